using Engine.UI.Widgets;
using Quenta;
using Quenta.UI;

namespace Ranfold.UI.Menu;

/// <summary>
/// The home scene's settings: automatic fire and the two touchpad sensitivities. The widgets show the stored settings
/// when the screen opens and write every change straight back; the screen keeps no copy.
/// </summary>
public sealed class Settings : CanvasElement
{
    /// <summary>Automatic fire on or off.</summary>
    public Toggle? autoShootToggle;

    /// <summary>Look sensitivity of the touchpad.</summary>
    public Slider? touchpadSensitivitySlider;

    /// <summary>Look sensitivity of the touchpad while aiming.</summary>
    public Slider? touchpadAimingSensitivitySlider;

    /// <inheritdoc />
    public override void Subscribe() => Events.RequestMenuSettings += Show;

    /// <inheritdoc />
    public override void Unsubscribe() => Events.RequestMenuSettings -= Show;

    /// <summary>Clicks and stores the toggle's state.</summary>
    public void OnAutoshootValueChanged()
    {
        Events.MenuClickSound.Call();
        if (autoShootToggle is not null)
            SaveLoad.IsAutoShoot = autoShootToggle.IsOn;
    }

    /// <summary>Stores the first slider's value, silently: a drag changes it every frame.</summary>
    public void OnTouchpadSensitivityChanged()
    {
        if (touchpadSensitivitySlider is not null)
            SaveLoad.TouchpadSensitivity = touchpadSensitivitySlider.Value;
    }

    /// <summary>Stores the second slider's value, silently.</summary>
    public void OnTouchpadAimingSensitivityChanged()
    {
        if (touchpadAimingSensitivitySlider is not null)
            SaveLoad.TouchpadAimingSensitivity = touchpadAimingSensitivitySlider.Value;
    }

    /// <summary>Goes back to the main menu.</summary>
    public void OnBack()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenu.Call();
        Hide();
    }

    /// <inheritdoc />
    protected override void OnStartShowing()
    {
        // Showing what is stored is not a change: no click, no write.
        autoShootToggle?.SetIsOnWithoutNotify(SaveLoad.IsAutoShoot);
        touchpadSensitivitySlider?.SetValueWithoutNotify(SaveLoad.TouchpadSensitivity);
        touchpadAimingSensitivitySlider?.SetValueWithoutNotify(SaveLoad.TouchpadAimingSensitivity);
    }
}
