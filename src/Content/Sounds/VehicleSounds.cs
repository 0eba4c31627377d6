using System;
using Engine.Audio;
using Engine.Timing;

namespace Ranfold.Content.Sounds;

/// <summary>Recipes for machines and blasts: the engine loop, the rotor loop, the siren loop and the explosion.</summary>
internal static class VehicleSounds
{
    private const float TwoPi = 2f * MathF.PI;

    /// <summary>
    /// One second of an idling engine. Every tone is a whole number of hertz, so each completes whole cycles in the
    /// second and the loop joins exactly; only the rumble noise needs folding over the seam.
    /// </summary>
    public static AudioClip EngineLoop(EngineRandom random)
    {
        const int firingHz = 30;
        var loop = new SoundBuffer(SoundBuffer.Rate);
        for (int i = 0; i < loop.Length; i++)
        {
            float t = SoundBuffer.TimeOf(i);
            float firing = MathF.Pow(0.5f + 0.5f * MathF.Sin(TwoPi * firingHz * t), 3f);
            float tone = 0f;
            for (int k = 1; k <= 10; k++)
                tone += MathF.Sin(TwoPi * firingHz * k * t + k * 0.7f) / k;
            float roughness = 0.3f * MathF.Sin(TwoPi * (firingHz / 2) * t);
            loop.Samples[i] = (0.5f + 0.8f * firing) * (tone + roughness);
        }
        var rumble = new SoundBuffer(SoundBuffer.Rate + SoundBuffer.Rate / 10);
        var low = new OnePoleFilter(260f);
        for (int i = 0; i < rumble.Length; i++)
        {
            float t = SoundBuffer.TimeOf(i);
            float firing = 0.4f + 0.6f * MathF.Pow(0.5f + 0.5f * MathF.Sin(TwoPi * firingHz * t), 2f);
            rumble.Samples[i] = 2.5f * firing * low.LowPass(random.Range(-1f, 1f));
        }
        rumble.FoldIntoLoop(loop);
        return loop.ToLoop(SoundNames.EngineLoop, 0.7f);
    }

    /// <summary>
    /// One second of a helicopter overhead: six blade passes a second, each a dull thud of air, over a low drone and a
    /// faint turbine whine. Tones are whole numbers of hertz and the thuds past the end are folded into the start, so
    /// the loop joins exactly.
    /// </summary>
    public static AudioClip RotorLoop(EngineRandom random)
    {
        const int passesPerSecond = 6;
        var loop = new SoundBuffer(SoundBuffer.Rate);
        for (int i = 0; i < loop.Length; i++)
        {
            float t = SoundBuffer.TimeOf(i);
            loop.Samples[i] = 0.25f * MathF.Sin(TwoPi * 48f * t) + 0.12f * MathF.Sin(TwoPi * 96f * t + 0.4f) + 0.04f * MathF.Sin(TwoPi * 1240f * t);
        }
        var chops = new SoundBuffer(SoundBuffer.Rate + SoundBuffer.Rate / 5);
        for (int pass = 0; pass < passesPerSecond; pass++)
        {
            float at = pass / (float)passesPerSecond;
            SoundParts.Burst(chops, random, at, 0.15f, 0.012f, 40f, 420f, 1.6f);
            SoundParts.Thump(chops, at, 0.12f, 70f, 45f, 30f, 0.6f);
        }
        chops.FoldIntoLoop(loop);
        return loop.ToLoop(SoundNames.RotorLoop, 0.7f);
    }

    /// <summary>
    /// Two seconds of a wailing siren, its pitch swinging 650..1150 Hz and back. The swing's phase gains exactly
    /// centre × period = 1800 cycles per period, so the loop joins without a seam.
    /// </summary>
    public static AudioClip Siren()
    {
        const float period = 2f;
        const float centreHz = 900f;
        const float swingHz = 250f;
        var loop = new SoundBuffer(SoundBuffer.IndexOf(period));
        for (int i = 0; i < loop.Length; i++)
        {
            float t = SoundBuffer.TimeOf(i);
            float phase = TwoPi * centreHz * t - swingHz * period * (MathF.Cos(TwoPi * t / period) - 1f);
            loop.Samples[i] = MathF.Sin(phase) + 0.45f * MathF.Sin(2f * phase) + 0.25f * MathF.Sin(3f * phase) + 0.12f * MathF.Sin(4f * phase);
        }
        return loop.ToLoop(SoundNames.Siren, 0.6f);
    }

    public static AudioClip Explosion(EngineRandom random)
    {
        const float duration = 2.6f;
        var b = new SoundBuffer(duration);
        SoundParts.Burst(b, random, 0f, 0.08f, 0.0005f, 800f, 16000f, 0.9f);
        var low = new OnePoleFilter(3000f);
        var lower = new OnePoleFilter(3000f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = SoundBuffer.TimeOf(i);
            // The blast darkens as it rolls away: its cutoff falls from 3 kHz to 120 Hz.
            float cutoff = 120f + 2880f * MathF.Exp(-t * 3.5f);
            low.Tune(cutoff);
            lower.Tune(cutoff);
            float envelope = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t * 1.8f);
            b.Samples[i] += 3.2f * envelope * lower.LowPass(low.LowPass(random.Range(-1f, 1f)));
        }
        SoundParts.Thump(b, 0f, duration, 70f, 32f, 2.2f, 0.8f);
        for (int crackle = 0; crackle < 40; crackle++)
        {
            float at = 0.05f + 1.6f * MathF.Pow(random.Value, 2f);
            SoundParts.Burst(b, random, at, 0.01f, 0.0003f, 1500f, 9000f, random.Range(0.05f, 0.25f) * MathF.Exp(-at * 1.5f));
        }
        return b.ToClip(SoundNames.Explosion, 0.95f);
    }
}
