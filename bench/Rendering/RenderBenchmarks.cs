using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;

namespace Bench.Rendering;

/// <summary>
/// The city benchmark: a city of mesh renderers drawn through the scene layer, against a bare loop of library calls
/// that issues the same draws (the same shaders, uniforms, instanced batches and shadow pass, worked out once before
/// the loop). The ratio of the two frame times is the layer's own cost. It opens and closes its own window, so call it
/// with no window open (a command-line switch of the desktop host, say).
/// </summary>
public static class RenderBenchmarks
{
    // Long enough for the just-in-time compiler to have optimised the layer's loops before anything is measured.
    private const int WarmUpFrames = 150;
    private const int Turn = 25;

    private static readonly Color[] Facades =
    [
        new(0.62f, 0.6f, 0.58f), new(0.7f, 0.66f, 0.55f), new(0.5f, 0.55f, 0.62f), new(0.75f, 0.72f, 0.7f),
        new(0.55f, 0.42f, 0.36f), new(0.45f, 0.48f, 0.5f), new(0.8f, 0.78f, 0.72f), new(0.6f, 0.52f, 0.45f),
    ];

    /// <summary>
    /// Runs both loops for <paramref name="frames"/> measured frames each, after a warm-up, in short alternating turns,
    /// and returns the medians. The window is <paramref name="width"/> × <paramref name="height"/>, vsync off and uncapped.
    /// </summary>
    public static CityBenchmarkResult RunCity(int meshes = 2000, int frames = 300, int width = 1280, int height = 720, bool shadows = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(meshes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "city benchmark");
        Raylib.SetTargetFPS(0);
        try
        {
            var world = new World();
            BuildCity(world, meshes);
            world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Step(1f / 60f);
            var layer = new SceneLayer { ShadowsAllowed = shadows };
            layer.Open(world);
            using var bare = new BareCityLoop(world, shadows);
            var layerTimes = new List<double>(frames);
            var bareTimes = new List<double>(frames);
            TimeLayer(world, layer, WarmUpFrames, null);
            FrameTimes.Bare(bare.Draw, WarmUpFrames, null);
            // Short turns, taken in alternation, so that a slow spell of the machine weighs on both loops alike.
            long allocated = 0;
            int measured = 0;
            while (measured < frames)
            {
                int turn = Math.Min(Turn, frames - measured);
                allocated += TimeLayer(world, layer, turn, layerTimes);
                FrameTimes.Bare(bare.Draw, turn, bareTimes);
                measured += turn;
            }
            SceneStatistics statistics = layer.Statistics;
            layer.Close();
            return new CityBenchmarkResult(meshes, width, height, shadows, frames, Median(layerTimes), Median(bareTimes),
                statistics, allocated / (double)frames);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Builds a city of <paramref name="meshes"/> buildings on a square grid (two shapes, eight facade materials, so
    /// sixteen batches), a ground, a sun with fog, and a camera tagged "MainCamera" flying low over one corner and
    /// looking across the city, as a player on a rooftop or in a helicopter would.
    /// </summary>
    public static Engine.Rendering.Camera BuildCity(World world, int meshes)
    {
        ArgumentNullException.ThrowIfNull(world);
        RenderSettings settings = world.Rendering.Settings;
        settings.FogEnabled = true;
        settings.FogStart = 150f;
        settings.FogEnd = 900f;

        SceneObject sunObject = world.CreateObject("Sun");
        sunObject.Transform.Rotation = Angles.FromEuler(55f, -30f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.Kind = LightKind.Directional;

        int side = (int)MathF.Ceiling(MathF.Sqrt(meshes));
        const float spacing = 12f;
        float extent = side * spacing;
        AddRenderer(world, "Ground", Meshes.Plane(new Vector2(extent + 200f, extent + 200f)), new EngineMaterial("Ground", new Color(0.35f, 0.37f, 0.34f)),
            Vector3.Zero, Vector3.One, 0f);

        EngineMesh box = Meshes.Box(Vector3.One);
        EngineMesh tower = Meshes.Cylinder(0.5f, 1f, 12);
        var materials = new EngineMaterial[Facades.Length];
        for (int i = 0; i < materials.Length; i++)
            materials[i] = new EngineMaterial($"Facade {i}", Facades[i]);
        var random = new Engine.Timing.EngineRandom(2000);
        for (int i = 0; i < meshes; i++)
        {
            int gx = i % side, gz = i / side;
            float height = random.Range(6f, 40f) * (random.Chance(0.08f) ? 2.2f : 1f);
            float footprint = random.Range(6f, 9.5f);
            var position = new Vector3((gx - side / 2f) * spacing, height * 0.5f, (gz - side / 2f) * spacing);
            bool round = random.Chance(0.2f);
            AddRenderer(world, "Building", round ? tower : box, materials[random.Range(0, materials.Length)], position,
                new Vector3(footprint, height, footprint), round ? 0f : random.Range(0, 4) * 90f);
        }

        SceneObject eye = world.CreateObject("Camera");
        eye.Tag = Tags.MainCamera;
        eye.Transform.Position = new Vector3(-extent * 0.45f, 70f, -extent * 0.45f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 0f));
        Engine.Rendering.Camera camera = eye.AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = extent * 2.5f;
        return camera;
    }

    private static void AddRenderer(World world, string name, EngineMesh mesh, EngineMaterial material, Vector3 position, Vector3 scale, float yaw)
    {
        SceneObject o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static long TimeLayer(World world, SceneLayer layer, int frames, List<double>? times)
    {
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Step(1f / 60f);
            Raylib.BeginDrawing();
            layer.Present(world);
            Raylib.EndDrawing();
            double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            times?.Add(elapsed);
        }
        return allocated;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
