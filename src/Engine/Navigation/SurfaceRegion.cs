namespace Engine.Navigation;

/// <summary>
/// A rectangle of cells, one span per column, in which every span links to its neighbours: an agent can walk in a
/// straight line between any two of its points. Bounds are inclusive cell coordinates.
/// </summary>
internal readonly record struct SurfaceRegion(int MinX, int MinZ, int MaxX, int MaxZ, int FirstPortal, int PortalCount, int Island);

/// <summary>
/// The segment through which a region opens into <paramref name="Region"/> on its side facing
/// <paramref name="Side"/> (a grid direction: 0 = +X, 1 = +Z, 2 = -X, 3 = -Z): on the line x = <paramref name="Line"/>
/// (sides 0 and 2) or z = <paramref name="Line"/>, from <paramref name="Min"/> to <paramref name="Max"/> along the
/// other axis, in world metres.
/// </summary>
internal readonly record struct SurfacePortal(int Region, int Side, float Line, float Min, float Max)
{
    public bool AcrossX => Side is 0 or 2;

    /// <summary>True when the portal leads toward +X or +Z.</summary>
    public bool Forward => Side is 0 or 1;
}
