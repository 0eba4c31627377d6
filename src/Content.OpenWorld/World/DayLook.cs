using Engine.Mathematics;
using Engine.Rendering;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>How the open world is lit at one moment of the day (see <see cref="DaySky"/>).</summary>
/// <param name="Light">The colour of the directional light: the sun, or the moon at night.</param>
/// <param name="Intensity">The directional light's strength.</param>
/// <param name="Ambient">The light from all round.</param>
/// <param name="Sky">The sky's colours; the haze takes its horizon.</param>
/// <param name="Clouds">The tint of the clouds.</param>
internal readonly record struct DayLook(Color Light, float Intensity, Color Ambient, SkyGradient Sky, Color Clouds)
{
    /// <summary>The look <paramref name="t"/> of the way (0 to 1) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static DayLook Lerp(in DayLook from, in DayLook to, float t) => new(
        Color.Lerp(from.Light, to.Light, t),
        from.Intensity + (to.Intensity - from.Intensity) * t,
        Color.Lerp(from.Ambient, to.Ambient, t),
        new SkyGradient(Color.Lerp(from.Sky.Top, to.Sky.Top, t), Color.Lerp(from.Sky.Horizon, to.Sky.Horizon, t), Color.Lerp(from.Sky.Bottom, to.Sky.Bottom, t)),
        Color.Lerp(from.Clouds, to.Clouds, t));
}
