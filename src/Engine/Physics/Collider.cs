using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It belongs to the <see cref="RigidBody"/> on its object or its nearest
/// ancestor and moves with it; without one it is static level geometry that still follows its transform when a script
/// moves it. It takes part while it is enabled and its object is active; its layer is its object's layer (a change of
/// layer holds for new touches; touches already made last until they end). Sizes are in the object's local units and
/// follow its scale. The body is looked up when the collider or a rigid body above it is enabled; moving the
/// collider under another body does not re-home it.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;
    private bool isTrigger;
    private PhysicsMaterial? material;

    /// <summary>
    /// A trigger has no physical response: things pass through it, and the behaviours of both sides hear
    /// <see cref="Behaviour.OnTriggerEnter"/>, <see cref="Behaviour.OnTriggerStay"/> and <see cref="Behaviour.OnTriggerExit"/>.
    /// Queries skip triggers unless asked to collide with them.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The surface; <see cref="PhysicsMaterial.Default"/> when none was given. Setting null restores the default.</summary>
    public PhysicsMaterial Material
    {
        get => material ?? PhysicsMaterial.Default;
        set
        {
            material = value;
            Physics?.MaterialChanged(this);
        }
    }

    /// <summary>
    /// The rigid body this collider moves with: the one on its object or its nearest ancestor, found when the collider
    /// or a body above it is enabled. Null for static geometry and for character controllers.
    /// </summary>
    public RigidBody? AttachedBody { get; internal set; }

    /// <summary>The world-space box around the collider, or false while it takes no part in the simulation.</summary>
    public bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = max = default;
        if (Shapes.Count == 0)
            return false;
        JBoundingBox box = Shapes[0].WorldBoundingBox;
        for (int i = 1; i < Shapes.Count; i++)
            box = JBoundingBox.CreateMerged(box, Shapes[i].WorldBoundingBox);
        min = JitterConvert.ToNumerics(box.Min);
        max = JitterConvert.ToNumerics(box.Max);
        return true;
    }

    internal int Id { get; } = System.Threading.Interlocked.Increment(ref nextId);

    internal PhysicsWorld? Physics { get; set; }

    /// <summary>The library body that carries this collider's shapes: the attached body's, or one of its own.</summary>
    internal JBody? Host { get; set; }

    /// <summary>True when <see cref="Host"/> is this collider's own body rather than a rigid body's.</summary>
    internal bool OwnsHost { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = new(1);

    /// <summary>The shapes' places in the ray tree of this collider's layer.</summary>
    internal List<RayShape> RayShapes { get; } = new(1);

    /// <summary>True once every ray place is checked before rays, so that a move need not say so again.</summary>
    internal bool RaysFollow { get; set; }
    /// <summary>Counts the changes of size, centre or trigger, so that kept shapes are known to be stale.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The physics world keeping this collider's own body, emptied of its shapes, while it is switched off.</summary>
    internal PhysicsWorld? ParkedIn { get; set; }

    internal JBody? ParkedHost { get; set; }

    /// <summary>The shapes taken off the kept body, with the shape version and scale they were made for.</summary>
    internal List<RigidBodyShape> ParkedShapes { get; } = new(1);

    /// <summary>The shape version the shapes in use were made for.</summary>
    internal int BuiltShapeVersion { get; set; }

    internal int ParkedShapeVersion { get; set; }

    internal Vector3 ParkedScale { get; set; }

    /// <summary>Whether shapes made for one version and scale may be added again as they are (they depend on nothing else), so a static one switched off keeps them.</summary>
    internal virtual bool ReusesShapes => false;

    /// <summary>The collider's placement relative to its host, as it was when its shapes were built.</summary>
    internal Vector3 BuiltOffset { get; set; }

    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    internal Vector3 BuiltScale { get; set; } = Vector3.One;

    internal int SyncedVersion { get; set; } = -1;

    /// <summary>How the collider's own library body moves when it has no rigid body.</summary>
    internal virtual MotionType HostMotion => MotionType.Static;

    /// <summary>Whether this kind of collider may join a rigid body (triangle meshes stay static).</summary>
    internal virtual bool CanJoinBody => true;

    /// <summary>Adds the library shapes for this collider, placed at <paramref name="offset"/> and <paramref name="rotation"/> in its host's frame.</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation);

    /// <summary>Called after the collider's shapes left the simulation (it was disabled or is being rebuilt).</summary>
    internal virtual void ShapesRemoved()
    {
    }

    /// <summary>Places this collider's own library body where its transform is.</summary>
    internal virtual void PlaceHost(JBody host, Transform t)
    {
        JitterPlacement.Glide(host, JitterConvert.ToJ(t.Position), JitterConvert.ToJ(t.Rotation));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Physics.AddCollider(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Physics?.RemoveCollider(this);

    /// <inheritdoc />
    protected internal override void OnDestroy() => ParkedIn?.DropParked(this);

    /// <summary>Rebuilds the shapes after a size, centre or trigger change.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        Physics?.RebuildCollider(this);
    }

    /// <summary>Sets a size or centre to <paramref name="value"/> and rebuilds the shapes; a non-finite value throws.</summary>
    private protected void SetShape(ref Vector3 field, Vector3 value, string name)
    {
        Guard.Finite(value, name);
        field = value;
        ShapeChanged();
    }

    /// <summary>
    /// Sets a length to <paramref name="value"/>, raised to <paramref name="least"/>, and rebuilds the shapes; a
    /// non-finite value throws.
    /// </summary>
    private protected void SetShape(ref float field, float value, string name, float least = float.NegativeInfinity)
    {
        Guard.Finite(value, name);
        field = MathF.Max(value, least);
        ShapeChanged();
    }

    /// <summary>Where a centre given in the object's local space sits in its host's frame, scaled with the object.</summary>
    private protected static Vector3 PlaceCenter(Vector3 center, Vector3 scale, Vector3 offset, Quaternion rotation) =>
        offset + Vector3.Transform(center * scale, rotation);

    /// <summary>Whether a shape at <paramref name="offset"/>/<paramref name="rotation"/> sits on its host's origin, unturned.</summary>
    private protected static bool IsAtOrigin(Vector3 offset, Quaternion rotation) =>
        offset.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(rotation.W) - 1f) < 1e-6f;

    /// <summary>A shape at <paramref name="offset"/>/<paramref name="rotation"/>, wrapped only when it is off the host's origin.</summary>
    internal RigidBodyShape Place(RigidBodyShape inner, Vector3 offset, Quaternion rotation) =>
        IsAtOrigin(offset, rotation) ? inner : new ColliderOffsetShape(this, inner, JitterConvert.ToJ(offset), JitterConvert.ToJMatrix(rotation));

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
