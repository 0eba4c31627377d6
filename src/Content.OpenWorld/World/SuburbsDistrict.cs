using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Ranfold.Content.Vehicles;
using static Ranfold.Content.OpenWorld.WorldMap.WorldLayout;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The suburbs south of the city: nine blocks of houses with pitched roofs in gardens along their streets, a tree
/// in most gardens, and the garage beside the east street, open to it.
/// </summary>
internal static class SuburbsDistrict
{
    private const int Seed = 733;
    private static readonly Mesh Roof = RoofMesh();
    private static readonly Color[] Walls =
    [
        Color.FromBytes(226, 214, 190), Color.FromBytes(200, 190, 176), Color.FromBytes(214, 196, 160), Color.FromBytes(236, 232, 224),
        Color.FromBytes(176, 150, 128),
    ];
    private static readonly Color[] Roofs = [Color.FromBytes(146, 58, 46), Color.FromBytes(80, 76, 72), Color.FromBytes(120, 70, 50)];

    public static void Build(WorldCells cells)
    {
        var random = new EngineRandom(Seed);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var middle = new Vector3(-720f + i * SuburbPitch, BaseHeight, -500f + j * SuburbPitch);
                // Houses face each of the block's four streets, set back behind a front garden.
                for (int side = 0; side < 4; side++)
                {
                    Quaternion turn = Angles.FromEuler(0f, side * 90f, 0f);
                    for (float along = -27f; along <= 27.1f; along += 13.5f)
                    {
                        Vector3 foot = middle + Vector3.Transform(new Vector3(along, 0f, 38f), turn);
                        House(cells, foot, side * 90f, random);
                        if (random.Value < 0.6f)
                            WorldTrees.Tree(cells, middle + Vector3.Transform(new Vector3(along + 4f, 0f, 26f), turn), random.Range(5f, 8f));
                    }
                }
            }
        }
        Workshop(cells, Garage with { Y = BaseHeight });
    }

    private static void House(WorldCells cells, Vector3 foot, float yaw, EngineRandom random)
    {
        var size = new Vector3(random.Range(8.5f, 11.5f), random.Range(3f, 6f), random.Range(8f, 10f));
        Color wall = Walls[random.Range(0, Walls.Length)];
        cells.Box(foot, size, wall, yaw, standIn: true);
        Quaternion turn = Angles.FromEuler(0f, yaw, 0f);
        Matrix4x4 roof = Matrix4x4.CreateScale(size.X + 0.8f, 2.6f, size.Z + 0.8f) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(foot + new Vector3(0f, size.Y, 0f));
        Color tiles = Roofs[random.Range(0, Roofs.Length)];
        cells.Solid(foot, Roof, roof, tiles);
        cells.StandIn(foot, Roof, roof, tiles);
        // A door and two windows on the front, which faces the street.
        Vector3 front = Vector3.Transform(new Vector3(0f, 0f, size.Z * 0.5f + 0.03f), turn);
        cells.Box(foot + front, new Vector3(1.1f, 2.1f, 0.08f), Color.FromBytes(96, 64, 40), yaw, collide: false);
        foreach (float x in (ReadOnlySpan<float>)[-3f, 3f])
            cells.Box(foot + front + Vector3.Transform(new Vector3(x, 1f, 0f), turn), new Vector3(1.4f, 1.2f, 0.08f), Color.FromBytes(120, 160, 190), yaw, collide: false);
    }

    // A workshop with its west side open: three walls, a roof, a sign over the opening and a forecourt.
    private static void Workshop(WorldCells cells, Vector3 foot)
    {
        var wall = Color.FromBytes(170, 172, 176);
        const float w = 14f, d = 18f, h = 6f;
        cells.Box(foot + new Vector3(w * 0.5f, 0f, 0f), new Vector3(0.4f, h, d), wall, standIn: true);
        cells.Box(foot + new Vector3(0f, 0f, d * 0.5f), new Vector3(w, h, 0.4f), wall, standIn: true);
        cells.Box(foot + new Vector3(0f, 0f, -d * 0.5f), new Vector3(w, h, 0.4f), wall, standIn: true);
        cells.Box(foot + new Vector3(0f, h, 0f), new Vector3(w + 0.6f, 0.4f, d + 0.6f), Color.FromBytes(90, 92, 96), standIn: true);
        cells.Box(foot + new Vector3(-w * 0.5f - 0.2f, h - 1.4f, 0f), new Vector3(0.3f, 1.1f, d * 0.8f), Color.FromBytes(210, 60, 40), collide: false);
        cells.Box(foot + new Vector3(-2f, 0f, 0f), new Vector3(w + 4f, 0.06f, d), Color.FromBytes(92, 94, 98), collide: false, shadows: false);
        cells.Box(foot + new Vector3(5f, 0f, -7f), new Vector3(3f, 1.2f, 0.8f), Color.FromBytes(60, 64, 70));
    }

    // A pitched roof one metre on each side and high, standing on the origin, its ridge along X.
    private static Mesh RoofMesh()
    {
        var b = new ShapeBuilder();
        b.Block([new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)],
            [new(-0.5f, 1f, 0f), new(0.5f, 1f, 0f), new(0.5f, 1f, 0f), new(-0.5f, 1f, 0f)], Color.White);
        return b.Build("Roof");
    }
}
