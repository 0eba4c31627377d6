using System.Collections.Generic;
using Engine.Scenes;

namespace Engine;

public sealed partial class World
{
    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes (active objects only unless <paramref name="includeInactive"/>), or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (Scene scene in Scenes.LoadedScenes)
        {
            foreach (SceneObject root in scene.Roots)
            {
                T? found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> in the loaded scenes to <paramref name="results"/>, in hierarchy order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (Scene scene in Scenes.LoadedScenes)
        {
            foreach (SceneObject root in scene.Roots)
                root.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes (allocates a list).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>The first active object called <paramref name="name"/> in the loaded scenes, or null.</summary>
    public SceneObject? FindObject(string name) => FindFirst(name, static (o, n) => o.Name == n);

    /// <summary>The first active object tagged <paramref name="tag"/> in the loaded scenes, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindFirst(tag, static (o, t) => o.CompareTag(t));

    /// <summary>Appends every active object tagged <paramref name="tag"/> to <paramref name="results"/>.</summary>
    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        foreach (Scene scene in Scenes.LoadedScenes)
        {
            foreach (SceneObject root in scene.Roots)
                CollectTagged(root, tag, results);
        }
    }

    private SceneObject? FindFirst(string key, System.Func<SceneObject, string, bool> match)
    {
        foreach (Scene scene in Scenes.LoadedScenes)
        {
            foreach (SceneObject root in scene.Roots)
            {
                SceneObject? found = FindActive(root, key, match);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string key, System.Func<SceneObject, string, bool> match)
    {
        if (!o.ActiveSelf)
            return null;
        if (match(o, key))
            return o;
        foreach (Transform child in o.Transform.Children)
        {
            SceneObject? found = FindActive(child.SceneObject, key, match);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveSelf)
            return;
        if (o.CompareTag(tag))
            results.Add(o);
        foreach (Transform child in o.Transform.Children)
            CollectTagged(child.SceneObject, tag, results);
    }
}
