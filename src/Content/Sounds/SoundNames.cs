namespace Ranfold.Content.Sounds;

/// <summary>The names under which <see cref="SoundLibrary"/> holds its clips.</summary>
public static class SoundNames
{
    /// <summary>A rifle shot: crack, body and a short room tail.</summary>
    public const string Gunshot = "gunshot";

    /// <summary>The dry click of a trigger on an empty magazine.</summary>
    public const string DryClick = "dry-click";

    /// <summary>Magazine out, magazine in, bolt pulled and released.</summary>
    public const string Reload = "reload";

    /// <summary>The scope's motor gliding up, ending in a click.</summary>
    public const string ZoomIn = "zoom-in";

    /// <summary>The scope's motor gliding down after a click.</summary>
    public const string ZoomOut = "zoom-out";

    /// <summary>A cloth swish and a metal click.</summary>
    public const string WeaponChange = "weapon-change";

    /// <summary>A bullet hitting a body.</summary>
    public const string Hit = "hit";

    /// <summary>A blast with a rolling boom and crackles.</summary>
    public const string Explosion = "explosion";

    /// <summary>One second of an idling engine, a seamless loop (raise the pitch with speed).</summary>
    public const string EngineLoop = "engine-loop";

    /// <summary>One second of a helicopter's rotor, a seamless loop.</summary>
    public const string RotorLoop = "rotor-loop";

    /// <summary>Two seconds of a wailing siren, a seamless loop.</summary>
    public const string Siren = "siren";

    /// <summary>The menu button click.</summary>
    public const string MenuClick = "menu-click";

    /// <summary>A coin pick-up chime.</summary>
    public const string Coin = "coin";

    /// <summary>A scuff and a whoosh as the player leaves the ground.</summary>
    public const string Jump = "jump";

    /// <summary>A thud as the player lands.</summary>
    public const string Land = "land";

    /// <summary>The prefix of the concrete footsteps ("footstep-concrete-1" and so on).</summary>
    public const string ConcreteFootstepPrefix = "footstep-concrete-";

    /// <summary>The prefix of the metal footsteps ("footstep-metal-1" and so on).</summary>
    public const string MetalFootstepPrefix = "footstep-metal-";

    /// <summary>The prefix of the horse's whinnies ("horse-neigh-1" and so on).</summary>
    public const string HorseNeighPrefix = "horse-neigh-";

    /// <summary>The prefix of the horse's snorts ("horse-snort-1" and so on).</summary>
    public const string HorseSnortPrefix = "horse-snort-";
}
