using Engine.Scenes;
using Engine.UI.Widgets;
using Quenta;
using Ranfold.Content.Interface.Mobile;

namespace Ranfold.Content.Interface.Menus;

/// <summary>
/// The settings screen's switch for the on-screen touch controls: shows the stored choice each time the screen opens
/// and stores a change at once, with the menu's click.
/// </summary>
internal sealed class TouchControlsSetting : Behaviour
{
    /// <summary>The switch on the settings card.</summary>
    public Toggle? toggle;

    private System.Action<bool>? store;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (toggle is null)
            return;
        toggle.SetIsOnWithoutNotify(World.Preferences.GetInt(MobileControls.PreferenceKey, 0) == 1);
        store ??= Store;
        toggle.OnValueChanged.Add(store);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (store is not null)
            toggle?.OnValueChanged.Remove(store);
    }

    private void Store(bool isOn)
    {
        Events.MenuClickSound.Call();
        World.Preferences.SetInt(MobileControls.PreferenceKey, isOn ? 1 : 0);
    }
}
