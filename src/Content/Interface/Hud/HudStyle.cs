using Engine.Mathematics;
using Engine.UI.Style;

namespace Ranfold.Content.Interface.Hud;

/// <summary>
/// The heads-up display's colours and sizes on top of <see cref="UIStyle"/>: dark translucent plates, light figures,
/// the shared accent for the headshot banner and the selected weapon, red for what is hostile and green for health.
/// Sizes are canvas pixels of the 1920 × 1080 reference.
/// </summary>
internal static class HudStyle
{
    /// <summary>The gap between the screen's edge and the panels in its corners.</summary>
    public const float Margin = 36f;

    /// <summary>The radar disc's diameter.</summary>
    public const float RadarSize = 280f;

    /// <summary>The diameter of a marker's icon on the radar.</summary>
    public const float RadarIconSize = 20f;

    /// <summary>The plates behind the health bar and the ammunition counter.</summary>
    public static Color PlateColor => UIStyle.PanelColor.WithAlpha(0.72f);

    /// <summary>Soldiers on the radar, the crosshair over an enemy and the hit markers.</summary>
    public static Color HostileColor => new(0.94f, 0.27f, 0.22f, 1f);

    /// <summary>Zombies on the radar.</summary>
    public static Color ZombieColor => new(0.58f, 0.86f, 0.3f, 1f);

    /// <summary>The health bar's fill.</summary>
    public static Color HealthColor => new(0.36f, 0.82f, 0.47f, 1f);

    /// <summary>The lines drawn on the radar disc.</summary>
    public static Color RadarLineColor => UIStyle.TextColor.WithAlpha(0.16f);

    /// <summary>The veil behind the weapon panel, which keeps the game visible.</summary>
    public static Color VeilColor => new(0.02f, 0.03f, 0.04f, 0.5f);
}
