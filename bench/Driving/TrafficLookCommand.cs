using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Bench.Look;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Engine.Hosting;
using Engine.Input;
using Ranfold;
using Ranfold.Content.OpenWorld;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;
using Raylib_cs;
using Transform = Engine.Scenes.Transform;

namespace Bench.Driving;

/// <summary>
/// <c>traffic-look [folder]</c>: pictures of the test track to judge its traffic by eye: the saloon driven round the
/// loop among the traffic from the chase camera, the lit crossroads from its kerb, the motorbike leaning through the
/// loop's south-east bend, and the map view opened after the drive. The world runs headless on scripted input (the player boards by
/// aiming and pressing F, then <see cref="RingDriver"/> or a held stick drives) and is drawn into a window of its own
/// (1280 × 720).
/// </summary>
internal static class TrafficLookCommand
{
    public const string Name = "traffic-look";

    public static int Run(string[] args)
    {
        string folder = Path.GetFullPath(args.Length > 1 ? args[1] : "traffic-look");
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "traffic look");
        try
        {
            Shoot(folder, "chase-traffic", 8f, v => v.DriveRound("Saloon"));
            Shoot(folder, "crossroads", 6f, v => v.Place(new Vector3(13f, 0f, -16f), new Vector3(0f, 2.5f, 0f)));
            Shoot(folder, "bike-lean", 30f, v =>
            {
                RingDriver pilot = v.DriveRound("Motorbike");
                v.Ready = () => pilot.Lane is { Points.Length: > 2 } bend && bend.Name.Contains("via South-east", StringComparison.Ordinal);
            });
            Shoot(folder, "map", 8f, v =>
            {
                v.DriveRound("Saloon");
                v.AtTheEnd = () => v.Host.Input.Tap(Key.M);
            });
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Shoot(string folder, string name, float seconds, Action<View> set)
    {
        using var host = new HeadlessHost();
        GameBuild.Prepare(host.World);
        host.World.Scenes.Load(TestTrackScene.Name);
        host.Step(2);
        var scene = new SceneLayer();
        var ui = new UILayer(new MainCameraProjection(host.World));
        scene.Open(host.World);
        ui.Open(host.World);
        try
        {
            var view = new View(host);
            set(view);
            int frames = (int)(seconds * 60f);
            for (int frame = 0; frame < frames; frame++)
            {
                if (frame == frames - 10)
                    view.AtTheEnd?.Invoke();
                host.Step();
                // A view that waits for a moment takes its picture a few frames after it comes.
                if (view.Ready is { } ready && frame < frames - 6 && ready())
                    frames = frame + 6;
                // Only the last frames are drawn: the picture needs the renderer's state of a few frames, not the drive.
                if (frame < frames - 5)
                    continue;
                PictureFrame.Draw(host.World, scene, ui, frame == frames - 1 ? Path.Combine(folder, name + ".png") : null);
            }
            Console.WriteLine($"{name}: draw calls {scene.Statistics.DrawCalls} (merged {scene.Statistics.StaticDrawCalls}) shadow {scene.Statistics.ShadowDrawCalls}");
        }
        finally
        {
            ui.Close();
            scene.Close();
        }
    }

    /// <summary>What a view does to the test track before its picture.</summary>
    private sealed class View(HeadlessHost host)
    {
        private readonly CameraAim aim = new(host);

        public HeadlessHost Host => host;

        /// <summary>Done ten frames before the picture.</summary>
        public Action? AtTheEnd { get; set; }

        /// <summary>The moment to take the picture at, or none for the end of the view's time.</summary>
        public Func<bool>? Ready { get; set; }

        // Boards the line-up's vehicle of that name, puts it on the loop's south lane heading east and drives it round.
        public RingDriver DriveRound(string vehicle)
        {
            CarController car = Board(vehicle);
            TrafficNetwork network = host.World.FindObjectOfType<TrafficNetwork>()!;
            TrafficLane lane = network.Lanes.First(l => l.Name == "South-west to South");
            Vector3 at = lane.PointAt(10f), along = lane.DirectionAt(10f);
            car.Transform.SetPositionAndRotation(at + new Vector3(0f, car.Transform.Position.Y, 0f),
                Engine.Mathematics.Angles.FromEuler(0f, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI, 0f));
            car.Body.Velocity = along * 8f;
            RingDriver pilot = car.SceneObject.AddComponent<RingDriver>();
            pilot.Lane = lane;
            pilot.Speed = 14f;
            return pilot;
        }

        public void Place(Vector3 feet, Vector3 lookAt) => aim.Place(feet, lookAt);

        // Walks up to the vehicle's door, aims at its middle until the aim rests on it, and presses F, as a player gets in.
        private CarController Board(string name)
        {
            CarController car = host.World.FindObjectsOfType<CarController>().First(c => c.SceneObject.Name == name && c.GetComponent<AIVehicle>() is null);
            Transform door = car.GetComponent<Vehicle>()!.playerStand!;
            Place((door.Position - car.Transform.Right * 1.2f) with { Y = 0f }, car.Transform.Position);
            PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
            Vector2 perPixel = Probe();
            for (int frame = 0, steady = 0; frame < 240 && steady < 3; frame++)
            {
                steady = OnOrUnder(player.FireHitObject, car.Transform) ? steady + 1 : 0;
                Look(car.Transform.Position + new Vector3(0f, 0.3f, 0f), perPixel);
                host.Step(1);
            }
            host.Input.Tap(Key.F);
            host.Step(2);
            if (!player.IsDrivingVehicle)
                throw new InvalidOperationException($"The player could not get on the {name}: the aim rests on {player.FireHitObject?.SceneObject.Name ?? "nothing"}.");
            return car;
        }

        // The mouse's degrees a pixel, measured rather than assumed.
        private Vector2 Probe()
        {
            Transform camera = host.World.Rendering.MainCamera!.Transform;
            float yaw0 = CameraAim.Yaw(camera.Forward), pitch0 = CameraAim.Pitch(camera.Forward);
            host.Input.MoveMouseBy(new Vector2(10f, 10f));
            host.Step(1);
            float yaw1 = CameraAim.Yaw(camera.Forward), pitch1 = CameraAim.Pitch(camera.Forward);
            host.Step(1);
            return new Vector2(((yaw1 - yaw0 + 540f) % 360f - 180f) / 10f, (pitch1 - pitch0) / 10f);
        }

        private void Look(Vector3 point, Vector2 perPixel)
        {
            (float yaw, float pitch) = aim.Off(point);
            host.Input.MoveMouseBy(new Vector2(Math.Clamp(yaw / perPixel.X * 0.5f, -40f, 40f), Math.Clamp(pitch / perPixel.Y * 0.5f, -40f, 40f)));
        }

        private static bool OnOrUnder(Transform? hit, Transform target)
        {
            for (Transform? t = hit; t is not null; t = t.Parent)
            {
                if (t == target)
                    return true;
            }
            return false;
        }
    }
}
