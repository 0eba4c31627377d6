using System;
using System.Collections.Generic;

namespace Engine.Scenes;

/// <summary>A loaded scene: a name, a build index and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name as given in the build list.</summary>
    public string Name { get; }

    /// <summary>The position in the build list, or -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>The objects without a parent, in sibling order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }
}
