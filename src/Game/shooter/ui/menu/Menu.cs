using Quenta;
using Quenta.UI;

namespace Ranfold.UI.Menu;

/// <summary>The home scene's main menu: play, settings and exit. It shows when the scene has loaded and whenever a screen goes back to it.</summary>
public sealed class Menu : CanvasElement
{
    private const float ButtonShowTime = 0.3f;
    private const float ButtonShowStagger = 0.15f;

    /// <summary>Leads to the weapon choice.</summary>
    public ButtonScale? playButton;

    /// <summary>Leads to the settings.</summary>
    public ButtonScale? settingsButton;

    /// <summary>Quits the game.</summary>
    public ButtonScale? exitButton;

    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.SceneLoaded += Show;
        Events.RequestMenu += Show;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= Show;
        Events.RequestMenu -= Show;
    }

    /// <summary>Goes on to the weapon choice.</summary>
    public void OnPlay()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenuWeapon.Call();
        Hide();
    }

    /// <summary>Goes on to the settings.</summary>
    public void OnSettings()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenuSettings.Call();
        Hide();
    }

    /// <summary>Asks the application to quit after this frame.</summary>
    public void OnExit() => World.RequestQuit();

    /// <inheritdoc />
    protected override void OnStartShowing()
    {
        // The buttons pop in one after another, top to bottom.
        playButton?.AnimateScaleShow(0f, ButtonShowTime);
        settingsButton?.AnimateScaleShow(ButtonShowStagger, ButtonShowTime);
        exitButton?.AnimateScaleShow(2f * ButtonShowStagger, ButtonShowTime);
    }
}
