using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Terrain;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// What stands on the ranch's ground: the farmhouse and the barn by the yard, the paddock east of it with a gate, a
/// lane north of the yard with jumps of two heights, a raised bank with a ramp up and a sheer drop, and trees.
/// </summary>
internal static class RanchFarm
{
    /// <summary>The height of the lower jumps and of the paddock's fence, metres.</summary>
    public const float LowFence = 0.6f;

    /// <summary>The height of the higher jumps, metres.</summary>
    public const float HighFence = 1.1f;

    /// <summary>The jumps along the lane north of the yard: where each one's middle stands and how high it is.</summary>
    public static readonly (Vector3 Middle, float Height)[] Jumps =
    [
        (new Vector3(3f, 0f, 40f), LowFence),
        (new Vector3(3f, 0f, 62f), HighFence),
        (new Vector3(3f, 0f, 84f), LowFence),
    ];

    /// <summary>The paddock's corners (south-west, north-east); its gate is in the west side, facing the yard.</summary>
    public static readonly (Vector2 Min, Vector2 Max) Paddock = (new Vector2(26f, -4f), new Vector2(56f, 32f));

    /// <summary>The raised bank: its top's middle, its size, and the height of its drop.</summary>
    public static readonly Vector3 BankMiddle = new(-24f, 0f, 34f);

    /// <summary>The bank's width (x) and depth (z), metres.</summary>
    public static readonly Vector2 BankSize = new(12f, 14f);

    /// <summary>The height of the bank over the yard: a fast horse that drives off it falls hard enough to go limp.</summary>
    public const float BankHeight = 4.5f;

    private static readonly Color Timber = Color.FromBytes(128, 96, 62);
    private static readonly Color Rail = Color.FromBytes(220, 214, 200);
    private static readonly Color Earth = Color.FromBytes(110, 92, 64);

    public static void Build(RanchBuilder farm, Terrain ground)
    {
        Farmhouse(farm, new Vector3(-14f, RanchLand.YardHeight, 12f));
        Barn(farm, new Vector3(14f, RanchLand.YardHeight, -14f));
        PaddockFence(farm);
        foreach ((Vector3 middle, float height) in Jumps)
            Fence(farm, middle + new Vector3(-4f, RanchLand.YardHeight, 0f), middle + new Vector3(4f, RanchLand.YardHeight, 0f), height);
        Bank(farm);
        Trees(farm, ground);
    }

    private static void Farmhouse(RanchBuilder farm, Vector3 foot)
    {
        var walls = Color.FromBytes(232, 222, 196);
        var roof = Color.FromBytes(146, 58, 46);
        farm.Box(foot, new Vector3(11f, 5.2f, 8f), walls);
        // A gable roof: two slabs meeting over the ridge, each sloping down to its eave.
        foreach (float side in new[] { -1f, 1f })
        {
            Quaternion turn = Angles.FromEuler(30f * side, 0f, 0f);
            Vector3 middle = foot + new Vector3(0f, 5.2f + 1.2f, 2.1f * side);
            farm.Box(middle - Vector3.Transform(new Vector3(0f, 0.125f, 0f), turn), new Vector3(12f, 0.25f, 4.9f), roof, pitch: 30f * side, collide: false);
        }
        farm.Box(foot + new Vector3(0f, 5.2f, 0f), new Vector3(10.9f, 1.1f, 4f), walls, collide: false);
        farm.Box(foot + new Vector3(3f, 5f, 0f), new Vector3(0.9f, 3.4f, 0.9f), Color.FromBytes(120, 70, 56));
        farm.Box(foot + new Vector3(0f, 0f, -4.05f), new Vector3(1.3f, 2.3f, 0.1f), Color.FromBytes(96, 64, 40), collide: false);
        foreach (float x in new[] { -3.5f, 3.5f })
            farm.Box(foot + new Vector3(x, 1.5f, -4.05f), new Vector3(1.4f, 1.2f, 0.1f), Color.FromBytes(120, 160, 190), collide: false);
        farm.Box(foot + new Vector3(0f, 0f, -5f), new Vector3(6f, 0.2f, 2f), Timber);
    }

    private static void Barn(RanchBuilder farm, Vector3 foot)
    {
        var red = Color.FromBytes(150, 44, 36);
        var roof = Color.FromBytes(70, 66, 62);
        farm.Box(foot, new Vector3(10f, 6f, 14f), red);
        farm.Box(foot + new Vector3(2.6f, 6f, 0f), new Vector3(6.4f, 0.25f, 15f), roof, yaw: 0f, collide: false, pitch: 0f);
        farm.Box(foot + new Vector3(0f, 6f, 0f), new Vector3(10.4f, 2.6f, 15f), red, collide: false);
        farm.Box(foot + new Vector3(0f, 8.6f, 0f), new Vector3(10.8f, 0.3f, 15.4f), roof, collide: false);
        farm.Box(foot + new Vector3(0f, 0f, 7.05f), new Vector3(4f, 4.2f, 0.1f), Color.FromBytes(240, 236, 226), collide: false);
        farm.Box(foot + new Vector3(0f, 0f, 7.1f), new Vector3(3.6f, 3.9f, 0.1f), Color.FromBytes(116, 36, 30), collide: false);
        for (int i = 0; i < 4; i++)
            farm.Box(foot + new Vector3(-7f, 0f, -4f + i * 1.4f), new Vector3(1.2f, 1.2f, 1.2f), Color.FromBytes(214, 186, 110));
    }

