/*
 * Synthesises the horse's voice sample by sample. Neigh runs a gliding tone through parallel
 * band-pass filters and adds filtered noise, while Snort first plans its puffs, sizes the buffer
 * from that plan and then lets Puff mix each one in. Filters are made afresh for each whinny or
 * puff, so no sound leaves a trace in the next.
 */
using System;
using Engine.Audio;
using Engine.Timing;

namespace Ranfold.Content.Sounds;

/// <summary>Recipes for the horse: the whinny and the snort through the nostrils.</summary>
internal static class HorseSounds
{
    private const float TwoPi = 2f * MathF.PI;

    /// <summary>
    /// A whinny: a voiced tone that leaps up, shakes with a fast vibrato and slides down, shaped by three nasal
    /// resonances and mixed with breath.
    /// </summary>
    public static AudioClip Neigh(EngineRandom random, string name)
    {
        float duration = random.Range(1.3f, 1.6f);
        float peakHz = random.Range(950f, 1150f);
        float endHz = random.Range(320f, 420f);
        float vibratoHz = random.Range(9f, 12f);
        var b = new SoundBuffer(duration);
        // Kept in an array and called by index because Process changes the filter; a foreach
        // variable would be a copy and lose its history.
        var formants = new[] { new BandPassFilter(750f, 5f), new BandPassFilter(1300f, 6f), new BandPassFilter(2700f, 7f) };
        float[] formantGains = [1.0f, 0.7f, 0.35f];
        var breath = new BandPassFilter(1800f, 1.2f);
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = SoundBuffer.TimeOf(i);
            float progress = t / duration;
            // Climbs from 520 Hz to the peak in the first 12% of the time, then slides to the end
            // pitch, the two halves meeting at the peak. With a peak of 1000 and an end of 400,
            // progress 0.56 gives about 773 Hz.
            float contour = progress < 0.12f
                ? 520f + (peakHz - 520f) * (progress / 0.12f)
                : peakHz + (endHz - peakHz) * MathF.Pow((progress - 0.12f) / 0.88f, 1.4f);
            float depth = 0.02f + 0.1f * progress;
            float hz = contour * (1f + depth * MathF.Sin(TwoPi * vibratoHz * t));
            // The phase is summed step by step because the pitch keeps changing; working it out as
            // pitch times time would make the wave jump.
            phase += TwoPi * hz / SoundBuffer.Rate;
            float voice = 0f;
            // Ten harmonics, each weaker by its number, approximate a sawtooth, which gives the
            // resonances plenty of overtones to pick out.
            for (int k = 1; k <= 10; k++)
                voice += MathF.Sin(k * phase) / k;
            float shaped = 0f;
            for (int f = 0; f < formants.Length; f++)
                shaped += formantGains[f] * formants[f].Process(voice);
            // Fades in over 60 ms and out over the last 350 ms. The tremolo shares the vibrato's
            // sine, so the voice is loudest when its pitch is highest.
            float envelope = MathF.Min(1f, t / 0.06f) * MathF.Min(1f, (duration - t) / 0.35f) * (0.8f + 0.2f * MathF.Sin(TwoPi * vibratoHz * t));
            b.Samples[i] = envelope * (shaped + 0.25f * breath.Process(random.Range(-1f, 1f)));
        }
        return b.ToClip(name, 0.8f);
    }

    /// <summary>A snort: two or three puffs of air through the nostrils, fluttering as the lips flap.</summary>
    public static AudioClip Snort(EngineRandom random, string name)
    {
        // The upper bound is exclusive, so this gives two or three.
        int puffs = random.Range(2, 4);
        Span<(float At, float Length, float Amplitude)> plan = stackalloc (float, float, float)[puffs];
        float at = 0f;
        for (int p = 0; p < puffs; p++)
        {
            plan[p] = (at, random.Range(0.12f, 0.2f), p == 0 ? 1f : random.Range(0.5f, 0.8f));
            at += plan[p].Length + random.Range(0.02f, 0.06f);
        }
        // By now the running time covers every puff and the gap after it, so the buffer fits the
        // whole plan and ends in a short silence.
        var b = new SoundBuffer(at);
        foreach ((float start, float length, float amplitude) in plan)
            Puff(b, random, start, length, random.Range(450f, 800f), random.Range(28f, 40f), amplitude);
        return b.ToClip(name, 0.75f);
    }

    private static void Puff(SoundBuffer b, EngineRandom random, float at, float length, float centreHz, float flutterHz, float amplitude)
    {
        int start = SoundBuffer.IndexOf(at);
        // Stops at the buffer's end should rounding carry the puff past it.
        int end = Math.Min(b.Length, start + SoundBuffer.IndexOf(length));
        var band = new BandPassFilter(centreHz, 1.5f);
        var low = new OnePoleFilter(180f);
        for (int i = start; i < end; i++)
        {
            float t = SoundBuffer.TimeOf(i - start);
            float progress = t / length;
            // The square root brings the peak forward to a quarter of the puff, for a quick onset
            // and a longer fall.
            float envelope = MathF.Sin(MathF.PI * MathF.Sqrt(progress));
            float flutter = 0.55f + 0.45f * MathF.Sin(TwoPi * flutterHz * t);
            float noise = random.Range(-1f, 1f);
            b.Samples[i] += amplitude * envelope * flutter * (band.Process(noise) + 0.6f * low.LowPass(noise));
        }
    }
}
