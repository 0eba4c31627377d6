using System;
using Engine.Storage;

namespace Ranfold;

/// <summary>
/// The player's four stored settings. Nothing is held in memory: every read goes to the preference store and every
/// write is saved at once. A stored sensitivity outside its range (hand-edited, NaN, infinite) reads as the default.
/// </summary>
public static class SaveLoad
{
    /// <summary>The lowest touchpad look sensitivity the settings offer and a stored value may have.</summary>
    public const float MinimumTouchpadSensitivity = 5f;

    /// <summary>The highest touchpad look sensitivity.</summary>
    public const float MaximumTouchpadSensitivity = 60f;

    /// <summary>The lowest touchpad look sensitivity while aiming.</summary>
    public const float MinimumTouchpadAimingSensitivity = 2f;

    /// <summary>The highest touchpad look sensitivity while aiming.</summary>
    public const float MaximumTouchpadAimingSensitivity = 40f;

    private const string WeaponKey = "Weapon";
    private const string TouchpadSensitivityKey = "TouchS";
    private const string TouchpadAimingSensitivityKey = "TouchAS";
    private const string AutoShootKey = "AutoShot";

    /// <summary>The store the settings live in: the game's store once the executable binds it, in memory until then.</summary>
    public static PreferenceStore Store
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = PreferenceStore.InMemory();

    /// <summary>The tag of the weapon chosen in the menu; empty when none was chosen.</summary>
    public static string WeaponTag
    {
        get => Store.GetString(WeaponKey, string.Empty);
        set => Store.SetString(WeaponKey, value);
    }

    /// <summary>Look sensitivity of the touchpad; 30 unless set to a value from 5 to 60.</summary>
    public static float TouchpadSensitivity
    {
        get => Store.GetFloat(TouchpadSensitivityKey, 30f, MinimumTouchpadSensitivity, MaximumTouchpadSensitivity);
        set => Store.SetFloat(TouchpadSensitivityKey, value);
    }

    /// <summary>Look sensitivity of the touchpad while aiming; 14 unless set to a value from 2 to 40.</summary>
    public static float TouchpadAimingSensitivity
    {
        get => Store.GetFloat(TouchpadAimingSensitivityKey, 14f, MinimumTouchpadAimingSensitivity, MaximumTouchpadAimingSensitivity);
        set => Store.SetFloat(TouchpadAimingSensitivityKey, value);
    }

    /// <summary>Whether the weapon fires by itself at soldiers in the crosshair; true only when the stored value is exactly 1.</summary>
    public static bool IsAutoShoot
    {
        get => Store.GetInt(AutoShootKey, 0) == 1;
        set => Store.SetInt(AutoShootKey, value ? 1 : 0);
    }
}
