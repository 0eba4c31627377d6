using System.Collections.Generic;
using Engine.Timing;
using Quenta;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// The one authority over pause, end of game, replay and return home in a level. Input sources and screens raise
/// requests; the manager checks its flags, sets the time scale, announces the change and loads scenes.
/// </summary>
public sealed class GameManager : Base
{
    /// <summary>The build index of the home scene.</summary>
    public const int HomeSceneIndex = 0;

    private const float UnloadDelay = 0.1f;

    /// <summary>Whether the level is paused (time scale 0). Reset when a level's manager wakes.</summary>
    public static bool IsGamePaused { get; private set; }

    /// <summary>Whether the level has ended by the player's death. Reset when a level's manager wakes.</summary>
    public static bool IsGameFinished { get; private set; }

    /// <inheritdoc />
    protected override void OnWake()
    {
        IsGamePaused = false;
        IsGameFinished = false;
        Events.GamePauseRequested += OnGamePauseRequested;
        Events.GameResumeRequested += OnGameResumeRequested;
        Events.GameReplayRequested += OnGameReplayRequested;
        Events.GameLoadHomeSceneRequested += OnGameLoadHomeSceneRequested;
        Events.PlayerDied += OnPlayerDied;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The flags describe this level's game; once it is gone, nothing is paused or finished.
        IsGamePaused = false;
        IsGameFinished = false;
        Events.GamePauseRequested -= OnGamePauseRequested;
        Events.GameResumeRequested -= OnGameResumeRequested;
        Events.GameReplayRequested -= OnGameReplayRequested;
        Events.GameLoadHomeSceneRequested -= OnGameLoadHomeSceneRequested;
        Events.PlayerDied -= OnPlayerDied;
    }

    private void OnGamePauseRequested()
    {
        if (!IsGamePaused)
            PauseGame();
    }

    private void OnGameResumeRequested()
    {
        if (IsGamePaused)
            ResumeGame();
    }

    private void OnGameReplayRequested() => Replay();

    private void OnGameLoadHomeSceneRequested() => LoadHomeScene();

    private void OnPlayerDied()
    {
        if (!IsGameFinished)
            FinishGame();
    }

    private void PauseGame()
    {
        if (IsGameFinished)
            return;
        Time.TimeScale = 0f;
        IsGamePaused = true;
        Events.GamePaused.Call();
    }

    private void ResumeGame()
    {
        Time.TimeScale = 1f;
        IsGamePaused = false;
        Events.GameResumed.Call();
    }

    private void FinishGame()
    {
        IsGameFinished = true;
        Events.GameFinished.Call();
    }

    private void Replay()
    {
        Time.TimeScale = 1f;
        Events.GameReplay.Call();
        StartRoutine(LoadScene(World.Scenes.ActiveSceneIndex));
    }

    private void LoadHomeScene()
    {
        Time.TimeScale = 1f;
        Events.GameLoadHomeScene.Call();
        StartRoutine(LoadScene(HomeSceneIndex));
    }

    private IEnumerator<Wait> LoadScene(int sceneIndex)
    {
        Events.SceneUnload.Call();
        yield return Wait.ForSeconds(UnloadDelay);
        foreach (Wait step in HeldSceneLoad.Run(World.Scenes, sceneIndex))
            yield return step;
    }
}
