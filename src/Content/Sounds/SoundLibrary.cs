using System;
using System.Collections.Generic;
using Engine.Audio;
using Engine.Timing;

namespace Ranfold.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised in code when the library is built (a few tens of milliseconds). The same seed
/// always gives the same samples. Clips are immutable, so one library serves every world; <see cref="Shared"/> is built
/// on first use.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>The seed of <see cref="Shared"/>.</summary>
    public const int DefaultSeed = 7;

    /// <summary>How many variants of each footstep surface there are.</summary>
    public const int FootstepVariants = 4;

    /// <summary>How many whinnies and how many snorts the horse has.</summary>
    public const int HorseVariants = 2;

    private static readonly Lazy<SoundLibrary> shared = new(() => new SoundLibrary(DefaultSeed));

    private readonly Dictionary<string, AudioClip> byName = new(StringComparer.Ordinal);
    private readonly List<AudioClip> all = new();
    private int recipe;

    /// <summary>Synthesises every clip from <paramref name="seed"/>; each recipe draws from its own generator.</summary>
    public SoundLibrary(int seed = DefaultSeed)
    {
        Seed = seed;
        Gunshot = Add(WeaponSounds.Gunshot(NextRandom()));
        DryClick = Add(WeaponSounds.DryClick(NextRandom()));
        Reload = Add(WeaponSounds.Reload(NextRandom()));
        ZoomIn = Add(WeaponSounds.ZoomIn(NextRandom()));
        ZoomOut = Add(WeaponSounds.ZoomOut(NextRandom()));
        WeaponChange = Add(WeaponSounds.WeaponChange(NextRandom()));
        Hit = Add(BodySounds.Hit(NextRandom()));
        Explosion = Add(VehicleSounds.Explosion(NextRandom()));
        EngineLoop = Add(VehicleSounds.EngineLoop(NextRandom()));
        Siren = Add(VehicleSounds.Siren());
        MenuClick = Add(InterfaceSounds.MenuClick(NextRandom()));
        Coin = Add(InterfaceSounds.Coin());
        Jump = Add(BodySounds.Jump(NextRandom()));
        Land = Add(BodySounds.Land(NextRandom()));
        ConcreteFootsteps = Variants(FootstepVariants, SoundNames.ConcreteFootstepPrefix, BodySounds.ConcreteStep);
        MetalFootsteps = Variants(FootstepVariants, SoundNames.MetalFootstepPrefix, BodySounds.MetalStep);
        HorseNeighs = Variants(HorseVariants, SoundNames.HorseNeighPrefix, HorseSounds.Neigh);
        HorseSnorts = Variants(HorseVariants, SoundNames.HorseSnortPrefix, HorseSounds.Snort);
        // Last, so that the clips before it keep the generators they always had.
        RotorLoop = Add(VehicleSounds.RotorLoop(NextRandom()));
    }

    /// <summary>The library every scene uses unless it builds its own.</summary>
    public static SoundLibrary Shared => shared.Value;

    /// <summary>The seed the clips were made from.</summary>
    public int Seed { get; }

    /// <summary>A rifle shot.</summary>
    public AudioClip Gunshot { get; }

    /// <summary>The dry click of an empty magazine.</summary>
    public AudioClip DryClick { get; }

    /// <summary>A full reload.</summary>
    public AudioClip Reload { get; }

    /// <summary>The scope zooming in.</summary>
    public AudioClip ZoomIn { get; }

    /// <summary>The scope zooming out.</summary>
    public AudioClip ZoomOut { get; }

    /// <summary>Putting a weapon away or drawing one.</summary>
    public AudioClip WeaponChange { get; }

    /// <summary>A bullet hitting flesh.</summary>
    public AudioClip Hit { get; }

    /// <summary>An explosion.</summary>
    public AudioClip Explosion { get; }

    /// <summary>A seamless engine loop for a looping source whose pitch follows the speed.</summary>
    public AudioClip EngineLoop { get; }

    /// <summary>A seamless siren loop.</summary>
    public AudioClip Siren { get; }

    /// <summary>A helicopter's rotor, a one-second seamless loop.</summary>
    public AudioClip RotorLoop { get; }

    /// <summary>The menu button click.</summary>
    public AudioClip MenuClick { get; }

    /// <summary>A coin pick-up.</summary>
    public AudioClip Coin { get; }

    /// <summary>The player's jump.</summary>
    public AudioClip Jump { get; }

    /// <summary>The player's landing.</summary>
    public AudioClip Land { get; }

    /// <summary>Footsteps on concrete, <see cref="FootstepVariants"/> of them to pick from at random.</summary>
    public IReadOnlyList<AudioClip> ConcreteFootsteps { get; }

    /// <summary>Footsteps on metal, <see cref="FootstepVariants"/> of them to pick from at random.</summary>
    public IReadOnlyList<AudioClip> MetalFootsteps { get; }

    /// <summary>The horse's whinnies.</summary>
    public IReadOnlyList<AudioClip> HorseNeighs { get; }

    /// <summary>The horse's snorts.</summary>
    public IReadOnlyList<AudioClip> HorseSnorts { get; }

    /// <summary>Every clip, in the order built.</summary>
    public IReadOnlyList<AudioClip> All => all;

    /// <summary>The clip called <paramref name="name"/> (see <see cref="SoundNames"/>).</summary>
    /// <exception cref="KeyNotFoundException">No clip has that name; the message lists the names there are.</exception>
    public AudioClip Get(string name)
    {
        if (TryGet(name, out AudioClip? clip))
            return clip;
        throw new KeyNotFoundException($"There is no sound called '{name}'. The sounds are: {string.Join(", ", byName.Keys)}.");
    }

    /// <summary>True and the clip when one is called <paramref name="name"/>.</summary>
    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) => byName.TryGetValue(name, out clip);

    private EngineRandom NextRandom() => new(unchecked(Seed * 1009 + ++recipe));

    private AudioClip Add(AudioClip clip)
    {
        byName.Add(clip.Name, clip);
        all.Add(clip);
        return clip;
    }

    private AudioClip[] Variants(int count, string prefix, Func<EngineRandom, string, AudioClip> make)
    {
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++)
            clips[i] = Add(make(NextRandom(), prefix + (i + 1)));
        return clips;
    }
}
