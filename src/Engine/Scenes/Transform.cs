using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, and the derived world
/// placement. World values are computed lazily and cached until this transform or an ancestor changes.
/// Units are metres and degrees; Y up, +Z forward, +X right.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;

    private bool worldDirty = true;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null for a root object of its scene.</summary>
    public Transform? Parent => parent;

    /// <summary>The topmost ancestor (this transform itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order; throws if out of range.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Position relative to the parent, in the parent's space (metres).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            Guard.Finite(value, nameof(LocalPosition));
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent. Stored normalised.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Guard.Rotation(value, nameof(LocalRotation));
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            Guard.Finite(value, nameof(LocalScale));
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    /// <summary>World-space position (metres).</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            Guard.Finite(value, nameof(Position));
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(parent.LocalToWorld, out Matrix4x4 worldToParent);
            LocalPosition = Vector3.Transform(value, worldToParent);
        }
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            Quaternion q = Guard.Rotation(value, nameof(Rotation));
            LocalRotation = parent is null ? q : Quaternion.Inverse(parent.Rotation) * q;
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each read back in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>The approximate world scale (the product of the scales up the hierarchy, ignoring skew).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    /// <summary>The world direction of local +Z.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Angles.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The matrix from this transform's local space to world space (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>The matrix from world space to this transform's local space.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse);
            return inverse;
        }
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>A point in local space carried to world space (position, rotation and scale apply).</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>A world point carried to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>A local direction carried to world space by rotation only; its length is kept.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>A world direction carried to local space by rotation only; its length is kept.</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A local vector carried to world space by rotation and scale, without position.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorld);

    /// <summary>A world vector carried to local space by rotation and scale, without position.</summary>
    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocal);

    /// <summary>Moves by <paramref name="offset"/> given in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Moves by <paramref name="offset"/> given in this transform's own axes.</summary>
    public void TranslateLocal(Vector3 offset) => Position += TransformDirection(offset);

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/>, which is in local space unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        Quaternion turn = Angles.AngleAxis(degrees, axis);
        if (worldSpace)
            Rotation = turn * Rotation;
        else
            LocalRotation = localRotation * turn;
    }

    /// <summary>Rotates by Euler angles in degrees (Z, then X, then Y), in local space unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quaternion turn = Angles.FromEuler(eulerDegrees);
        if (worldSpace)
            Rotation = turn * Rotation;
        else
            LocalRotation = localRotation * turn;
    }

    /// <summary>Turns so that forward points at <paramref name="worldTarget"/>, with up as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Angles.LookRotation(direction, worldUp);
    }

    /// <summary>Turns so that forward points at <paramref name="worldTarget"/> with world up.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>
    /// Puts this transform under <paramref name="newParent"/> (null makes it a root of its scene), as the last sibling.
    /// With <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay; otherwise the local values
    /// stay and the world placement follows the new parent. Parenting to itself or a descendant is refused with an error.
    /// When the move switches the object on or off in the hierarchy, its behaviours are enabled (woken first if need be)
    /// or disabled, and their routines stopped, as <see cref="SceneObject.SetActive"/> would.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == parent)
            return;
        if (newParent is not null && newParent.IsSelfOrDescendantOf(this))
        {
            Diagnostics.Log.Error($"Cannot parent '{SceneObject.Name}' under itself or its own descendant '{newParent.SceneObject.Name}'.");
            return;
        }

        Vector3 worldPosition = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        SceneObject.DetachFromParentOrScene();
        parent = newParent;
        if (newParent is null)
            SceneObject.AttachAsRootOf(SceneObject.Scene);
        else
            newParent.children.Add(this);

        if (keepWorldPlacement)
        {
            Vector3 parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            MarkDirty();
            Position = worldPosition;
            Rotation = worldRot;
        }
        else
        {
            MarkDirty();
        }
        SceneObject.OnParentChanged();
        // A new parent can switch the object on or off in the hierarchy as surely as SetActive does.
        if (SceneObject.ActiveInHierarchy != wasActive)
            SceneObject.World.Lifecycle.HierarchyActivationChanged(SceneObject, !wasActive);
    }

    /// <summary>This transform's index among its parent's children (or among its scene's roots).</summary>
    public int GetSiblingIndex() => parent is null ? SceneObject.RootIndex() : parent.children.IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings, clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>Makes this transform the first sibling.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Makes this transform the last sibling.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// The descendant named by <paramref name="path"/>: a child name, or names joined by '/' to walk down several levels.
    /// Inactive children are found too. Null when there is none.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (Range part in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> name = path.AsSpan(part);
            Transform? next = null;
            foreach (Transform child in current.children)
            {
                if (name.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>True if this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsSelfOrDescendantOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Grows each time the world placement goes stale, so that a reader can tell cheaply whether it moved.</summary>
    internal int Version { get; private set; }

    internal void RemoveChild(Transform child) => children.Remove(child);

    internal void ClearParent() => parent = null;

    /// <summary>A shallow copy, for a pooled spawn copy to put a rect transform's layout back from.</summary>
    internal Transform CloneForPool() => (Transform)MemberwiseClone();

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        if (worldDirty)
            return;
        worldDirty = true;
        Version++;
        for (int i = 0; i < children.Count; i++)
            children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty)
            return;
        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = localPosition;
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
