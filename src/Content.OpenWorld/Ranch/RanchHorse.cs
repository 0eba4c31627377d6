using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.Rigs;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>What every ranch horse is made of: the rig posed with the physics steps, on one upright frictionless capsule and a 500 kg body.</summary>
internal static class RanchHorse
{
    public static (SceneObject Horse, Animator Animator) Build(World world, string name, Vector3 feet, float yaw, HorseLook look, AnimatorController controller, bool saddled)
    {
        SceneObject horse = world.CreateObject(name);
        horse.Tag = "Animal";
        horse.Transform.SetPositionAndRotation(feet, Angles.FromEuler(0f, yaw, 0f));
        Animator animator = HorseRig.Fill(horse, controller, look, saddled);
        animator.UpdateMode = AnimatorUpdateMode.PhysicsSteps;
        return (horse, animator);
    }

    /// <summary>Adds the capsule, its centre <paramref name="centreY"/> over the feet, and the body.</summary>
    public static RigidBody Body(SceneObject horse, float centreY)
    {
        CapsuleCollider capsule = horse.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.55f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, centreY, 0f);
        capsule.Material = new PhysicsMaterial("Horse", friction: 0f);
        RigidBody body = horse.AddComponent<RigidBody>();
        body.Mass = 500f;
        return body;
    }
}
