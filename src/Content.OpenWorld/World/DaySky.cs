using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The open world's light by the hour: where the sun stands (rising due east at 6, due south and
/// <see cref="NoonElevation"/> degrees up at 12, setting due west at 18), and the colours of the sun, the ambient
/// light, the sky, its clouds and the haze, keyed by the sun's height so that dawn mirrors dusk. After dusk the
/// scene's one directional light is the moon, opposite the sun, faint and blue. Hours run 0 to 24 from midnight.
/// </summary>
internal static class DaySky
{
    /// <summary>How high the sun stands at noon, degrees.</summary>
    public const float NoonElevation = 55f;

    /// <summary>The street lamps are lit while the sun is lower than this, degrees.</summary>
    public const float LampElevation = 3f;

    private static readonly Color Moonlight = new(0.55f, 0.64f, 0.9f);
    private const float MoonIntensity = 0.24f;

    private static readonly DayLook Night = new(
        Light: Moonlight, Intensity: 0f, Ambient: new Color(0.09f, 0.1f, 0.17f),
        Sky: new SkyGradient(new Color(0.01f, 0.015f, 0.05f), new Color(0.05f, 0.065f, 0.12f), new Color(0.02f, 0.025f, 0.04f)),
        Clouds: new Color(0.1f, 0.11f, 0.16f));

    private static readonly DayLook Dusk = new(
        Light: Moonlight, Intensity: 0f, Ambient: new Color(0.14f, 0.13f, 0.22f),
        Sky: new SkyGradient(new Color(0.07f, 0.1f, 0.25f), new Color(0.42f, 0.3f, 0.4f), new Color(0.12f, 0.1f, 0.13f)),
        Clouds: new Color(0.36f, 0.3f, 0.38f));

    private static readonly DayLook Sunset = new(
        Light: new Color(1f, 0.52f, 0.26f), Intensity: 0.55f, Ambient: new Color(0.28f, 0.24f, 0.28f),
        Sky: new SkyGradient(new Color(0.2f, 0.28f, 0.52f), new Color(0.96f, 0.56f, 0.32f), new Color(0.3f, 0.22f, 0.2f)),
        Clouds: new Color(0.95f, 0.62f, 0.5f));

    private static readonly DayLook Golden = new(
        Light: new Color(1f, 0.8f, 0.55f), Intensity: 1f, Ambient: new Color(0.38f, 0.36f, 0.38f),
        Sky: new SkyGradient(new Color(0.25f, 0.42f, 0.72f), new Color(0.93f, 0.8f, 0.62f), new Color(0.36f, 0.34f, 0.3f)),
        Clouds: new Color(1f, 0.9f, 0.78f));

    private static readonly DayLook Day = new(
        Light: new Color(1f, 0.95f, 0.86f), Intensity: 1.1f, Ambient: new Color(0.4f, 0.42f, 0.48f),
        Sky: SkyGradient.Day, Clouds: Color.White);

    // The looks by the sun's height, lowest first; under the horizon only their colours count, the light being the
    // moon's.
    private static readonly (float Elevation, DayLook Look)[] Keys =
    [
        (-12f, Night), (-6f, Dusk), (0f, Sunset), (8f, Golden), (22f, Day),
    ];

    /// <summary><paramref name="hour"/> brought into 0 (inclusive) to 24 (exclusive); a non-finite hour is noon.</summary>
    public static float Wrap(float hour)
    {
        if (!float.IsFinite(hour))
            return 12f;
        float wrapped = hour % 24f;
        return wrapped < 0f ? wrapped + 24f : wrapped;
    }

    /// <summary>The unit direction from the ground toward the sun at <paramref name="hour"/>.</summary>
    public static Vector3 ToSun(float hour)
    {
        float turn = (Wrap(hour) - 12f) / 24f * MathF.Tau;
        float tilt = NoonElevation * Angles.Deg2Rad;
        return new Vector3(-MathF.Sin(turn), MathF.Cos(turn) * MathF.Sin(tilt), -MathF.Cos(turn) * MathF.Cos(tilt));
    }

    /// <summary>The sun's height over the horizon at <paramref name="hour"/>, degrees (negative below it).</summary>
    public static float SunElevation(float hour) => MathF.Asin(Math.Clamp(ToSun(hour).Y, -1f, 1f)) * Angles.Rad2Deg;

    /// <summary>Whether the street lamps are lit at <paramref name="hour"/>.</summary>
    public static bool LampsOn(float hour) => SunElevation(hour) < LampElevation;

    /// <summary>
    /// The direction the scene's directional light travels at <paramref name="hour"/>: from the sun while it is up,
    /// from the moon (opposite it) while it is down.
    /// </summary>
    public static Vector3 LightTravel(float hour)
    {
        Vector3 toSun = ToSun(hour);
        return toSun.Y > 0f ? -toSun : toSun;
    }

    /// <summary>The colours and the light's strength at <paramref name="hour"/>, blended between the nearest keys.</summary>
    public static DayLook At(float hour)
    {
        float elevation = SunElevation(hour);
        DayLook look = Blend(elevation);
        // The sun fades out to the horizon and the moon fades in from it, so the swap between them is dark.
        if (elevation > 0f)
            return look with { Intensity = look.Intensity * Math.Clamp(elevation / 3f, 0f, 1f) };
        return look with { Light = Moonlight, Intensity = MoonIntensity * Math.Clamp(-elevation / 12f, 0f, 1f) };
    }

    private static DayLook Blend(float elevation)
    {
        if (elevation <= Keys[0].Elevation)
            return Keys[0].Look;
        for (int i = 1; i < Keys.Length; i++)
        {
            if (elevation < Keys[i].Elevation)
            {
                (float low, DayLook from) = Keys[i - 1];
                (float high, DayLook to) = Keys[i];
                return DayLook.Lerp(from, to, (elevation - low) / (high - low));
            }
        }
        return Keys[^1].Look;
    }
}
