using System;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Puts a library body at a pose with at most one broadphase update. Each of the library's position and orientation
/// setters takes the body out of the broadphase tree and puts it back, with a search for new pairs each time; the
/// orientation is therefore written straight into the body's data and only the position goes through its setter,
/// which then brings inertia, contacts and the broadphase up to date for the whole pose at once.
/// </summary>
internal static class JitterPlacement
{
    /// <summary>
    /// How far, metres, a glided shape's box in the tree reaches past the shape: a walking character's hit zones leave
    /// it every few frames instead of every frame.
    /// </summary>
    public const float Slack = 0.2f;

    public static void Place(JBody body, JVector position, JQuaternion orientation)
    {
        body.Data.Orientation = orientation;
        body.Position = position;
    }

    /// <summary>
    /// Places a body that scripts move and the solver does not (a collider's own, a character's capsule). While each
    /// of its shapes stays inside the box the tree holds for it, only the pose and the shapes' boxes change: queries
    /// and pairs already see the shapes where they are. A shape that leaves its box is re-inserted, widened by
    /// <see cref="Slack"/>. A body touching or joined to others takes the full placement, which also resets its
    /// contacts and wakes what it touches.
    /// </summary>
    public static void Glide(JBody body, JVector position, JQuaternion orientation)
    {
        if (body.MotionType == MotionType.Dynamic || body.Contacts.Count > 0 || body.Constraints.Count > 0)
        {
            Place(body, position, orientation);
            return;
        }
        ref RigidBodyData data = ref body.Data;
        data.Position = position;
        data.Orientation = orientation;
        if (StillInside(body))
        {
            if (body.MotionType != MotionType.Static)
                body.SetActivationState(true);
            return;
        }
        SetSlack(body, Slack);
        body.Position = position;
        SetSlack(body, 0f);
    }

    /// <summary>Grows <paramref name="box"/> by <paramref name="slack"/> metres on every side.</summary>
    public static void Widen(ref JBoundingBox box, float slack)
    {
        if (slack == 0f)
            return;
        var grow = new JVector(slack);
        box.Min -= grow;
        box.Max += grow;
    }

    private static bool StillInside(JBody body)
    {
        ReadOnlySpan<DynamicTree.Node> nodes = body.World.DynamicTree.Nodes;
        bool inside = true;
        foreach (RigidBodyShape shape in body.Shapes)
        {
            shape.UpdateWorldBoundingBox();
            int node = ((IDynamicTreeProxy)shape).NodePtr;
            if (shape is not ISlackShape || node < 0 || node >= nodes.Length || !nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox))
                inside = false;
        }
        return inside;
    }

    // Widened while the tree takes the boxes in, then back to the exact boxes that bounds and overlap tests read.
    private static void SetSlack(JBody body, float slack)
    {
        foreach (RigidBodyShape shape in body.Shapes)
        {
            if (shape is ISlackShape slackShape)
                slackShape.Slack = slack;
            if (slack == 0f)
                shape.UpdateWorldBoundingBox();
        }
    }
}
