using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The simulation of one <see cref="World"/>: gravity, the layer collision matrix and the queries, reached through
/// <see cref="World.Physics"/>. Everything runs on the world's thread. The world steps it once per fixed step, right
/// after the behaviours' physics hooks and before physics-step waits; inside a step, in this order:
/// <list type="number">
/// <item>Transforms that scripts moved since the last step are carried in: dynamic bodies are placed there, kinematic
/// bodies travel there during the step (pushing what is in the way), static colliders follow; joints waiting for
/// their bodies are made.</item>
/// <item>Wheels push their vehicles (suspension, drive, brakes, grip).</item>
/// <item>The solver advances by the fixed step.</item>
/// <item>The poses of moving dynamic bodies are written to their transforms.</item>
/// <item>Trigger hooks run (enter, then stay, then exit), then contact hooks (begin, then stay, then end), each
/// kind in the order the pairs were found, first to the behaviours of one side, then of the other. Each side's
/// behaviours are those on the collider's object, then those on its rigid body's object when that is another.</item>
/// </list>
/// A collider that is disabled, deactivated or destroyed while it touches or overlaps something ends that touch:
/// the exit or end hook runs in the next step. Character controllers move when <see cref="CharacterController.Move"/>
/// is called, not in the step; triggers see them in the next step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int MaxSubsteps = 8;

    private readonly JWorld library;
    private readonly CollisionFilter filter;
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> selfHosted = new();
    private readonly List<Collider> offsetColliders = new();
    private readonly List<Collider> triggerColliders = new();
    private readonly List<Joint> joints = new();
    private readonly List<Vehicle> vehicles = new();
    private readonly uint[] collisionMatrix = new uint[32];
    private readonly Dictionary<(ulong, ulong), int> ignoredPairs = new();
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int solverSubsteps = 2;

    internal PhysicsWorld(World world)
    {
        JitterConvert.RouteLibraryLog();
        library = new JWorld
        {
            Gravity = JitterConvert.ToJ(gravity),
            SubstepCount = solverSubsteps,
        };
        Contacts = new ContactTracker(world);
        Triggers = new TriggerTracker(world, this);
        filter = new CollisionFilter(this, library.NarrowPhaseFilter);
        library.BroadPhaseFilter = filter;
        library.NarrowPhaseFilter = filter;
        Array.Fill(collisionMatrix, uint.MaxValue);
        CreateQueryFilters();
    }

    /// <summary>
    /// The world's gravity in m/s² (default (0, −9.81, 0)). A change takes effect at the next physics step and wakes
    /// every sleeping body. Non-finite values are refused with an exception.
    /// </summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            Guard.Finite(value, nameof(Gravity));
            if (value == gravity)
                return;
            gravity = value;
            library.Gravity = JitterConvert.ToJ(value);
            foreach (RigidBody b in bodies)
                b.Handle?.SetActivationState(true);
        }
    }

    /// <summary>
    /// Solver sub-steps of every physics step, 1..8 (default 2, which keeps stacks and joints steady at 50 steps a
    /// second). Vehicles may ask for more while they run; see the wheel colliders.
    /// </summary>
    public int SolverSubsteps
    {
        get => solverSubsteps;
        set => solverSubsteps = Math.Clamp(value, 1, MaxSubsteps);
    }

    /// <summary>The solver sub-steps the last physics step used (the larger of <see cref="SolverSubsteps"/> and what vehicles asked for).</summary>
    public int LastSubsteps => library.SubstepCount;

    internal JWorld Library => library;

    internal ContactTracker Contacts { get; }

    internal TriggerTracker Triggers { get; }

    internal List<Collider> TriggerColliders => triggerColliders;

    internal bool HasIgnoredPairs => ignoredPairs.Count > 0;

    /// <summary>Makes layers <paramref name="layerA"/> and <paramref name="layerB"/> pass through each other (or collide again).</summary>
    /// <remarks>Queries are not affected: they use their own masks. Out-of-range layers are refused with an error.</remarks>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            Log.Error($"IgnoreLayerCollision({layerA}, {layerB}): layers are 0..31.");
            return;
        }
        if (ignore)
        {
            collisionMatrix[layerA] &= ~(1u << layerB);
            collisionMatrix[layerB] &= ~(1u << layerA);
        }
        else
        {
            collisionMatrix[layerA] |= 1u << layerB;
            collisionMatrix[layerB] |= 1u << layerA;
        }
        // Contacts already made would otherwise outlive the change.
        foreach (RigidBody b in bodies)
        {
            if (b.Handle is { } h)
            {
                h.ClearContactCache();
                h.SetActivationState(true);
            }
        }
    }

    /// <summary>True when the two layers pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and < 32 && layerB is >= 0 and < 32 && !LayersCollide(layerA, layerB);

    internal bool LayersCollide(int layerA, int layerB) => (collisionMatrix[layerA] & (1u << layerB)) != 0;

    /// <summary>One fixed step of <paramref name="deltaTime"/> seconds, in the order given on the class.</summary>
    internal void Step(float deltaTime)
    {
        CarryTransformsIn(deltaTime);
        BuildPendingJoints();
        int vehicleSubsteps = StepVehicles(deltaTime);
        library.SubstepCount = Math.Clamp(Math.Max(solverSubsteps, vehicleSubsteps), 1, MaxSubsteps);
        Contacts.BeginStep();
        library.Step(deltaTime, false);
        WritePosesBack();
        Contacts.EndStep();
        Triggers.Update();
        Triggers.Deliver();
        Contacts.Deliver();
    }

    internal void Dispose() => library.Dispose();

    internal void AddBody(RigidBody body)
    {
        if (body.Handle is not null)
            return;
        JBody h = library.CreateRigidBody();
        h.Tag = body;
        Transform t = body.Transform;
        h.Position = JitterConvert.ToJ(t.Position);
        h.Orientation = JitterConvert.ToJ(t.Rotation);
        body.Physics = this;
        body.Handle = h;
        body.Configure(h);
        body.SyncedVersion = t.Version;
        bodies.Add(body);
        List<Collider> found = new();
        CollectJoining(body.SceneObject, body, found);
        foreach (Collider c in found)
        {
            Unbuild(c);
            Build(c);
        }
        UpdateMass(body);
        foreach (Joint j in joints)
        {
            if (j.Involves(body))
                j.Invalidate();
        }
    }

    internal void RemoveBody(RigidBody body)
    {
        if (body.Handle is not { } h)
            return;
        body.Capture(h);
        foreach (Joint j in joints)
        {
            if (j.Involves(body))
                j.Invalidate();
        }
        body.Vehicle?.Clear();
        Collider[] moving = body.Colliders.ToArray();
        foreach (Collider c in moving)
            Unbuild(c);
        library.Remove(h);
        body.Handle = null;
        body.Physics = null;
        bodies.Remove(body);
        foreach (Collider c in moving)
        {
            if (c.IsLive && c.SceneObject.ActiveInHierarchy)
                Build(c);
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.Physics is not null)
            return;
        collider.Physics = this;
        Build(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Physics != this)
            return;
        Unbuild(collider);
        collider.Physics = null;
    }

    internal void RebuildCollider(Collider collider)
    {
        if (collider.Physics != this)
            return;
        Unbuild(collider);
        Build(collider);
    }

    internal void MaterialChanged(Collider collider)
    {
        if (collider.Host is { } h)
            ApplyMaterial(h, collider.Material);
    }

    internal void UpdateMass(RigidBody body)
    {
        if (body.Handle is not { } h)
            return;
        if (h.Shapes.Count > 0)
            h.SetMassInertia(body.Mass);
        else
            h.SetMassInertia(JSymmetricMatrix.Identity, body.Mass, false);
        body.FreezeRotation = body.FreezeRotation;
    }

    internal void AddJoint(Joint joint)
    {
        if (!joints.Contains(joint))
            joints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        joint.Invalidate();
        joints.Remove(joint);
    }

    internal void RemoveVehicle(Vehicle vehicle) => vehicles.Remove(vehicle);

    internal void IgnorePair(JBody a, JBody b, bool ignore)
    {
        (ulong, ulong) key = a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
        ignoredPairs.TryGetValue(key, out int count);
        count += ignore ? 1 : -1;
        if (count > 0)
            ignoredPairs[key] = count;
        else
            ignoredPairs.Remove(key);
        if (ignore)
        {
            a.ClearContactCache();
            b.ClearContactCache();
        }
    }

    internal bool IsIgnoredPair(JBody a, JBody b)
    {
        (ulong, ulong) key = a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
        return ignoredPairs.ContainsKey(key);
    }

    /// <summary>The nearest live rigid body on the collider's object or above it.</summary>
    internal static RigidBody? FindBody(Collider collider) => FindBody(collider.Transform);

    /// <summary>The nearest live rigid body on <paramref name="start"/>'s object or above it.</summary>
    internal static RigidBody? FindBody(Transform start)
    {
        for (Transform? t = start; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Handle: not null } b)
                    return b;
            }
        }
        return null;
    }

    private static void ApplyMaterial(JBody h, PhysicsMaterial material)
    {
        h.Friction = material.Friction;
        h.Restitution = material.Bounciness;
    }

    private static void CollectJoining(SceneObject o, RigidBody body, List<Collider> into)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody other && other != body && other.Handle is not null)
                return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Physics: not null, CanJoinBody: true } c)
                into.Add(c);
        }
        foreach (Transform child in o.Transform.Children)
            CollectJoining(child.SceneObject, body, into);
    }

    private void Build(Collider c)
    {
        RigidBody? body = c.CanJoinBody ? FindBody(c) : null;
        Transform t = c.Transform;
        Vector3 scale = t.LossyScale;
        c.Shapes.Clear();
        c.BuiltScale = scale;
        if (body is { Handle: { } bh })
        {
            Transform bt = body.Transform;
            Quaternion inverse = Quaternion.Inverse(bt.Rotation);
            Vector3 offset = Vector3.Transform(t.Position - bt.Position, inverse);
            Quaternion rotation = Quaternion.Normalize(inverse * t.Rotation);
            c.CreateShapes(c.Shapes, scale, offset, rotation);
            foreach (RigidBodyShape s in c.Shapes)
                bh.AddShape(s, MassInertiaUpdateMode.Preserve);
            c.BuiltOffset = offset;
            c.BuiltRotation = rotation;
            c.Host = bh;
            c.OwnsHost = false;
            c.AttachedBody = body;
            body.Colliders.Add(c);
            UpdateMass(body);
            if (c.SceneObject != body.SceneObject)
                offsetColliders.Add(c);
            bh.SetActivationState(true);
        }
        else
        {
            JBody h = library.CreateRigidBody();
            h.Tag = c;
            c.CreateShapes(c.Shapes, scale, Vector3.Zero, Quaternion.Identity);
            foreach (RigidBodyShape s in c.Shapes)
                h.AddShape(s, MassInertiaUpdateMode.Preserve);
            h.MotionType = c.HostMotion;
            c.PlaceHost(h, t);
            c.BuiltOffset = Vector3.Zero;
            c.BuiltRotation = Quaternion.Identity;
            c.Host = h;
            c.OwnsHost = true;
            c.AttachedBody = null;
            selfHosted.Add(c);
        }
        c.SyncedVersion = t.Version;
        ApplyMaterial(c.Host, c.Material);
        if (c.IsTrigger)
            triggerColliders.Add(c);
    }

    private void Unbuild(Collider c)
    {
        if (c.Host is not { } h)
            return;
        if (c.OwnsHost)
        {
            library.Remove(h);
            selfHosted.Remove(c);
        }
        else
        {
            foreach (RigidBodyShape s in c.Shapes)
                h.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            if (c.AttachedBody is { } body)
            {
                body.Colliders.Remove(c);
                UpdateMass(body);
                h.SetActivationState(true);
            }
            offsetColliders.Remove(c);
        }
        triggerColliders.Remove(c);
        c.Shapes.Clear();
        c.Host = null;
        c.AttachedBody = null;
    }
}
