/*
 * Plays through the home menu as a player would, from weapon and location choice into a level and
 * back through the pause screen. HomeMenuFixture loads the real home scene and does the clicking
 * there; once the level is running, its objects are found through SceneObjectPath instead. Two
 * smaller tests cover the staggered entrance of the main menu's buttons and the exit button.
 */
using System.Linq;
using Engine.Input;
using Engine.UI;
using Quenta.UI;
using Ranfold;
using Ranfold.Content.Scenes;
using Ranfold.UI.Menu;

namespace Game.Tests.Menus;

public sealed class MenuFlowTests
{
    [Fact]
    public void APlayer_GoesFromTheMainMenuIntoDowntownWithTheChosenWeapon_AndPausesBackHome()
    {
        using var home = new HomeMenuFixture();
        Assert.True(home.IsShown("Menu"));

        home.Click("Menu/Play");
        Assert.False(home.IsShown("Menu"));
        Assert.True(home.IsShown("Weapon choice"));
        home.Click("Weapon choice/Next");
        home.Click("Weapon choice/Next");
        // Two steps forward from the first weapon reach the third, and both the label and the
        // stored tag must name it.
        Assert.Equal("Shotgun", home.Find("Weapon choice/Name plate/Name").GetComponent<Text>()!.Content);
        Assert.Equal("Shotgun", SaveLoad.WeaponTag);

        home.Click("Weapon choice/Choose");
        Assert.True(home.IsShown("Location choice"));
        // Arrows only where there is a choice to make.
        bool choice = home.Find("Location choice").GetComponent<LocationChoose>()!.locations.Length > 1;
        // Find returns null when there is no such child, so the arrow's presence must agree with
        // the number of locations.
        Assert.Equal(choice, home.Find("Location choice/Card").Transform.Find("Next") is not null);
        home.Click("Location choice/Card/Play");
        Assert.True(home.IsShown("Loading"));

        // Loading takes several frames, so the test polls for up to 120 of them, two seconds at
        // the fixture's default frame time.
        Assert.True(home.Host.StepUntil(() => home.Host.World.Scenes.ActiveSceneName == GameScenes.Downtown, 120));
        // The player swaps to the chosen gun with the change animation on the level's first frame.
        home.Host.StepSeconds(1.5f);
        Assert.Equal("Shotgun", PlayerBehaviour.GetInstance()!.CurrentWeaponBehaviour!.SceneObject.Tag);

        home.Host.Input.Tap(Key.Escape);
        home.Host.Step(2);
        Assert.True(GameManager.IsGamePaused);
        SceneObjectPath pauseHome = new("Level screens", "Pause/Card/Home");
        // The path is resolved again on each frame. A missing object or component gives null,
        // which is not equal to true, so it counts as not ready yet.
        Assert.True(home.Host.StepUntil(() => pauseHome.Resolve(home.Host)?.GetComponent<ButtonScale>()?.IsInteractable() == true, 60));
        home.Host.Input.ClickAt(pauseHome.Resolve(home.Host)!);

        Assert.True(home.Host.StepUntil(() => home.Host.World.Scenes.ActiveSceneIndex == 0, 120));
        // The home scene has been loaded afresh, so its buttons need the same 0.8 seconds as in
        // the fixture before they settle.
        home.Host.StepSeconds(0.8f);
        Assert.True(home.IsShown("Menu"));
        // Leaving through the pause screen must also restore normal time, or the menu would
        // inherit the paused clock.
        Assert.Equal(1f, home.Host.World.Time.TimeScale);
        // Compares messages rather than entries, so a failure prints what was logged.
        Assert.Empty(home.Host.CapturedLog.Faults.Select(e => e.Message));
    }

    [Fact]
    public void TheMainMenu_ScalesItsButtonsInOneAfterAnother()
    {
        using var home = new HomeMenuFixture();
        Menu menu = home.Find("Menu").GetComponent<Menu>()!;
        // The fixture has already waited for the entrance to finish; hiding the menu at once lets
        // Show play it from the beginning.
        menu.InstantHide();

        menu.Show();
        home.Host.StepSeconds(0.35f);

        // At 0.35 seconds the first button is ready and the other two are not; at 0.65 seconds the
        // last one is ready as well.
        Assert.True(menu.playButton!.IsInteractable());
        Assert.False(menu.settingsButton!.IsInteractable());
        Assert.False(menu.exitButton!.IsInteractable());
        home.Host.StepSeconds(0.3f);
        Assert.True(menu.exitButton.IsInteractable());
    }

    [Fact]
    public void Exit_AsksTheApplicationToQuit_WithoutAClick()
    {
        using var home = new HomeMenuFixture();

        home.Click("Menu/Exit");

        Assert.True(home.Host.World.IsQuitRequested);
        Assert.Equal(0, home.Clicks);
    }

    /// <summary>A path below a root object found by name, resolved when asked (the object may not exist yet).</summary>
    private sealed record SceneObjectPath(string Root, string Path)
    {
        public Engine.Scenes.SceneObject? Resolve(Engine.Hosting.HeadlessHost host) =>
            host.World.FindObject(Root)?.Transform.Find(Path)?.SceneObject;
    }
}
