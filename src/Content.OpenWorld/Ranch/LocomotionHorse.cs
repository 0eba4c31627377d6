using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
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
        SceneObject horse = world.CreateObject(name);
        horse.Tag = "Animal";
        horse.Transform.SetPositionAndRotation(feet, Angles.FromEuler(0f, yaw, 0f));
        Animator animator = HorseRig.Fill(horse, HorseControllers.Locomotion, look, saddled: true);
        animator.UpdateMode = AnimatorUpdateMode.PhysicsSteps;
        CapsuleCollider capsule = horse.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.55f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 2f / 1.98f, 0f);
        capsule.Material = new PhysicsMaterial("Horse", friction: 0f);
        RigidBody body = horse.AddComponent<RigidBody>();
        body.Mass = 500f;
        body.FreezeRotation = FrozenRotation.All;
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
