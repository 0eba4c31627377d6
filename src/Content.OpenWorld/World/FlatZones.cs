using System;
using System.Numerics;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The parts of the open world that stand on level land (the city inside its ring, the suburbs and the road between,
/// the farmland round the ranch, the race track, the airfield and the railway's bed), and how far a point is from
/// the nearest of them, which is how the hills rise between them.
/// </summary>
internal static class FlatZones
{
    private static readonly (Vector2 Min, Vector2 Max)[] zones =
    [
        (new(-940f, 160f), new(-260f, 840f)),
        (new(-830f, -610f), new(-370f, -150f)),
        (new(-690f, -160f), new(-630f, 170f)),
        (new(-320f, -240f), new(160f, 230f)),
        (new(400f, 520f), new(910f, 880f)),
        (new(140f, -880f), new(1100f, -640f)),
        (new(-1060f, 975f), new(1110f, 1025f)),
    ];

    /// <summary>Metres from (x, z) to the nearest level zone; 0 inside one.</summary>
    public static float DistanceTo(float x, float z)
    {
        var p = new Vector2(x, z);
        float nearest = float.MaxValue;
        foreach ((Vector2 min, Vector2 max) in zones)
            nearest = MathF.Min(nearest, Vector2.Distance(Vector2.Clamp(p, min, max), p));
        return nearest;
    }

    /// <summary>Whether (x, z) lies in a level zone, or within <paramref name="margin"/> metres of one.</summary>
    public static bool Contains(float x, float z, float margin = 0f) => DistanceTo(x, z) <= margin;
}
