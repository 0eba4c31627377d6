/*
 * Reads back the samples the mixer writes and compares them with values worked out by hand. A test
 * starts clips through the shared AudioTesting world, calls Mix and looks at the interleaved
 * result, where even indices are left and odd ones right. Host.Step moves game time on, while Mix
 * renders without it; a few tests need both, to let stopped voices go or to put the game ahead of
 * the mixer. Most mix at 1000 Hz, where one frame is one millisecond.
 */
using System;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>What the mixer renders: resampling, interpolation, stereo clips, fades, the limiter, following the game.</summary>
public sealed class MixTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no voices carry over from one
    /// test to the next.
    /// </summary>
    private readonly AudioTesting audio = new();

    public void Dispose() => audio.Dispose();

    /// <summary>
    /// Counts frames up to the last one whose left sample is not zero, so a zero in the middle does
    /// not end the count. A silent mix gives 0.
    /// </summary>
    private static int RenderedFrames(float[] mix)
    {
        int last = -1;
        for (int i = 0; i < mix.Length / 2; i++)
        {
            if (mix[2 * i] != 0f)
                last = i;
        }
        return last + 1;
    }

    [Theory]
    [InlineData(22050, 1f, 4410)]
    [InlineData(22050, 2f, 2205)]
    [InlineData(44100, 0.5f, 8820)]
    public void Mix_ResamplesByClipRateAndPitch(int clipRate, float pitch, int expectedFrames)
    {
        // The expected count is the clip's 0.1 s divided by pitch, times 44100: 4410 at pitch 1,
        // 2205 at pitch 2 and 8820 at pitch 0.5. The constant value makes each rendered frame
        // non-zero.
        AudioSource source = audio.Source("s", AudioTesting.Constant(0.1f, 0.5f, clipRate), configure: s => s.Pitch = pitch);
        source.Play();

        // The 11025 frames leave room after the longest case of 8820, so the end of the sound
        // falls inside the buffer.
        float[] mix = audio.Mix(44100 / 4, 44100);

        Assert.Equal(expectedFrames, RenderedFrames(mix));
    }

    [Fact]
    public void Mix_InterpolatesBetweenSamples()
    {
        audio.Source("s", new AudioClip("ramp", [0f, 0.4f], 1, 1000)).Play();

        float[] mix = audio.Mix(10, 4000);

        float[] left = new float[10];
        for (int i = 0; i < 10; i++)
            left[i] = mix[2 * i];
        // At four output frames per clip sample the ramp climbs in quarters of 0.4. The last
        // sample has no successor, so it is held for its own four frames before silence.
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.4f, 0.4f, 0.4f, 0f, 0f], left, new ToleranceComparer(1e-5f));
    }

    [Fact]
    public void Mix_OfAStereoClip_KeepsItsChannelsApart_AndALoopJoinsItsEnds()
    {
        var clip = new AudioClip("stereo", [0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f], 2, 1000);
        audio.Source("s", clip, configure: s => s.Loop = true).Play();

        float[] mix = audio.Mix(7);

        // Seven frames play the three-frame clip twice and start it again. The frame after 0.3 is
        // 0.1, with no gap or repeated sample at the join.
        Assert.Equal([0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f, 0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f, 0.1f, -0.1f], mix, new ToleranceComparer(1e-5f));
    }

    [Fact]
    public void Stop_FadesOutOverFiveMilliseconds_InsteadOfClicking()
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(1f));
        source.Play();
        audio.Mix(8);

        source.Stop();
        float[] mix = audio.Mix(8);

        // Five milliseconds are five frames at this rate, so the gain falls by a fifth per frame:
        // 0.5, 0.4 and so on down to 0 at the sixth.
        Assert.Equal([0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f, 0f, 0f], new[] { mix[0], mix[2], mix[4], mix[6], mix[8], mix[10], mix[12], mix[14] }, new ToleranceComparer(1e-5f));
        audio.Host.Step();
        Assert.All(audio.Mix(8), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Mix_OfManyLoudSounds_StaysWithinPlusMinusOne_AndLeavesQuietOnesAlone()
    {
        AudioSource source = audio.Source("s", null);
        for (int i = 0; i < 6; i++)
            source.PlayOneShot(AudioTesting.Constant(1f, 0.9f));
        // Six voices at 0.9 add up to 5.4, which the limiter must bring down to just under or at
        // 1.
        float[] loud = audio.Mix(8);
        source.Stop();
        // The step lets the stopped voices go, so the quiet sound is heard alone. At -0.7 it lies
        // within the limit and must come out unchanged.
        audio.Host.Step();
        source.PlayOneShot(AudioTesting.Constant(1f, -0.7f));
        float[] quiet = audio.Mix(8);

        Assert.All(loud, s => Assert.InRange(s, 0.99f, 1f));
        Assert.Equal(-0.7f, quiet[0], 5);
    }

    [Fact]
    public void Mix_AfterFallingBehindTheGame_PicksUpWhereTheGameIs()
    {
        var samples = new float[1000];
        // At 1000 Hz sample i is heard at i / 1000 s, so a sample's value is its own time in the
        // clip.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = i / 1000f;
        AudioSource source = audio.Source("s", new AudioClip("ramp", samples, 1, 1000), configure: s => s.Loop = true);
        source.Play();
        audio.Host.Step(6);

        float[] mix = audio.Mix(4);

        // Six steps of 0.125 s passed without a mix, so the first sample must be the one at 0.75 s
        // and not the start of the clip.
        Assert.Equal(0.75f, mix[0], 4);
    }

    [Fact]
    public void Mix_RefusesABufferThatIsNotStereo()
    {
        // Three floats cannot hold whole stereo frames. Assert.Throws wants the exact exception
        // type, so the two refusals cannot stand in for each other.
        Assert.Throws<ArgumentException>(() => audio.Audio.Mix(new float[3], 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.Audio.Mix(new float[4], 0));
    }

    private sealed class ToleranceComparer(float tolerance) : System.Collections.Generic.IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
