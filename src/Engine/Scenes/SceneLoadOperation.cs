namespace Engine.Scenes;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 over the following frames and holds there until
/// <see cref="AllowSceneActivation"/> is set; the scene then replaces the active one at the end of that frame and
/// progress reads 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    /// <summary>How far loading has come, 0..1; never above 0.9 before activation.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Whether the scene may replace the active one as soon as it is ready. True unless set otherwise.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The build index of the scene being loaded.</summary>
    public int BuildIndex { get; }

    internal SceneDefinition Definition { get; }
}
