using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Terrain;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Terrains: before each step and each query the triangles near what is about to touch a terrain are made, and a
/// terrain's whole-field shape (which answers rays) is kept out of everything but rays.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Room around a body's box for what it may reach in a step beyond its speed (turning, being pushed).
    private const float TerrainMargin = 0.25f;

    private readonly List<TerrainCollider> terrains = new();

    /// <summary>The reach of the ray being cast, in metres: the library does not pass it on to a terrain's shape.</summary>
    internal float TerrainRayReach { get; private set; } = float.PositiveInfinity;

    /// <summary>The number of terrain triangle tiles in the simulation, over every terrain.</summary>
    internal int TerrainTileCount
    {
        get
        {
            int count = 0;
            foreach (TerrainCollider t in terrains)
                count += t.Tiles?.LiveCount ?? 0;
            return count;
        }
    }

    /// <summary>Makes the terrain triangles every dynamic body may touch this step, then lets unused ones go.</summary>
    private void PrepareTerrainsForStep(float deltaTime)
    {
        if (terrains.Count == 0)
            return;
        SyncTerrains();
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody b = bodies[i];
            JBody h = b.Handle!;
            if (b.IsKinematic || h.Shapes.Count == 0)
                continue;
            JBoundingBox box = h.Shapes[0].WorldBoundingBox;
            for (int s = 1; s < h.Shapes.Count; s++)
                box = JBoundingBox.CreateMerged(box, h.Shapes[s].WorldBoundingBox);
            Vector3 reach = Vector3.Abs(JitterConvert.ToNumerics(h.Velocity)) * deltaTime + new Vector3(TerrainMargin);
            PrepareTerrain(JitterConvert.ToNumerics(box.Min) - reach, JitterConvert.ToNumerics(box.Max) + reach);
        }
        foreach (TerrainCollider t in terrains)
            t.Tiles?.Age();
    }

    /// <summary>Rebuilds terrains whose field changed since their shapes were made.</summary>
    private void SyncTerrains()
    {
        for (int i = 0; i < terrains.Count; i++)
            terrains[i].Sync(this);
    }

    /// <summary>Makes the terrain triangles inside a world-space box.</summary>
    internal void PrepareTerrain(Vector3 min, Vector3 max)
    {
        for (int i = 0; i < terrains.Count; i++)
        {
            if (terrains[i].Sync(this))
                terrains[i].Tiles!.Ensure(min, max);
        }
    }

    /// <summary>Makes the terrain triangles a sphere of <paramref name="radius"/> may meet moving <paramref name="distance"/> along a unit direction.</summary>
    private void PrepareTerrainAlong(Vector3 origin, Vector3 direction, float distance, float radius)
    {
        for (int i = 0; i < terrains.Count; i++)
        {
            TerrainCollider t = terrains[i];
            if (!t.Sync(this) || !t.TryGetWorldBounds(out Vector3 min, out Vector3 max))
                continue;
            var pad = new Vector3(radius + TerrainMargin);
            if (!Clip(origin, direction, min - pad, max + pad, distance, out float enter, out float exit))
                continue;
            // Piece by piece, so that a long sweep makes only the tiles along its way.
            float piece = t.BuiltField!.CellSize * TerrainTiles.TileCells;
            for (float at = enter; at < exit; at += piece)
            {
                Vector3 a = origin + direction * at, b = origin + direction * MathF.Min(at + piece, exit);
                t.Tiles!.Ensure(Vector3.Min(a, b) - pad, Vector3.Max(a, b) + pad);
            }
        }
    }

    private static bool Clip(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float distance, out float enter, out float exit)
    {
        enter = 0f;
        exit = distance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            float t0 = (min[axis] - o) / d, t1 = (max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            exit = MathF.Min(exit, MathF.Max(t0, t1));
        }
        return enter <= exit;
    }

    private void BeginTerrainRay(float maxDistance)
    {
        TerrainRayReach = maxDistance;
        if (terrains.Count > 0)
            SyncTerrains();
    }

    /// <summary>Rays meet a terrain's whole-field shape, never its triangles.</summary>
    private static bool IsTerrainTriangle(IDynamicTreeProxy proxy) => proxy is TerrainTriangleShape;

    /// <summary>Sweeps, overlaps, touches and triggers meet a terrain's triangles, never its whole-field shape.</summary>
    internal static bool IsTerrainField(IDynamicTreeProxy proxy) => proxy is TerrainShape;
}
