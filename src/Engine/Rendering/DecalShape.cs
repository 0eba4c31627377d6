namespace Engine.Rendering;

/// <summary>The picture a decal shows, tinted by its colour.</summary>
public enum DecalShape
{
    /// <summary>A round mark with a soft edge (bullet holes, splats).</summary>
    SoftDisc,

    /// <summary>A round mark with a hard edge.</summary>
    Disc,

    /// <summary>The whole square.</summary>
    Square,
}
