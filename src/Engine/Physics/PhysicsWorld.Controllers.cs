using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // How far a capsule being pushed out may go before its candidates are asked of the tree again, metres.
    private const float RequeryDistance = 0.05f;

    private readonly List<IDynamicTreeProxy> moverCandidates = new();
    private DynamicTree.SweepCastFilterPre moverPre = null!;
    private DynamicTree.SweepCastFilterPost moverPost = null!;
    private JBody? moverSelf;
    private int moverLayer;
    private JBoundingBox moverSweepBox;
    private JBody? candidatesSelf;
    private int candidatesLayer;
    private JBoundingBox candidatesBox;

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
        IDynamicTreeProxy? proxy;
        JVector pointB, n;
        bool hit = CandidatesCover(self, layer, moverSweepBox)
            ? SweepCandidates(SupportPrimitives.CreateCapsule(radius, halfLength), position, direction, out proxy, out pointB, out n, out fraction)
            : library.DynamicTree.SweepCastCapsule(radius, halfLength, identity, position, direction, 1f, moverPre, moverPost,
                out proxy, out _, out pointB, out n, out fraction);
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
        var reach = new JVector(radius + skin, halfLength + radius + skin, radius + skin);
        // One query, a little wider than the capsule, serves every pass that has not pushed it farther than that: the
        // exact boxes below pick out of it the same shapes, in the same order, as a query of each pass would.
        Vector3 queried = center;
        GatherMoverCandidates(center, reach);
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            JBoundingBox around = Around(center, reach);
            Vector3 drift = Vector3.Abs(center - queried);
            if (MathF.Max(drift.X, MathF.Max(drift.Y, drift.Z)) > RequeryDistance)
            {
                queried = center;
                GatherMoverCandidates(center, reach);
            }
            foreach (IDynamicTreeProxy p in moverCandidates)
            {
                var shape = (RigidBodyShape)p;
                if (Disjoint(shape.WorldBoundingBox, around))
                    continue;
                JQuaternion orientation = shape.RigidBody.Orientation;
                JVector position = shape.RigidBody.Position;
                Vector3 normal;
                if (!CapsuleSeparation.TryMeasure(shape, orientation, position, center, radius + skin, halfLength, out normal, out float penetration))
                {
                    JVector c = JitterConvert.ToJ(center);
                    if (!NarrowPhase.MprEpa(capsule, shape, identity, orientation, c, position, out _, out _, out JVector n, out penetration))
                        continue;
                    normal = SafeNormal(n);
                }
                if (penetration <= 1e-5f)
                    continue;
                center -= normal * penetration;
                moved = true;
            }
            if (!moved)
                break;
        }
        return center;
    }

    /// <summary>Ends a character's move: the shapes gathered round it may move before the next one.</summary>
    internal void ForgetMoverCandidates() => candidatesSelf = null;

    // Whether every shape a sweep within `box` can meet is among the candidates gathered for this mover.
    private bool CandidatesCover(JBody self, int layer, in JBoundingBox box) =>
        candidatesSelf == self && candidatesLayer == layer
        && box.Min.X >= candidatesBox.Min.X && box.Min.Y >= candidatesBox.Min.Y && box.Min.Z >= candidatesBox.Min.Z
        && box.Max.X <= candidatesBox.Max.X && box.Max.Y <= candidatesBox.Max.Y && box.Max.Z <= candidatesBox.Max.Z;

    // The tree's sweep over the candidates alone: the nearest hit past the start, a later one winning a tie.
    private bool SweepCandidates(in SupportPrimitives.Capsule capsule, JVector position, JVector direction, out IDynamicTreeProxy? proxy,
        out JVector pointB, out JVector normal, out float fraction)
    {
        JQuaternion identity = JQuaternion.Identity;
        proxy = null;
        pointB = normal = JVector.Zero;
        fraction = 1f;
        foreach (IDynamicTreeProxy p in moverCandidates)
        {
            var shape = (RigidBodyShape)p;
            if (Disjoint(shape.WorldBoundingBox, moverSweepBox)
                || !shape.Sweep(capsule, identity, position, direction, out _, out JVector b, out JVector n, out float lambda)
                || lambda > fraction || !(lambda > 0f))
                continue;
            proxy = p;
            pointB = b;
            normal = n;
            fraction = lambda;
        }
        return proxy is not null;
    }

    // The shapes a mover may meet whose exact boxes reach into the capsule's box widened by the requery distance.
    private void GatherMoverCandidates(Vector3 center, JVector reach)
    {
        JBoundingBox wide = Around(center, reach + new JVector(RequeryDistance));
        candidatesSelf = moverSelf;
        candidatesLayer = moverLayer;
        candidatesBox = wide;
        moverCandidates.Clear();
        library.DynamicTree.Query(moverCandidates, wide);
        int kept = 0;
        for (int i = 0; i < moverCandidates.Count; i++)
        {
            IDynamicTreeProxy p = moverCandidates[i];
            if (AcceptForMover(p) && p is RigidBodyShape shape && !Disjoint(shape.WorldBoundingBox, wide))
                moverCandidates[kept++] = p;
        }
        moverCandidates.RemoveRange(kept, moverCandidates.Count - kept);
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

    private static JBoundingBox Around(Vector3 center, JVector reach)
    {
        JVector c = JitterConvert.ToJ(center);
        return new JBoundingBox(c - reach, c + reach);
    }

    private static bool Disjoint(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X > b.Max.X || a.Min.Y > b.Max.Y || a.Min.Z > b.Max.Z || a.Max.X < b.Min.X || a.Max.Y < b.Min.Y || a.Max.Z < b.Min.Z;

    private bool AcceptForMover(IDynamicTreeProxy proxy) =>
        !IsTerrainField(proxy) && proxy is IColliderShape { Collider: var c } && !c.IsTrigger && c.Host != moverSelf && LayersCollide(moverLayer, c.SceneObject.Layer);
}
