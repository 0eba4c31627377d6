using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Terrain;
using Engine.Timing;
using Ranfold.Content.Vehicles;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The open country: fields of crops in rows round the ranch, laid over the ground as it lies, with a hedge round
/// each, and woods on the hills, every tree kept clear of the roads, the level districts and the ranch's yard.
/// </summary>
internal static class Countryside
{
    private const int Seed = 911;
    private const float RoadClearance = 12f;

    /// <summary>The fields: their corners on the ground and the colours of their rows.</summary>
    public static readonly (Vector2 Min, Vector2 Max, Color A, Color B)[] Fields =
    [
        (new(-290f, -210f), new(-140f, -70f), Color.FromBytes(170, 150, 70), Color.FromBytes(150, 130, 60)),
        (new(-290f, 60f), new(-140f, 200f), Color.FromBytes(96, 140, 60), Color.FromBytes(80, 120, 52)),
        (new(60f, -225f), new(200f, -130f), Color.FromBytes(140, 110, 72), Color.FromBytes(120, 94, 60)),
        (new(-130f, 150f), new(-70f, 250f), Color.FromBytes(190, 170, 90), Color.FromBytes(168, 150, 76)),
    ];

    /// <summary>The woods: the middle, radius and number of trees of each.</summary>
    public static readonly (Vector2 Middle, float Radius, int Trees)[] Woods =
    [
        (new(280f, 80f), 160f, 320),
        (new(860f, 120f), 200f, 320),
        (new(-1000f, -620f), 170f, 220),
        (new(120f, -560f), 150f, 200),
        (new(-120f, 640f), 110f, 120),
        (new(-980f, 880f), 150f, 160),
        (new(980f, -300f), 160f, 180),
    ];

    public static void Build(WorldCells cells, Terrain ground, WorldRoads roads)
    {
        foreach ((Vector2 min, Vector2 max, Color a, Color b) in Fields)
            Field(cells, ground, min, max, a, b);
        var random = new EngineRandom(Seed);
        foreach ((Vector2 middle, float radius, int count) in Woods)
        {
            for (int i = 0; i < count; i++)
            {
                float angle = random.Range(0f, MathF.Tau), reach = radius * MathF.Sqrt(random.Value);
                Vector2 p = middle + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                float height = random.Range(6f, 12f);
                // The lookout hill's top stays bare, so that the view from it is open.
                if (!Clear(p, roads) || Vector2.Distance(p, new Vector2(WorldLayout.LookoutHill.X, WorldLayout.LookoutHill.Z)) < 45f)
                    continue;
                var foot = new Vector3(p.X, 0f, p.Y);
                WorldTrees.Tree(cells, foot with { Y = ground.SampleHeight(foot) - 0.2f }, height);
            }
        }
    }

    private static bool Clear(Vector2 p, WorldRoads roads)
    {
        if (FlatZones.Contains(p.X, p.Y) || MathF.Abs(p.X) > 1150f || MathF.Abs(p.Y) > 1150f || Vector2.Distance(p, Vector2.Zero) < 130f)
            return false;
        for (int r = 0; r < roads.Builder.RoadCount; r++)
        {
            (int from, int to) = roads.Builder.RoadEnds(r);
            Vector3 a = roads.Builder.CrossingAt(from), b = roads.Builder.CrossingAt(to);
            if (DistanceToSegment(p, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) < RoadClearance + roads.WidthOf(r) * 0.5f)
                return false;
        }
        return true;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // Rows of crop 4 m wide across the field, each a strip of quads that follows the ground, in two colours by turns,
    // and a hedge round it.
    private static void Field(WorldCells cells, Terrain ground, Vector2 min, Vector2 max, Color a, Color b)
    {
        const float step = 8f, row = 4f;
        var rows = new[] { new ShapeBuilder(), new ShapeBuilder() };
        int k = 0;
        for (float x = min.X; x < max.X - 0.1f; x += row, k++)
        {
            for (float z = min.Y; z < max.Y - 0.1f; z += step)
            {
                float x1 = MathF.Min(x + row, max.X), z1 = MathF.Min(z + step, max.Y);
                rows[k % 2].Polygon([On(ground, x, z), On(ground, x, z1), On(ground, x1, z1), On(ground, x1, z)], Vector3.UnitY, Color.White);
            }
        }
        Vector3 middle = On(ground, (min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f);
        for (int i = 0; i < 2; i++)
        {
            Mesh mesh = rows[i].Build("Field");
            cells.Flat(middle, mesh, Matrix4x4.Identity, i == 0 ? a : b);
            cells.StandIn(middle, mesh, Matrix4x4.Identity, i == 0 ? a : b);
        }
        var hedge = Color.FromBytes(58, 96, 46);
        for (float x = min.X; x < max.X; x += 10f)
        {
            cells.Box(On(ground, x + 5f, min.Y - 1f) - new Vector3(0f, 0.3f, 0f), new Vector3(10f, 1.6f, 1f), hedge, collide: false);
            cells.Box(On(ground, x + 5f, max.Y + 1f) - new Vector3(0f, 0.3f, 0f), new Vector3(10f, 1.6f, 1f), hedge, collide: false);
        }
        for (float z = min.Y; z < max.Y; z += 10f)
        {
            cells.Box(On(ground, min.X - 1f, z + 5f) - new Vector3(0f, 0.3f, 0f), new Vector3(1f, 1.6f, 10f), hedge, collide: false);
            cells.Box(On(ground, max.X + 1f, z + 5f) - new Vector3(0f, 0.3f, 0f), new Vector3(1f, 1.6f, 10f), hedge, collide: false);
        }
    }

    private static Vector3 On(Terrain ground, float x, float z)
    {
        var p = new Vector3(x, 0f, z);
        return p with { Y = ground.SampleHeight(p) + 0.12f };
    }
}
