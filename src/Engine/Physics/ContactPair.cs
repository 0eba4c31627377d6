using System.Collections.Generic;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Two touching colliders and what the last physics step found between them. Pooled by the contact tracker; the
/// stored normals point from <see cref="First"/> toward <see cref="Second"/>.
/// </summary>
internal sealed class ContactPair
{
    public ColliderPairKey Key { get; private set; }
    public Collider First { get; private set; } = null!;
    public Collider Second { get; private set; } = null!;
    public RigidBody? FirstBody { get; private set; }
    public RigidBody? SecondBody { get; private set; }
    public List<ContactPoint> Points { get; } = new(4);
    public Vector3 RelativeVelocity { get; set; }

    public void Reset(Collider first, Collider second)
    {
        Key = new ColliderPairKey(first, second);
        First = first;
        Second = second;
        FirstBody = first.AttachedBody;
        SecondBody = second.AttachedBody;
        Points.Clear();
        RelativeVelocity = Vector3.Zero;
    }

    public void CopyFrom(ContactPair other)
    {
        Key = other.Key;
        First = other.First;
        Second = other.Second;
        FirstBody = other.FirstBody;
        SecondBody = other.SecondBody;
        Points.Clear();
        Points.AddRange(other.Points);
        RelativeVelocity = other.RelativeVelocity;
    }
}
