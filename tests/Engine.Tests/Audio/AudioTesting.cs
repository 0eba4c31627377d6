using System;
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

/// <summary>A headless world with frames of 1/8 s (exact in floats) and clips whose samples are easy to read back.</summary>
internal sealed class AudioTesting : IDisposable
{
    public const float FrameTime = 0.125f;

    public HeadlessHost Host { get; } = new(frameTime: FrameTime);

    public World World => Host.World;

    public AudioMixer Audio => Host.World.Audio;

    /// <summary>A mono clip holding <paramref name="value"/> in every sample, so a mix reads back its gain times the value.</summary>
    public static AudioClip Constant(float seconds, float value = 0.5f, int sampleRate = 1000)
    {
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        Array.Fill(samples, value);
        return new AudioClip("constant", samples, 1, sampleRate);
    }

    public AudioSource Source(string name, AudioClip? clip, Vector3 position = default, Action<AudioSource>? configure = null) =>
        World.CreateWith<AudioSource>(name, s =>
        {
            s.Transform.Position = position;
            s.Clip = clip;
            configure?.Invoke(s);
        });

    public AudioListener Listener(Vector3 position, float yawDegrees = 0f)
    {
        SceneObject o = World.CreateObject("listener");
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        return o.AddComponent<AudioListener>();
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames at <paramref name="sampleRate"/>.</summary>
    public float[] Mix(int frames, int sampleRate = 1000)
    {
        var buffer = new float[frames * 2];
        Audio.Mix(buffer, sampleRate);
        return buffer;
    }

    public void Dispose() => Host.Dispose();
}
