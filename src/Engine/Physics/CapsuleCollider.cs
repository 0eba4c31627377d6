using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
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
        set => Resize(ref radius, value, nameof(Radius));
    }

    /// <summary>Total height in local units, caps included (default 2), scaled by the object's Y scale.</summary>
    public float Height
    {
        get => height;
        set => Resize(ref height, value, nameof(Height));
    }

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            Guard.Finite(value, nameof(Center));
            center = value;
            if (!ResizeInPlace())
                ShapeChanged();
        }
    }

    private void Resize(ref float field, float value, string name)
    {
        Guard.Finite(value, name);
        field = value;
        if (!ResizeInPlace())
            ShapeChanged();
    }

    // A height that follows an animation changes nearly every step; building new shapes each time would fill the heap.
    private bool ResizeInPlace()
    {
        if (Physics is null || Host is null || Shapes.Count != 1)
            return false;
        (float r, float cylinder) = Dimensions(BuiltScale);
        Vector3 placed = PlaceCenter(center, BuiltScale, BuiltOffset - (AttachedBody?.CenterOfMass ?? Vector3.Zero), BuiltRotation);
        bool atOrigin = IsAtOrigin(placed, BuiltRotation);
        switch (Shapes[0])
        {
            case ColliderCapsuleShape capsule when atOrigin:
                capsule.Radius = r;
                capsule.Length = cylinder;
                break;
            case ColliderOffsetShape { OriginalShape: CapsuleShape capsule } offset when !atOrigin:
                capsule.Radius = r;
                capsule.Length = cylinder;
                offset.Translation = JitterConvert.ToJ(placed);
                break;
            default:
                return false;
        }
        Physics.ShapesResized(this);
        return true;
    }

    private (float Radius, float Cylinder) Dimensions(Vector3 scale)
    {
        Vector3 s = Abs(scale);
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(s.X, s.Z), 1e-3f);
        return (r, MathF.Max(MathF.Abs(height) * s.Y - 2f * r, 0f));
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        (float r, float cylinder) = Dimensions(scale);
        Vector3 placed = PlaceCenter(center, scale, offset, rotation);
        into.Add(IsAtOrigin(placed, rotation)
            ? new ColliderCapsuleShape(this, r, cylinder)
            : Place(new CapsuleShape(r, cylinder), placed, rotation));
    }
}
