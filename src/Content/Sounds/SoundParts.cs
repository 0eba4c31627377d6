using System;
using Engine.Timing;

namespace Ranfold.Content.Sounds;

/// <summary>The building blocks the recipes are made of; each adds into a buffer from a start time in seconds.</summary>
internal static class SoundParts
{
    private const float TwoPi = 2f * MathF.PI;

    /// <summary>A decaying sine: the ping of a small hard object.</summary>
    public static void Ping(SoundBuffer b, float at, float hz, float decayPerSecond, float amplitude)
    {
        int start = SoundBuffer.IndexOf(at);
        int end = Math.Min(b.Length, start + SoundBuffer.IndexOf(7f / decayPerSecond));
        for (int i = start; i < end; i++)
        {
            float t = SoundBuffer.TimeOf(i - start);
            b.Samples[i] += amplitude * MathF.Sin(TwoPi * hz * t) * MathF.Exp(-t * decayPerSecond);
        }
    }

    /// <summary>A metal body ringing in several inharmonic modes: (frequency, decay per second, amplitude) each.</summary>
    public static void Ring(SoundBuffer b, float at, ReadOnlySpan<(float Hz, float Decay, float Amplitude)> modes)
    {
        foreach ((float hz, float decay, float amplitude) in modes)
            Ping(b, at, hz, decay, amplitude);
    }

    /// <summary>A sine whose pitch glides from <paramref name="fromHz"/> towards <paramref name="toHz"/>: a thud or a boom.</summary>
    public static void Thump(SoundBuffer b, float at, float duration, float fromHz, float toHz, float decayPerSecond, float amplitude)
    {
        int start = SoundBuffer.IndexOf(at);
        int end = Math.Min(b.Length, start + SoundBuffer.IndexOf(duration));
        float phase = 0f;
        for (int i = start; i < end; i++)
        {
            float t = SoundBuffer.TimeOf(i - start);
            float hz = toHz + (fromHz - toHz) * MathF.Exp(-t * 12f / duration);
            phase += TwoPi * hz / SoundBuffer.Rate;
            b.Samples[i] += amplitude * MathF.Sin(phase) * MathF.Exp(-t * decayPerSecond) * Taper(t, duration);
        }
    }

    /// <summary>
    /// Noise between <paramref name="lowHz"/> and <paramref name="highHz"/> that rises over <paramref name="attack"/>
    /// and dies away by the end of <paramref name="duration"/>: cracks, scuffs, rumbles.
    /// </summary>
    public static void Burst(SoundBuffer b, EngineRandom random, float at, float duration, float attack, float lowHz, float highHz, float amplitude)
    {
        int start = SoundBuffer.IndexOf(at);
        int end = Math.Min(b.Length, start + SoundBuffer.IndexOf(duration));
        var low = new OnePoleFilter(highHz);
        var high = new OnePoleFilter(lowHz);
        float decay = MathF.Log(1000f) / MathF.Max(duration - attack, 1e-3f);
        for (int i = start; i < end; i++)
        {
            float t = SoundBuffer.TimeOf(i - start);
            float envelope = t < attack ? t / attack : MathF.Exp(-(t - attack) * decay);
            float noise = high.HighPass(low.LowPass(random.Range(-1f, 1f)));
            b.Samples[i] += amplitude * envelope * noise;
        }
    }

    /// <summary>Noise through a resonance gliding from one centre to another, swelling and fading: a swish or a whoosh.</summary>
    public static void Swish(SoundBuffer b, EngineRandom random, float at, float duration, float fromHz, float toHz, float q, float amplitude)
    {
        int start = SoundBuffer.IndexOf(at);
        int end = Math.Min(b.Length, start + SoundBuffer.IndexOf(duration));
        var band = new BandPassFilter(fromHz, q);
        for (int i = start; i < end; i++)
        {
            float progress = (i - start) / (float)(end - start);
            band.Tune(fromHz * MathF.Pow(toHz / fromHz, progress), q);
            float envelope = MathF.Sin(MathF.PI * progress);
            b.Samples[i] += amplitude * envelope * envelope * band.Process(random.Range(-1f, 1f));
        }
    }

    /// <summary>A short mechanical click: a few milliseconds of bright noise with a ping in it.</summary>
    public static void Click(SoundBuffer b, EngineRandom random, float at, float hz, float amplitude)
    {
        Burst(b, random, at, 0.012f, 0.0004f, hz * 0.5f, 12000f, amplitude);
        Ping(b, at, hz, 260f, amplitude * 0.6f);
        Ping(b, at, hz * 2.71f, 420f, amplitude * 0.3f);
    }

    // A 3 ms fade at the end of a part, so it never stops on a jump.
    private static float Taper(float t, float duration) => MathF.Min(1f, (duration - t) / 0.003f);
}
