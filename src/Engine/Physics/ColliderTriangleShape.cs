using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// One triangle of a mesh collider. Its ray test counts points on a shared edge as inside both triangles, so that a
/// ray straight down a mesh seam hits the ground instead of slipping through the crack between them. Rays meet only
/// the front face, whose normal follows the triangle's winding.
/// </summary>
internal sealed class ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index)
    : TriangleShape(mesh, index), IColliderShape
{
    private const float EdgeTolerance = 1e-5f;

    public Collider Collider { get; } = collider;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref readonly TriangleMesh.Triangle t = ref Mesh.Indices[Index];
        JVector a = Mesh.Vertices[t.IndexA];
        JVector edge1 = Mesh.Vertices[t.IndexB] - a;
        JVector edge2 = Mesh.Vertices[t.IndexC] - a;
        normal = t.Normal;
        lambda = 0f;

        JVector p = direction % edge2;
        float determinant = edge1 * p;
        // Front faces only: the ray must run against the normal.
        if (determinant < 1e-12f || direction * t.Normal >= 0f)
            return false;
        float inverse = 1f / determinant;
        JVector s = origin - a;
        float u = (s * p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
            return false;
        JVector q = s % edge1;
        float v = (direction * q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
            return false;
        lambda = (edge2 * q) * inverse;
        return lambda >= 0f;
    }
}
