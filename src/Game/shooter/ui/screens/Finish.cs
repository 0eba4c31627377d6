using Quenta;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>The level's end screen: shows when the game is finished, hides when a replay or the way home is chosen.</summary>
public sealed class Finish : CanvasElement
{
    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.GameFinished += Show;
        Events.GameLoadHomeScene += Hide;
        Events.GameReplay += Hide;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.GameFinished -= Show;
        Events.GameLoadHomeScene -= Hide;
        Events.GameReplay -= Hide;
    }

    /// <inheritdoc />
    protected override void OnStartShowing() => SetButtonsInteractable(false);

    /// <inheritdoc />
    protected override void OnFinishShowing() => SetButtonsInteractable(true);

    /// <summary>Asks for the level to start again.</summary>
    public void OnReplay() => Events.GameReplayRequested.Call();

    /// <summary>Asks for the home scene.</summary>
    public void OnLoadHome() => Events.GameLoadHomeSceneRequested.Call();

    // Until the screen has fully appeared its buttons take no press: a shot fired as the player fell would land on them.
    private void SetButtonsInteractable(bool value)
    {
        foreach (BaseButton button in SceneObject.GetComponentsInChildren<BaseButton>(includeInactive: true))
            button.SetIsInteractable(value);
    }
}
