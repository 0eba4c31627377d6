using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Gathers the touching collider pairs the solver found in a step and turns the difference from the step before into
/// contact begin, stay and end hooks. Pairs whose bodies all sleep are carried over, so resting things keep touching.
/// </summary>
internal sealed class ContactTracker
{
    // Room made at the start for as many touching pairs as a fight leaves at once (ragdolls piled up, cars, props), so
    // that a new peak of contacts in play does not grow the pool and the tables.
    private const int ReadyPairs = 512;

    private readonly World world;
    private readonly Stack<ContactPair> pool = new(ReadyPairs);
    private Dictionary<ColliderPairKey, ContactPair> current = new(ReadyPairs);
    private Dictionary<ColliderPairKey, ContactPair> previous = new(ReadyPairs);
    private List<ContactPair> currentOrder = new(ReadyPairs);
    private List<ContactPair> previousOrder = new(ReadyPairs);

    public ContactTracker(World world)
    {
        this.world = world;
        for (int i = 0; i < ReadyPairs; i++)
            pool.Push(new ContactPair());
    }

    public void BeginStep()
    {
        foreach (ContactPair p in previousOrder)
            pool.Push(p);
        previous.Clear();
        previousOrder.Clear();
        (current, previous) = (previous, current);
        (currentOrder, previousOrder) = (previousOrder, currentOrder);
    }

    /// <summary>Called by the solver's narrow phase for each touch it keeps, before the step resolves it.</summary>
    public void Record(Collider a, Collider b, JBody hostA, JBody hostB, in JVector pointA, in JVector pointB, in JVector normal, float penetration)
    {
        bool swap = a.Id > b.Id;
        Collider first = swap ? b : a;
        var key = new ColliderPairKey(a, b);
        Vector3 point = JitterConvert.ToNumerics((pointA + pointB) * 0.5f);
        if (!current.TryGetValue(key, out ContactPair? pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            pair.Reset(first, swap ? a : b);
            Vector3 velocityA = PointVelocity(hostA, point);
            Vector3 velocityB = PointVelocity(hostB, point);
            pair.RelativeVelocity = swap ? velocityB - velocityA : velocityA - velocityB;
            current.Add(key, pair);
            currentOrder.Add(pair);
        }
        Vector3 n = JitterConvert.ToNumerics(normal);
        pair.Points.Add(new ContactPoint(point, swap ? -n : n, -penetration));
    }

    /// <summary>Keeps pairs that the solver skipped because everything in them sleeps.</summary>
    public void EndStep()
    {
        foreach (ContactPair p in previousOrder)
        {
            if (current.ContainsKey(p.Key) || !Resting(p.First) || !Resting(p.Second))
                continue;
            ContactPair kept = pool.Count > 0 ? pool.Pop() : new ContactPair();
            kept.CopyFrom(p);
            current.Add(kept.Key, kept);
            currentOrder.Add(kept);
        }
    }

    public void Deliver()
    {
        foreach (ContactPair p in currentOrder)
        {
            if (previous.ContainsKey(p.Key))
                Send(p, HookMask.Contact, static (b, c) => b.OnContactStay(c), nameof(Behaviour.OnContactStay));
            else
                Send(p, HookMask.Contact, static (b, c) => b.OnContactBegin(c), nameof(Behaviour.OnContactBegin));
        }
        foreach (ContactPair p in previousOrder)
        {
            if (current.ContainsKey(p.Key))
                continue;
            p.Points.Clear();
            Send(p, HookMask.Contact, static (b, c) => b.OnContactEnd(c), nameof(Behaviour.OnContactEnd));
        }
    }

    private void Send(ContactPair p, HookMask kind, System.Action<Behaviour, Contact> hook, string name)
    {
        PhysicsHooks.Send(world, p.First, p.FirstBody, new Contact(p, false), kind, hook, name);
        PhysicsHooks.Send(world, p.Second, p.SecondBody, new Contact(p, true), kind, hook, name);
    }

    private static bool Resting(Collider c) =>
        c.Host is { } h && (h.MotionType != MotionType.Dynamic || !h.IsActive);

    private static Vector3 PointVelocity(JBody h, Vector3 point)
    {
        if (h.MotionType == MotionType.Static)
            return Vector3.Zero;
        JVector arm = JitterConvert.ToJ(point) - h.Position;
        return JitterConvert.ToNumerics(h.Velocity + (h.AngularVelocity % arm));
    }
}
