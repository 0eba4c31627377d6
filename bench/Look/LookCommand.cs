using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Engine.Hosting;
using Engine.Input;
using Ranfold;
using Ranfold.Content;
using Ranfold.Content.Scenes;
using Raylib_cs;
using Transform = Engine.Scenes.Transform;

namespace Bench.Look;

/// <summary>
/// <c>look [folder]</c>: pictures of Downtown from set places, to judge its look by eye: the start, a street corner,
/// aiming at a soldier 20 m off, a soldier and a zombie side by side 30 m off, the player crouched, and the shotgun
/// and the scoped rifle lying at the player's feet. The world runs headless on scripted input and is drawn into a
/// window of its own (1280 × 720), each picture after a few seconds of play; the enemies are stopped where they
/// stand so that the views do not depend on a fight.
/// </summary>
internal static class LookCommand
{
    public const string Name = "look";

    public static int Run(string[] args)
    {
        string folder = Path.GetFullPath(args.Length > 1 ? args[1] : "look");
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "look");
        try
        {
            Shoot(folder, "start", _ => { });
            Shoot(folder, "corner", v => v.Place(new Vector3(18.5f, 0f, -19f), new Vector3(40f, 1.2f, 0f)));
            Shoot(folder, "soldier-20m", v =>
            {
                Transform soldier = v.Soldier();
                v.Place(soldier.Position - new Vector3(3f, 0f, 20f), soldier.Position + new Vector3(0f, 1.3f, 0f));
                v.AimAt(soldier.Position + new Vector3(0f, 1.3f, 0f));
            });
            Shoot(folder, "figures-30m", v =>
            {
                Transform soldier = v.Soldier();
                Transform zombie = v.Zombie();
                Vector3 spot = new(21f, 0f, -5f);
                soldier.Position = spot;
                zombie.Position = spot + new Vector3(2.5f, 0f, 0f);
                soldier.Rotation = zombie.Rotation = Engine.Mathematics.Angles.FromEuler(0f, 180f, 0f);
                v.Place(spot + new Vector3(-2f, 0f, -30f), spot + new Vector3(1.2f, 1f, 0f));
            });
            Shoot(folder, "crouch", v =>
            {
                v.Place(new Vector3(21f, 0f, -40f), new Vector3(21f, 1f, -10f));
                v.Host.Input.Tap(Key.C);
            });
            Shoot(folder, "guns-on-ground", v =>
            {
                Transform sniper = v.Lying("Sniper");
                Transform shotgun = v.Lying("Shotgun");
                shotgun.Position = sniper.Position + new Vector3(1.2f, 0f, 0.4f);
                v.Place(sniper.Position + new Vector3(0.6f, 0f, -2.2f), sniper.Position + new Vector3(0.6f, 0f, 0f));
            });
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Shoot(string folder, string name, Action<LookView> set)
    {
        using var host = new HeadlessHost();
        GameStart.Prepare(host.World);
        host.World.Scenes.Load(GameScenes.Downtown);
        host.Step(2);
        var scene = new SceneLayer();
        var ui = new UILayer(new MainCameraProjection(host.World));
        scene.Open(host.World);
        ui.Open(host.World);
        try
        {
            var view = new LookView(host);
            view.Freeze();
            set(view);
            for (int frame = 0; frame < 90; frame++)
            {
                host.Step();
                PictureFrame.Draw(host.World, scene, ui, frame == 89 ? Path.Combine(folder, name + ".png") : null);
            }
            Console.WriteLine($"{name}: draw calls {scene.Statistics.DrawCalls} (merged {scene.Statistics.StaticDrawCalls}) shadow {scene.Statistics.ShadowDrawCalls}");
        }
        finally
        {
            ui.Close();
            scene.Close();
        }
    }

    /// <summary>What a view may do to the level before its picture.</summary>
    private sealed class LookView(HeadlessHost host)
    {
        private readonly CameraAim aim = new(host);

        public HeadlessHost Host => host;

        // The soldiers and zombies hold still, their animators left running so that they stand in their idle poses.
        public void Freeze()
        {
            foreach (EnemyBehaviour soldier in host.World.FindObjectsOfType<EnemyBehaviour>())
                soldier.Enabled = false;
            foreach (ZombieBehaviour zombie in host.World.FindObjectsOfType<ZombieBehaviour>())
                zombie.Enabled = false;
        }

        public Transform Soldier() => host.World.FindObjectsOfType<EnemyBehaviour>()
            .MinBy(s => Vector3.Distance(s.Transform.Position, PlayerBehaviour.GetInstance()!.Transform.Position))!.Transform;

        public Transform Zombie() => host.World.FindObjectsOfType<ZombieBehaviour>().First().Transform;

        public Transform Lying(string tag) => host.World.FindObjectsOfType<PlayerWeapon>()
            .First(w => w.SceneObject.Tag == tag && w.Transform.Parent is null).Transform;

        public void Place(Vector3 feet, Vector3 lookAt) => aim.Place(feet, lookAt);

        public void AimAt(Vector3 point)
        {
            host.Input.PressMouseButton(1);
            host.Step(1);
            host.Input.ReleaseMouseButton(1);
            for (int i = 0; i < 60; i++)
                aim.Turn(point);
        }
    }
}
