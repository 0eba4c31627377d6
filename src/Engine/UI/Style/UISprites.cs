using System.Numerics;

namespace Engine.UI.Style;

/// <summary>
/// The pictures the user interface is drawn with. They are white with soft edges, so an image's colour tints them;
/// the desktop backend draws each one in code under its texture key, so they need no files.
/// </summary>
public static class UISprites
{
    /// <summary>A rounded rectangle for panels, buttons and fields; drawn sliced, its corners keep a 12-pixel radius.</summary>
    public static Sprite RoundedRect { get; } = new("ui/rounded-rect", 48, 48, border: new Vector4(12f));

    /// <summary>The outline of <see cref="RoundedRect"/>, 2 pixels wide, for focus and selection marks; drawn sliced.</summary>
    public static Sprite RoundedOutline { get; } = new("ui/rounded-outline", 48, 48, border: new Vector4(12f));

    /// <summary>A filled disc, for slider handles and dots.</summary>
    public static Sprite Circle { get; } = new("ui/circle", 64, 64);

    /// <summary>A ring a tenth of its diameter thick, for radial timers and markers.</summary>
    public static Sprite Ring { get; } = new("ui/ring", 64, 64);

    /// <summary>A vertical gradient from transparent at the bottom to opaque at the top, for shading and fades.</summary>
    public static Sprite Gradient { get; } = new("ui/gradient", 8, 64);

    /// <summary>A chevron pointing right (+X); turn its rect for other directions.</summary>
    public static Sprite Arrow { get; } = new("ui/arrow", 64, 64);

    /// <summary>A crosshair: four ticks around an open centre with a dot.</summary>
    public static Sprite Crosshair { get; } = new("ui/crosshair", 64, 64);

    /// <summary>A check mark, for toggles.</summary>
    public static Sprite Check { get; } = new("ui/check", 64, 64);
}
