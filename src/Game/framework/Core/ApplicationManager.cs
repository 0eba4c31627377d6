using Engine.Scenes;

namespace Quenta.Core;

/// <summary>
/// Turns the engine's focus, pause and scene-load notifications into catalogue events. It survives scene loads, so one
/// manager serves the whole run.
/// </summary>
public sealed class ApplicationManager : Behaviour
{
    /// <summary>When true, losing focus or pausing also sets the time scale to 0, and regaining it sets 1.</summary>
    public bool isNeedToChangeTimeScale;

    /// <inheritdoc />
    protected override void OnWake()
    {
        World.Scenes.KeepAcrossLoads(SceneObject);
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool hasFocus) => ChangeState(isActive: hasFocus);

    /// <inheritdoc />
    protected override void OnApplicationPause(bool isPaused) => ChangeState(isActive: !isPaused);

    private void OnSceneLoaded(Scene scene) => Events.SceneLoaded.Call();

    // Deliberately ignores the game flow's own pause: regaining focus resumes time even on a paused game.
    private void ChangeState(bool isActive)
    {
        if (isNeedToChangeTimeScale)
            Time.TimeScale = isActive ? 1f : 0f;
        if (isActive)
            Events.ApplicationResumed.Call();
        else
            Events.ApplicationPaused.Call();
    }
}
