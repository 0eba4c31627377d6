using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Mathematics;
using Engine.UI;
using Ranfold.Content.OpenWorld;
using Raylib_cs;

namespace Bench.Look;

/// <summary>
/// <c>location-picture SCENE FILE [EYE TARGET]</c>: a picture of a scene for the location screen (960 × 540, the
/// size the screen shows it at): the scene after three seconds of play, without its heads-up display, seen from the
/// player's camera or, given EYE and TARGET as "x,y,z", from EYE looking at TARGET.
/// </summary>
internal static class LocationPicture
{
    public const string Name = "location-picture";
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        if (args.Length is not (3 or 5))
        {
            Console.Error.WriteLine("location-picture SCENE FILE [EYE TARGET]");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(960, 540, "location picture");
        var world = new World();
        GameBuild.Prepare(world);
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Scenes.Load(args[1]);
        var scene = new SceneLayer();
        scene.Open(world);
        try
        {
            for (int i = 0; i < 180; i++)
                world.Step(FrameTime);
            foreach (Canvas canvas in world.FindObjectsOfType<Canvas>())
                canvas.SceneObject.SetActive(false);
            if (args.Length == 5)
            {
                foreach (Ranfold.TPSCamera rig in world.FindObjectsOfType<Ranfold.TPSCamera>())
                    rig.Enabled = false;
                Vector3 eye = Point(args[3]), target = Point(args[4]);
                world.Rendering.MainCamera!.Transform.SetPositionAndRotation(eye, Angles.LookRotation(target - eye, Vector3.UnitY));
            }
            for (int i = 0; i < 30; i++)
            {
                world.Step(FrameTime);
                Raylib.BeginDrawing();
                scene.Present(world);
                if (i == 29 && ScreenCapture.TryWrite(Path.GetFullPath(args[2])) is { } failure)
                    Console.Error.WriteLine($"{args[2]}: {failure}");
                Raylib.EndDrawing();
            }
        }
        finally
        {
            scene.Close();
            world.Shutdown();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static Vector3 Point(string text)
    {
        float[] v = text.Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }
}
