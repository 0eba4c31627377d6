using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A shape's place in its layer's ray tree: the box the tree holds for it (the shape's own, widened so that small
/// moves stay inside) and the shape itself, which answers the ray.
/// </summary>
internal sealed class RayShape : IDynamicTreeProxy, IRayCastable, IUpdatableBoundingBox
{
    private JBoundingBox box;

    /// <summary>The shape it stands for; kept places are handed to new shapes, as colliders come and go every few frames.</summary>
    public RigidBodyShape Shape { get; set; } = null!;

    /// <summary>The layer whose tree holds it.</summary>
    public int Layer { get; set; }

    /// <summary>Whether it may leave its box, and so is checked before each ray on its layer.</summary>
    public bool Moves { get; set; }

    public int NodePtr { get; set; }

    int IPartitionedSetIndex.SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => box;

    /// <summary>Whether the shape is still inside the box the tree holds.</summary>
    public bool Holds() => box.Contains(Shape.WorldBoundingBox) == JBoundingBox.ContainmentType.Contains;

    /// <summary>Takes the shape's box as it is now, widened.</summary>
    public void Fit()
    {
        box = Shape.WorldBoundingBox;
        JitterPlacement.Widen(ref box, JitterPlacement.Slack);
    }

    public void UpdateWorldBoundingBox(float dt = 0f) => Fit();

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        ((IRayCastable)Shape).RayCast(origin, direction, out normal, out lambda);
}
