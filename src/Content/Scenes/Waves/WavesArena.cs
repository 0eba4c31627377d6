using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Ranfold.Content.Scenes.Downtown;

namespace Ranfold.Content.Scenes.Waves;

/// <summary>
/// The walled square of "Waves": 56 m across inside walls 4 m high, a gate in the middle of each side where the
/// soldiers come in, and cover across the yard: shipping containers, concrete barriers, crate stacks and sandbag
/// walls, with lamp posts at the corners.
/// </summary>
internal static class WavesArena
{
    /// <summary>Half the width of the yard inside its walls, metres.</summary>
    public const float Half = 28f;

    /// <summary>The width of each gate, metres.</summary>
    public const float GateWidth = 7f;

    private const float WallHeight = 4f;
    private const float WallThickness = 0.6f;

    private static readonly Color Yard = Color.FromBytes(96, 94, 90);
    private static readonly Color Outside = Color.FromBytes(70, 72, 70);
    private static readonly Color Wall = Color.FromBytes(150, 142, 128);
    private static readonly Color WallCap = Color.FromBytes(112, 106, 96);
    private static readonly Color Concrete = Color.FromBytes(168, 166, 160);
    private static readonly Color Crate = Color.FromBytes(150, 110, 60);
    private static readonly Color Sandbag = Color.FromBytes(150, 136, 100);
    private static readonly Color[] Containers = [Color.FromBytes(160, 60, 45), Color.FromBytes(45, 90, 140), Color.FromBytes(60, 120, 70)];

    /// <summary>Builds the square into the active scene.</summary>
    public static void Build(World world)
    {
        var yard = new CityBuilder(world, "Yard");
        yard.Block("Ground", new Vector3(0f, -1f, 0f), new Vector3(140f, 1f, 140f), Outside, CitySurfaces.Concrete, castsShadows: false);
        yard.Block("Yard paving", Vector3.Zero, new Vector3(2f * Half, 0.02f, 2f * Half), Yard, CitySurfaces.Concrete, castsShadows: false);
        for (int side = 0; side < 4; side++)
            WallWithGate(yard, side * 90f);
        Cover(yard);
        for (int corner = 0; corner < 4; corner++)
        {
            float x = corner % 2 == 0 ? -1f : 1f, z = corner < 2 ? -1f : 1f;
            LampPost(yard, new Vector3(x * (Half - 1.5f), 0f, z * (Half - 1.5f)));
        }
    }

    // One side of the square, two wall runs either side of its gate; the yaw turns the south side round to the others.
    private static void WallWithGate(CityBuilder yard, float yaw)
    {
        Quaternion turn = Angles.FromEuler(0f, yaw, 0f);
        float run = Half + WallThickness - GateWidth * 0.5f;
        for (int end = -1; end <= 1; end += 2)
        {
            Vector3 middle = Vector3.Transform(new Vector3(end * (GateWidth * 0.5f + run * 0.5f), 0f, -Half - WallThickness * 0.5f), turn);
            yard.Block("Wall", middle, new Vector3(run, WallHeight, WallThickness), Wall, CitySurfaces.Concrete, yaw);
            yard.Block("Wall cap", middle + new Vector3(0f, WallHeight, 0f), new Vector3(run + 0.2f, 0.25f, WallThickness + 0.2f), WallCap, CitySurfaces.Concrete, yaw, castsShadows: false);
            Vector3 post = Vector3.Transform(new Vector3(end * (GateWidth * 0.5f + 0.4f), 0f, -Half - WallThickness * 0.5f), turn);
            yard.Block("Gate post", post, new Vector3(0.9f, WallHeight + 0.8f, 0.9f), WallCap, CitySurfaces.Concrete, yaw);
        }
    }

    private static void Cover(CityBuilder yard)
    {
        // Containers in the middle band, one each side of the centre and two near the north-east and south-west.
        Container(yard, new Vector3(-9f, 0f, 2f), 0f, Containers[0]);
        Container(yard, new Vector3(10f, 0f, -3f), 90f, Containers[1]);
        Container(yard, new Vector3(15f, 0f, 16f), 0f, Containers[2]);
        Container(yard, new Vector3(-16f, 0f, -12f), 90f, Containers[1]);
        // Concrete barriers across the approaches from the gates.
        foreach ((Vector3 at, float yaw) in new (Vector3, float)[]
                 {
                     (new(-3f, 0f, -17f), 0f), (new(3.5f, 0f, -15.5f), 15f), (new(0f, 0f, 18f), 0f), (new(-18f, 0f, 4f), 90f),
                     (new(19f, 0f, -8f), 90f), (new(5f, 0f, 8f), 40f), (new(-6f, 0f, 12f), -20f),
                 })
            yard.Block("Barrier", at, new Vector3(3f, 1.05f, 0.6f), Concrete, CitySurfaces.Concrete, yaw);
        // Crate stacks and sandbag walls to crouch behind.
        foreach (Vector3 at in new Vector3[] { new(-20f, 0f, 19f), new(21f, 0f, -20f), new(0f, 0f, -4f), new(-12f, 0f, -22f), new(12f, 0f, 22f) })
        {
            yard.Block("Crate", at, new Vector3(1.3f, 1.3f, 1.3f), Crate, CitySurfaces.Concrete, yaw: at.X * 7f);
            yard.Block("Crate", at + new Vector3(1.35f, 0f, 0.3f), new Vector3(1.1f, 1.1f, 1.1f), Color.Lerp(Crate, Color.Black, 0.15f), CitySurfaces.Concrete, yaw: at.Z * 5f);
            yard.Block("Crate", at + new Vector3(0.4f, 1.3f, 0.1f), new Vector3(0.9f, 0.9f, 0.9f), Crate, CitySurfaces.Concrete, yaw: at.X * 3f);
        }
        foreach ((Vector3 at, float yaw) in new (Vector3, float)[] { (new(-22f, 0f, -3f), 90f), (new(22f, 0f, 6f), 90f), (new(-4f, 0f, 24f), 0f), (new(6f, 0f, -24f), 0f) })
            yard.Block("Sandbags", at, new Vector3(4f, 0.9f, 1f), Sandbag, CitySurfaces.Concrete, yaw);
    }

    private static void Container(CityBuilder yard, Vector3 foot, float yaw, Color paint)
    {
        yard.Block("Container", foot, new Vector3(2.45f, 2.6f, 6.1f), paint, CitySurfaces.Metal, yaw);
        yard.Block("Container roof", foot + new Vector3(0f, 2.6f, 0f), new Vector3(2.5f, 0.08f, 6.15f), Color.Lerp(paint, Color.Black, 0.3f), CitySurfaces.Metal, yaw, castsShadows: false);
    }

    private static void LampPost(CityBuilder yard, Vector3 foot)
    {
        yard.Block("Lamp post", foot, new Vector3(0.18f, 7f, 0.18f), Color.FromBytes(55, 58, 62), CitySurfaces.Metal);
        MeshRenderer head = yard.Decoration("Lamp", Meshes.Sphere(0.3f, 10), foot + new Vector3(0f, 7.1f, 0f), Vector3.One, Color.FromBytes(255, 235, 190));
        head.Material!.Emission = new Color(0.9f, 0.75f, 0.45f);
    }
}
