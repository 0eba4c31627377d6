using System;
using Engine.Audio;

namespace Ranfold.Content.Sounds;

/// <summary>A mono 44.1 kHz sample buffer that the sound recipes add into, turned into a clip when done.</summary>
internal sealed class SoundBuffer
{
    public const int Rate = 44100;

    // Edges fade so a clip never starts or ends on a jump; the start only briefly, to keep attacks sharp.
    private const float FadeInSeconds = 0.0005f;
    private const float FadeOutSeconds = 0.002f;

    public SoundBuffer(float seconds) => Samples = new float[(int)(seconds * Rate)];

    public SoundBuffer(int length) => Samples = new float[length];

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public static float TimeOf(int index) => index / (float)Rate;

    public static int IndexOf(float seconds) => (int)(seconds * Rate);

    /// <summary>A one-shot clip: scaled so its loudest sample is <paramref name="peak"/>, with faded edges.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        Normalise(peak);
        int fadeIn = Math.Min(IndexOf(FadeInSeconds), Length / 2);
        for (int i = 0; i < fadeIn; i++)
            Samples[i] *= i / (float)fadeIn;
        int fadeOut = Math.Min(IndexOf(FadeOutSeconds), Length / 2);
        for (int i = 0; i < fadeOut; i++)
            Samples[Length - 1 - i] *= i / (float)fadeOut;
        return new AudioClip(name, Samples, 1, Rate);
    }

    /// <summary>A looping clip: scaled to <paramref name="peak"/>; its ends must already join (see <see cref="FoldIntoLoop"/>).</summary>
    public AudioClip ToLoop(string name, float peak)
    {
        Normalise(peak);
        return new AudioClip(name, Samples, 1, Rate);
    }

    /// <summary>
    /// Adds this buffer into <paramref name="loop"/> as a seamless loop: the part past the loop's length is faded into
    /// its start, so the last sample leads into the first as naturally as into the sample that followed it.
    /// </summary>
    public void FoldIntoLoop(SoundBuffer loop)
    {
        int length = loop.Length;
        int overlap = Length - length;
        if (overlap <= 0 || overlap > length)
            throw new ArgumentException($"A fold needs between 1 and {length} extra samples, got {overlap}.");
        for (int i = 0; i < length; i++)
        {
            float sample = Samples[i];
            if (i < overlap)
            {
                float weight = i / (float)overlap;
                sample = sample * weight + Samples[length + i] * (1f - weight);
            }
            loop.Samples[i] += sample;
        }
    }

    private void Normalise(float peak)
    {
        float loudest = 0f;
        foreach (float s in Samples)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 0f)
            throw new InvalidOperationException("A sound recipe produced silence.");
        float gain = peak / loudest;
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= gain;
    }
}
