using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> moverCandidates = new();
    private DynamicTree.SweepCastFilterPre moverPre = null!;
    private DynamicTree.SweepCastFilterPost moverPost = null!;
    private JBody? moverSelf;
    private int moverLayer;
    private JBoundingBox moverSweepBox;

    /// <summary>
    /// Sweeps an upright capsule (centre <paramref name="center"/>) along <paramref name="move"/> against what a body on
    /// <paramref name="layer"/> collides with, skipping <paramref name="self"/> and triggers. On a hit,
    /// <paramref name="fraction"/> is the part of the move done before the touch and <paramref name="normal"/> the
    /// surface normal, <paramref name="point"/> the touched point.
    /// </summary>
    internal bool SweepCapsule(JBody self, int layer, float radius, float halfLength, Vector3 center, Vector3 move,
        out float fraction, out Vector3 normal, out Vector3 point, out Collider? hitCollider)
    {
        BeginMover(self, layer);
        JQuaternion identity = JQuaternion.Identity;
        JVector position = JitterConvert.ToJ(center);
        JVector direction = JitterConvert.ToJ(move);
        var extent = new JVector(radius, halfLength + radius, radius);
        moverSweepBox = new JBoundingBox(JVector.Min(position, position + direction) - extent, JVector.Max(position, position + direction) + extent);
        bool hit = library.DynamicTree.SweepCastCapsule(radius, halfLength, identity, position, direction, 1f, moverPre, moverPost,
            out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector n, out fraction);
        hitCollider = (proxy as IColliderShape)?.Collider;
        point = JitterConvert.ToNumerics(pointB);
        normal = -SafeNormal(n);
        return hit && hitCollider is not null && normal != Vector3.Zero;
    }

    /// <summary>Pushes an upright capsule out of whatever it overlaps, leaving <paramref name="skin"/> metres of gap.</summary>
    internal Vector3 Depenetrate(JBody self, int layer, float radius, float halfLength, Vector3 center, float skin)
    {
        BeginMover(self, layer);
        // Grown by the skin, so that a capsule merely touching a surface is pushed out to the skin gap too: a sweep that
        // starts in contact would not see that surface at all.
        var capsule = SupportPrimitives.CreateCapsule(radius + skin, halfLength);
        JQuaternion identity = JQuaternion.Identity;
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            JVector c = JitterConvert.ToJ(center);
            var reach = new JVector(radius + skin, halfLength + radius + skin, radius + skin);
            var around = new JBoundingBox(c - reach, c + reach);
            moverCandidates.Clear();
            library.DynamicTree.Query(moverCandidates, around);
            foreach (IDynamicTreeProxy p in moverCandidates)
            {
                if (!AcceptForMover(p) || p is not RigidBodyShape shape || Disjoint(shape.WorldBoundingBox, around))
                    continue;
                JQuaternion orientation = shape.RigidBody.Orientation;
                JVector position = shape.RigidBody.Position;
                if (CapsuleSeparation.Apart(shape, orientation, position, center, radius + skin, halfLength))
                    continue;
                c = JitterConvert.ToJ(center);
                if (!NarrowPhase.MprEpa(capsule, shape, identity, orientation, c, position, out _, out _, out JVector n, out float penetration)
                    || penetration <= 1e-5f)
                    continue;
                center -= SafeNormal(n) * penetration;
                moved = true;
            }
            if (!moved)
                break;
        }
        return center;
    }

    private void BeginMover(JBody self, int layer)
    {
        moverSelf = self;
        moverLayer = layer;
        if (moverPre is null)
        {
            // The tree's boxes have slack round moving shapes; their exact boxes keep the sweep's solver to real candidates.
            moverPre = p => AcceptForMover(p) && p is Shape shape && !Disjoint(shape.WorldBoundingBox, moverSweepBox);
            // Zero means the sweep started touching; the skin gap keeps that from hiding real obstacles.
            moverPost = static r => r.Lambda > 0f;
        }
    }

    private static bool Disjoint(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X > b.Max.X || a.Min.Y > b.Max.Y || a.Min.Z > b.Max.Z || a.Max.X < b.Min.X || a.Max.Y < b.Min.Y || a.Max.Z < b.Min.Z;

    private bool AcceptForMover(IDynamicTreeProxy proxy) =>
        !IsTerrainField(proxy) && proxy is IColliderShape { Collider: var c } && !c.IsTrigger && c.Host != moverSelf && LayersCollide(moverLayer, c.SceneObject.Layer);
}
