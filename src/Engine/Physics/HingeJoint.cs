using System;
using System.Numerics;
using Engine.Mathematics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// A hinge (a door, a lid): the body turns only about <see cref="Axis"/> through <see cref="Joint.Anchor"/>, within
/// <see cref="Limits"/> while <see cref="UseLimits"/> is on. The limits can change at any time and wake the bodies.
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;
    private bool useLimits;
    private JointLimits limits = new(-90f, 90f);
    private JHinge? hinge;

    /// <summary>The turning axis in this object's local space (default +X); a zero axis is refused with an exception.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            Guard.Finite(value, nameof(Axis));
            if (value.LengthSquared() < 1e-12f)
                throw new ArgumentException("A hinge axis must not be zero.", nameof(value));
            axis = Vector3.Normalize(value);
            Invalidate();
        }
    }

    /// <summary>Whether <see cref="Limits"/> bound the turn (default false: it turns freely).</summary>
    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>The allowed range in degrees, from the pose when the joint was made; positive turns by the right-hand rule about <see cref="Axis"/>.</summary>
    public JointLimits Limits
    {
        get => limits;
        set
        {
            Guard.Finite(value.Min, nameof(JointLimits.Min));
            Guard.Finite(value.Max, nameof(JointLimits.Max));
            limits = value.Max < value.Min ? new JointLimits(value.Max, value.Min) : value;
            ApplyLimits();
        }
    }

    /// <summary>The current angle in degrees (0 before the joint is made).</summary>
    public float Angle => hinge is { HingeAngle.IsValid: true } h ? (float)h.HingeAngle.Angle.Degree : 0f;

    internal override BallSocket? Socket => hinge?.BallSocket;

    internal override void CreateConstraints(JWorld library, JBody first, JBody second, Vector3 anchorWorld)
    {
        Vector3 axisWorld = Vector3.Normalize(Transform.TransformDirection(axis));
        hinge = new JHinge(library, first, second, JitterConvert.ToJ(anchorWorld), JitterConvert.ToJ(axisWorld), LibraryLimit(), JointDrive.None);
    }

    internal override void RemoveConstraints(JWorld library)
    {
        hinge?.Remove();
        hinge = null;
    }

    internal override void ForgetConstraints() => hinge = null;

    private AngularLimit LibraryLimit() => useLimits ? AngularLimit.FromDegree(limits.Min, limits.Max) : AngularLimit.Full;

    private void ApplyLimits()
    {
        if (hinge is not { HingeAngle.IsValid: true } h)
            return;
        h.HingeAngle.Limit = LibraryLimit();
        WakeBodies();
    }
}
