using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using static Ranfold.Content.Rigs.HumanoidSkeleton;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The limbs of a human as kinematic bodies on its bones, tied by ragdoll joints: they follow the animation until
/// something makes them dynamic, and the body then falls as a ragdoll of about 70 kg. Each limb's body sits on its
/// bone, so a hit on a limb's collider reports the bone as the hit object.
/// </summary>
internal static class HumanRagdoll
{
    private const string ColliderName = "Ragdoll collider";

    /// <summary>
    /// Adds the bodies, colliders and joints to the bones under <paramref name="root"/>, their colliders on
    /// <paramref name="layer"/> with <paramref name="surface"/>; gives back the limbs' bodies, the head's first.
    /// </summary>
    public static List<RigidBody> Fill(SceneObject root, int layer, PhysicsMaterial surface)
    {
        Transform bones = root.Transform;
        var limbs = new List<RigidBody>();
        RigidBody hips = Limb(bones, HumanoidBones.Hips, layer, 12f, c => Box(c, new Vector3(0.3f, 0.2f, 0.18f), new Vector3(0f, 0.04f, 0f)));
        RigidBody chest = Limb(bones, HumanoidBones.Chest, layer, 14f, c => Box(c, new Vector3(0.34f, 0.3f, 0.2f), new Vector3(0f, 0.12f, 0f)));
        Tie(chest, hips, Vector3.UnitY, twist: 15f, swing: 25f);
        RigidBody head = Limb(bones, HumanoidBones.Head, layer, 5f, c => Ball(c, 0.11f, new Vector3(0f, 0.1f, 0f)));
        Tie(head, chest, Vector3.UnitY, twist: 30f, swing: 35f);
        foreach (bool left in new[] { true, false })
        {
            RigidBody upperArm = Limb(bones, left ? HumanoidBones.LeftUpperArm : HumanoidBones.RightUpperArm, layer, 2.5f, c => Capsule(c, 0.05f, UpperArmLength));
            Tie(upperArm, chest, -Vector3.UnitY, twist: 30f, swing: 70f);
            RigidBody forearm = Limb(bones, left ? HumanoidBones.LeftForearm : HumanoidBones.RightForearm, layer, 2f, c => Capsule(c, 0.045f, ForearmLength + 0.08f));
            Tie(forearm, upperArm, -Vector3.UnitY, twist: 10f, swing: 60f);
            RigidBody upperLeg = Limb(bones, left ? HumanoidBones.LeftUpperLeg : HumanoidBones.RightUpperLeg, layer, 7f, c => Capsule(c, 0.07f, UpperLegLength));
            Tie(upperLeg, hips, -Vector3.UnitY, twist: 15f, swing: 50f);
            RigidBody lowerLeg = Limb(bones, left ? HumanoidBones.LeftLowerLeg : HumanoidBones.RightLowerLeg, layer, 5f, c => Capsule(c, 0.06f, LowerLegLength));
            Tie(lowerLeg, upperLeg, -Vector3.UnitY, twist: 5f, swing: 55f);
            limbs.AddRange([upperArm, forearm, upperLeg, lowerLeg]);
        }
        limbs.InsertRange(0, [head, chest, hips]);
        foreach (RigidBody limb in limbs)
            limb.Transform.Find(ColliderName)!.SceneObject.GetComponent<Collider>()!.Material = surface;
        return limbs;
    }

    private static RigidBody Limb(Transform bones, string path, int layer, float mass, System.Action<SceneObject> shape)
    {
        SceneObject bone = (bones.Find(path) ?? throw new System.ArgumentException($"The rig has no bone '{path}'.", nameof(bones))).SceneObject;
        SceneObject collider = bone.World.CreateObject(ColliderName, bone.Transform);
        collider.Layer = layer;
        shape(collider);
        RigidBody body = bone.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        return body;
    }

    private static void Box(SceneObject o, Vector3 size, Vector3 centre)
    {
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
    }

    private static void Ball(SceneObject o, float radius, Vector3 centre)
    {
        SphereCollider ball = o.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Center = centre;
    }

    // A limb hanging down its bone's -Y from the bone's origin.
    private static void Capsule(SceneObject o, float radius, float length)
    {
        CapsuleCollider capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length;
        capsule.Center = new Vector3(0f, -length * 0.5f, 0f);
    }

    private static void Tie(RigidBody child, RigidBody parent, Vector3 along, float twist, float swing)
    {
        RagdollJoint joint = child.SceneObject.AddComponent<RagdollJoint>();
        joint.ConnectedBody = parent;
        joint.Axis = along;
        joint.SwingAxis = Vector3.UnitX;
        joint.LowTwistLimit = -twist;
        joint.HighTwistLimit = twist;
        joint.Swing1Limit = swing;
        joint.Swing2Limit = swing * 0.5f;
    }
}
