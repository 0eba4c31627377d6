using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A walking capsule moved by script, not by forces: <see cref="Move"/> slides it along walls and floors, climbs steps
/// up to <see cref="StepOffset"/> and walkable slopes up to <see cref="SlopeLimit"/>, and reports what it touched. The
/// capsule stays upright whatever its object's rotation; its size ignores the object's scale. It is a collider in the
/// world, so rays hit it, dynamic bodies bump into it and triggers see it; it has no rigid body of its own.
/// </summary>
public sealed class CharacterController : Collider
{
    private float height = 2f;
    private float radius = 0.5f;
    private Vector3 center;
    private float stepOffset = 0.3f;
    private float slopeLimit = 45f;
    private bool detectCollisions = true;

    /// <summary>Total height of the capsule in metres, caps included (default 2); never less than twice the radius.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value, nameof(Height), least: 0f);
    }

    /// <summary>Radius of the capsule in metres (default 0.5, at least 1 cm).</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value, nameof(Radius), least: 0.01f);
    }

    /// <summary>The capsule's centre relative to the object's position, in the object's axes (turns with its yaw).</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value, nameof(Center));
    }

    /// <summary>The highest ledge in metres that a grounded move steps onto (default 0.3).</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = float.IsFinite(value) ? MathF.Max(value, 0f) : stepOffset;
    }

    /// <summary>The steepest slope in degrees that counts as ground and can be walked up (default 45).</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = float.IsFinite(value) ? Math.Clamp(value, 0f, 90f) : slopeLimit;
    }

    /// <summary>Gap in metres kept between the capsule and what it touches (default 0.01).</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Dynamic bodies up to this mass in kilograms are pushed aside by a move; heavier ones only block it (default 100).</summary>
    public float PushMassLimit { get; set; } = 100f;

    /// <summary>
    /// When false the controller passes through everything, and nothing (queries included) meets its capsule; moves
    /// then just translate the object.
    /// </summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value)
                return;
            detectCollisions = value;
            if (!value)
                Physics?.RemoveCollider(this);
            else if (IsLive)
                World.Physics.AddCollider(this);
        }
    }

    /// <summary>True when the last <see cref="Move"/> ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last <see cref="Move"/> touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The velocity of the last <see cref="Move"/> in m/s: the distance actually moved over that frame's time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool CanJoinBody => false;

    internal override MotionType HostMotion => MotionType.Kinematic;

    /// <summary>The capsule's world centre for the object's current placement.</summary>
    internal Vector3 WorldCenter => Transform.Position + Vector3.Transform(center, Transform.Rotation);

    internal float CylinderLength => MathF.Max(height - 2f * radius, 0f);

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world metres) at once, colliding and sliding, and updates
    /// <see cref="IsGrounded"/>, <see cref="CollisionFlags"/> and <see cref="Velocity"/>. Does nothing while the
    /// controller is disabled or its object inactive. A non-finite displacement throws.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        Guard.Finite(displacement, nameof(displacement));
        if (!IsLive)
            return CollisionFlags.None;
        Vector3 start = Transform.Position;
        Vector3 end;
        CollisionFlags flags;
        if (Physics is { } physics && Host is { } host)
        {
            var mover = new CapsuleMover(physics, this, host);
            flags = mover.Move(WorldCenter, displacement, IsGrounded, out Vector3 newCenter);
            end = newCenter - Vector3.Transform(center, Transform.Rotation);
            Transform.Position = end;
            PlaceHost(host, Transform);
            physics.ColliderMoved(this);
            SyncedVersion = Transform.Version;
        }
        else
        {
            end = start + displacement;
            Transform.Position = end;
            flags = CollisionFlags.None;
        }
        float dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (detectCollisions)
            base.OnEnable();
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation) =>
        into.Add(new ColliderCapsuleShape(this, radius, CylinderLength));

    internal override void PlaceHost(JBody host, Transform t)
    {
        JitterPlacement.Glide(host, JitterConvert.ToJ(WorldCenter), Jitter2.LinearMath.JQuaternion.Identity);
        // Reading refreshes the transform, so its next change shows as a new version.
        _ = t.Position;
    }
}
