using Engine;
using Engine.Storage;

namespace Ranfold.Content.Interface.Menus;

/// <summary>
/// What a player at a computer sets first, kept beside the game's own settings under keys of their own: the mouse look
/// speed and the volume as percentages, and whether the frame rate shows. Stored values out of range read as the
/// default.
/// </summary>
internal static class ComputerPreferences
{
    public const string MouseLookKey = "MouseLookSpeed";
    public const string VolumeKey = "MasterVolume";
    public const string FrameRateKey = "ShowFrameRate";

    public const int MinimumMouseLook = 25;
    public const int MaximumMouseLook = 300;
    public const int DefaultMouseLook = 100;

    /// <summary>The mouse look speed, percent of the level's own.</summary>
    public static int MouseLook(PreferenceStore store) => store.GetInt(MouseLookKey, DefaultMouseLook, MinimumMouseLook, MaximumMouseLook);

    /// <summary>The volume of everything heard, percent.</summary>
    public static int Volume(PreferenceStore store) => store.GetInt(VolumeKey, 100, 0, 100);

    public static bool ShowFrameRate(PreferenceStore store) => store.GetInt(FrameRateKey, 0, 0, 1) == 1;

    /// <summary>Puts the stored volume and frame-rate choice into effect; the look speed is read as a level starts.</summary>
    public static void Apply(World world)
    {
        PreferenceStore store = world.Preferences;
        world.Audio.MasterVolume = Volume(store) / 100f;
        world.Rendering.Graphics.ShowFrameRate = ShowFrameRate(store);
    }
}
