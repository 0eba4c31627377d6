using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Vardo.Horse;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// The horse the player mounts: the saddled rig on one upright capsule and a dynamic body whose root motion the
/// animator turns into velocity, driven by <see cref="animalcntl"/>, its ragdoll parts ready for when its health is
/// used up, the seated rider (shown only while ridden), the dismount point at its left side, and its follow camera.
/// </summary>
internal static class MountedHorse
{
    /// <summary>Where the rider steps off: beside the horse's left shoulder, on the ground.</summary>
    public static readonly Vector3 DismountPoint = new(-1.5f, 0f, 0.3f);

    public sealed record Parts(SceneObject Horse, animalcntl Control, SceneObject Rider, Transform Dismount, SceneObject Camera, HorseCam Cam);

    public static Parts Build(World world, string name, Vector3 feet, float yaw, HorseLook look)
    {
        (SceneObject horse, Animator animator) = RanchHorse.Build(world, name, feet, yaw, look, HorseControllers.Mounted, saddled: true);
        animator.ApplyRootMotion = true;
        RanchHorse.Body(horse, 1f).FreezeRotation = FrozenRotation.All;
        HorseRagdollParts.Parts ragdoll = HorseRagdollParts.Fill(horse, Scenes.GameLayers.Ragdoll);
        animalcntl control = horse.AddComponent<animalcntl>();
        control._boxCol = ragdoll.Colliders;
        control._rig = ragdoll.Bodies;

        SceneObject rider = RiderRig.Seat(world, horse);
        rider.SetActive(false);
        SceneObject dismount = world.CreateObject("Dismount point", horse.Transform);
        dismount.Transform.LocalPosition = DismountPoint;
        (SceneObject camera, HorseCam cam) = HorseCameraRig.Build(world, horse, name + " camera");
        control.m_Cam = cam.SceneObject.Transform.Find("Camera pivot/Horse camera");
        return new Parts(horse, control, rider, dismount.Transform, camera, cam);
    }
}
