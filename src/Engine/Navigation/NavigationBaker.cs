using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Bakes navigation surfaces from triangles.</summary>
public static class NavigationBaker
{
    /// <summary>
    /// Bakes the walkable surface of the given triangles for one agent shape. Each group of three entries of
    /// <paramref name="triangleIndices"/> is one triangle, its front side the one from which its corners run clockwise
    /// (so its normal is (b - a) × (c - a)); only triangles facing up no steeper than
    /// <see cref="NavigationBakeSettings.MaxSlope"/> can be walked on. Geometry counts as solid below every upward-facing
    /// surface down to the next downward-facing one: closed meshes such as boxes are solid inside and open terrain is
    /// solid below. Ground under an open sheet (a single quad as a bridge deck) is therefore not walkable: give decks and
    /// floors a thickness. Walls must be thicker than nothing or lie off the cell lines to block. Takes time and memory
    /// in proportion to the covered area over the cell size squared; meant for loading time, not for frames.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A setting is out of range.</exception>
    /// <exception cref="ArgumentException">The index count is not a multiple of 3, an index is out of range, a vertex is not finite, or the area has too many cells.</exception>
    public static NavigationSurface Bake(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangleIndices, NavigationBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        (SpanGrid grid, float[] ceiling) = SpanRasterizer.Rasterize(vertices, triangleIndices, settings);
        grid.Link(ceiling, settings.StepHeight, settings.AgentHeight);
        (grid, _) = SpanErosion.Erode(grid, ceiling, settings.AgentRadius, settings.StepHeight, settings.AgentHeight);
        (int[] spanRegion, SurfaceRegion[] regions, SurfacePortal[] portals) = RegionBuilder.Build(grid);
        return new NavigationSurface(settings, grid, spanRegion, regions, portals);
    }
}