    private static void PaddockFence(RanchBuilder farm)
    {
        (Vector2 min, Vector2 max) = Paddock;
        float y = RanchLand.YardHeight;
        Vector3 sw = new(min.X, y, min.Y), se = new(max.X, y, min.Y), ne = new(max.X, y, max.Y), nw = new(min.X, y, max.Y);
        Fence(farm, sw, se, LowFence);
        Fence(farm, se, ne, LowFence);
        Fence(farm, ne, nw, LowFence);
        // The gate: a gap in the west side, facing the yard.
        float gateMiddle = (min.Y + max.Y) * 0.5f;
        Fence(farm, nw, new Vector3(min.X, y, gateMiddle + 2.5f), LowFence);
        Fence(farm, new Vector3(min.X, y, gateMiddle - 2.5f), sw, LowFence);
    }

    /// <summary>A post-and-rail fence from <paramref name="a"/> to <paramref name="b"/>, its top rail at <paramref name="height"/>; one collider along it.</summary>
    public static void Fence(RanchBuilder farm, Vector3 a, Vector3 b, float height)
    {
        Vector3 along = b - a;
        float length = along.Length();
        float yaw = MathF.Atan2(along.X, along.Z) * Angles.Rad2Deg;
        int posts = Math.Max(1, (int)MathF.Ceiling(length / 2.5f));
        for (int i = 0; i <= posts; i++)
            farm.Box(a + along * i / posts, new Vector3(0.14f, height + 0.12f, 0.14f), Timber, yaw, collide: false);
        Vector3 middle = (a + b) * 0.5f;
        int rails = height > 0.8f ? 3 : 2;
        for (int r = 1; r <= rails; r++)
            farm.Box(middle + new Vector3(0f, height * r / rails - 0.06f, 0f), new Vector3(0.06f, 0.12f, length), Rail, yaw, collide: false);
        farm.Solid(middle, new Vector3(0.2f, height, length), yaw);
    }

    // Earth raised over the yard's west side: a ramp up from the south, a sheer drop on the north.
    private static void Bank(RanchBuilder farm)
    {
        Vector3 foot = BankMiddle + new Vector3(0f, RanchLand.YardHeight - 2f, 0f);
        farm.Box(foot, new Vector3(BankSize.X, BankHeight + 2f, BankSize.Y), Earth);
        const float rampLength = 16f, thickness = 1f;
        float pitch = -MathF.Asin(BankHeight / rampLength) * Angles.Rad2Deg;
        float run = MathF.Sqrt(rampLength * rampLength - BankHeight * BankHeight);
        Quaternion turn = Angles.FromEuler(pitch, 0f, 0f);
        var top = new Vector3(BankMiddle.X, RanchLand.YardHeight + BankHeight * 0.5f, BankMiddle.Z - BankSize.Y * 0.5f - run * 0.5f);
        farm.Box(top - Vector3.Transform(new Vector3(0f, thickness, 0f), turn), new Vector3(5f, thickness, rampLength + 0.4f), Earth, pitch: pitch);
    }

    private static void Trees(RanchBuilder farm, Terrain ground)
    {
        Mesh trunk = Meshes.Cylinder(0.22f, 3f, 8);
        Mesh crown = Meshes.Sphere(1.9f, 10);
        var bark = Color.FromBytes(96, 70, 46);
        var leaves = Color.FromBytes(62, 104, 48);
        var random = new Engine.Timing.EngineRandom(1871);
        int planted = 0;
        while (planted < 46)
        {
            var p = new Vector3(random.Range(-150f, 150f), 0f, random.Range(-150f, 150f));
            if (MathF.Abs(p.X) < 34f && MathF.Abs(p.Z) < 30f || p.X > 20f && p.X < 62f && p.Z > -10f && p.Z < 38f || MathF.Abs(p.X) < 12f && p.Z > 28f && p.Z < 100f)
                continue;
            if (MathF.Abs(p.X - BankMiddle.X) < 12f && MathF.Abs(p.Z - BankMiddle.Z) < 20f)
                continue;
            p.Y = ground.SampleHeight(p);
            float scale = random.Range(0.8f, 1.3f);
            farm.Shape(trunk, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(p + new Vector3(0f, 1.5f * scale, 0f)), bark);
            farm.Shape(crown, Matrix4x4.CreateScale(scale, scale * 1.2f, scale) * Matrix4x4.CreateTranslation(p + new Vector3(0f, 4.2f * scale, 0f)), leaves);
            farm.Post(p, 0.3f * scale, 3.5f * scale);
            planted++;
        }
    }
}
