namespace Engine.Navigation;

/// <summary>
/// A rectangle of cells, one span per column, in which every span links to its neighbours: an agent can walk in a
/// straight line between any two of its points. Bounds are inclusive cell coordinates.
/// </summary>
internal readonly record struct SurfaceRegion(int MinX, int MinZ, int MaxX, int MaxZ, int FirstPortal, int PortalCount, int Island);

/// <summary>
/// The segment through which a region opens into <paramref name="Region"/>: on the line x = <paramref name="Line"/>
/// (when <paramref name="AcrossX"/>) or z = <paramref name="Line"/>, from <paramref name="Min"/> to
/// <paramref name="Max"/> along the other axis, in world metres.
/// </summary>
internal readonly record struct SurfacePortal(int Region, bool AcrossX, float Line, float Min, float Max);
