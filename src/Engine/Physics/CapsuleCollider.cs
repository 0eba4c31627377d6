using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// An upright capsule along the object's local Y: <see cref="Height"/> from end to end (caps included), of
/// <see cref="Radius"/>, centred at <see cref="Center"/>. A height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 center;

    /// <summary>Radius in local units (default 0.5), scaled by the larger of the object's X and Z scale.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value, nameof(Radius));
    }

    /// <summary>Total height in local units, caps included (default 2), scaled by the object's Y scale.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value, nameof(Height));
    }

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value, nameof(Center));
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        Vector3 s = Abs(scale);
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(s.X, s.Z), 1e-3f);
        float cylinder = MathF.Max(MathF.Abs(height) * s.Y - 2f * r, 0f);
        Vector3 placed = PlaceCenter(center, scale, offset, rotation);
        into.Add(IsAtOrigin(placed, rotation)
            ? new ColliderCapsuleShape(this, r, cylinder)
            : Place(new CapsuleShape(r, cylinder), placed, rotation));
    }
}
