using System;
using Engine.Scenes;

namespace Engine.Tests.Support;

internal static class SceneObjectBuilding
{
    /// <summary>Creates an object whose new behaviour is configured before it wakes, as a scene recipe would set its fields.</summary>
    public static T CreateWith<T>(this World world, string name, Action<T> configure, Transform? parent = null) where T : Behaviour, new()
    {
        SceneObject o = world.CreateObject(name, parent);
        o.SetActive(false);
        T behaviour = o.AddComponent<T>();
        configure(behaviour);
        o.SetActive(true);
        return behaviour;
    }
}
