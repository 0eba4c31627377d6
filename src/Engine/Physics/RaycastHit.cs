using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>What a ray, line or sphere cast touched.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>
    /// World point of the touch, on the surface that was hit. For a sphere cast this is where the sphere first touches
    /// the surface, not the sphere's centre.
    /// </summary>
    public Vector3 Point { get; }

    /// <summary>Unit world normal of the surface that was hit, pointing back toward the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>
    /// Metres from the origin along the direction: to the point for a ray, the distance the sphere's centre travelled
    /// before it first touched for a sphere cast.
    /// </summary>
    public float Distance { get; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>The rigid body the collider belongs to, or null for a collider without one.</summary>
    public RigidBody? RigidBody => Collider.AttachedBody;

    /// <summary>The transform of the hit object: the rigid body's object, else the collider's own.</summary>
    public Transform Transform => (RigidBody?.Transform) ?? Collider.Transform;
}
