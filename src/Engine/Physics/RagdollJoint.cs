using System;
using System.Numerics;
using Engine.Mathematics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// A ragdoll limb's joint: a ball socket whose twist about <see cref="Axis"/> (the bone) stays within
/// <see cref="LowTwistLimit"/>..<see cref="HighTwistLimit"/> and whose swing away from it stays within an ellipse of
/// <see cref="Swing1Limit"/> (turning about <see cref="SwingAxis"/>) and <see cref="Swing2Limit"/> (turning about the
/// third axis). All limits are degrees and may change at any time; swings are kept within 1..179.
/// </summary>
public sealed class RagdollJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;
    private Vector3 swingAxis = Vector3.UnitY;
    private float lowTwist = -20f;
    private float highTwist = 70f;
    private float swing1 = 40f;
    private float swing2 = 40f;
    private BallSocket? socket;
    private TwistAngle? twist;
    private EllipticalConeLimit? cone;

    /// <summary>The twist axis (along the bone) in this object's local space (default +X).</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = Direction(value, nameof(Axis));
            Invalidate();
        }
    }

    /// <summary>The axis of the first swing in this object's local space (default +Y); it should be square to <see cref="Axis"/>.</summary>
    public Vector3 SwingAxis
    {
        get => swingAxis;
        set
        {
            swingAxis = Direction(value, nameof(SwingAxis));
            Invalidate();
        }
    }

    /// <summary>The lowest twist in degrees (default −20).</summary>
    public float LowTwistLimit
    {
        get => lowTwist;
        set
        {
            lowTwist = JitterConvert.Finite(value, nameof(LowTwistLimit));
            ApplyLimits();
        }
    }

    /// <summary>The highest twist in degrees (default 70).</summary>
    public float HighTwistLimit
    {
        get => highTwist;
        set
        {
            highTwist = JitterConvert.Finite(value, nameof(HighTwistLimit));
            ApplyLimits();
        }
    }

    /// <summary>The largest swing about <see cref="SwingAxis"/> in degrees (default 40).</summary>
    public float Swing1Limit
    {
        get => swing1;
        set
        {
            swing1 = JitterConvert.Finite(value, nameof(Swing1Limit));
            ApplyLimits();
        }
    }

    /// <summary>The largest swing about the third axis in degrees (default 40).</summary>
    public float Swing2Limit
    {
        get => swing2;
        set
        {
            swing2 = JitterConvert.Finite(value, nameof(Swing2Limit));
            ApplyLimits();
        }
    }

    /// <summary>The current twist in degrees (0 before the joint is made).</summary>
    public float TwistAngle => twist is { IsValid: true } t ? (float)t.Angle.Degree : 0f;

    /// <summary>The current swing of the bone away from its rest direction in degrees (0 before the joint is made).</summary>
    public float SwingAngle
    {
        get
        {
            if (cone is not { IsValid: true } c)
                return 0f;
            c.GetSwing(out var alongReference, out var alongPerpendicular);
            double a = alongReference.Degree;
            double b = alongPerpendicular.Degree;
            return (float)Math.Sqrt(a * a + b * b);
        }
    }

    internal override BallSocket? Socket => socket;

    internal override void CreateConstraints(JWorld library, JBody first, JBody second, Vector3 anchorWorld)
    {
        Vector3 twistWorld = Vector3.Normalize(Transform.TransformDirection(axis));
        Vector3 swingWorld = Vector3.Normalize(Transform.TransformDirection(swingAxis));
        // Turning about the swing axis moves the bone toward axis × swing axis: that is the ellipse's first direction.
        Vector3 reference = Vector3.Cross(swingWorld, twistWorld);
        reference = reference.LengthSquared() > 1e-8f ? Vector3.Normalize(reference) : AnyPerpendicular(twistWorld);
        socket = library.CreateConstraint<BallSocket>(first, second);
        socket.Initialize(JitterConvert.ToJ(anchorWorld));
        twist = library.CreateConstraint<TwistAngle>(first, second);
        twist.Initialize(JitterConvert.ToJ(twistWorld), JitterConvert.ToJ(twistWorld), TwistLimit());
        cone = library.CreateConstraint<EllipticalConeLimit>(first, second);
        cone.Initialize(JitterConvert.ToJ(twistWorld), JitterConvert.ToJ(reference), SwingLimit(swing1), SwingLimit(swing2));
    }

    internal override void RemoveConstraints(JWorld library)
    {
        if (socket is { IsValid: true })
            library.Remove(socket);
        if (twist is { IsValid: true })
            library.Remove(twist);
        if (cone is { IsValid: true })
            library.Remove(cone);
        ForgetConstraints();
    }

    internal override void ForgetConstraints()
    {
        socket = null;
        twist = null;
        cone = null;
    }

    private static AngularLimit SwingLimit(float degrees) => AngularLimit.FromDegree(0f, Math.Clamp(MathF.Abs(degrees), 1f, 179f));

    private static Vector3 Direction(Vector3 value, string what)
    {
        Guard.Finite(value, what);
        if (value.LengthSquared() < 1e-12f)
            throw new ArgumentException($"{what} must not be zero.", what);
        return Vector3.Normalize(value);
    }

    private static Vector3 AnyPerpendicular(Vector3 v) =>
        Vector3.Normalize(Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));

    private AngularLimit TwistLimit() => AngularLimit.FromDegree(MathF.Min(lowTwist, highTwist), MathF.Max(lowTwist, highTwist));

    private void ApplyLimits()
    {
        if (twist is not { IsValid: true } t || cone is not { IsValid: true } c)
            return;
        t.Limit = TwistLimit();
        c.SetLimits(SwingLimit(swing1), SwingLimit(swing2));
        WakeBodies();
    }
}
