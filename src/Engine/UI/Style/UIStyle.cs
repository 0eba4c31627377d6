using Engine.Mathematics;

namespace Engine.UI.Style;

/// <summary>
/// The one look of the user interface: dark translucent panels, a single warm accent for what is active or pressed,
/// and light text. Widgets take their default colours from here, and sizes are in canvas pixels for the default
/// 1920 × 1080 reference resolution.
/// </summary>
public static class UIStyle
{
    /// <summary>The text size of body copy and widget labels.</summary>
    public const int BodyFontSize = 24;

    /// <summary>The text size of hints, captions and values.</summary>
    public const int SmallFontSize = 19;

    /// <summary>The text size of panel headings.</summary>
    public const int HeadingFontSize = 34;

    /// <summary>The text size of screen titles.</summary>
    public const int TitleFontSize = 56;

    /// <summary>The space between a panel's edge and its content.</summary>
    public const float Padding = 24f;

    /// <summary>The space between widgets stacked in a panel.</summary>
    public const float Spacing = 14f;

    /// <summary>The height of a button, a slider row, a toggle row or an input field.</summary>
    public const float ControlHeight = 52f;

    /// <summary>The seconds a widget takes to change colour between its states.</summary>
    public const float FadeDuration = 0.08f;

    /// <summary>The background of panels and windows: a near-black slate that lets the scene show through.</summary>
    public static Color PanelColor => new(0.067f, 0.078f, 0.098f, 0.86f);

    /// <summary>The face of buttons, slider tracks and input fields at rest.</summary>
    public static Color SurfaceColor => new(0.18f, 0.2f, 0.24f, 1f);

    /// <summary>The face of a widget under the pointer.</summary>
    public static Color SurfaceHoverColor => new(0.25f, 0.28f, 0.33f, 1f);

    /// <summary>The single accent: pressed widgets, slider fills, checkmarks, the caret and focus marks.</summary>
    public static Color AccentColor => new(0.96f, 0.64f, 0.2f, 1f);

    /// <summary>The accent darkened, for a face held down: light text on it stays readable.</summary>
    public static Color AccentPressedColor => new(0.72f, 0.43f, 0.09f, 1f);

    /// <summary>The face of a widget that cannot be used.</summary>
    public static Color DisabledColor => new(0.18f, 0.2f, 0.24f, 0.45f);

    /// <summary>Body text and labels.</summary>
    public static Color TextColor => new(0.93f, 0.94f, 0.96f, 1f);

    /// <summary>Secondary text: hints, placeholders, captions.</summary>
    public static Color MutedTextColor => new(0.6f, 0.64f, 0.7f, 1f);

    /// <summary>Text on a widget that cannot be used.</summary>
    public static Color DisabledTextColor => new(0.6f, 0.64f, 0.7f, 0.5f);
}
