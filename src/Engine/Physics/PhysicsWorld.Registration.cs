using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.Terrain;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Bodies, colliders and joints joining and leaving the simulation.</summary>
public sealed partial class PhysicsWorld
{
    internal void AddBody(RigidBody body)
    {
        if (body.Handle is not null)
            return;
        JBody h = library.CreateRigidBody();
        h.Tag = body;
        Transform t = body.Transform;
        h.Position = JitterConvert.ToJ(body.CenterAt(t.Position, t.Rotation));
        h.Orientation = JitterConvert.ToJ(t.Rotation);
        body.Physics = this;
        body.Handle = h;
        body.Configure(h);
        body.SyncedVersion = t.Version;
        bodies.Add(body);
        List<Collider> found = new();
        CollectJoining(body.SceneObject, body, found);
        foreach (Collider c in found)
        {
            Unbuild(c);
            Build(c);
        }
        UpdateMass(body);
        foreach (Joint j in joints)
        {
            if (j.Involves(body))
                j.Invalidate();
        }
    }

    internal void RemoveBody(RigidBody body)
    {
        if (body.Handle is not { } h)
            return;
        body.Capture(h);
        body.DropMove();
        foreach (Joint j in joints)
        {
            if (j.Involves(body))
                j.Invalidate();
        }
        body.Vehicle?.Clear();
        Collider[] moving = body.Colliders.ToArray();
        foreach (Collider c in moving)
            Unbuild(c);
        library.Remove(h);
        body.Handle = null;
        body.Physics = null;
        bodies.Remove(body);
        foreach (Collider c in moving)
        {
            if (c.IsLive && c.SceneObject.ActiveInHierarchy)
                Build(c);
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.Physics is not null)
            return;
        collider.Physics = this;
        if (collider is TerrainCollider terrain)
            terrains.Add(terrain);
        Build(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Physics != this)
            return;
        Unbuild(collider);
        if (collider is TerrainCollider terrain)
            terrains.Remove(terrain);
        collider.Physics = null;
    }

    internal void RebuildCollider(Collider collider)
    {
        if (collider.Physics != this)
            return;
        Unbuild(collider);
        Build(collider);
    }

    /// <summary>
    /// After a collider's shapes changed size where they are: their boxes in the tree are brought up to date at once,
    /// so queries before the next step see the new size, the body's mass and inertia follow, and it wakes.
    /// </summary>
    internal void ShapesResized(Collider collider)
    {
        rayTrees.Moved(collider);
        foreach (RigidBodyShape s in collider.Shapes)
            library.DynamicTree.Update(s);
        if (collider.AttachedBody is { } body)
            UpdateMass(body);
        collider.Host?.SetActivationState(true);
    }

    /// <summary>A collider was placed where its object now is.</summary>
    internal void ColliderMoved(Collider collider) => rayTrees.Moved(collider);

    /// <summary>A collider's object changed layer.</summary>
    internal void LayerChanged(Collider collider) => rayTrees.LayerChanged(collider);

    internal void MaterialChanged(Collider collider)
    {
        if (collider.Host is { } h)
            ApplyMaterial(h, collider.Material);
        (collider as TerrainCollider)?.Tiles?.ApplyMaterial();
    }

