using System;

namespace Engine.Audio;

/// <summary>
/// A sound as floating-point PCM samples in −1..1: mono, or stereo interleaved left, right. Clips are immutable and may
/// be shared by any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Creates a clip from its samples, which it keeps (not copies): do not change the array afterwards.</summary>
    /// <param name="name">A name for logs and tools.</param>
    /// <param name="samples">The samples, channels interleaved; values outside −1..1 are allowed but will be limited in the mix.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <param name="sampleRate">Frames per second, e.g. 44100.</param>
    /// <exception cref="ArgumentException">Channels other than 1 or 2, a sample rate of 0 or less, a sample count that is
    /// not a whole number of frames, or a sample that is not finite.</exception>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentException($"Clip '{name}': {channels} channels; only 1 or 2 are supported.", nameof(channels));
        if (sampleRate <= 0)
            throw new ArgumentException($"Clip '{name}': the sample rate must be above 0, got {sampleRate}.", nameof(sampleRate));
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples are not a whole number of {channels}-channel frames.", nameof(samples));
        for (int i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i]))
                throw new ArgumentException($"Clip '{name}': sample {i} is {samples[i]}.", nameof(samples));
        }
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Frames (samples per channel).</summary>
    public int FrameCount { get; }

    /// <summary>The duration at pitch 1, in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The samples, channels interleaved.</summary>
    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")}, {SampleRate} Hz)";
}
