/*
 * Tests the settings panel of the home menu: what it shows on opening, what each control stores,
 * and which actions count as a menu click. HomeMenuFixture supplies the real scene and the click
 * counter, while values are checked in SaveLoad, in the world's preferences and on the running
 * systems. Toggles are clicked by path; sliders are pressed near an end of their track by the two
 * helpers at the bottom.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Widgets;
using Ranfold;
using Ranfold.UI.Menu;

namespace Game.Tests.Menus;

public sealed class SettingsTests
{
    [Fact]
    public void OpeningTheSettings_ShowsTheStoredValues_WithoutAClick()
    {
        using var home = new HomeMenuFixture();
        // The values are stored after the home scene has loaded, so the panel can show them just
        // by reading them when it opens.
        SaveLoad.IsAutoShoot = true;
        SaveLoad.TouchpadSensitivity = 42f;
        SaveLoad.TouchpadAimingSensitivity = 9f;

        home.Click("Menu/Settings");

        Settings settings = home.Find("Settings").GetComponent<Settings>()!;
        Assert.True(home.IsShown("Settings"));
        Assert.True(settings.autoShootToggle!.IsOn);
        Assert.Equal(42f, settings.touchpadSensitivitySlider!.Value);
        Assert.Equal(9f, settings.touchpadAimingSensitivitySlider!.Value);
        // The one click is the Settings button. Setting the toggle from the stored value must not
        // sound like a press.
        Assert.Equal(1, home.Clicks);
    }

    [Fact]
    public void TheToggle_ClicksAndStores_WhileTheSliders_StoreSilently()
    {
        using var home = new HomeMenuFixture();
        home.Click("Menu/Settings");
        Settings settings = home.Find("Settings").GetComponent<Settings>()!;
        // Taken after the panel is open, so the differences below leave out the click that opened
        // it.
        int clicksBefore = home.Clicks;

        home.Click("Settings/Card/Fire by itself when a soldier is in the crosshair");
        Assert.True(SaveLoad.IsAutoShoot);
        Assert.Equal(clicksBefore + 1, home.Clicks);

        PressNearEnd(home, settings.touchpadSensitivitySlider!);
        PressNearEnd(home, settings.touchpadAimingSensitivitySlider!);

        // Compared at zero decimals, because the press lands just short of the track's end and may
        // give slightly less than the maximum.
        Assert.Equal(settings.touchpadSensitivitySlider!.MaxValue, SaveLoad.TouchpadSensitivity, 0);
        Assert.Equal(settings.touchpadAimingSensitivitySlider!.MaxValue, SaveLoad.TouchpadAimingSensitivity, 0);
        // Still one more than before: neither slider press has added a click.
        Assert.Equal(clicksBefore + 1, home.Clicks);

        home.Click("Settings/Card/Back");
        Assert.True(home.IsShown("Menu"));
        Assert.False(home.IsShown("Settings"));
        Assert.Equal(clicksBefore + 2, home.Clicks);
    }

    [Fact]
    public void TheTouchControlsSwitch_StoresItsChoiceWithAClick_AndShowsItOnReopening()
    {
        using var home = new HomeMenuFixture();
        home.Click("Menu/Settings");
        int clicksBefore = home.Clicks;

        home.Click("Settings/Card/Show the touch controls in the levels");
        Assert.Equal(1, home.Host.World.Preferences.GetInt("TouchControls"));
        Assert.Equal(clicksBefore + 1, home.Clicks);

        home.Click("Settings/Card/Back");
        // Changes the stored choice behind the closed panel, so the toggle can be off on reopening
        // only if the panel reads the preference again.
        home.Host.World.Preferences.SetInt("TouchControls", 0);
        home.Click("Menu/Settings");
        Toggle touch = home.Find("Settings/Card/Show the touch controls in the levels").GetComponent<Toggle>()!;
        Assert.False(touch.IsOn);
        // Showing the value must not write it back or flip it.
        Assert.Equal(0, home.Host.World.Preferences.GetInt("TouchControls"));
    }

    [Fact]
    public void TheComputerRows_StoreAndApplyAtOnce_AndTheLookSpeedScalesTheNextLevelsMouse()
    {
        using var home = new HomeMenuFixture();
        Engine.World world = home.Host.World;
        home.Click("Menu/Settings");
        int clicksBefore = home.Clicks;

        home.Click("Settings/Card/Show the frame rate");
        Assert.Equal(1, world.Preferences.GetInt("ShowFrameRate"));
        Assert.True(world.Rendering.Graphics.ShowFrameRate);
        Assert.Equal(clicksBefore + 1, home.Clicks);

        Slider volume = home.Find("Settings/Card/Volume %").GetComponent<Slider>()!;
        Assert.Equal(100f, volume.Value);
        PressNearStart(home, volume);
        // The fallback of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, world.Preferences.GetInt("MasterVolume", -1));
        Assert.Equal(0f, world.Audio.MasterVolume);

        Slider look = home.Find("Settings/Card/Mouse look speed %").GetComponent<Slider>()!;
        PressNearEnd(home, look);
        int percent = world.Preferences.GetInt("MouseLookSpeed");
        // A press near the end gives a value close to 300 but not always exactly that, so the test
        // keeps whatever was stored and works from it.
        Assert.InRange(percent, 290, 300);
        // A fresh component carries the default sensitivity. The level's must be that times the
        // percentage: 300 stored means three times the default.
        float standard = new DesktopInput().mouseSensitivity;
        world.Scenes.Load(Ranfold.Content.Scenes.GameScenes.Downtown);
        home.Host.Step(2);
        Assert.Equal(percent / 100f * standard, world.FindObjectOfType<DesktopInput>()!.mouseSensitivity, 3);
    }

    /// <summary>
    /// Values out of range fall back to the default instead of being clamped: 5000 reads as 100 and
    /// not as the top of the range, and -3 reads as 100 and not as the bottom.
    /// </summary>
    [Theory]
    [InlineData("MouseLookSpeed", 5000, 100)]
    [InlineData("MouseLookSpeed", -3, 100)]
    [InlineData("MasterVolume", 101, 100)]
    public void AStoredComputerValueOutOfRange_ReadsAsTheDefault(string key, int stored, int expected)
    {
        using var home = new HomeMenuFixture();
        // Written before the panel opens, since that is when the row takes its value.
        home.Host.World.Preferences.SetInt(key, stored);
        home.Click("Menu/Settings");

        string row = key == "MasterVolume" ? "Volume %" : "Mouse look speed %";
        Assert.Equal(expected, home.Find("Settings/Card/" + row).GetComponent<Slider>()!.Value);
    }

    private static void PressNearStart(HomeMenuFixture home, Slider slider)
    {
        // The slider needs a place on screen, so the panel must already be open when either helper
        // is called.
        Assert.True(slider.SceneObject.RectTransform!.TryGetScreenRect(out UIRect track));
        home.Host.Input.ClickAt(new Vector2(track.X + 1f, track.Center.Y));
        home.Host.Step(3);
    }

    // Presses the track just short of its right end, where the value jumps to the top of the range.
    private static void PressNearEnd(HomeMenuFixture home, Slider slider)
    {
        // A track starting at 100 and 200 wide is pressed at 299, one unit inside its right edge.
        Assert.True(slider.SceneObject.RectTransform!.TryGetScreenRect(out UIRect track));
        home.Host.Input.ClickAt(new Vector2(track.X + track.Width - 1f, track.Center.Y));
        home.Host.Step(3);
    }
}