    /// <summary>
    /// Gives the library's body the rigid body's mass and an inertia shaped by its solid colliders alone: a trigger on
    /// a body (a sensor around a car) must not change how it turns.
    /// </summary>
    internal void UpdateMass(RigidBody body)
    {
        if (body.Handle is not { } h)
            return;
        JSymmetricMatrix inertia = default;
        float shapesMass = 0f;
        foreach (Collider c in body.Colliders)
        {
            if (c.IsTrigger)
                continue;
            foreach (RigidBodyShape s in c.Shapes)
            {
                s.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out float shapeMass);
                inertia += shapeInertia;
                shapesMass += shapeMass;
            }
        }
        if (shapesMass > 0f)
            h.SetMassInertia(inertia * (body.Mass / shapesMass), body.Mass, false);
        else
            h.SetMassInertia(JSymmetricMatrix.Identity, body.Mass, false);
        body.FreezeRotation = body.FreezeRotation;
    }

    /// <summary>Moves the library's body to the new centre of mass and its shapes around it, leaving the object in place.</summary>
    internal void CenterOfMassChanged(RigidBody body)
    {
        if (body.Handle is not { } h)
            return;
        Transform t = body.Transform;
        h.Position = JitterConvert.ToJ(body.CenterAt(t.Position, t.Rotation));
        foreach (Collider c in body.Colliders.ToArray())
            RebuildCollider(c);
        UpdateMass(body);
        h.SetActivationState(true);
    }

    internal void AddJoint(Joint joint)
    {
        if (!joints.Contains(joint))
            joints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        joint.Invalidate();
        joints.Remove(joint);
    }

    internal void RemoveVehicle(Vehicle vehicle) => vehicles.Remove(vehicle);

    /// <summary>The nearest live rigid body on the collider's object or above it.</summary>
    internal static RigidBody? FindBody(Collider collider) => FindBody(collider.Transform);

    /// <summary>The nearest live rigid body on <paramref name="start"/>'s object or above it.</summary>
    internal static RigidBody? FindBody(Transform start)
    {
        for (Transform? t = start; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Handle: not null } b)
                    return b;
            }
        }
        return null;
    }

    internal static void ApplyMaterial(JBody h, PhysicsMaterial material)
    {
        h.Friction = material.Friction;
        h.Restitution = material.Bounciness;
    }

    private static void CollectJoining(SceneObject o, RigidBody body, List<Collider> into)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody other && other != body && other.Handle is not null)
                return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Physics: not null, CanJoinBody: true } c)
                into.Add(c);
        }
        foreach (Transform child in o.Transform.Children)
            CollectJoining(child.SceneObject, body, into);
    }

    private void Build(Collider c)
    {
        RigidBody? body = c.CanJoinBody ? FindBody(c) : null;
        Transform t = c.Transform;
        Vector3 scale = t.LossyScale;
        c.Shapes.Clear();
        c.BuiltScale = scale;
        if (body is { Handle: { } bh })
        {
            DropParked(c);
            Transform bt = body.Transform;
            Quaternion inverse = Quaternion.Inverse(bt.Rotation);
            Vector3 offset = Vector3.Transform(t.Position - bt.Position, inverse);
            Quaternion rotation = Quaternion.Normalize(inverse * t.Rotation);
            // The library's body sits at the centre of mass, so the shapes are placed around it.
            c.CreateShapes(c.Shapes, scale, offset - body.CenterOfMass, rotation);
            foreach (RigidBodyShape s in c.Shapes)
                bh.AddShape(s, MassInertiaUpdateMode.Preserve);
            c.BuiltOffset = offset;
            c.BuiltRotation = rotation;
            c.Host = bh;
            c.OwnsHost = false;
            c.AttachedBody = body;
            body.Colliders.Add(c);
            UpdateMass(body);
            if (c.SceneObject != body.SceneObject)
                offsetColliders.Add(c);
            bh.SetActivationState(true);
        }
        else
        {
            JBody h = TakeParked(c, scale) ?? library.CreateRigidBody();
            h.Tag = c;
            if (c.Shapes.Count == 0)
                c.CreateShapes(c.Shapes, scale, Vector3.Zero, Quaternion.Identity);
            foreach (RigidBodyShape s in c.Shapes)
                h.AddShape(s, MassInertiaUpdateMode.Preserve);
            h.MotionType = c.HostMotion;
            c.PlaceHost(h, t);
            c.BuiltOffset = Vector3.Zero;
            c.BuiltRotation = Quaternion.Identity;
            c.Host = h;
            c.OwnsHost = true;
            c.AttachedBody = null;
            selfHosted.Add(c);
        }
        c.SyncedVersion = t.Version;
        c.BuiltShapeVersion = c.ShapeVersion;
        ApplyMaterial(c.Host, c.Material);
        if (c.IsTrigger)
            triggerColliders.Add(c);
        rayTrees.Add(c, c.Host);
    }

    private void Unbuild(Collider c)
    {
        if (c.Host is not { } h)
            return;
        rayTrees.Remove(c);
        if (c.OwnsHost)
        {
            if (c.ReusesShapes && c.HostMotion == MotionType.Static)
                Park(c, h);
            else
                library.Remove(h);
            selfHosted.Remove(c);
        }
        else
        {
            foreach (RigidBodyShape s in c.Shapes)
                h.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            if (c.AttachedBody is { } body)
            {
                body.Colliders.Remove(c);
                UpdateMass(body);
                h.SetActivationState(true);
            }
            offsetColliders.Remove(c);
        }
        triggerColliders.Remove(c);
        c.Shapes.Clear();
        c.Host = null;
        c.AttachedBody = null;
        c.ShapesRemoved();
    }

    // A plain static collider switched off keeps its own body, emptied of its shapes, and the shapes, so that
    // streaming a cell's colliders in and out builds neither.
    private void Park(Collider c, JBody h)
    {
        foreach (RigidBodyShape s in c.Shapes)
            h.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        c.ParkedShapes.Clear();
        c.ParkedShapes.AddRange(c.Shapes);
        c.ParkedShapeVersion = c.BuiltShapeVersion;
        c.ParkedScale = c.BuiltScale;
        c.ParkedHost = h;
        c.ParkedIn = this;
    }

    // The kept body, with its kept shapes put in the collider's list when they still fit; null when none is kept.
    private JBody? TakeParked(Collider c, Vector3 scale)
    {
        if (c.ParkedIn != this || c.ParkedHost is not { } h)
            return null;
        if (c.ParkedShapeVersion == c.ShapeVersion && c.ParkedScale == scale)
            c.Shapes.AddRange(c.ParkedShapes);
        c.ParkedShapes.Clear();
        c.ParkedHost = null;
        c.ParkedIn = null;
        return h;
    }

    /// <summary>Lets the kept body of a destroyed collider go.</summary>
    internal void DropParked(Collider c)
    {
        if (c.ParkedIn != this || c.ParkedHost is not { } h)
            return;
        library.Remove(h);
        c.ParkedShapes.Clear();
        c.ParkedHost = null;
        c.ParkedIn = null;
    }
}
