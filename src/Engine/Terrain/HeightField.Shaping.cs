using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Terrain;

/// <summary>
/// Building and shaping a field. Positions are local metres (from sample (0, 0)), heights metres; every shape only
/// touches the samples it covers, so shaping a small area of a large field is cheap. Non-finite arguments throw.
/// </summary>
public sealed partial class HeightField
{
    /// <summary>
    /// A field whose every sample takes <paramref name="height"/>(x, z) at its local position in metres; a
    /// <see cref="TerrainNoise.Sample"/> fits here.
    /// </summary>
    /// <exception cref="ArgumentException">The function returned a non-finite height.</exception>
    public static HeightField FromFunction(int samplesX, int samplesZ, float cellSize, Func<float, float, float> height)
    {
        ArgumentNullException.ThrowIfNull(height);
        var field = new HeightField(samplesX, samplesZ, cellSize);
        field.Apply((x, z, _) => height(x, z));
        return field;
    }

    /// <summary>
    /// Replaces every sample's height by <paramref name="change"/>(x, z, current height), with x and z its local
    /// position in metres: add noise with <c>(x, z, h) =&gt; h + noise.Sample(x, z)</c>.
    /// </summary>
    /// <exception cref="ArgumentException">The function returned a non-finite height; the samples before it keep their new heights.</exception>
    public void Apply(Func<float, float, float, float> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        try
        {
            for (int z = 0; z < SamplesZ; z++)
            {
                for (int x = 0; x < SamplesX; x++)
                {
                    int i = z * SamplesX + x;
                    float h = change(x * CellSize, z * CellSize, heights[i]);
                    if (!float.IsFinite(h))
                        throw new ArgumentException($"The height function gave {h} at sample ({x}, {z}).", nameof(change));
                    heights[i] = h;
                }
            }
        }
        finally
        {
            Touch();
        }
    }

    /// <summary>
    /// Raises a round hill of <paramref name="height"/> metres at <paramref name="centre"/>, falling smoothly to nothing at
    /// <paramref name="radius"/> metres; a negative height digs a hollow.
    /// </summary>
    public void AddHill(Vector2 centre, float radius, float height)
    {
        Guard.Finite(centre, nameof(centre));
        Guard.Finite(radius, nameof(radius));
        Guard.Finite(height, nameof(height));
        if (radius <= 0f)
            return;
        ForEachSampleNear(centre - new Vector2(radius), centre + new Vector2(radius), (x, z, i) =>
        {
            float d = Vector2.Distance(new Vector2(x, z), centre) / radius;
            if (d < 1f)
                heights[i] += height * Bump(d);
        });
    }

    /// <summary>
    /// Levels a rectangle (a pad for a building) to <paramref name="height"/> metres: <paramref name="size"/> metres
    /// across its own axes, centred at <paramref name="centre"/> and turned by <paramref name="yawDegrees"/> (positive
    /// turns its +Z toward +X), blending back into the ground over <paramref name="blend"/> metres around it.
    /// </summary>
    public void FlattenRectangle(Vector2 centre, Vector2 size, float yawDegrees, float height, float blend)
    {
        Guard.Finite(centre, nameof(centre));
        Guard.Finite(size, nameof(size));
        Guard.Finite(yawDegrees, nameof(yawDegrees));
        Guard.Finite(height, nameof(height));
        Guard.Finite(blend, nameof(blend));
        Vector2 half = Vector2.Abs(size) * 0.5f;
        blend = MathF.Max(blend, 0f);
        float yaw = yawDegrees * Angles.Deg2Rad;
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        float reach = half.Length() + blend;
        ForEachSampleNear(centre - new Vector2(reach), centre + new Vector2(reach), (x, z, i) =>
        {
            Vector2 p = new Vector2(x, z) - centre;
            var outside = new Vector2(MathF.Max(MathF.Abs(Vector2.Dot(p, right)) - half.X, 0f), MathF.Max(MathF.Abs(Vector2.Dot(p, forward)) - half.Y, 0f));
            Level(i, height, outside.Length(), blend);
        });
    }

    /// <summary>Levels a disc of <paramref name="radius"/> metres to <paramref name="height"/>, blending over <paramref name="blend"/> metres around it.</summary>
    public void FlattenCircle(Vector2 centre, float radius, float height, float blend)
    {
        Guard.Finite(centre, nameof(centre));
        Guard.Finite(radius, nameof(radius));
        Guard.Finite(height, nameof(height));
        Guard.Finite(blend, nameof(blend));
        radius = MathF.Max(radius, 0f);
        blend = MathF.Max(blend, 0f);
        float reach = radius + blend;
        ForEachSampleNear(centre - new Vector2(reach), centre + new Vector2(reach), (x, z, i) =>
            Level(i, height, MathF.Max(Vector2.Distance(new Vector2(x, z), centre) - radius, 0f), blend));
    }

