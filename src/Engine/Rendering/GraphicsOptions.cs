using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// The player's graphics choices that hold whatever the quality level (<see cref="RenderRegistry.Graphics"/>): fog,
/// view distance, bloom, colour grading and the frame-rate overlay. Each shows from the next drawn frame. They belong
/// to the running program: loading a scene keeps them, and nothing stores them. Bloom and colour grading are drawn
/// only at levels that allow after-effects (<see cref="QualityLevel.PostEffectsAllowed"/>). Without a window they are
/// plain values and nothing is drawn.
/// </summary>
public sealed class GraphicsOptions
{
    private float viewDistance = float.PositiveInfinity;
    private float bloomThreshold = 0.8f;
    private float bloomIntensity = 0.7f;
    private ColorGrading colorGrading = ColorGrading.Default;

    internal GraphicsOptions()
    {
    }

    /// <summary>
    /// Whether fog is drawn where the scene has it (on unless changed). Off hides it without touching the scene's own
    /// fog settings (<see cref="RenderSettings.FogEnabled"/> and the rest), so turning it back on restores the scene's fog.
    /// </summary>
    public bool FogEnabled { get; set; } = true;

    /// <summary>
    /// How far the player sees, metres: the main camera's far clip and every cull distance stop here when it is nearer
    /// than the camera's own far clip (<see cref="Camera.FarClip"/>, which it never lengthens). Positive infinity, the
    /// default, leaves each camera as it is. Zero, negative and NaN values are refused with an error.
    /// </summary>
    public float ViewDistance
    {
        get => viewDistance;
        set
        {
            if (!(value > 0f))
            {
                Log.Error($"Graphics options: the view distance must be above 0 metres (positive infinity for no limit), got {value}.");
                return;
            }
            viewDistance = value;
        }
    }

    /// <summary>Whether bright parts of the scene glow into their surroundings (off unless changed).</summary>
    public bool BloomEnabled { get; set; }

    /// <summary>
    /// The brightness, 0..1, above which a pixel starts to glow (0.8 unless changed): lower makes more of the scene
    /// glow. Values outside 0..1 are clamped; NaN is refused with an error.
    /// </summary>
    public float BloomThreshold
    {
        get => bloomThreshold;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Error("Graphics options: the bloom threshold must be a number in 0..1, got NaN.");
                return;
            }
            bloomThreshold = System.Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// How strongly the glow is added to the scene (0.7 unless changed; 0 adds nothing). Must be 0 or more and finite;
    /// other values are refused with an error.
    /// </summary>
    public float BloomIntensity
    {
        get => bloomIntensity;
        set
        {
            if (!(value >= 0f && float.IsFinite(value)))
            {
                Log.Error($"Graphics options: the bloom intensity must be 0 or more and finite, got {value}.");
                return;
            }
            bloomIntensity = value;
        }
    }

    /// <summary>Whether <see cref="ColorGrading"/> is applied to the drawn scene (off unless changed).</summary>
    public bool ColorGradingEnabled { get; set; }

    /// <summary>
    /// The grade applied while <see cref="ColorGradingEnabled"/> is on (<see cref="Rendering.ColorGrading.Default"/>
    /// unless changed). A grade with a negative or non-finite exposure, contrast, saturation or tint channel is refused
    /// with an error.
    /// </summary>
    public ColorGrading ColorGrading
    {
        get => colorGrading;
        set
        {
            if (!IsValid(value))
            {
                Log.Error($"Graphics options: a colour grade needs finite values of 0 or more, got {value}.");
                return;
            }
            colorGrading = value;
        }
    }

    /// <summary>Whether the frame rate is drawn in the window's top-right corner (off unless changed).</summary>
    public bool ShowFrameRate { get; set; }

    private static bool IsValid(ColorGrading g) =>
        IsUsable(g.Exposure) && IsUsable(g.Contrast) && IsUsable(g.Saturation)
        && IsUsable(g.Tint.R) && IsUsable(g.Tint.G) && IsUsable(g.Tint.B);

    private static bool IsUsable(float v) => v >= 0f && float.IsFinite(v);
}
