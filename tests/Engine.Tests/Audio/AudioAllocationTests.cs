/*
 * Guards the audio code against heap allocations once it is running, both for mixing alone and for
 * whole game frames. Each test starts its sounds and warms the code up first, then compares the
 * thread's allocated byte count before and after a loop. The counter covers the calling thread
 * alone, so stepping and mixing are called directly from the test.
 */
using System;
using System.Numerics;
using Engine.Audio;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class AudioAllocationTests : IDisposable
{
    private readonly AudioTesting audio = new();

    public void Dispose() => audio.Dispose();

    [Fact]
    public void Mix_WithMonoStereoLoopingAndFadingVoices_AllocatesNothing()
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(2f), configure: s => s.Loop = true);
        source.Play();
        // The 2000 samples are 1000 stereo frames, about 45 ms at 22050 Hz, so the mixer meets
        // both channel layouts and two clip rates at once.
        var stereoClip = new AudioClip("stereo", new float[2000], 2, 22050);
        for (int i = 0; i < 8; i++)
            source.PlayOneShot(i % 2 == 0 ? AudioTesting.Constant(1f) : stereoClip);
        var buffer = new float[2048];
        // The first mix stays outside the measurement, because first-time work such as buffers
        // being set up may allocate.
        audio.Audio.Mix(buffer, 44100);
        // Playing again cuts the running main sound, so the measured mixes also deal with a voice
        // that has just been replaced.
        source.Play();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            audio.Audio.Mix(buffer, 44100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SteadyFrames_WithMoving3DSoundsStartingAndEnding_AllocateNothing()
    {
        audio.Listener(Vector3.Zero);
        AudioClip shot = AudioTesting.Constant(0.3f);
        var sources = new AudioSource[6];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = audio.Source($"s{i}", AudioTesting.Constant(1f), new Vector3(i, 0f, 3f), s =>
            {
                s.SpatialBlend = 1f;
                s.Loop = true;
            });
            sources[i].Play();
        }
        var buffer = new float[2048];

        long allocated = 0;
        // Both passes do the same work, but the second overwrites the first's result. The first
        // pass is the warm-up.
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 60; frame++)
            {
                AudioSource source = sources[frame % sources.Length];
                Transform t = source.Transform;
                t.Position = new Vector3(MathF.Sin(frame * 0.1f) * 5f, 0f, 3f);
                // A shot every fourth frame is one per 0.5 s. Each lasts 0.3 s at normal pitch, so
                // sounds both start and end while measuring.
                if (frame % 4 == 0)
                    source.PlayOneShot(shot);
                // The remainder is taken before the product, so the pitch is 1, 1.25 or 1.5: frame
                // 20 gives 20 % 3 = 2 and thus 1.5.
                if (frame % 10 == 0)
                    source.Pitch = 1f + frame % 3 * 0.25f;
                audio.Host.Step();
                audio.Audio.Mix(buffer, 44100);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
