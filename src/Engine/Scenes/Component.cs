using System;
using System.Collections.Generic;

namespace Engine.Scenes;

/// <summary>
/// A part of a scene object (a behaviour, a collider, a renderer…). A component belongs to one object for its whole
/// life; it is created by <see cref="SceneObject.AddComponent{T}()"/> and removed by <see cref="World.Destroy(Component)"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is on. Throws while the component has not been added to one.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on any scene object yet.");

    /// <summary>The placement of the object this component is on.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the component's object lives in.</summary>
    public World World => SceneObject.World;

    /// <summary>The name of the object this component is on.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The tag of the object this component is on.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True once this component, or its object, has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAttached => sceneObject is not null;

    /// <summary>True if the object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>True and the component when the same object has one of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>See <see cref="SceneObject.GetComponentInParent{T}(bool)"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>See <see cref="SceneObject.GetComponentInChildren{T}(bool)"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>See <see cref="SceneObject.GetComponentsInChildren{T}(List{T}, bool)"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>A shallow copy, the state a pooled spawn copy's component is put back to.</summary>
    internal Component CloneForPool() => (Component)MemberwiseClone();

    /// <summary>Called after a pooled spawn copy's component was put back as built, before it wakes again.</summary>
    internal virtual void RestoredFromPool()
    {
    }

    /// <summary>Called once, when the component is destroyed with its object or on its own, after behaviours' destroy hooks.</summary>
    protected internal virtual void OnRemoved()
    {
    }
}
