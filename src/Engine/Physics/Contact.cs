using System;
using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Two colliders touching, as seen by the behaviours of one of them: the other collider, its rigid body, the contact
/// points and the relative velocity. Valid only during the hook it is passed to: keep the values, not the contact.
/// </summary>
public readonly struct Contact
{
    private readonly ContactPair pair;
    private readonly bool receiverIsSecond;

    internal Contact(ContactPair pair, bool receiverIsSecond)
    {
        this.pair = pair;
        this.receiverIsSecond = receiverIsSecond;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => receiverIsSecond ? pair.First : pair.Second;

    /// <summary>The receiving side's collider.</summary>
    public Collider ThisCollider => receiverIsSecond ? pair.Second : pair.First;

    /// <summary>The other collider's rigid body, or null when it has none.</summary>
    public RigidBody? RigidBody => receiverIsSecond ? pair.FirstBody : pair.SecondBody;

    /// <summary>The other object: its rigid body's object, else the collider's own.</summary>
    public SceneObject SceneObject => (RigidBody?.SceneObject) ?? Collider.SceneObject;

    /// <summary>
    /// World velocity (m/s) of the receiving side relative to the other side at the contact, measured before the
    /// physics step resolved the touch; on a contact begin this is the impact velocity.
    /// </summary>
    public Vector3 RelativeVelocity => receiverIsSecond ? -pair.RelativeVelocity : pair.RelativeVelocity;

    /// <summary>The length of <see cref="RelativeVelocity"/>, m/s.</summary>
    public float RelativeSpeed => pair.RelativeVelocity.Length();

    /// <summary>How many contact points there are (0 on a contact end).</summary>
    public int PointCount => pair.Points.Count;

    /// <summary>The contact point at <paramref name="index"/>, its normal pointing toward the receiving collider.</summary>
    public ContactPoint GetPoint(int index)
    {
        ContactPoint p = pair.Points[index];
        return receiverIsSecond ? p : p with { Normal = -p.Normal };
    }

    /// <summary>Copies up to <paramref name="results"/>.Length points; returns how many were copied.</summary>
    public int GetPoints(Span<ContactPoint> results)
    {
        int count = Math.Min(results.Length, PointCount);
        for (int i = 0; i < count; i++)
            results[i] = GetPoint(i);
        return count;
    }
}
