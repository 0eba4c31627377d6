using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Ranfold.Content.Sounds;
using Ranfold.Content.Weapons;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// The player of Downtown: the human rig on a character controller, with its sounds, the rifle in hand, the pistol
/// and the shotgun in the next slots, keyboard and mouse input, the way into cars, and the third-person camera rig that
/// follows it.
/// </summary>
internal static class DowntownPlayer
{
    private const float PivotHeight = 1.55f;

    /// <summary>
    /// Spawns the player standing at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees, with the camera rig;
    /// gives back what guns built for the player need.
    /// </summary>
    public static WeaponHolder Spawn(World world, Vector3 feet, float yaw)
    {
        WeaponHolder? holder = null;
        world.Spawn(new SpawnTemplate("Player", root => holder = Fill(root)), feet, Engine.Mathematics.Angles.FromEuler(0f, yaw, 0f));
        SceneObject rig = world.CreateObject("Camera Rig");
        // The rig carries the yaw and turns the player to it from the first frame, so it starts turned as the player is.
        rig.Transform.SetPositionAndRotation(feet, Engine.Mathematics.Angles.FromEuler(0f, yaw, 0f));
        TPSCamera camera = CameraRigParts.FillRig(rig, holder!.Hand.Root, PivotHeight, new Vector3(0.8f, 0.25f, -3.3f));
        // A soldier, a zombie or a car between the player and the lens pulls the camera in, rather than filling the view from inside.
        camera.playerCameraSettings.wallLayers = LayerMask.Of(Engine.Scenes.Layers.Default).With(GameLayers.Enemy).With(GameLayers.Vehicle);
        camera.cameraTransform!.SceneObject.AddComponent<AudioListener>();
        holder.AttachCamera(camera.cameraTransform);
        return holder;
    }

    private static WeaponHolder Fill(SceneObject root)
    {
        World world = root.World;
        root.Tag = "Player";
        root.Layer = GameLayers.Player;
        CharacterController controller = root.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.32f;
        controller.Center = new Vector3(0f, 0.9f, 0f);
        HumanRig.Fill(root, HumanRole.Player);
        AudioSource voice = root.AddComponent<AudioSource>();

        SceneObject lookAt = world.CreateObject("Look at", root.Transform);
        lookAt.Transform.LocalPosition = new Vector3(0f, 1.5f, 20f);
        SceneObject shoulder = world.CreateObject("Aim camera point", root.Transform);
        shoulder.Transform.LocalPosition = new Vector3(0.95f, 0.15f, -1.9f);
        SceneObject eye = world.CreateObject("Scope camera point", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 0.12f, 0.22f);
        Transform hand = root.Transform.Find(HumanoidBones.RightHand) ?? root.Transform;
        var holder = new WeaponHolder(hand, shoulder.Transform, eye.Transform);
        PlayerWeapon rifle = DowntownArmoury.Gun(WeaponKinds.Rifle, holder);
        PlayerWeapon pistol = DowntownArmoury.Gun(WeaponKinds.Pistol, holder);
        PlayerWeapon shotgun = DowntownArmoury.Gun(WeaponKinds.Shotgun, holder);

        PlayerBehaviour player = root.AddComponent<PlayerBehaviour>();
        PlayerSounds sounds = player.sounds;
        sounds.AudioSource = voice;
        sounds.JumpSound = SoundLibrary.Shared.Jump;
        sounds.LandSound = SoundLibrary.Shared.Land;
        sounds.ZoomInSound = SoundLibrary.Shared.ZoomIn;
        sounds.ZoomOutSound = SoundLibrary.Shared.ZoomOut;
        sounds.ChangeWeaponSound = SoundLibrary.Shared.WeaponChange;
        sounds.HitSound = SoundLibrary.Shared.Hit;
        player.IkSettings.LookAt = lookAt.Transform;
        player.IkSettings.Spine = root.Transform.Find(HumanoidBones.Spine);
        player.weaponSettings.shootingLayers = DowntownArmoury.ShootingLayers;
        player.weaponSettings.AllWeapons[0] = rifle;
        player.weaponSettings.AllWeapons[1] = pistol;
        player.weaponSettings.AllWeapons[2] = shotgun;
        player.weaponSettings.CurrentWeapon = rifle;
        player.Validate();
        DesktopInput input = root.AddComponent<DesktopInput>();
        input.mouseSensitivity *= Interface.Menus.ComputerPreferences.MouseLook(world.Preferences) / 100f;
        FootstepSounds footsteps = root.AddComponent<FootstepSounds>();
        footsteps.audioSource = root.AddComponent<AudioSource>();
        footsteps.footsetpData = CitySurfaces.Footsteps;
        root.AddComponent<PlayerMenuWeapon>();
        root.AddComponent<GunStance>();
        DowntownGrenades.Equip(player, hand);
        // The skeleton carries every visible part of the body, so hiding it hides the player at the wheel.
        root.AddComponent<PlayerVehicleAbility>().skin = root.Transform.Find(HumanoidBones.Hips)?.SceneObject;
        return holder;
    }

}
