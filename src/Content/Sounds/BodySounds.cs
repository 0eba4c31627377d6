/*
 * Makes each sound the same way: open a SoundBuffer of a length in seconds, layer bursts, thumps,
 * swishes or a ring into it through SoundParts, and turn it into a clip. Hit, Jump and Land pass
 * fixed numbers and names, while the two steps draw many of their numbers from random and take a
 * name, so one recipe can give many different footsteps.
 */
using System;
using Engine.Audio;
using Engine.Timing;

namespace Ranfold.Content.Sounds;

/// <summary>Recipes for bodies: a bullet hit, the jump and the landing, and footsteps on concrete and metal.</summary>
internal static class BodySounds
{
    public static AudioClip Hit(EngineRandom random)
    {
        var b = new SoundBuffer(0.26f);
        SoundParts.Burst(b, random, 0f, 0.006f, 0.0003f, 2500f, 14000f, 0.7f);
        SoundParts.Thump(b, 0f, 0.22f, 150f, 60f, 18f, 1.0f);
        SoundParts.Burst(b, random, 0f, 0.12f, 0.002f, 90f, 700f, 1.2f);
        SoundParts.Swish(b, random, 0.01f, 0.1f, 1400f, 700f, 4f, 0.6f);
        return b.ToClip(SoundNames.Hit, 0.85f);
    }

    /// <summary>
    /// The swish goes up from 350 to 1600, where the landing's goes down from 1600 to 600, which
    /// sets the two movements apart by ear.
    /// </summary>
    public static AudioClip Jump(EngineRandom random)
    {
        var b = new SoundBuffer(0.36f);
        SoundParts.Burst(b, random, 0f, 0.05f, 0.002f, 1800f, 9000f, 0.6f);
        SoundParts.Swish(b, random, 0.02f, 0.32f, 350f, 1600f, 1.2f, 1.0f);
        return b.ToClip(SoundNames.Jump, 0.6f);
    }

    public static AudioClip Land(EngineRandom random)
    {
        var b = new SoundBuffer(0.36f);
        SoundParts.Thump(b, 0f, 0.3f, 90f, 45f, 16f, 1.0f);
        SoundParts.Burst(b, random, 0f, 0.2f, 0.002f, 60f, 350f, 1.2f);
        SoundParts.Burst(b, random, 0.005f, 0.09f, 0.003f, 2000f, 10000f, 0.35f);
        SoundParts.Swish(b, random, 0.02f, 0.2f, 1600f, 600f, 1.5f, 0.3f);
        return b.ToClip(SoundNames.Land, 0.8f);
    }

    /// <summary>A shoe on concrete: a dull heel thud and a gritty scuff, varied by <paramref name="random"/>.</summary>
    public static AudioClip ConcreteStep(EngineRandom random, string name)
    {
        var b = new SoundBuffer(0.2f);
        // Drawn anew for each step as the top of the thud's band, whose bottom stays at 60, so
        // some steps come out duller than others.
        float body = random.Range(380f, 620f);
        SoundParts.Burst(b, random, 0f, 0.09f, 0.0015f, 60f, body, 1.3f);
        SoundParts.Thump(b, 0f, 0.08f, random.Range(110f, 140f), 70f, 40f, 0.35f);
        float scuff = random.Range(0.012f, 0.03f);
        SoundParts.Burst(b, random, scuff, random.Range(0.06f, 0.12f), 0.004f, random.Range(1800f, 3200f), 11000f, random.Range(0.25f, 0.45f));
        // Six tiny grains at random moments between 5 and 100 ms make the grit, all starting in
        // the first half of the 0.2 s buffer.
        for (int grain = 0; grain < 6; grain++)
            SoundParts.Burst(b, random, random.Range(0.005f, 0.1f), 0.004f, 0.0002f, 3000f, 14000f, random.Range(0.05f, 0.15f));
        return b.ToClip(name, random.Range(0.55f, 0.65f));
    }

    /// <summary>A boot on a metal plate: a short impact and the plate ringing in inharmonic modes.</summary>
    public static AudioClip MetalStep(EngineRandom random, string name)
    {
        var b = new SoundBuffer(0.38f);
        float f0 = random.Range(360f, 520f);
        SoundParts.Burst(b, random, 0f, 0.03f, 0.0008f, 200f, 6000f, 0.8f);
        SoundParts.Thump(b, 0f, 0.06f, 160f, 90f, 50f, 0.3f);
        // The modes are multiples of one random base, so the pitch varies while the proportions
        // hold: a base of 400 gives 400, 928, 1700 and 2652 Hz. Whole-number ratios would fuse
        // into a musical note.
        ReadOnlySpan<(float, float, float)> modes =
        [
            (f0, random.Range(11f, 16f), 0.35f),
            (f0 * 2.32f, random.Range(15f, 22f), 0.25f),
            (f0 * 4.25f, random.Range(20f, 30f), 0.18f),
            (f0 * 6.63f, random.Range(28f, 40f), 0.1f),
        ];
        SoundParts.Ring(b, 0.001f, modes);
        return b.ToClip(name, random.Range(0.55f, 0.65f));
    }
}
