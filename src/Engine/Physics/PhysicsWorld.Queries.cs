using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Queries. Each takes a layer mask (null: <see cref="LayerMask.DefaultQuery"/>, every layer but "Ignore Raycast")
/// and a trigger rule (default: triggers are skipped). Colliders that contain the start point are not reported, as a
/// ray or sphere leaving them does not meet their surface. Distances are in metres; directions need not be unit
/// length but must not be zero (a zero direction hits nothing). Non-finite arguments throw.
/// None of them allocates.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float MaxSweepDistance = 1e6f;

    // A cached comparison: sorting with a comparer object would wrap it in a new delegate on every call.
    private static readonly Comparison<RaycastHit> byDistance = static (x, y) => x.Distance.CompareTo(y.Distance);

    private readonly List<RaycastHit> hitScratch = new();
    private readonly List<IDynamicTreeProxy> overlapCandidates = new();
    private readonly LayerRayTrees rayTrees = new();
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPre layerRayPre = null!;
    private DynamicTree.RayCastFilterPost rayFirst = null!;
    private DynamicTree.RayCastFilterPost rayCollect = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepFirst = null!;
    private DynamicTree.SweepCastFilterPost sweepCollect = null!;
    private uint queryMask;
    private bool queryTriggers;
    private JBody? queryIgnored;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;

    /// <summary>The nearest collider along a ray, within <paramref name="maxDistance"/> metres.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? mask = null, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out hit, maxDistance, mask, triggers, null);

    /// <summary>The nearest collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, LayerMask? mask = null, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        Guard.Finite(end, nameof(end));
        Vector3 along = end - start;
        return Raycast(start, along, out hit, along.Length(), mask, triggers, null);
    }

    /// <summary>
    /// Every collider along a ray, nearest first, into <paramref name="results"/>; when there are more hits than room,
    /// the nearest are kept. Returns the number written.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        LayerMask? mask = null, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        CollectRayHits(origin, direction, maxDistance, mask, triggers);
        return CopyHits(results);
    }

    /// <summary>Every collider along a ray, nearest first; <paramref name="results"/> is cleared first. Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        LayerMask? mask = null, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectRayHits(origin, direction, maxDistance, mask, triggers);
        results.Clear();
        results.AddRange(hitScratch);
        return results.Count;
    }

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> meets when its centre moves from <paramref name="origin"/>
    /// along <paramref name="direction"/> for at most <paramref name="maxDistance"/> metres (capped at 1,000 km).
    /// <see cref="RaycastHit.Distance"/> is how far the centre travelled before the first touch.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? mask = null, QueryTriggers triggers = QueryTriggers.Ignore) =>
        SphereCast(origin, radius, direction, out hit, maxDistance, mask, triggers, null);

    /// <summary>Every collider a moving sphere meets, nearest first, into <paramref name="results"/>; returns the count.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        LayerMask? mask = null, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        CollectSphereHits(origin, radius, direction, maxDistance, mask, triggers);
        return CopyHits(results);
    }

    /// <summary>Every collider a moving sphere meets, nearest first; <paramref name="results"/> is cleared first. Returns the count.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        LayerMask? mask = null, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectSphereHits(origin, radius, direction, maxDistance, mask, triggers);
        results.Clear();
        results.AddRange(hitScratch);
        return results.Count;
    }

    /// <summary>
    /// Every collider whose volume overlaps the sphere (merely touching does not count), each once, into
    /// <paramref name="results"/> in no set order; returns the number written (at most its length).
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask? mask = null, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        int count = 0;
        FindOverlapping(center, radius, mask, triggers);
        foreach (IDynamicTreeProxy p in overlapCandidates)
        {
            if (count == results.Length)
                break;
            Collider c = ((IColliderShape)p).Collider;
            if (!Contains(results[..count], c))
                results[count++] = c;
        }
        return count;
    }

    /// <summary>Every collider whose volume overlaps the sphere, each once; <paramref name="results"/> is cleared first. Returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask? mask = null, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        FindOverlapping(center, radius, mask, triggers);
        foreach (IDynamicTreeProxy p in overlapCandidates)
        {
            Collider c = ((IColliderShape)p).Collider;
            if (!results.Contains(c))
                results.Add(c);
        }
        return results.Count;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask? mask, QueryTriggers triggers, JBody? ignored)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, mask, triggers, ignored, out JVector o, out JVector d))
            return false;
        float lambda = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        bool found = rayTrees.RayCast(queryMask, o, d, layerRayPre, rayFirst, ref lambda, out IDynamicTreeProxy? proxy, out JVector normal);
        if (!found || proxy is not IColliderShape shape)
            return false;
        hit = new RaycastHit(origin + queryDirection * lambda, SafeNormal(normal), lambda, shape.Collider);
        return true;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask? mask, QueryTriggers triggers, JBody? ignored)
    {
        hit = default;
        Guard.Finite(radius, nameof(radius));
        if (!BeginRay(origin, direction, maxDistance, mask, triggers, ignored, out JVector o, out JVector d))
            return false;
        float r = MathF.Max(radius, 1e-4f);
        float reach = MathF.Min(maxDistance, MaxSweepDistance);
        PrepareTerrainAlong(origin, queryDirection, reach, r);
        if (!library.DynamicTree.SweepCastSphere(r, o, d, reach, sweepPre, sweepFirst, out IDynamicTreeProxy? proxy,
                out _, out JVector pointB, out JVector normal, out float lambda) || proxy is not IColliderShape shape)
            return false;
        hit = new RaycastHit(JitterConvert.ToNumerics(pointB), -SafeNormal(normal), lambda, shape.Collider);
        return true;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, LayerMask? mask, QueryTriggers triggers, JBody? ignored,
        out JVector o, out JVector d)
    {
        Guard.Finite(origin, nameof(origin));
        Guard.Finite(direction, nameof(direction));
        if (float.IsNaN(maxDistance))
            throw new ArgumentException("maxDistance must be a number.", nameof(maxDistance));
        o = d = default;
        float length = direction.Length();
        if (length < 1e-9f || maxDistance <= 0f)
            return false;
        queryDirection = direction / length;
        queryOrigin = origin;
        BeginTerrainRay(maxDistance);
        queryMask = (mask ?? LayerMask.DefaultQuery).Bits;
        queryTriggers = triggers == QueryTriggers.Collide;
        queryIgnored = ignored;
        o = JitterConvert.ToJ(origin);
        d = JitterConvert.ToJ(queryDirection);
        return true;
    }

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, LayerMask? mask, QueryTriggers triggers)
    {
        hitScratch.Clear();
        if (!BeginRay(origin, direction, maxDistance, mask, triggers, null, out JVector o, out JVector d))
            return;
        if (float.IsPositiveInfinity(maxDistance))
            library.DynamicTree.RayCast(o, d, rayPre, rayCollect, out _, out _, out _);
        else
            library.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayCollect, out _, out _, out _);
        hitScratch.Sort(byDistance);
    }

    private void CollectSphereHits(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask? mask, QueryTriggers triggers)
    {
        hitScratch.Clear();
        Guard.Finite(radius, nameof(radius));
        if (!BeginRay(origin, direction, maxDistance, mask, triggers, null, out JVector o, out JVector d))
            return;
        float r = MathF.Max(radius, 1e-4f);
        PrepareTerrainAlong(origin, queryDirection, MathF.Min(maxDistance, MaxSweepDistance), r);
        library.DynamicTree.SweepCastSphere(r, o, d, MathF.Min(maxDistance, MaxSweepDistance), sweepPre, sweepCollect, out _, out _, out _, out _, out _);
        hitScratch.Sort(byDistance);
    }

    private void FindOverlapping(Vector3 center, float radius, LayerMask? mask, QueryTriggers triggers)
    {
        Guard.Finite(center, nameof(center));
        Guard.Finite(radius, nameof(radius));
        overlapCandidates.Clear();
        if (radius <= 0f)
            return;
        queryMask = (mask ?? LayerMask.DefaultQuery).Bits;
        queryTriggers = triggers == QueryTriggers.Collide;
        queryIgnored = null;
        PrepareTerrain(center - new Vector3(radius), center + new Vector3(radius));
        JVector c = JitterConvert.ToJ(center);
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        library.DynamicTree.Query(overlapCandidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion identity = JQuaternion.Identity;
        int write = 0;
        for (int i = 0; i < overlapCandidates.Count; i++)
        {
            IDynamicTreeProxy p = overlapCandidates[i];
            if (IsTerrainField(p) || !Accept(p) || p is not RigidBodyShape shape)
                continue;
            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector position = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position))
                overlapCandidates[write++] = p;
        }
        overlapCandidates.RemoveRange(write, overlapCandidates.Count - write);
    }

    private int CopyHits(Span<RaycastHit> results)
    {
        int count = Math.Min(results.Length, hitScratch.Count);
        for (int i = 0; i < count; i++)
            results[i] = hitScratch[i];
        return count;
    }

    private void CreateQueryFilters()
    {
        rayPre = p => !IsTerrainTriangle(p) && Accept(p);
        layerRayPre = p => rayPre(((RayShape)p).Shape);
        sweepPre = p => !IsTerrainField(p) && Accept(p);
        // A hit at distance 0 is a start inside the shape: no surface was met.
        rayFirst = static r => r.Lambda > 0f;
        sweepFirst = static r => r.Lambda > 0f;
        rayCollect = r =>
        {
            if (r.Lambda > 0f && r.Entity is IColliderShape s)
                hitScratch.Add(new RaycastHit(queryOrigin + queryDirection * r.Lambda, SafeNormal(r.Normal), r.Lambda, s.Collider));
            return false;
        };
        sweepCollect = r =>
        {
            if (r.Lambda > 0f && r.Entity is IColliderShape s)
                hitScratch.Add(new RaycastHit(JitterConvert.ToNumerics(r.PointB), -SafeNormal(r.Normal), r.Lambda, s.Collider));
            return false;
        };
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Collider: var c })
            return false;
        if ((queryMask & (1u << c.SceneObject.Layer)) == 0 || (c.IsTrigger && !queryTriggers))
            return false;
        return queryIgnored is null || c.Host != queryIgnored;
    }

    private static bool Contains(Span<Collider> found, Collider c)
    {
        foreach (Collider f in found)
        {
            if (f == c)
                return true;
        }
        return false;
    }

    private static Vector3 SafeNormal(in JVector normal)
    {
        Vector3 n = JitterConvert.ToNumerics(normal);
        float length = n.Length();
        return length > 1e-9f ? n / length : Vector3.Zero;
    }
}
