using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box, <see cref="Size"/> across, centred at <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    /// <summary>Full extents in local units (not half extents); each at least 1 mm once scaled. Default 1 × 1 × 1.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value, nameof(Size));
    }

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value, nameof(Center));
    }

    internal override bool ReusesShapes => true;

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        Vector3 extents = Vector3.Max(Abs(size * scale), new Vector3(1e-3f));
        Vector3 placed = PlaceCenter(center, scale, offset, rotation);
        into.Add(IsAtOrigin(placed, rotation)
            ? new ColliderBoxShape(this, JitterConvert.ToJ(extents))
            : Place(new BoxShape(JitterConvert.ToJ(extents)), placed, rotation));
    }
}
