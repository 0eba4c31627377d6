using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// One copy of a pooled spawn template and the state it was built in: every object's name, tag, layer, switch, parent
/// and local placement, and a shallow copy of every component. Put back, it is what the recipe made, before it woke.
/// </summary>
internal sealed class PooledCopy
{
    private readonly SceneObject[] objects;
    private readonly Built[] built;
    private readonly Component[][] pristine;

    /// <summary>Records <paramref name="parts"/> (the root first, in the order they were created) as built just now.</summary>
    public PooledCopy(SpawnTemplate template, List<SceneObject> parts)
    {
        Template = template;
        objects = parts.ToArray();
        built = new Built[objects.Length];
        pristine = new Component[objects.Length][];
        for (int i = 0; i < objects.Length; i++)
        {
            SceneObject o = objects[i];
            o.PooledCopy = this;
            Transform t = o.Transform;
            built[i] = new Built(o.Name, o.Tag, o.Layer, o.ActiveSelf, i == 0 ? -1 : Array.IndexOf(objects, t.Parent?.SceneObject),
                t.LocalPosition, t.LocalRotation, t.LocalScale, o.RectTransform is { } rect ? rect.CloneForPool() : null);
            IReadOnlyList<Component> components = o.Components;
            var copies = new Component[components.Count];
            for (int c = 0; c < copies.Length; c++)
            {
                copies[c] = components[c].CloneForPool();
                FieldCopier.Prepare(copies[c].GetType(), typeof(object));
            }
            pristine[i] = copies;
            if (built[i].Rect is not null)
                FieldCopier.Prepare(t.GetType(), typeof(Transform));
        }
    }

    public SpawnTemplate Template { get; }

    public SceneObject Root => objects[0];

    /// <summary>The objects in the order they were created, the root first.</summary>
    public ReadOnlySpan<SceneObject> Objects => objects;

    public bool Owns(SceneObject o) => o.PooledCopy == this;

    /// <summary>Whether the copy is still whole: no part of it destroyed or taken away on its own, no component removed.</summary>
    public bool IsWhole()
    {
        for (int i = 0; i < objects.Length; i++)
        {
            SceneObject o = objects[i];
            if (o.IsDestroyed || (i > 0 && o.Transform.Parent?.SceneObject.PooledCopy != this))
                return false;
            Component[] copies = pristine[i];
            IReadOnlyList<Component> components = o.Components;
            if (components.Count < copies.Length)
                return false;
            for (int c = 0; c < copies.Length; c++)
            {
                if (components[c].IsDestroyed || components[c].GetType() != copies[c].GetType())
                    return false;
            }
        }
        return true;
    }

    /// <summary>How many components of object <paramref name="index"/> the recipe made; later ones were added in play.</summary>
    public int BuiltComponentCount(int index) => pristine[index].Length;

    /// <summary>Puts every object and component back as built; the copy is left out of any scene, as destroyed, for a spawn to revive.</summary>
    public void Restore()
    {
        for (int i = 0; i < objects.Length; i++)
        {
            SceneObject o = objects[i];
            Built b = built[i];
            o.RestoreForPool(b.Name, b.Tag, b.Layer, b.Active);
            Transform t = o.Transform;
            if (i > 0 && t.Parent != objects[b.Parent].Transform)
                t.SetParent(objects[b.Parent].Transform, keepWorldPlacement: false);
            if (b.Rect is { } rect)
                FieldCopier.Copy(rect, t, typeof(Transform));
            t.LocalScale = b.Scale;
            t.LocalPosition = b.Position;
            t.LocalRotation = b.Rotation;
            Component[] copies = pristine[i];
            for (int c = 0; c < copies.Length; c++)
                FieldCopier.Copy(copies[c], o.Components[c], typeof(object));
        }
        for (int i = 0; i < objects.Length; i++)
        {
            IReadOnlyList<Component> components = objects[i].Components;
            for (int c = 0; c < components.Count; c++)
                components[c].RestoredFromPool();
        }
    }

    private readonly record struct Built(string Name, string Tag, int Layer, bool Active, int Parent,
        Vector3 Position, Quaternion Rotation, Vector3 Scale, Transform? Rect);
}
