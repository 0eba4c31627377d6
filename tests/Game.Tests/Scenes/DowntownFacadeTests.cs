/*
 * Checks facade meshes triangle by triangle: each one is moved to world space, a probe point is
 * set just in front of it, and that point must lie inside none of the building boxes. Minimum
 * counts of facades and triangles keep the test from passing on an empty or renamed scene.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Scenes;

/// <summary>Downtown's facades put their windows, ledges and doors only where someone in the streets can see them.</summary>
public sealed class DowntownFacadeTests : IDisposable
{
    private readonly HeadlessHost host = DowntownLevel.Start(settleSeconds: 0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryWindow_FacesOpenAir_NotANeighboursWall()
    {
        List<BoxCollider> buildings = host.World.FindObjectsOfType<BoxCollider>().Where(b => b.SceneObject.Name == "Building").ToList();
        List<MeshRenderer> facades = host.World.FindObjectsOfType<MeshRenderer>().Where(r => r.SceneObject.Name == "Facade").ToList();
        // Counted for the failure message alone, to tell a lookup that finds too few facades from
        // a scene that has too few.
        int registered = 0; for (int i = 0; i < host.World.Rendering.MeshRenderers.Count; i++) if (host.World.Rendering.MeshRenderers[i].SceneObject.Name == "Facade") registered++;
        Assert.True(facades.Count > 50, $"{facades.Count} facades, {buildings.Count} buildings, {registered} registered");
        int pieces = 0;
        foreach (MeshRenderer facade in facades)
        {
            Mesh mesh = facade.Mesh!;
            Matrix4x4 toWorld = facade.Transform.LocalToWorld;
            for (int t = 0; t < mesh.Triangles.Length; t += 3, pieces++)
            {
                Vector3 a = Vector3.Transform(mesh.Positions[mesh.Triangles[t]], toWorld);
                Vector3 b = Vector3.Transform(mesh.Positions[mesh.Triangles[t + 1]], toWorld);
                Vector3 c = Vector3.Transform(mesh.Positions[mesh.Triangles[t + 2]], toWorld);
                // The winding order gives the direction, so a triangle wound the other way would
                // be probed behind its face.
                Vector3 outward = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                // Its top corner, just beyond the half-metre gap between two buildings of a block: a window that
                // shows over a lower neighbour's roof only in part is still drawn whole.
                Vector3 top = a.Y >= b.Y && a.Y >= c.Y ? a : b.Y >= c.Y ? b : c;
                // Moving 1% towards the centroid keeps the probe off the exact corner, and 0.6 m
                // outward carries it across the 0.5 m gap into a neighbour, if one stands there.
                Vector3 infront = Vector3.Lerp(top, (a + b + c) / 3f, 0.01f) + outward * 0.6f;
                BoxCollider? wall = buildings.FirstOrDefault(box => Inside(box, infront));
                Assert.True(wall is null, $"a facade piece at {(a + b + c) / 3f} faces the wall of the building at {wall?.Transform.Position}");
            }
        }
        Assert.True(pieces > 5000, $"{pieces} facade triangles");
    }

    /// <summary>
    /// Works in the box's own frame, so rotated buildings are handled. The comparison is strict:
    /// with a size of 12 the half is 6, and a point at exactly 6 counts as outside.
    /// </summary>
    private static bool Inside(BoxCollider box, Vector3 point)
    {
        Vector3 local = Vector3.Transform(point, box.Transform.WorldToLocal) - box.Center;
        Vector3 half = box.Size * 0.5f;
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }
}
