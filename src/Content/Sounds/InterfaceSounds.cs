/*
 * Mixes each interface sound from decaying sines, plus a little noise for the click, in a fresh
 * buffer whose ToClip call sets the final loudness, so amplitudes here matter only relative to
 * each other.
 */
using System;
using Engine.Audio;
using Engine.Timing;

namespace Ranfold.Content.Sounds;

/// <summary>Recipes for the menus and pick-ups: the button click and the coin.</summary>
internal static class InterfaceSounds
{
    private const float TwoPi = 2f * MathF.PI;

    public static AudioClip MenuClick(EngineRandom random)
    {
        // The 110-decay ping would run 7 / 110 = 64 ms, so the 60 ms buffer cuts it and ToClip's
        // fade-out hides the cut.
        var b = new SoundBuffer(0.06f);
        SoundParts.Ping(b, 0f, 1850f, 110f, 1f);
        SoundParts.Ping(b, 0f, 3700f, 180f, 0.3f);
        SoundParts.Burst(b, random, 0f, 0.003f, 0.0002f, 3000f, 15000f, 0.3f);
        return b.ToClip(SoundNames.MenuClick, 0.55f);
    }

    /// <summary>A bright two-note chime: a short B and a ringing E above it.</summary>
    public static AudioClip Coin()
    {
        var b = new SoundBuffer(0.6f);
        Note(b, 0f, 0.075f, 987.77f, 8f);
        // Starts on the sample where the first note ends, so the two never overlap.
        Note(b, 0.075f, 0.525f, 1318.51f, 6f);
        return b.ToClip(SoundNames.Coin, 0.65f);
    }

    private static void Note(SoundBuffer b, float at, float length, float hz, float decayPerSecond)
    {
        int start = SoundBuffer.IndexOf(at);
        int end = Math.Min(b.Length, start + SoundBuffer.IndexOf(length));
        for (int i = start; i < end; i++)
        {
            float t = SoundBuffer.TimeOf(i - start);
            float phase = TwoPi * hz * t;
            float tone = MathF.Sin(phase) + 0.3f * MathF.Sin(3f * phase) + 0.12f * MathF.Sin(5f * phase);
            // A 2 ms rise and a 3 ms closing ramp keep the join between notes free of jumps.
            float envelope = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t * decayPerSecond) * MathF.Min(1f, (length - t) / 0.003f);
            b.Samples[i] += envelope * tone;
        }
    }
}