    /// <summary>
    /// Lays a road's bed along the polyline <paramref name="points"/> (local X and Z, with the road's height in Y): level
    /// across, <paramref name="width"/> metres wide, its height following the points along each piece, blending back into
    /// the ground over <paramref name="blend"/> metres on either side. Where pieces overlap, the nearest one wins.
    /// </summary>
    public void FlattenPath(ReadOnlySpan<Vector3> points, float width, float blend)
    {
        Guard.Finite(width, nameof(width));
        Guard.Finite(blend, nameof(blend));
        foreach (Vector3 p in points)
            Guard.Finite(p, nameof(points));
        if (points.Length == 0)
            return;
        Vector3[] path = points.ToArray();
        float half = MathF.Max(width, 0f) * 0.5f;
        blend = MathF.Max(blend, 0f);
        PathBounds(path, half + blend, out Vector2 min, out Vector2 max);
        ForEachSampleNear(min, max, (x, z, i) =>
        {
            NearestOnPath(path, new Vector2(x, z), out float distance, out float pathHeight);
            if (distance <= half + blend)
                Level(i, pathHeight, MathF.Max(distance - half, 0f), blend);
        });
    }

    /// <summary>
    /// Digs a ditch along the polyline <paramref name="points"/>: the ground is lowered by up to <paramref name="depth"/>
    /// metres on the centre line, rising in a rounded section to nothing at <paramref name="width"/> / 2 metres to either
    /// side, so the ditch follows the lie of the land. A negative depth raises a bank instead.
    /// </summary>
    public void CarvePath(ReadOnlySpan<Vector2> points, float width, float depth)
    {
        Guard.Finite(width, nameof(width));
        Guard.Finite(depth, nameof(depth));
        foreach (Vector2 p in points)
            Guard.Finite(p, nameof(points));
        float half = width * 0.5f;
        if (points.Length == 0 || half <= 0f)
            return;
        var path = new Vector3[points.Length];
        for (int k = 0; k < points.Length; k++)
            path[k] = new Vector3(points[k].X, 0f, points[k].Y);
        PathBounds(path, half, out Vector2 min, out Vector2 max);
        ForEachSampleNear(min, max, (x, z, i) =>
        {
            NearestOnPath(path, new Vector2(x, z), out float distance, out _);
            if (distance < half)
                heights[i] -= depth * Bump(distance / half);
        });
    }

    // 1 at the centre, 0 at the rim, with level tangents at both.
    private static float Bump(float d) => 0.5f + 0.5f * MathF.Cos(MathF.PI * Math.Clamp(d, 0f, 1f));

    private void Level(int i, float height, float distanceOutside, float blend)
    {
        float weight = blend > 0f ? Bump(distanceOutside / blend) : distanceOutside <= 0f ? 1f : 0f;
        heights[i] += (height - heights[i]) * weight;
    }

    // Visits the samples in the local box from min to max, then records the change.
    private void ForEachSampleNear(Vector2 min, Vector2 max, Action<float, float, int> visit)
    {
        int x0 = Math.Max((int)MathF.Floor(min.X / CellSize), 0), x1 = Math.Min((int)MathF.Ceiling(max.X / CellSize), SamplesX - 1);
        int z0 = Math.Max((int)MathF.Floor(min.Y / CellSize), 0), z1 = Math.Min((int)MathF.Ceiling(max.Y / CellSize), SamplesZ - 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
                visit(x * CellSize, z * CellSize, z * SamplesX + x);
        }
        Touch();
    }

    private static void PathBounds(Vector3[] path, float reach, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (Vector3 p in path)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        min -= new Vector2(reach);
        max += new Vector2(reach);
    }

    // The distance in the XZ plane from p to the polyline, and the polyline's height at the nearest point.
    private static void NearestOnPath(Vector3[] path, Vector2 p, out float distance, out float height)
    {
        distance = Vector2.Distance(p, new Vector2(path[0].X, path[0].Z));
        height = path[0].Y;
        for (int k = 1; k < path.Length; k++)
        {
            var a = new Vector2(path[k - 1].X, path[k - 1].Z);
            var b = new Vector2(path[k].X, path[k].Z);
            Vector2 ab = b - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
            float d = Vector2.Distance(p, a + ab * t);
            if (d < distance)
            {
                distance = d;
                height = path[k - 1].Y + (path[k].Y - path[k - 1].Y) * t;
            }
        }
    }
}
