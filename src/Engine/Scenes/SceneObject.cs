using System;
using System.Collections.Generic;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an activation switch, a <see cref="Transform"/> placing it in a
/// hierarchy, and the components that give it behaviour. Created through <see cref="World.CreateObject"/>, a spawn
/// template or a scene recipe; removed by <see cref="World.Destroy(SceneObject, float)"/>.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(World world, Scene scene, string name, bool isUserInterface)
    {
        World = world;
        Scene = scene;
        Name = name;
        Transform = isUserInterface ? new UI.RectTransform(this) : new Transform(this);
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>The scene whose hierarchy holds this object.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The object's name; children are looked up by it.</summary>
    public string Name { get; set; }

    /// <summary>A free-form label used to find and tell objects apart ("Player", "MainCamera"…). Defaults to "Untagged".</summary>
    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>The layer index, 0..31 (see <see cref="Layers"/>). Out-of-range values are refused with an error.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Error($"Layer {value} of '{Name}' is out of range 0..31.");
                return;
            }
            if (layer == value)
                return;
            layer = value;
            foreach (Component c in components)
            {
                if (c is Physics.Collider { Physics: { } physics } collider)
                    physics.LayerChanged(collider);
            }
        }
    }

    /// <summary>The placement of this object; a <see cref="UI.RectTransform"/> for user-interface objects.</summary>
    public Transform Transform { get; }

    /// <summary>The placement as a rect transform, or null for objects that are not user-interface elements.</summary>
    public UI.RectTransform? RectTransform => Transform as UI.RectTransform;

    /// <summary>The object's own activation switch.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active, and it is not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed)
                return false;
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>True once the object has been destroyed (at the end of the frame its destruction was asked in).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool UnderConstruction { get; set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>True if <see cref="Tag"/> equals <paramref name="tag"/> exactly.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Switches the object on or off. Turning on wakes and enables the behaviours below it that become active;
    /// turning off disables them and stops their waiting routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        bool parentActive = Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy;
        activeSelf = value;
        if (parentActive)
            World.Lifecycle.HierarchyActivationChanged(this, value);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; behaviours wake and enable at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds <paramref name="component"/>, which must not belong to another object.</summary>
    public void AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        components.Add(component);
        component.Attach(this);
        World.Lifecycle.ComponentAdded(component);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    /// <summary>True and the component when this object has one of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object (allocates a list).</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its ancestors, nearest first. Inactive
    /// objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy)
                continue;
            T? found = o.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or below it, depth first in sibling order.
    /// Inactive objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (Transform child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.activeSelf)
                continue;
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Appends every component of type <typeparamref name="T"/> on this object and below it, depth first in sibling
    /// order, to <paramref name="results"/>. Inactive objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        CollectInChildren(results, includeInactive);
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it (allocates a list).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        foreach (Transform child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.activeSelf)
                child.SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void DetachFromParentOrScene()
    {
        if (Transform.Parent is { } p)
        {
            p.RemoveChild(Transform);
            Transform.ClearParent();
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void AttachAsRootOf(Scene scene)
    {
        Scene = scene;
        scene.AddRoot(this);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        // By index: the children are read through an interface, whose enumerator would be boxed.
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.MoveToScene(scene);
    }

    internal void OnParentChanged()
    {
        Scene newScene = Transform.Parent?.SceneObject.Scene ?? Scene;
        if (newScene != Scene)
            MoveToScene(newScene);
    }

    internal int RootIndex() => Scene.RootIndexOf(this);

    internal void SetRootIndex(int index) => Scene.SetRootIndex(this, index);
}
