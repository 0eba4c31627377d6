using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The horse's body parts as kinematic bodies on its bones, about 500 kg in all: trunk, neck and head tied by ragdoll
/// joints, each leg's upper part by a ragdoll joint and its lower part by a hinge that folds only the way a horse's
/// knee and hock fold, so a fallen horse never bends a leg the wrong way. The parts follow the animation until something
/// makes them dynamic. Their colliders start switched off unless asked for: a horse whose living body is one
/// capsule switches them on when it dies.
/// </summary>
public static class HorseRagdollParts
{
    /// <summary>The name of the object under each part's bone that carries its collider.</summary>
    public const string ColliderName = "Ragdoll collider";

    /// <summary>The parts of one horse: the bodies (hips first) and their colliders, in the same order.</summary>
    public sealed record Parts(RigidBody[] Bodies, Collider[] Colliders);

    /// <summary>Adds the parts to the bones under <paramref name="root"/>, their colliders on <paramref name="layer"/> and on when <paramref name="collidersOn"/>.</summary>
    public static Parts Fill(SceneObject root, int layer, bool collidersOn = false)
    {
        Transform bones = root.Transform;
        var bodies = new List<RigidBody>();
        RigidBody hips = Part(bones, HorseBones.Hips, layer, 110f, c => Box(c, new Vector3(0.56f, 0.6f, 0.62f), new Vector3(0f, -0.08f, -0.04f)));
        RigidBody spine = Part(bones, HorseBones.Spine, layer, 120f, c => Box(c, new Vector3(0.6f, 0.62f, 0.66f), new Vector3(0f, -0.12f, 0f)));
        Tie(spine, hips, Vector3.UnitZ, twist: 10f, swing: 12f);
        RigidBody chest = Part(bones, HorseBones.Chest, layer, 110f, c => Box(c, new Vector3(0.58f, 0.7f, 0.6f), new Vector3(0f, -0.12f, 0.03f)));
        Tie(chest, spine, Vector3.UnitZ, twist: 10f, swing: 12f);
        RigidBody neck = Part(bones, HorseBones.Neck, layer, 30f, c => Box(c, new Vector3(0.24f, 0.8f, 0.34f), new Vector3(0f, 0.34f, 0f)));
        Tie(neck, chest, Vector3.UnitY, twist: 20f, swing: 45f);
        RigidBody head = Part(bones, HorseBones.Head, layer, 20f, c => Box(c, new Vector3(0.22f, 0.62f, 0.26f), new Vector3(0f, 0.26f, 0.02f)));
        Tie(head, neck, Vector3.UnitY, twist: 20f, swing: 40f);
        bodies.AddRange([hips, spine, chest, neck, head]);
        for (int leg = 0; leg < 4; leg++)
        {
            bool hind = leg >= HorseBody.LeftHind;
            string upperPath = LegPath(leg);
            float upperLength = hind ? 0.55f : 0.5f, lowerLength = hind ? 0.45f : 0.48f;
            RigidBody upper = Part(bones, upperPath, layer, hind ? 22f : 15f, c => Capsule(c, hind ? 0.12f : 0.09f, upperLength + 0.1f));
            Tie(upper, hind ? hips : chest, -Vector3.UnitY, twist: 8f, swing: 50f);
            RigidBody lower = Part(bones, upperPath + LowerSuffix(leg), layer, 8f, c => Capsule(c, 0.06f, lowerLength + 0.16f));
            Knee(lower, upper, hind);
            bodies.AddRange([upper, lower]);
        }
        var colliders = new Collider[bodies.Count];
        for (int i = 0; i < bodies.Count; i++)
        {
            colliders[i] = bodies[i].Transform.Find(ColliderName)!.SceneObject.GetComponent<Collider>()!;
            colliders[i].Enabled = collidersOn;
        }
        return new Parts([.. bodies], colliders);
    }

    private static string LegPath(int leg) => leg switch
    {
        HorseBody.LeftFront => HorseBones.LeftFrontUpperLeg,
        HorseBody.RightFront => HorseBones.RightFrontUpperLeg,
        HorseBody.LeftHind => HorseBones.LeftHindUpperLeg,
        _ => HorseBones.RightHindUpperLeg,
    };

    private static string LowerSuffix(int leg) => leg switch
    {
        HorseBody.LeftFront => "/LeftFrontLowerLeg",
        HorseBody.RightFront => "/RightFrontLowerLeg",
        HorseBody.LeftHind => "/LeftHindLowerLeg",
        _ => "/RightHindLowerLeg",
    };

    private static RigidBody Part(Transform bones, string path, int layer, float mass, System.Action<SceneObject> shape)
    {
        SceneObject bone = (bones.Find(path) ?? throw new System.ArgumentException($"The rig has no bone '{path}'.", nameof(bones))).SceneObject;
        SceneObject collider = bone.World.CreateObject(ColliderName, bone.Transform);
        collider.Layer = layer;
        shape(collider);
        RigidBody body = bone.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.AngularDrag = 2f;
        return body;
    }

    private static void Box(SceneObject o, Vector3 size, Vector3 centre)
    {
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
    }

    // A leg part hanging down its bone's -Y from the bone's origin.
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
        joint.SwingAxis = along == Vector3.UnitX ? Vector3.UnitY : Vector3.UnitX;
        joint.LowTwistLimit = -twist;
        joint.HighTwistLimit = twist;
        joint.Swing1Limit = swing;
        joint.Swing2Limit = swing * 0.4f;
    }

    // A knee folds the lower leg back (a positive turn about the bone's +X), a hock forward, and neither the other way.
    private static void Knee(RigidBody lower, RigidBody upper, bool hock)
    {
        HingeJoint hinge = lower.SceneObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = upper;
        hinge.Axis = Vector3.UnitX;
        hinge.UseLimits = true;
        hinge.Limits = hock ? new Engine.Physics.JointLimits(-140f, 3f) : new Engine.Physics.JointLimits(-3f, 140f);
    }
}
