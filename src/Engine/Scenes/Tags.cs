namespace Engine.Scenes;

/// <summary>Tag texts the engine itself gives meaning to.</summary>
public static class Tags
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The tag that marks the camera the scene is drawn from.</summary>
    public const string MainCamera = "MainCamera";
}
