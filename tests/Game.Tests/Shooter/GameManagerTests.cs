/*
 * Drives `GameManager` through the static `Events` and records what it announces in `heard`, with
 * the time scale or frame at that moment. The constructor builds a world of two scenes, loads the
 * one holding the manager and then subscribes, so nothing raised by that first load is recorded.
 * Each test raises request events and compares the list, order included. `Dispose` must
 * unsubscribe, because the events outlive the test's own world.
 */
using System.Collections.Generic;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Quenta;
using Ranfold;

namespace Game.Tests.Shooter;

public sealed class GameManagerTests : System.IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, the 0.1 s wait before a reload comes to 5 frames.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.02f);
    private readonly List<string> heard = new();
    /// <summary>
    /// The delegates are kept so that `Dispose` can remove the very instances that were added.
    /// </summary>
    private readonly (Event Event, System.Action Handler)[] listeners;

    public GameManagerTests()
    {
        World world = host.World;
        // Added first, so it gets build index 0, which the home test waits for.
        world.Scenes.Add(new SceneDefinition("Home", w => w.CreateObject("Home marker")));
        world.Scenes.Add(new SceneDefinition("Downtown", w => w.CreateObject("Game").AddComponent<GameManager>()));
        world.Scenes.Load("Downtown");
        host.Step();
        listeners =
        [
            (Events.GamePaused, () => heard.Add($"paused at scale {world.Time.TimeScale}")),
            (Events.GameResumed, () => heard.Add("resumed")),
            (Events.GameFinished, () => heard.Add($"finished at scale {world.Time.TimeScale}")),
            (Events.GameReplay, () => heard.Add($"replay at scale {world.Time.TimeScale}")),
            (Events.GameLoadHomeScene, () => heard.Add("home")),
            (Events.SceneUnload, () => heard.Add($"unload at frame {world.Time.FrameCount}")),
        ];
        // The operator itself subscribes and its result is dropped; `+=` would not compile on a
        // loop variable.
        foreach ((Event e, System.Action handler) in listeners)
            _ = e + handler;
    }

    public void Dispose()
    {
        foreach ((Event e, System.Action handler) in listeners)
            _ = e - handler;
        host.Dispose();
    }

    [Fact]
    public void PauseTwice_PausesOnce_AndResumeWithoutPauseIsIgnored()
    {
        Events.GameResumeRequested.Call();
        Events.GamePauseRequested.Call();
        Events.GamePauseRequested.Call();

        Assert.Equal(["paused at scale 0"], heard);
        Assert.True(GameManager.IsGamePaused);

        Events.GameResumeRequested.Call();
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(GameManager.IsGamePaused);
    }

    [Fact]
    public void PlayerDeath_FinishesAtOnceWithTimeRunning_AndLaterPausesAreIgnored()
    {
        bool dying = false, finishedWhileDying = false;
        void OnDied() => dying = true; // newest subscriber, so it runs before the manager
        // Copies `dying` at the moment of the finish. The flag is cleared as soon as the call
        // returns, so a finish put off to a later frame would leave this false.
        void OnFinished() => finishedWhileDying = dying;
        Events.PlayerDied += OnDied;
        Events.GameFinished += OnFinished;
        try
        {
            Events.PlayerDied.Call();
            dying = false;
        }
        finally
        {
            Events.PlayerDied -= OnDied;
            Events.GameFinished -= OnFinished;
        }
        // A second death must not finish the game again: `heard` is expected to hold a single
        // entry.
        Events.PlayerDied.Call();
        Events.GamePauseRequested.Call();

        Assert.True(finishedWhileDying);
        Assert.Equal(["finished at scale 1"], heard);
        Assert.False(GameManager.IsGamePaused);
    }

    [Fact]
    public void ReplayFromPause_RestoresTime_ThenUnloads_AndReloadsTheSameSceneAfterATenthOfASecond()
    {
        SceneObject original = host.World.FindObject("Game")!;
        Events.GamePauseRequested.Call();
        // The unload must carry this same frame number, so it is raised inside the request call,
        // before any step.
        int frame = host.World.Time.FrameCount;

        Events.GameReplayRequested.Call();

        Assert.Equal(["paused at scale 0", "replay at scale 1", $"unload at frame {frame}"], heard);
        Assert.True(host.StepUntil(() => original.IsDestroyed, 200));
        Assert.True(host.World.Time.FrameCount - frame >= 5, "the reload waited less than 0.1 s");
        Assert.Equal("Downtown", host.World.Scenes.ActiveSceneName);
        Assert.NotNull(host.World.FindObject("Game"));
        Assert.False(GameManager.IsGamePaused);
    }

    [Fact]
    public void HomeFromTheFinishScreen_LoadsBuildIndexZero()
    {
        Events.PlayerDied.Call();

        Events.GameLoadHomeSceneRequested.Call();

        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneIndex == 0, 200));
        Assert.NotNull(host.World.FindObject("Home marker"));
        Assert.Contains("home", heard);
    }
}
