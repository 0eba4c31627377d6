using Quenta;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>The level's pause screen: shows when the game pauses, hides when it resumes or a replay or the way home is chosen.</summary>
public sealed class Pause : CanvasElement
{
    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.GamePaused += Show;
        Events.GameResumed += Hide;
        Events.GameLoadHomeScene += Hide;
        Events.GameReplay += Hide;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.GamePaused -= Show;
        Events.GameResumed -= Hide;
        Events.GameLoadHomeScene -= Hide;
        Events.GameReplay -= Hide;
    }

    /// <summary>Asks the game to go on.</summary>
    public void OnResume() => Events.GameResumeRequested.Call();

    /// <summary>Asks for the level to start again.</summary>
    public void OnReplay() => Events.GameReplayRequested.Call();

    /// <summary>Asks for the home scene.</summary>
    public void OnLoadHome() => Events.GameLoadHomeSceneRequested.Call();
}
