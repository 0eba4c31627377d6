/*
 * Builds the scene that the camera tests share: a ground slab, a player with a weapon, and a
 * camera rig that follows the player. The constructor clears the input, creates the host and the
 * player, then spawns the rig, since the rig's template captures the player's transform. Tests set
 * input or raise events, step Host, and read Pivot, Container and View to see where the camera
 * went. Input is static and outlives the host, so it is cleared on the way in and zeroed on the
 * way out.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Combat;
using Ranfold;

namespace Game.Tests.CameraRig;

/// <summary>A player with a scoped weapon and the camera rig behind it, on a headless world stepped at 20 ms.</summary>
internal sealed class CameraRange : IDisposable
{
    public const float FrameTime = 0.02f;
    public const float PivotHeight = 1.5f;
    public static readonly Vector3 NormalOffset = new(0.5f, 0f, -3f);
    public static readonly Vector3 ScopeOffset = TestPlayer.ScopeOffset;
    public const float ScopeFieldOfView = TestPlayer.ScopeFieldOfView;

    public CameraRange(Action<TPSCamera>? configure = null)
    {
        InputController.Clear();
        Host = new HeadlessHost(FrameTime);
        SceneObject ground = World.CreateObject("Ground");
        // The slab is 1 m thick and centred at y = -0.5, so its top lies at y = 0, where the
        // player stands.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        Player = TestPlayer.Spawn(World, Vector3.Zero, TestPlayer.Layer);
        Weapon = TestPlayer.Weapon(Player);
        var template = new SpawnTemplate("Camera rig", root =>
        {
            TPSCamera built = CameraRigParts.FillRig(root, Player.Transform, PivotHeight, NormalOffset);
            // Runs inside the template, after the rig is filled, so a test's changes are in place
            // before the constructor hands out Rig.
            configure?.Invoke(built);
        });
        Rig = World.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<TPSCamera>()!;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PlayerBehaviour Player { get; }

    public PlayerWeapon Weapon { get; }

    public TPSCamera Rig { get; }

    public Transform Pivot => Rig.pivot!;

    public Transform Container => Rig.cameraContainer!;

    public Transform View => Rig.cameraTransform!;

    public float FieldOfView => Rig.Camera.FieldOfView;

    /// <summary>
    /// Wrapping gives signed angles, so 350 reads as -10 and can be compared with limits such as
    /// -15.
    /// </summary>
    public static float Pitch(Transform t) => Angles.Wrap180(t.LocalEulerAngles.X);

    public static float Yaw(Transform t) => Angles.Wrap180(t.EulerAngles.Y);

    /// <summary>
    /// The values hold for every following frame until Look is called again.
    /// </summary>
    public void Look(float yaw, float pitch)
    {
        InputController.HorizontalRotation = yaw;
        InputController.VerticalRotation = pitch;
    }

    public SceneObject Wall(Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        SceneObject wall = World.CreateObject("Wall");
        wall.Layer = layer;
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>
    /// Sets up the player's driving state without raising an event; the caller raises
    /// PlayerGetInVehicle afterwards.
    /// </summary>
    public Transform Vehicle(Vector3 position, float yaw)
    {
        SceneObject car = World.CreateObject("Car");
        car.Transform.SetPositionAndRotation(position, Angles.FromEuler(0f, yaw, 0f));
        Player.DrivingVehicle = car.AddComponent<Vehicle>();
        Player.IsDrivingVehicle = true;
        return car.Transform;
    }

    public void Dispose()
    {
        Look(0f, 0f);
        Host.Dispose();
    }
}
