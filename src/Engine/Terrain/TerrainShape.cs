using System;
using System.Numerics;
using Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Terrain;

/// <summary>
/// The whole terrain as one entry of the physics library's tree, there to answer rays exactly by walking the
/// height field's cells. It never touches bodies or takes part in sweeps and overlaps (the physics world filters it
/// out of those): the nearby triangles do that. Its box is the terrain's, in the terrain's local space.
/// </summary>
internal sealed class TerrainShape(TerrainCollider collider, HeightField field) : RigidBodyShape, IColliderShape
{
    // The box is never thin, so that a ray grazing flat ground still enters it.
    private const float Pad = 0.05f;

    private readonly JVector min = new(0f, field.MinHeight - Pad, 0f);
    private readonly JVector max = new(field.SizeX, field.MaxHeight + Pad, field.SizeZ);

    public Collider Collider { get; } = collider;

    public HeightField Field { get; } = field;

    public override void SupportMap(in JVector direction, out JVector result) => result = new JVector(
        direction.X >= 0f ? max.X : min.X, direction.Y >= 0f ? max.Y : min.Y, direction.Z >= 0f ? max.Z : min.Z);

    public override void GetCenter(out JVector point) => point = (min + max) * 0.5f;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box) =>
        box = new JBoundingBox(min + position, max + position);

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass) =>
        throw new NotSupportedException("A terrain is static level geometry and has no mass.");

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // The library passes no reach to shapes; the world notes the query's so the walk stops there.
        float reach = Collider.Physics?.TerrainRayReach ?? float.PositiveInfinity;
        bool hit = Field.Raycast(JitterConvert.ToNumerics(origin), JitterConvert.ToNumerics(direction), reach, out lambda, out Vector3 n);
        normal = JitterConvert.ToJ(n);
        return hit;
    }
}
