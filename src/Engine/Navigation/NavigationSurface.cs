using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable ground of a scene for one agent shape, made by <see cref="NavigationBaker.Bake"/>: a grid of cells,
/// several floors high where ground lies above ground, grouped into rectangles over which paths are searched.
/// Queries run on the thread that owns the world and share working memory, so they must not run in parallel.
/// Heights are interpolated between cell centres, so ramps and steps read smoothly.
/// </summary>
public sealed partial class NavigationSurface
{
    /// <summary>How far (metres) <see cref="FindPath(Vector3, Vector3, NavigationPath, float)"/> and <see cref="Raycast"/> look for the surface around the points they are given.</summary>
    public const float DefaultSnapDistance = 2f;

    private readonly SpanGrid grid;
    private readonly int[] spanRegion;
    private readonly SurfaceRegion[] regions;
    private readonly SurfacePortal[] portals;
    private RegionSearch? search;

    internal NavigationSurface(NavigationBakeSettings settings, SpanGrid grid, int[] spanRegion, SurfaceRegion[] regions, SurfacePortal[] portals)
    {
        Settings = settings;
        this.grid = grid;
        this.spanRegion = spanRegion;
        this.regions = regions;
        this.portals = portals;
    }

    /// <summary>The settings the surface was baked with.</summary>
    public NavigationBakeSettings Settings { get; }

    /// <summary>The number of walkable cells (a cell counts once per floor).</summary>
    public int CellCount => grid.SpanCount;

    /// <summary>The number of rectangles the walkable cells are grouped into; paths are searched over these.</summary>
    public int RegionCount => regions.Length;

    /// <summary>
    /// Finds the point of the surface nearest to <paramref name="point"/> (straight-line distance, heights included)
    /// no farther than <paramref name="maxDistance"/> metres. Returns false, and <paramref name="point"/> itself, when
    /// there is none. The cost grows with the square of <paramref name="maxDistance"/> over the cell size.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 onSurface)
    {
        if (Locate(point, maxDistance, out _, out onSurface))
            return true;
        onSurface = point;
        return false;
    }

    internal bool Locate(Vector3 point, float maxDistance, out SurfaceLocation location, out Vector3 onSurface)
    {
        location = SurfaceLocation.None;
        onSurface = point;
        if (grid.SpanCount == 0 || !(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
            return false;
        double cs = grid.CellSize;
        int cx = grid.CellX(point.X), cz = grid.CellZ(point.Z);
        int rings = (int)Math.Ceiling(maxDistance / cs) + 1;
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int ring = 0; ring <= rings; ring++)
        {
            // Every cell of this ring lies at least (ring - 1) cells away.
            float nearest = (float)((ring - 1) * cs);
            if (ring > 1 && nearest * nearest > best)
                break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if (grid.HasColumn(x, z) && TryColumn(point, x, z, ref best, ref location, ref onSurface))
                        found = true;
                    if (ring == 0)
                        break;
                }
            }
        }
        return found;
    }

    private bool TryColumn(Vector3 point, int x, int z, ref float best, ref SurfaceLocation location, ref Vector3 onSurface)
    {
        int column = x + z * grid.Width;
        int first = grid.ColumnStart[column], end = grid.ColumnStart[column + 1];
        if (first == end)
            return false;
        float px = (float)Math.Clamp(point.X, grid.CellMinX(x), grid.CellMinX(x + 1));
        float pz = (float)Math.Clamp(point.Z, grid.CellMinZ(z), grid.CellMinZ(z + 1));
        float dx = px - point.X, dz = pz - point.Z;
        bool found = false;
        for (int s = first; s < end; s++)
        {
            var candidate = new SurfaceLocation(column, s);
            float y = HeightAt(candidate, px, pz);
            float dy = y - point.Y;
            float d = dx * dx + dy * dy + dz * dz;
            if (d <= best)
            {
                best = d;
                location = candidate;
                onSurface = new Vector3(px, y, pz);
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// The ground height at (x, z) seen from <paramref name="at"/>, blended bilinearly between its cell's centre and
    /// the centres of the neighbours it links to (a missing neighbour counts as level with the cell).
    /// </summary>
    internal float HeightAt(SurfaceLocation at, float x, float z)
    {
        int cx = at.Column % grid.Width, cz = at.Column / grid.Width;
        float fx = Math.Clamp((float)((x - grid.CellMinX(cx)) / grid.CellSize) - 0.5f, -0.5f, 0.5f);
        float fz = Math.Clamp((float)((z - grid.CellMinZ(cz)) / grid.CellSize) - 0.5f, -0.5f, 0.5f);
        int dirX = fx >= 0f ? 0 : 2, dirZ = fz >= 0f ? 1 : 3;
        float h = grid.Floor[at.Span];
        int nx = grid.Neighbour(at.Column, at.Span, dirX);
        int nz = grid.Neighbour(at.Column, at.Span, dirZ);
        float hx = nx >= 0 ? grid.Floor[nx] : h;
        float hz = nz >= 0 ? grid.Floor[nz] : h;
        int diagonal = nx >= 0 ? grid.Neighbour(grid.NeighbourColumn(at.Column, dirX), nx, dirZ) : -1;
        if (diagonal < 0 && nz >= 0)
            diagonal = grid.Neighbour(grid.NeighbourColumn(at.Column, dirZ), nz, dirX);
        float hxz = diagonal >= 0 ? grid.Floor[diagonal] : hx + hz - h;
        float tx = MathF.Abs(fx), tz = MathF.Abs(fz);
        float near = h + (hx - h) * tx;
        float far = hz + (hxz - hz) * tx;
        return near + (far - near) * tz;
    }

    /// <summary>The location of region <paramref name="region"/> in the column of (x, z), clamped into the region's cells.</summary>
    internal SurfaceLocation LocationInRegion(int region, float x, float z)
    {
        SurfaceRegion r = regions[region];
        int cx = Math.Clamp(grid.CellX(x), r.MinX, r.MaxX);
        int cz = Math.Clamp(grid.CellZ(z), r.MinZ, r.MaxZ);
        int column = cx + cz * grid.Width;
        return new SurfaceLocation(column, RegionBuilder.SpanOf(grid, spanRegion, column, region));
    }
}
