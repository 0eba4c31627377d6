using System;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A sky of three colours blended by the height of the view direction: <paramref name="Top"/> straight up,
/// <paramref name="Horizon"/> level, <paramref name="Bottom"/> straight down.
/// </summary>
/// <param name="Top">The colour straight up.</param>
/// <param name="Horizon">The colour at the horizon.</param>
/// <param name="Bottom">The colour straight down.</param>
public readonly record struct SkyGradient(Color Top, Color Horizon, Color Bottom)
{
    /// <summary>The property a sky material holds its top colour in.</summary>
    public const string TopProperty = "_SkyTop";

    /// <summary>The property a sky material holds its horizon colour in.</summary>
    public const string HorizonProperty = "_SkyHorizon";

    /// <summary>The property a sky material holds its bottom colour in.</summary>
    public const string BottomProperty = "_SkyBottom";

    /// <summary>A clear day: deep blue above, pale at the horizon, grey-green below.</summary>
    public static SkyGradient Day => new(new Color(0.24f, 0.45f, 0.78f), new Color(0.72f, 0.8f, 0.88f), new Color(0.36f, 0.38f, 0.36f));

    /// <summary>
    /// The gradient a sky material describes: its three sky properties where set; a missing top or horizon is the
    /// material's colour and a missing bottom is the horizon.
    /// </summary>
    public static SkyGradient FromMaterial(Material material)
    {
        Color top = material.HasProperty(TopProperty) ? material.GetColor(TopProperty) : material.Color;
        Color horizon = material.HasProperty(HorizonProperty) ? material.GetColor(HorizonProperty) : material.Color;
        Color bottom = material.HasProperty(BottomProperty) ? material.GetColor(BottomProperty) : horizon;
        return new SkyGradient(top, horizon, bottom);
    }

    /// <summary>A sky material that describes this gradient, for a list of skies to switch between.</summary>
    public Material ToMaterial(string name)
    {
        var material = new Material(name, Horizon);
        material.SetColor(TopProperty, Top);
        material.SetColor(HorizonProperty, Horizon);
        material.SetColor(BottomProperty, Bottom);
        return material;
    }

    /// <summary>The colour seen looking along a direction whose vertical part is <paramref name="height"/> (−1 down … 1 up).</summary>
    public Color Evaluate(float height) =>
        height >= 0f ? Color.Lerp(Horizon, Top, MathF.Min(height, 1f)) : Color.Lerp(Horizon, Bottom, MathF.Min(-height, 1f));
}
