/*
 * Keeps three widgets and the stored preferences in step while the object is enabled. OnEnable
 * fills the widgets from ComputerPreferences and then subscribes the handlers; OnDisable
 * unsubscribes them. Volume and frame rate go through Store, which also applies them, while the
 * look speed is just saved.
 */
using System;
using Engine.Scenes;
using Engine.UI.Widgets;
using Quenta;

namespace Ranfold.Content.Interface.Menus;

/// <summary>
/// The settings screen's rows for the mouse look speed, the volume and the frame-rate readout: shows the stored values
/// each time the screen opens, and stores and applies a change at once.
/// </summary>
internal sealed class ComputerSettings : Behaviour
{
    public Slider? mouseLook;
    public Slider? volume;
    public Toggle? frameRate;

    /// <summary>
    /// Kept in fields so that OnDisable removes the same delegate instances OnEnable added; a new
    /// lambda would not match.
    /// </summary>
    private Action<float>? storeMouseLook;
    private Action<float>? storeVolume;
    private Action<bool>? storeFrameRate;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Skips Store because ComputerPreferences.Apply does not touch the look speed.
        storeMouseLook ??= value => World.Preferences.SetInt(ComputerPreferences.MouseLookKey, (int)MathF.Round(value));
        storeVolume ??= value => Store(ComputerPreferences.VolumeKey, (int)MathF.Round(value));
        storeFrameRate ??= isOn =>
        {
            Events.MenuClickSound.Call();
            Store(ComputerPreferences.FrameRateKey, isOn ? 1 : 0);
        };
        // Set silently and before subscribing, so opening the screen neither writes preferences
        // back nor plays the click.
        mouseLook?.SetValueWithoutNotify(ComputerPreferences.MouseLook(World.Preferences));
        volume?.SetValueWithoutNotify(ComputerPreferences.Volume(World.Preferences));
        frameRate?.SetIsOnWithoutNotify(ComputerPreferences.ShowFrameRate(World.Preferences));
        mouseLook?.OnValueChanged.Add(storeMouseLook);
        volume?.OnValueChanged.Add(storeVolume);
        frameRate?.OnValueChanged.Add(storeFrameRate);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (storeMouseLook is not null)
            mouseLook?.OnValueChanged.Remove(storeMouseLook);
        if (storeVolume is not null)
            volume?.OnValueChanged.Remove(storeVolume);
        if (storeFrameRate is not null)
            frameRate?.OnValueChanged.Remove(storeFrameRate);
    }

    private void Store(string key, int value)
    {
        World.Preferences.SetInt(key, value);
        ComputerPreferences.Apply(World);
    }
}
