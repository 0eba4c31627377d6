using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Navigation;

public sealed partial class NavigationGeometry
{
    /// <summary>
    /// Adds the ground of <paramref name="terrain"/> as the collider's triangles, in world space: the bake walks its
    /// slopes up to <see cref="NavigationBakeSettings.MaxSlope"/> and counts it solid below. Give
    /// <paramref name="area"/> (a world box; only X and Z matter) to add just the cells it covers, for baking part of
    /// a large terrain. Returns the number of triangles added (0 without a field or when the area misses it).
    /// </summary>
    public int AddTerrain(Terrain.Terrain terrain, BoundingBox? area = null)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        if (terrain.Field is not { } field)
            return 0;
        Vector3 corner = terrain.Corner;
        int x0 = 0, z0 = 0, x1 = field.SamplesX - 1, z1 = field.SamplesZ - 1;
        if (area is { } box)
        {
            x0 = Math.Max(x0, (int)MathF.Floor((box.Min.X - corner.X) / field.CellSize));
            z0 = Math.Max(z0, (int)MathF.Floor((box.Min.Z - corner.Z) / field.CellSize));
            x1 = Math.Min(x1, (int)MathF.Ceiling((box.Max.X - corner.X) / field.CellSize));
            z1 = Math.Min(z1, (int)MathF.Ceiling((box.Max.Z - corner.Z) / field.CellSize));
            if (x1 <= x0 || z1 <= z0)
                return 0;
        }
        int columns = x1 - x0 + 1;
        int first = vertices.Count;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
                vertices.Add(corner + new Vector3(x * field.CellSize, field.GetHeight(x, z), z * field.CellSize));
        }
        // The collider's split: above the diagonal (00, 01, 11), below it (00, 11, 10).
        for (int z = 0; z < z1 - z0; z++)
        {
            for (int x = 0; x < x1 - x0; x++)
            {
                int v00 = first + z * columns + x, v10 = v00 + 1, v01 = v00 + columns, v11 = v01 + 1;
                indices.Add(v00);
                indices.Add(v01);
                indices.Add(v11);
                indices.Add(v00);
                indices.Add(v11);
                indices.Add(v10);
            }
        }
        return 2 * (x1 - x0) * (z1 - z0);
    }
}
