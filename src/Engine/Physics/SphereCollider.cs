using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> at <see cref="Center"/>; the largest axis of the object's scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    /// <summary>Radius in local units (default 0.5); at least 1 mm once scaled.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value, nameof(Radius));
    }

    /// <summary>The sphere's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value, nameof(Center));
    }

    internal override bool ReusesShapes => true;

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        Vector3 s = Abs(scale);
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
        Vector3 placed = PlaceCenter(center, scale, offset, rotation);
        // A ball looks the same however it is turned.
        into.Add(IsAtOrigin(placed, Quaternion.Identity)
            ? new ColliderSphereShape(this, r)
            : Place(new SphereShape(r), placed, Quaternion.Identity));
    }
}
