namespace Engine.Scenes;

/// <summary>Null-and-destroyed checks for references that may outlive what they point at.</summary>
public static class ObjectExtensions
{
    /// <summary>True when <paramref name="sceneObject"/> is set and not destroyed.</summary>
    public static bool Exists(this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    /// <summary>True when <paramref name="component"/> is set and neither it nor its object is destroyed.</summary>
    public static bool Exists(this Component? component) => component is { IsDestroyed: false };
}
