using System;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Content.Vehicles;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>
/// What stands by the track, so that speed shows: blocks of buildings of varied height inside the loop, an apron of
/// tarmac for the line-up, and trees round the outside; one mesh, with solid boxes for the buildings.
/// </summary>
internal static class TestTrackScenery
{
    private static readonly Material Look = new("Test track scenery", Color.White);
    private static readonly Color[] Walls =
    [
        Color.FromBytes(176, 160, 138), Color.FromBytes(150, 150, 156), Color.FromBytes(186, 120, 96), Color.FromBytes(120, 132, 146),
        Color.FromBytes(200, 190, 170),
    ];

    /// <summary>Builds it into the active scene.</summary>
    public static void Build(World world)
    {
        var b = new ShapeBuilder();
        SceneObject solids = world.CreateObject("Buildings");
        int n = 0;
        // Four blocks between the loop and the cross roads, each a row of buildings along its two outer streets.
        foreach (int sx in (int[])[-1, 1])
        {
            foreach (int sz in (int[])[-1, 1])
            {
                for (float x = 18f; x < 104f; x += 17f)
                {
                    float height = 7f + (n * 7 % 5) * 4f;
                    Building(b, solids, new Vector3(sx * (x + 6f), 0f, sz * 62f), new Vector3(13f, height, 14f), Walls[n % Walls.Length]);
                    n++;
                }
                for (float z = 16f; z < 50f; z += 16f)
                {
                    float height = 8f + (n * 3 % 4) * 5f;
                    Building(b, solids, new Vector3(sx * 100f, 0f, sz * (z + 4f)), new Vector3(14f, height, 12f), Walls[n % Walls.Length]);
                    n++;
                }
            }
        }
        b.Polygon([new(-20f, 0.03f, -100f), new(14f, 0.03f, -100f), new(14f, 0.03f, -86f), new(-20f, 0.03f, -86f)], Vector3.UnitY, Color.FromBytes(70, 72, 76));
        for (int i = 0; i < 48; i++)
        {
            // The long straight leaves the loop eastward through where the twelfth tree would stand.
            if (i == 12)
                continue;
            float a = i * 7.5f * Angles.Deg2Rad;
            var at = new Vector3(MathF.Sin(a) * 175f, 0f, MathF.Cos(a) * 125f);
            Tree(b, at, 5f + i % 4);
        }
        SceneObject o = world.CreateObject("Scenery");
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Test track scenery");
        renderer.Material = Look;
        renderer.IsStatic = true;
    }

    private static void Building(ShapeBuilder b, SceneObject solids, Vector3 foot, Vector3 size, Color wall)
    {
        Vector3 centre = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        b.Box(centre, size, wall);
        b.Box(foot + new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.4f, 0.6f, size.Z + 0.4f), Color.Lerp(wall, Color.Black, 0.35f));
        // Bands of windows round the building, one a storey.
        for (float y = 2f; y < size.Y - 1f; y += 3.2f)
            b.Box(foot + new Vector3(0f, y, 0f), new Vector3(size.X + 0.06f, 1.2f, size.Z + 0.06f), Color.FromBytes(52, 66, 82));
        BoxCollider box = solids.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    private static void Tree(ShapeBuilder b, Vector3 foot, float height)
    {
        b.Box(foot + new Vector3(0f, height * 0.25f, 0f), new Vector3(0.35f, height * 0.5f, 0.35f), Color.FromBytes(92, 66, 44));
        b.Box(foot + new Vector3(0f, height * 0.65f, 0f), new Vector3(height * 0.5f, height * 0.6f, height * 0.5f), Color.FromBytes(52, 98, 48));
    }
}
