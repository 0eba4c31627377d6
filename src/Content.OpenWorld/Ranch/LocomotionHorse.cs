using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Vardo.Horse;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// The horse of the locomotion kind: the saddled rig on an upright capsule and a dynamic body moved by
/// <see cref="HorseRagdollSupport"/>, driven by <see cref="HorseControl"/> (asleep until first mounted), with its
/// jointed ragdoll under <see cref="HorseRagdoll"/>, the seated rider held still by <see cref="HorseFixRot"/> while the
/// ragdoll hands back, the dismount point and its <see cref="HorseCam"/>.
/// </summary>
internal static class LocomotionHorse
{
    public sealed record Parts(SceneObject Horse, HorseControl Control, HorseRagdoll Ragdoll, SceneObject Rider, Transform Dismount, SceneObject Camera);

    public static Parts Build(World world, string name, Vector3 feet, float yaw, HorseLook look)
    {
        (SceneObject horse, _) = RanchHorse.Build(world, name, feet, yaw, look, HorseControllers.Locomotion, saddled: true);
        // The locomotion keeps the centre at the height over 1.98 that it gives every capsule.
        RanchHorse.Body(horse, 2f / 1.98f).FreezeRotation = FrozenRotation.All;
        HorseRagdollParts.Fill(horse, Scenes.GameLayers.Ragdoll, collidersOn: true);
        horse.AddComponent<HorseRagdollSupport>();
        HorseControl control = horse.AddComponent<HorseControl>();
        control.Enabled = false;
        HorseRagdoll ragdoll = horse.AddComponent<HorseRagdoll>();
        Transform bones = horse.Transform;
        ragdoll._hipsTransform = bones.Find(HorseBones.Hips);
        ragdoll._HeadTransform = bones.Find(HorseBones.Head);
        ragdoll._LeftUpperLegTransform = bones.Find(HorseBones.LeftHindUpperLeg);
        ragdoll._RightUpperLegTransform = bones.Find(HorseBones.RightHindUpperLeg);

        SceneObject rider = RiderRig.Seat(world, horse);
        rider.AddComponent<HorseFixRot>();
        rider.SetActive(false);
        SceneObject dismount = world.CreateObject("Dismount point", horse.Transform);
        dismount.Transform.LocalPosition = MountedHorse.DismountPoint;
        (SceneObject camera, _) = HorseCameraRig.Build(world, horse, name + " camera", ragdoll._hipsTransform);
        return new Parts(horse, control, ragdoll, rider, dismount.Transform, camera);
    }
}
