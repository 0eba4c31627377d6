/*
 * Keeps two generations of overlap pairs, each as a dictionary for lookup and a list for delivery
 * order. Update swaps them and refills the current one: it queries the library's tree around each
 * trigger shape, filters the candidates and confirms them shape against shape. Deliver compares
 * the generations and sends the hooks. Call the two in turn: a second Update before Deliver loses
 * the changes between, and a second Deliver repeats the same hooks.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Finds, after each step, which colliders overlap which triggers, and turns the difference from the step before
/// into trigger enter, stay and exit hooks. Overlaps are tested shape against shape, so kinematic bodies and character
/// controllers are seen as well as dynamic bodies. Not reported: a trigger against another trigger, and two colliders
/// that both are static level geometry.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World world;
    private readonly PhysicsWorld physics;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private Dictionary<ColliderPairKey, TriggerPair> current = new();
    private Dictionary<ColliderPairKey, TriggerPair> previous = new();
    private List<TriggerPair> currentOrder = new();
    private List<TriggerPair> previousOrder = new();

    public TriggerTracker(World world, PhysicsWorld physics)
    {
        this.world = world;
        this.physics = physics;
    }

    public void Update()
    {
        (current, previous) = (previous, current);
        (currentOrder, previousOrder) = (previousOrder, currentOrder);
        // After the swap these hold the pairs from two updates ago; clearing before the swap would
        // wipe the ones Deliver must compare against.
        current.Clear();
        currentOrder.Clear();
        List<Collider> triggers = physics.TriggerColliders;
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider trigger = triggers[i];
            // A trigger without a host adds no pairs, so those it had last time go out as exits.
            if (trigger.Host is not { } host)
                continue;
            for (int s = 0; s < trigger.Shapes.Count; s++)
                FindOverlaps(trigger, host, trigger.Shapes[s]);
        }
    }

    /// <summary>
    /// With pairs A and B before and B and C now, B gets stay, C enter and then A exit.
    /// </summary>
    public void Deliver()
    {
        foreach (TriggerPair p in currentOrder)
        {
            if (previous.ContainsKey(p.Key))
                Send(p, static (b, c) => b.OnTriggerStay(c), nameof(Behaviour.OnTriggerStay));
            else
                Send(p, static (b, c) => b.OnTriggerEnter(c), nameof(Behaviour.OnTriggerEnter));
        }
        foreach (TriggerPair p in previousOrder)
        {
            if (!current.ContainsKey(p.Key))
                Send(p, static (b, c) => b.OnTriggerExit(c), nameof(Behaviour.OnTriggerExit));
        }
    }

    private void FindOverlaps(Collider trigger, JBody host, RigidBodyShape shape)
    {
        candidates.Clear();
        JBoundingBox box = shape.WorldBoundingBox;
        physics.Library.DynamicTree.Query(candidates, box);
        bool triggerIsStatic = host.MotionType == MotionType.Static;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not IColliderShape { Collider: var other } || other == trigger || other.IsTrigger || other is Terrain.TerrainCollider)
                continue;
            // Colliders on the same host do not trigger each other.
            if (other.Host is not { } otherHost || otherHost == host)
                continue;
            if (triggerIsStatic && otherHost.MotionType == MotionType.Static)
                continue;
            if (!physics.LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer))
                continue;
            var key = new ColliderPairKey(trigger, other);
            // Colliders may have several shapes; the first confirmed overlap settles the pair, and
            // adding its key twice would throw.
            if (current.ContainsKey(key))
                continue;
            var otherShape = (RigidBodyShape)candidates[i];
            JQuaternion orientationA = host.Orientation;
            JQuaternion orientationB = otherHost.Orientation;
            JVector positionA = host.Position;
            JVector positionB = otherHost.Position;
            // Boxes can meet where shapes do not: spheres of radius 1 with centres 1.5 apart on
            // both X and Y have overlapping boxes, yet lie about 2.12 apart.
            if (!NarrowPhase.Overlap(shape, otherShape, orientationA, orientationB, positionA, positionB))
                continue;
            // The attached bodies are stored now, so a later exit goes to the bodies the colliders
            // had while overlapping.
            var pair = new TriggerPair(key, trigger, other, trigger.AttachedBody, other.AttachedBody);
            current.Add(key, pair);
            currentOrder.Add(pair);
        }
    }

    /// <summary>
    /// Both sides are told, each receiving the other's collider.
    /// </summary>
    private void Send(in TriggerPair p, System.Action<Behaviour, Collider> hook, string name)
    {
        PhysicsHooks.Send(world, p.Trigger, p.TriggerBody, p.Other, HookMask.Trigger, hook, name);
        PhysicsHooks.Send(world, p.Other, p.OtherBody, p.Trigger, HookMask.Trigger, hook, name);
    }

    private readonly record struct TriggerPair(ColliderPairKey Key, Collider Trigger, Collider Other, RigidBody? TriggerBody, RigidBody? OtherBody);
}
