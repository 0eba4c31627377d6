/*
 * Builds the horse that the locomotion tests drive: rig and animator, capsule, body and
 * HorseRagdollSupport, with a wired ragdoll on request. Rig and physics components are added
 * before the scripts that work on them, and the finished object stands with its origin at the
 * given point.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Vardo.Horse;

namespace Horse.Tests.Locomotion;

/// <summary>A horse of the locomotion kind as the ranch builds it, optionally with its ragdoll, standing at a point.</summary>
internal static class LocomotionHorse
{
    public static SceneObject Build(HorseWorld w, Vector3 feet, bool ragdoll = false)
    {
        SceneObject horse = w.World.CreateObject("Horse");
        horse.Transform.Position = feet;
        Animator animator = HorseRig.Fill(horse, HorseControllers.Locomotion, null, saddled: true);
        animator.UpdateMode = AnimatorUpdateMode.PhysicsSteps;
        CapsuleCollider capsule = horse.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.55f;
        capsule.Height = 2f;
        // Half the height is 1 m and 2 / 1.98 is about 1.01, so the capsule ends roughly 1 cm
        // above the feet.
        capsule.Center = new Vector3(0f, 2f / 1.98f, 0f);
        // Without friction the ground does not hold back the speed that root motion gives the
        // body.
        capsule.Material = new PhysicsMaterial("Horse", friction: 0f);
        RigidBody body = horse.AddComponent<RigidBody>();
        body.Mass = 500f;
        body.FreezeRotation = FrozenRotation.All;
        // The parts hang on the rig's bones, so this has to come after the rig is filled.
        if (ragdoll)
            HorseRagdollParts.Fill(horse, 0, collidersOn: true);
        horse.AddComponent<HorseRagdollSupport>();
        if (ragdoll)
        {
            HorseRagdoll r = horse.AddComponent<HorseRagdoll>();
            // The bones are looked up in the filled rig; the upper legs given to the ragdoll are
            // the hind ones.
            r._hipsTransform = horse.Transform.Find(HorseBones.Hips);
            r._HeadTransform = horse.Transform.Find(HorseBones.Head);
            r._LeftUpperLegTransform = horse.Transform.Find(HorseBones.LeftHindUpperLeg);
            r._RightUpperLegTransform = horse.Transform.Find(HorseBones.RightHindUpperLeg);
        }
        return horse;
    }
}
