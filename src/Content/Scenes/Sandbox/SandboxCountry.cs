using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Terrain;

namespace Ranfold.Content.Scenes.Sandbox;

/// <summary>
/// The open country east of the Sandbox's street: 300 m of rolling ground with a hill and a ditch between it and the
/// street, and a ball that rolls down the hill into the ditch, again and again.
/// </summary>
internal static class SandboxCountry
{
    /// <summary>Where the ground's corner lies: its west edge meets the street's ground.</summary>
    public static readonly Vector3 Corner = new(11f, 0f, -90f);

    private const float Size = 300f;

    /// <summary>Builds the ground and the ball; returns the terrain.</summary>
    public static Terrain Build(World world)
    {
        var rolling = new TerrainNoise(2024) { Amplitude = 2.5f, Wavelength = 70f, Octaves = 4 };
        // Level where it meets the street, swelling into the hill and rolling beyond.
        HeightField field = HeightField.FromFunction(301, 301, Size / 300f, (x, z) => rolling.Sample(x, z) * Smooth(x / 40f));
        field.AddHill(Local(new Vector3(68f, 0f, 72f)), 46f, 20f);
        field.AddHill(Local(new Vector3(160f, 0f, 10f)), 70f, 12f);
        field.FlattenRectangle(Local(new Vector3(13f, 0f, 20f)), new Vector2(4f, 300f), 0f, 0f, 2f);
        field.CarvePath([Local(new Vector3(22f, 0f, -90f)), Local(new Vector3(21f, 0f, 40f)), Local(new Vector3(26f, 0f, 210f))], 6f, 1.4f);
        // A bank on the street's side of the ditch, which stops what rolls off the hill.
        field.CarvePath([Local(new Vector3(17f, 0f, -90f)), Local(new Vector3(16.5f, 0f, 40f)), Local(new Vector3(21f, 0f, 210f))], 5f, -2.4f);
        Terrain terrain = Terrain.Create(world, "Country", field, Corner);

        MeshRenderer ball = SceneParts.Solid(world, "Rolling ball", Meshes.Sphere(0.6f, 16), Vector3.Zero, Vector3.One, Color.FromBytes(226, 92, 52));
        ball.SceneObject.AddComponent<SphereCollider>().Radius = 0.6f;
        ball.SceneObject.AddComponent<RigidBody>().Mass = 20f;
        BallRoller roller = ball.SceneObject.AddComponent<BallRoller>();
        Vector3 start = new(52f, 0f, 62f);
        roller.Start = start with { Y = terrain.SampleHeight(start) + 0.7f };
        ball.Transform.Position = roller.Start;
        return terrain;
    }

    // 0 at the street, rising smoothly to 1.
    private static float Smooth(float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Vector2 Local(Vector3 world) => new(world.X - Corner.X, world.Z - Corner.Z);
}
