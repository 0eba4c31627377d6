using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Terrain;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// The ranch's ground: 400 m of gently rolling country with a level yard in the middle, a long slope down to the
/// east, a round hill to the north-east, a stream in a ditch to the west, and the farm on it (<see cref="RanchFarm"/>).
/// </summary>
internal static class RanchLand
{
    /// <summary>The ground's south-west corner.</summary>
    public static readonly Vector3 Corner = new(-200f, 0f, -200f);

    /// <summary>The height of the level yard.</summary>
    public const float YardHeight = 4f;

    /// <summary>The middle of the hill and its height over the land around it.</summary>
    public static readonly Vector3 HillTop = new(70f, 0f, 110f);

    /// <summary>The stream's course, south to north.</summary>
    public static readonly Vector2[] Stream = [new(-52f, -200f), new(-46f, -60f), new(-40f, 0f), new(-48f, 70f), new(-62f, 200f)];

    private const float Size = 400f;
    private const int Samples = 321;

    public static Terrain Build(World world)
    {
        var rolling = new TerrainNoise(1871) { Amplitude = 2f, Wavelength = 90f, Octaves = 3 };
        HeightField field = HeightField.FromFunction(Samples, Samples, Size / (Samples - 1), (x, z) => YardHeight + rolling.Sample(x, z) + Slope(x));
        Shape(field, Corner);
        Terrain ground = Terrain.Create(world, "Ranch ground", field, Corner);
        Furnish(world, ground);
        return ground;
    }

    /// <summary>
    /// Raises the hill, levels the yard, the paddock, the lane and the bank, and digs the stream into
    /// <paramref name="field"/>, whose sample (0, 0) lies at <paramref name="fieldCorner"/>: the ranch keeps its place
    /// round the origin on any ground that covers it.
    /// </summary>
    public static void Shape(HeightField field, Vector3 fieldCorner)
    {
        Vector2 Local(Vector3 p) => new(p.X - fieldCorner.X, p.Z - fieldCorner.Z);
        field.AddHill(Local(HillTop), 45f, 16f);
        field.FlattenRectangle(Local(Vector3.Zero), new Vector2(56f, 46f), 0f, YardHeight, 10f);
        field.FlattenRectangle(Local(new Vector3(40f, 0f, 14f)), new Vector2(36f, 40f), 0f, YardHeight, 8f);
        field.FlattenRectangle(Local(new Vector3(0f, 0f, 62f)), new Vector2(20f, 70f), 0f, YardHeight, 8f);
        field.FlattenRectangle(Local(RanchFarm.BankMiddle + new Vector3(0f, 0f, 4f)), new Vector2(26f, 48f), 0f, YardHeight, 8f);
        var stream = new Vector2[Stream.Length];
        for (int i = 0; i < stream.Length; i++)
            stream[i] = Stream[i] - new Vector2(fieldCorner.X, fieldCorner.Z);
        field.CarvePath(stream, 9f, 1.6f);
    }

    /// <summary>Lays the stream's water and builds the farm on <paramref name="ground"/>; returns the farm's one solid mesh.</summary>
    public static MeshRenderer? Furnish(World world, Terrain ground)
    {
        var farm = new RanchBuilder(world);
        Water(farm, ground);
        RanchFarm.Build(farm, ground);
        return farm.Finish();
    }

    // The land falls away east of the paddocks, 12 m over 80 m.
    private static float Slope(float x)
    {
        float t = System.Math.Clamp((x - 270f) / 80f, 0f, 1f);
        return -12f * t * t * (3f - 2f * t);
    }

    // Flat water a little below the banks, drawn in lengths along the ditch.
    private static void Water(RanchBuilder farm, Terrain ground)
    {
        Mesh plane = Meshes.Plane(Vector2.One);
        var colour = Color.FromBytes(64, 112, 150);
        for (int i = 0; i + 1 < Stream.Length; i++)
        {
            Vector2 a = Stream[i], b = Stream[i + 1];
            Vector2 along = b - a;
            float length = along.Length();
            float yaw = System.MathF.Atan2(along.X, along.Y) * Angles.Rad2Deg;
            for (float s = 0f; s < length; s += 10f)
            {
                Vector2 p = a + along * (s + 5f) / length;
                float bed = ground.SampleHeight(new Vector3(p.X, 0f, p.Y));
                Matrix4x4 placement = Matrix4x4.CreateScale(3.2f, 1f, 10.5f) * Matrix4x4.CreateRotationY(yaw * Angles.Deg2Rad) * Matrix4x4.CreateTranslation(p.X, bed + 0.5f, p.Y);
                farm.Shape(plane, placement, colour, castsShadows: false);
            }
        }
    }
}
