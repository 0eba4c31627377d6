namespace Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>The pooled spawn copy this object is part of, or null for objects built any other way.</summary>
    internal PooledCopy? PooledCopy { get; set; }

    /// <summary>Takes back the name, tag, layer and switch the object was built with, and undoes its destruction.</summary>
    internal void RestoreForPool(string name, string tag, int builtLayer, bool active)
    {
        Name = name;
        Tag = tag;
        layer = builtLayer;
        activeSelf = active;
        IsDestroyed = false;
    }

    /// <summary>Puts a revived pooled copy's root into <paramref name="scene"/> as a root object, its parts with it.</summary>
    internal void EnterScene(Scene scene)
    {
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void RemoveComponentAt(int index) => components.RemoveAt(index);
}
