using Engine.Mathematics;
using Engine.UI.Style;

namespace Ranfold.Content.Interface.Menus;

/// <summary>
/// The menus' additions to <see cref="UIStyle"/>: the sizes of full-screen menu buttons and titles, and the faces of
/// the primary (accent) and secondary buttons at rest and under the pointer.
/// </summary>
internal static class MenuStyle
{
    /// <summary>The game's name on the main menu.</summary>
    public const int GameTitleFontSize = 120;

    /// <summary>Captions of the large menu buttons.</summary>
    public const int ButtonFontSize = 30;

    /// <summary>The height of a large menu button.</summary>
    public const float ButtonHeight = 72f;

    /// <summary>The width of a large menu button.</summary>
    public const float ButtonWidth = 400f;

    /// <summary>The face of the button that goes forward.</summary>
    public static Color PrimaryFace => UIStyle.AccentColor;

    /// <summary>The primary face under the pointer.</summary>
    public static Color PrimaryHover => new(1f, 0.75f, 0.36f, 1f);

    /// <summary>Dark caption on the accent face.</summary>
    public static Color PrimaryCaption => new(0.1f, 0.08f, 0.06f, 1f);

    /// <summary>The face of every other button, a little translucent over the scene.</summary>
    public static Color SecondaryFace => new(0.18f, 0.2f, 0.24f, 0.92f);

    /// <summary>The secondary face under the pointer.</summary>
    public static Color SecondaryHover => new(0.3f, 0.33f, 0.39f, 0.96f);

    /// <summary>The veil laid over the scene behind a full-screen panel.</summary>
    public static Color Veil => new(0.02f, 0.03f, 0.05f, 0.62f);

    /// <summary>The opaque backdrop of a loading screen.</summary>
    public static Color LoadingBackdrop => new(0.05f, 0.06f, 0.08f, 1f);
}
