using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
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
/// <item>Terrains make the triangles near every dynamic body.</item>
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

    /// <summary>The layers that <paramref name="layer"/> collides with, less those queries pass by default.</summary>
    internal LayerMask CollidingQueryMask(int layer) => new(collisionMatrix[layer] & LayerMask.DefaultQuery.Bits);

    /// <summary>One fixed step of <paramref name="deltaTime"/> seconds, in the order given on the class.</summary>
    internal void Step(float deltaTime)
    {
        CarryTransformsIn(deltaTime);
        BuildPendingJoints();
        int vehicleSubsteps = StepVehicles(deltaTime);
        PrepareTerrainsForStep(deltaTime);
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
}
