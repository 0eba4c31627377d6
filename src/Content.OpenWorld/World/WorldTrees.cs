using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Ranfold.Content.Vehicles;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// Trees: a trunk with a collider and a crown of two tapering blocks, and a single block for the stand-in, so a wood
/// on a far hill costs a box a tree.
/// </summary>
internal static class WorldTrees
{
    private static readonly Mesh Crown = CrownMesh();
    private static readonly Color Bark = Color.FromBytes(92, 66, 44);
    private static readonly Color[] Leaves = [Color.FromBytes(52, 98, 48), Color.FromBytes(64, 108, 44), Color.FromBytes(44, 86, 50)];

    /// <summary>A tree <paramref name="height"/> metres tall standing at <paramref name="foot"/>.</summary>
    public static void Tree(WorldCells cells, Vector3 foot, float height)
    {
        int pick = (int)MathF.Abs(foot.X * 3f + foot.Z * 7f) % Leaves.Length;
        float trunk = height * 0.4f;
        cells.Box(foot, new Vector3(0.4f, trunk, 0.4f), Bark, collide: false);
        cells.Collider(foot + new Vector3(0f, trunk * 0.5f, 0f), new Vector3(0.5f, trunk, 0.5f), Quaternion.Identity);
        float width = height * 0.55f;
        Matrix4x4 crown = Matrix4x4.CreateScale(width, height - trunk * 0.6f, width) * Matrix4x4.CreateRotationY(foot.X * 0.37f)
            * Matrix4x4.CreateTranslation(foot + new Vector3(0f, trunk * 0.6f, 0f));
        cells.Solid(foot, Crown, crown, Leaves[pick]);
        cells.StandIn(foot, Crown, crown, Leaves[pick]);
    }

    // A crown one metre wide and tall standing on the origin: a broad lower block tapering into a narrow top.
    private static Mesh CrownMesh()
    {
        var b = new ShapeBuilder();
        Span<Vector3> low = stackalloc Vector3[4], mid = stackalloc Vector3[4], high = stackalloc Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            float a = (i * 90f + 45f) * Angles.Deg2Rad;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.7071f;
            low[i] = dir * 0.6f;
            mid[i] = dir * 1f + new Vector3(0f, 0.45f, 0f);
            high[i] = dir * 0.08f + new Vector3(0f, 1f, 0f);
        }
        b.Block(low, mid, Color.White);
        b.Block(mid, high, Color.White);
        return b.Build("Tree crown");
    }
}
