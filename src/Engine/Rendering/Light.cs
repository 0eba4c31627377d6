using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A light in the scene while it is live. A directional light shines along its object's forward axis (+Z); the
/// renderer uses one of them as the sun (see <see cref="RenderSettings.Sun"/>). A point light fades smoothly to nothing
/// at <see cref="Range"/>; the renderer lights each frame with the point lights that matter most near the camera.
/// </summary>
public sealed class Light : Behaviour
{
    private float intensity = 1f;
    private float range = 10f;

    /// <summary>Point (the default) or directional.</summary>
    public LightKind Kind { get; set; } = LightKind.Point;

    /// <summary>The light's colour (white unless changed); its alpha is ignored.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier of <see cref="Color"/>, 0 or more (1 unless changed); negative or non-finite values are refused with an error.</summary>
    public float Intensity
    {
        get => intensity;
        set
        {
            if (!(value >= 0f && float.IsFinite(value)))
            {
                Log.Error($"Light '{Name}': intensity must be 0 or more, got {value}.");
                return;
            }
            intensity = value;
        }
    }

    /// <summary>How far a point light reaches, metres (10 unless changed); must be above 0, other values are refused with an error.</summary>
    public float Range
    {
        get => range;
        set
        {
            if (!(value > 0f && float.IsFinite(value)))
            {
                Log.Error($"Light '{Name}': range must be above 0, got {value}.");
                return;
            }
            range = value;
        }
    }

    /// <summary>Whether a directional light used as the sun casts shadows (true unless changed).</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>The world direction the light travels in (the object's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>
    /// How strongly a point light reaches a point <paramref name="distance"/> metres away, from 1 at the light to 0 at
    /// <paramref name="range"/>: (1 − (d/r)²)². The renderer's shader uses the same fall-off.
    /// </summary>
    public static float Falloff(float distance, float range)
    {
        float x = Math.Clamp(distance / range, 0f, 1f);
        float f = 1f - x * x;
        return f * f;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.Lights.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Lights.Remove(this);
}
