/*
 * Builds each weapon sound by layering noise bursts, swishes, clicks and falling tones at set
 * times in one buffer, then scaling the sum to a peak through ToClip. Amplitudes are therefore
 * relative within a recipe, and raising one layer can make the others quieter. The noise layers of
 * a recipe draw in turn from the generator passed in, so reordering them or changing a length
 * alters the noise of those after it.
 */
using System;
using Engine.Audio;
using Engine.Timing;

namespace Ranfold.Content.Sounds;

/// <summary>Recipes for the guns: the shot, the dry click, the reload, the scope and the weapon change.</summary>
internal static class WeaponSounds
{
    public static AudioClip Gunshot(EngineRandom random)
    {
        var b = new SoundBuffer(0.7f);
        SoundParts.Burst(b, random, 0f, 0.06f, 0.0005f, 1500f, 16000f, 1.0f);
        SoundParts.Burst(b, random, 0f, 0.35f, 0.001f, 80f, 2500f, 1.4f);
        SoundParts.Thump(b, 0f, 0.3f, 140f, 48f, 14f, 0.9f);
        // The tail swells over 30 ms from 0.02 s, beneath the crack, and ends at 0.67 s, inside
        // the 0.7 s buffer.
        SoundParts.Burst(b, random, 0.02f, 0.65f, 0.03f, 60f, 600f, 0.5f);
        return b.ToClip(SoundNames.Gunshot, 0.95f);
    }

    public static AudioClip DryClick(EngineRandom random)
    {
        var b = new SoundBuffer(0.09f);
        SoundParts.Click(b, random, 0.002f, 3100f, 0.8f);
        SoundParts.Click(b, random, 0.024f, 2300f, 0.45f);
        return b.ToClip(SoundNames.DryClick, 0.7f);
    }

    public static AudioClip Reload(EngineRandom random)
    {
        var b = new SoundBuffer(1.05f);
        SoundParts.Click(b, random, 0.03f, 2600f, 0.6f);
        SoundParts.Swish(b, random, 0.08f, 0.16f, 1800f, 900f, 3f, 0.9f);
        // Ends at 0.48 s, exactly where the click and thump land; the swish at 0.72 s leads into
        // the click at 0.84 s likewise. Move each pair together.
        SoundParts.Swish(b, random, 0.38f, 0.1f, 900f, 1600f, 3f, 0.7f);
        SoundParts.Click(b, random, 0.48f, 1100f, 1.0f);
        SoundParts.Thump(b, 0.48f, 0.08f, 220f, 120f, 40f, 0.4f);
        SoundParts.Swish(b, random, 0.72f, 0.12f, 1200f, 3000f, 2.5f, 0.8f);
        SoundParts.Click(b, random, 0.84f, 1900f, 0.9f);
        SoundParts.Click(b, random, 0.852f, 3400f, 0.6f);
        return b.ToClip(SoundNames.Reload, 0.85f);
    }

    public static AudioClip ZoomIn(EngineRandom random) => Zoom(random, SoundNames.ZoomIn, 420f, 980f, clickAtEnd: true);

    public static AudioClip ZoomOut(EngineRandom random) => Zoom(random, SoundNames.ZoomOut, 980f, 420f, clickAtEnd: false);

    public static AudioClip WeaponChange(EngineRandom random)
    {
        var b = new SoundBuffer(0.45f);
        SoundParts.Swish(b, random, 0f, 0.24f, 700f, 2600f, 1.5f, 1.0f);
        SoundParts.Click(b, random, 0.27f, 2200f, 0.7f);
        // The slower mode would ring for 7 / 30 = 233 ms, but the buffer ends after 180 ms, when
        // it has decayed to under 1%.
        SoundParts.Ring(b, 0.27f, [(1350f, 30f, 0.12f), (3120f, 45f, 0.08f)]);
        return b.ToClip(SoundNames.WeaponChange, 0.75f);
    }

    // A small motor turning the lens: a gliding buzz, with the lens clicking home at the end (in) or the start (out).
    private static AudioClip Zoom(EngineRandom random, string name, float fromHz, float toHz, bool clickAtEnd)
    {
        const float duration = 0.28f;
        // The extra 30 ms holds the closing click: it starts at 0.27 s and its longest ping lasts
        // 7 / 260 = 27 ms, ending near 0.297 s.
        var b = new SoundBuffer(duration + 0.03f);
        int end = SoundBuffer.IndexOf(duration);
        float phase = 0f;
        for (int i = 0; i < end; i++)
        {
            float progress = i / (float)end;
            float hz = fromHz + (toHz - fromHz) * progress;
            // Phase is summed sample by sample because the pitch moves; sin(2π · hz · t) with a
            // changing hz would glide twice as far, to 1540 Hz instead of 980 when zooming in.
            phase += 2f * MathF.PI * hz / SoundBuffer.Rate;
            float envelope = MathF.Sin(MathF.PI * progress);
            float buzz = MathF.Sin(phase) + 0.35f * MathF.Sin(2f * phase) + 0.2f * MathF.Sin(3f * phase);
            b.Samples[i] += 0.3f * envelope * buzz;
        }
        // The noise follows the buzz an octave higher.
        SoundParts.Swish(b, random, 0f, duration, fromHz * 2f, toHz * 2f, 4f, 0.3f);
        SoundParts.Click(b, random, clickAtEnd ? duration - 0.01f : 0.004f, 2800f, 0.5f);
        return b.ToClip(name, 0.6f);
    }
}
