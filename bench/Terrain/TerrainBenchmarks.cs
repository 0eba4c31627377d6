/*
 * Measures physics queries against one generated height field in a headless world. Setup builds
 * the terrain, places the walker and precomputes both ray sets, so the ray benchmarks time only
 * the casts. The rays stay fixed, while the walker's position and angle carry over from one
 * invocation to the next.
 */
using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.Terrain;

namespace Bench.Terrain;

/// <summary>
/// Queries on a 2 km square terrain with 2 m cells rising to about 300 m: 1,000 ray casts (short ones straight down, as
/// wheels and feet cast, and long slanting ones across the hills, as cameras and bullets do) and 1,000 one-frame
/// capsule moves of a walker circling over the slopes.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TerrainBenchmarks
{
    private const int Count = 1_000;
    private HeadlessHost host = null!;
    private HeightField field = null!;
    private CharacterController walker = null!;
    private (Vector3 Origin, Vector3 Direction, float Reach)[] downRays = null!;
    private (Vector3 Origin, Vector3 Direction, float Reach)[] acrossRays = null!;
    /// <summary>
    /// Heading of the walker in radians, never reset, so each invocation continues the circle where
    /// the last one stopped.
    /// </summary>
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        field = HeightField.FromFunction(1001, 1001, 2f, (x, z) => 150f + new TerrainNoise(9) { Amplitude = 110f, Wavelength = 600f }.Sample(x, z));
        // 1,001 samples 2 m apart span 2,000 m; this offset centres them on the origin, so field
        // coordinates are world coordinates plus 1,000.
        Engine.Terrain.Terrain.Create(host.World, "Country", field, new Vector3(-1000f, 0f, -1000f));
        SceneObject o = host.World.CreateObject("Walker");
        o.Transform.Position = new Vector3(30f, field.SampleHeight(1030f, 1000f) + 0.2f, 0f);
        walker = o.AddComponent<CharacterController>();
        walker.Center = new Vector3(0f, 1f, 0f);
        walker.SlopeLimit = 60f;
        host.Step(1);

        // The fixed seed gives the same rays in every run, keeping results comparable.
        var random = new Random(7);
        downRays = new (Vector3, Vector3, float)[Count];
        acrossRays = new (Vector3, Vector3, float)[Count];
        for (int i = 0; i < Count; i++)
        {
            // Within 950 m of the centre on each axis, leaving 50 m to the terrain's edge.
            float x = random.NextSingle() * 1900f - 950f, z = random.NextSingle() * 1900f - 950f;
            float ground = field.SampleHeight(x + 1000f, z + 1000f);
            // Starts 0.5 m above the ground and reaches 0.7 m below it.
            downRays[i] = (new Vector3(x, ground + 0.5f, z), -Vector3.UnitY, 1.2f);
            float heading = random.NextSingle() * MathF.Tau;
            // The downward slope is 0.05 to 0.15, so over level ground a ray starting 20 m up
            // lands 133 to 400 m away, within its 500 m reach.
            Vector3 direction = Vector3.Normalize(new Vector3(MathF.Sin(heading), -0.05f - 0.1f * random.NextSingle(), MathF.Cos(heading)));
            acrossRays[i] = (new Vector3(x, ground + 20f, z), direction, 500f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "1,000 short rays down")]
    public int RaysDown() => Cast(downRays);

    [Benchmark(Description = "1,000 long rays across")]
    public int RaysAcross() => Cast(acrossRays);

    [Benchmark(Description = "1,000 capsule steps")]
    public float CapsuleSteps()
    {
        for (int i = 0; i < Count; i++)
        {
            angle += 0.01f;
            // One frame at 5 m/s forward and 3 m/s down. Turning 0.01 radians per 0.083 m step
            // traces a circle of about 8.3 m radius, a lap every 628 steps.
            var step = new Vector3(MathF.Cos(angle) * 5f, -3f, MathF.Sin(angle) * 5f) / 60f;
            walker.Move(step);
        }
        return walker.Transform.Position.Y;
    }

    private int Cast((Vector3 Origin, Vector3 Direction, float Reach)[] rays)
    {
        PhysicsWorld physics = host.World.Physics;
        int hits = 0;
        foreach ((Vector3 origin, Vector3 direction, float reach) in rays)
        {
            if (physics.Raycast(origin, direction, out _, reach))
                hits++;
        }
        // Returning the count keeps the casts from being optimised away.
        return hits;
    }
}
