using System;
using Engine.Diagnostics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How the world's scene looks as a whole (<see cref="RenderRegistry.Settings"/>): ambient light, fog, the sky and the
/// sun's shadows. Every value may change at run time and shows from the next drawn frame. They belong to the scene:
/// loading a scene puts them back to their defaults before the scene is built (<see cref="Reset"/>).
/// </summary>
public sealed class RenderSettings
{
    private float fogStart = 30f;
    private float fogEnd = 300f;
    private float fogDensity = 0.01f;
    private float shadowDistance = 60f;
    private float staticCellSize = 64f;

    /// <summary>Light that reaches every surface from all sides, added to the sun and the point lights.</summary>
    public Color AmbientColor { get; set; } = new(0.32f, 0.34f, 0.4f);

    /// <summary>Whether distant surfaces fade into <see cref="FogColor"/> (off unless changed).</summary>
    public bool FogEnabled { get; set; }

    /// <summary>How fog thickens with distance (linear unless changed).</summary>
    public FogMode FogMode { get; set; } = FogMode.Linear;

    /// <summary>The colour of the fog.</summary>
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Where linear fog begins, metres from the camera (30 unless changed); must be 0 or more and finite, other values are refused with an error.</summary>
    public float FogStart
    {
        get => fogStart;
        set => fogStart = Checked(value, 0f, nameof(FogStart), fogStart);
    }

    /// <summary>Where linear fog is full, metres (300 unless changed); must be 0 or more and finite. An end at or before the start fogs everything past the start.</summary>
    public float FogEnd
    {
        get => fogEnd;
        set => fogEnd = Checked(value, 0f, nameof(FogEnd), fogEnd);
    }

    /// <summary>The density of exponential fog per metre (0.01 unless changed); must be 0 or more and finite.</summary>
    public float FogDensity
    {
        get => fogDensity;
        set => fogDensity = Checked(value, 0f, nameof(FogDensity), fogDensity);
    }

    /// <summary>The sky drawn behind the scene when no <see cref="SkyMaterial"/> is set.</summary>
    public SkyGradient Sky { get; set; } = SkyGradient.Day;

    /// <summary>
    /// A sky material that replaces <see cref="Sky"/> while set (see <see cref="SkyGradient.FromMaterial"/>); swapping it
    /// changes the sky from the next drawn frame.
    /// </summary>
    public Material? SkyMaterial { get; set; }

    /// <summary>The sky to draw now: <see cref="SkyMaterial"/>'s when set, else <see cref="Sky"/>.</summary>
    public SkyGradient CurrentSky => SkyMaterial is null ? Sky : SkyGradient.FromMaterial(SkyMaterial);

    /// <summary>A tint of the sky's clouds (white unless changed): a scene whose light changes darkens them with it.</summary>
    public Color CloudColor { get; set; } = Color.White;

    /// <summary>The directional light used as the sun, or null to use the brightest live directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>Whether the sun casts shadows where the renderer can afford them (on unless changed).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>The size in metres of the area around the camera that sun shadows cover (60 unless changed); must be above 1, other values are refused with an error.</summary>
    public float ShadowDistance
    {
        get => shadowDistance;
        set => shadowDistance = Checked(value, 1f, nameof(ShadowDistance), shadowDistance);
    }

    /// <summary>
    /// The side in metres of the square cells on the ground that static geometry is merged by (64 unless changed; see
    /// <see cref="StaticGeometry"/>): larger cells give fewer draw calls, smaller ones cull closer to what is seen. Must
    /// be at least 1 and finite, other values are refused with an error; a change merges every cell again.
    /// </summary>
    public float StaticCellSize
    {
        get => staticCellSize;
        set => staticCellSize = Checked(value, 1f, nameof(StaticCellSize), staticCellSize);
    }

    /// <summary>Puts every value back to its default: the values stated above, no sky material and no chosen sun.</summary>
    public void Reset()
    {
        var defaults = new RenderSettings();
        AmbientColor = defaults.AmbientColor;
        FogEnabled = defaults.FogEnabled;
        FogMode = defaults.FogMode;
        FogColor = defaults.FogColor;
        fogStart = defaults.fogStart;
        fogEnd = defaults.fogEnd;
        fogDensity = defaults.fogDensity;
        Sky = defaults.Sky;
        SkyMaterial = null;
        CloudColor = defaults.CloudColor;
        Sun = null;
        ShadowsEnabled = defaults.ShadowsEnabled;
        shadowDistance = defaults.shadowDistance;
        staticCellSize = defaults.staticCellSize;
    }

    /// <summary>How much of a surface's colour fog replaces at <paramref name="distance"/> metres: 0 clear … 1 all fog; 0 with fog off.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled)
            return 0f;
        float amount = FogMode switch
        {
            FogMode.Linear => fogEnd > fogStart ? (distance - fogStart) / (fogEnd - fogStart) : (distance >= fogStart ? 1f : 0f),
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * distance),
            _ => 1f - MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
        return Math.Clamp(amount, 0f, 1f);
    }

    private static float Checked(float value, float minimum, string what, float current)
    {
        if (value >= minimum && float.IsFinite(value))
            return value;
        Log.Error($"Render settings: {what} must be at least {minimum} and finite, got {value}.");
        return current;
    }
}
