using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A library shape that knows the collider it was built for, so that hits and contacts find their way back.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>
/// A shape whose box can be widened while it goes into the broadphase, so that small moves afterwards stay inside the
/// box the tree holds and need no re-insertion (see <see cref="JitterPlacement.Glide"/>).
/// </summary>
internal interface ISlackShape
{
    /// <summary>Metres added on every side of the shape's box; non-zero only while the shape is being inserted.</summary>
    float Slack { get; set; }
}

internal sealed class ColliderBoxShape(Collider collider, JVector size) : BoxShape(size), IColliderShape, ISlackShape
{
    public Collider Collider { get; } = collider;

    public float Slack { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        JitterPlacement.Widen(ref box, Slack);
    }
}

internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape, ISlackShape
{
    public Collider Collider { get; } = collider;

    public float Slack { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        JitterPlacement.Widen(ref box, Slack);
    }
}

internal sealed class ColliderCapsuleShape(Collider collider, float radius, float cylinderLength)
    : CapsuleShape(radius, cylinderLength), IColliderShape, ISlackShape
{
    public Collider Collider { get; } = collider;

    public float Slack { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        JitterPlacement.Widen(ref box, Slack);
    }
}

/// <summary>A shape placed off its body's origin (a child collider, or one with a centre offset or a turn).</summary>
internal sealed class ColliderOffsetShape(Collider collider, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IColliderShape, ISlackShape
{
    public Collider Collider { get; } = collider;

    public float Slack { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        JitterPlacement.Widen(ref box, Slack);
    }
}
