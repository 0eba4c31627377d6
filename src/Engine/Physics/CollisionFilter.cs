using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Engine.Terrain;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Decides which shape pairs the solver looks at (layers, triggers, pairs joined by a joint) and reports the touches
/// it keeps to the contact tracker. The world is stepped on one thread, so both run on the world's thread.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld physics, INarrowPhaseFilter? inner) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // A terrain's whole-field shape answers rays only; its triangles do the touching.
        if (PhysicsWorld.IsTerrainField(proxyA) || PhysicsWorld.IsTerrainField(proxyB))
            return false;
        if (proxyA is not IColliderShape { Collider: var a } || proxyB is not IColliderShape { Collider: var b })
            return true;
        if (a.IsTrigger || b.IsTrigger)
            return false;
        if (!physics.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer))
            return false;
        return !physics.HasIgnoredPairs || a.Host is null || b.Host is null || !physics.IsIgnoredPair(a.Host, b.Host);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // The library's own filter smooths contacts on inner mesh edges; keep it.
        if (inner is not null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;
        if (shapeA is TerrainTriangleShape terrainA && !TerrainEdgeFilter.Filter(terrainA, true, pointA, ref normal))
            return false;
        if (shapeB is TerrainTriangleShape terrainB && !TerrainEdgeFilter.Filter(terrainB, false, pointB, ref normal))
            return false;
        if (shapeA is IColliderShape { Collider: var a } && shapeB is IColliderShape { Collider: var b })
            physics.Contacts.Record(a, b, shapeA.RigidBody, shapeB.RigidBody, pointA, pointB, normal, penetration);
        return true;
    }
}
