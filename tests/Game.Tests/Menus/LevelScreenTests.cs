/*
 * Checks the pause, finish and loading screens that LevelScreens builds over a level: which game
 * events show and hide each one, and which requests their buttons raise. Both tests build the
 * canvas in a headless world and step one frame before raising anything. Events are static, so the
 * second test takes its handlers off again in a finally block.
 */
using Engine.Hosting;
using Quenta;
using Quenta.UI;
using Ranfold.Content.Interface.Screens;

namespace Game.Tests.Menus;

public sealed class LevelScreenTests
{
    /// <summary>
    /// Each row is a panel, the event that shows it, a second event, and whether that one hides it.
    /// The rows ending in false guard against a screen closing on another's event: a resume must
    /// leave the finish screen open.
    /// </summary>
    public static TheoryData<string, string, string, bool> Reactions => new()
    {
        { "Pause", nameof(Events.GamePaused), nameof(Events.GameResumed), true },
        { "Pause", nameof(Events.GamePaused), nameof(Events.GameReplay), true },
        { "Pause", nameof(Events.GamePaused), nameof(Events.GameLoadHomeScene), true },
        { "Finish", nameof(Events.GameFinished), nameof(Events.GameReplay), true },
        { "Finish", nameof(Events.GameFinished), nameof(Events.GameLoadHomeScene), true },
        { "Finish", nameof(Events.GameFinished), nameof(Events.GameResumed), false },
        { "Loading", nameof(Events.GameReplay), nameof(Events.GameResumed), false },
        { "Loading", nameof(Events.GameLoadHomeScene), nameof(Events.GamePaused), false },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void EachScreen_ShowsOnItsEvent_AndHidesOnlyOnItsOwn(string panel, string show, string then, bool hides)
    {
        using var host = new HeadlessHost();
        Engine.Scenes.SceneObject canvas = LevelScreens.Build(host.World);
        host.Step();
        Engine.Scenes.SceneObject screen = canvas.Transform.Find(panel)!.SceneObject;
        Assert.False(screen.ActiveSelf);

        Raise(show);
        host.StepSeconds(1f);
        // The waits leave time for the screen to come and go: a full second to show, half a second
        // to hide.
        Assert.True(screen.ActiveSelf);

        Raise(then);
        host.StepSeconds(0.5f);
        // Where the second event does not belong to the panel, hides is false and the screen must
        // still be active.
        Assert.Equal(!hides, screen.ActiveSelf);
    }

    [Fact]
    public void TheScreensButtons_RaiseTheRequestsTheGameFlowAnswers()
    {
        using var host = new HeadlessHost();
        Engine.Scenes.SceneObject canvas = LevelScreens.Build(host.World);
        host.Step();
        var raised = new System.Collections.Generic.List<string>();
        void Resume() => raised.Add("resume");
        void Replay() => raised.Add("replay");
        void Home() => raised.Add("home");
        Events.GameResumeRequested += Resume;
        Events.GameReplayRequested += Replay;
        Events.GameLoadHomeSceneRequested += Home;
        try
        {
            // Both screens are opened together, although they share the replay and home requests;
            // the order of the recorded list tells their buttons apart.
            Events.GamePaused.Call();
            Events.GameFinished.Call();
            host.StepSeconds(1f);
            foreach (string button in new[] { "Pause/Card/Resume", "Pause/Card/Replay", "Pause/Card/Home", "Finish/Card/Replay", "Finish/Card/Home" })
            {
                // The callbacks are invoked directly, without a pointer, so neither overlapping
                // screens nor a button that is not yet interactable can affect the result.
                foreach (System.Action callback in canvas.Transform.Find(button)!.SceneObject.GetComponent<ButtonScale>()!.onClick)
                    callback();
            }
        }
        finally
        {
            Events.GameResumeRequested -= Resume;
            Events.GameReplayRequested -= Replay;
            Events.GameLoadHomeSceneRequested -= Home;
        }

        Assert.Equal(["resume", "replay", "home", "replay", "home"], raised);
    }

    /// <summary>
    /// Turns an event name from the table into a call. Names keep the theory data to plain strings
    /// and booleans. An event newly used in Reactions needs a case here as well, since a name
    /// without one raises nothing.
    /// </summary>
    private static void Raise(string name)
    {
        switch (name)
        {
            case nameof(Events.GamePaused): Events.GamePaused.Call(); break;
            case nameof(Events.GameResumed): Events.GameResumed.Call(); break;
            case nameof(Events.GameFinished): Events.GameFinished.Call(); break;
            case nameof(Events.GameReplay): Events.GameReplay.Call(); break;
            case nameof(Events.GameLoadHomeScene): Events.GameLoadHomeScene.Call(); break;
        }
    }
}
