/*
 * Lays the railway as plain boxes handed to the shared WorldCells, so Build must run before those
 * cells are finished. Build walks the line from west to east in 40 m lengths, then adds the end
 * buffers, both stations and a three-car train. Heights stack upward from WorldLand.Railway, each
 * box's Y being its underside.
 */
using System.Numerics;
using Engine.Mathematics;
using static Ranfold.Content.OpenWorld.WorldMap.WorldLayout;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The railway along the north of the map: a ballast bed with sleepers and two rails, buffers at either end, and a
/// station at each of <see cref="WorldLayout.CityStation"/> and <see cref="WorldLayout.CountryStation"/> with a
/// platform on the south side, a shelter, a name board and a short train standing at the city's.
/// </summary>
internal static class Railway
{
    private const float Gauge = 1.45f;
    private static readonly Color Ballast = Color.FromBytes(112, 104, 96);
    private static readonly Color Sleeper = Color.FromBytes(84, 66, 50);
    private static readonly Color Steel = Color.FromBytes(150, 152, 158);

    public static void Build(WorldCells cells)
    {
        float y = WorldLand.Railway;
        // Each pass centres its boxes 20 m past x, so a line that is not a multiple of 40 m long
        // would run past RailwayEast.
        for (float x = RailwayWest; x < RailwayEast; x += 40f)
        {
            var at = new Vector3(x + 20f, y, RailwayZ);
            cells.Box(at, new Vector3(40f, 0.3f, 4f), Ballast, collide: false, standIn: true, shadows: false);
            // Sixteen sleepers from -19 to 18.5; the next length's first falls at 21, so the 2.5 m
            // spacing carries on across the joint.
            for (float s = -19f; s < 20f; s += 2.5f)
                cells.Box(at + new Vector3(s, 0.3f, 0f), new Vector3(0.3f, 0.12f, 2.6f), Sleeper, collide: false, shadows: false);
            // Rails sit at 0.42, the 0.3 bed plus the 0.12 sleeper, and 0.725 m either side of the
            // centre line.
            foreach (float side in (float[])[-1f, 1f])
                cells.Box(at + new Vector3(0f, 0.42f, side * Gauge * 0.5f), new Vector3(40f, 0.14f, 0.1f), Steel, collide: false, shadows: false);
        }
        foreach (float end in (float[])[RailwayWest, RailwayEast])
            cells.Box(new Vector3(end, y, RailwayZ), new Vector3(1f, 1.2f, 3f), Color.FromBytes(200, 50, 40));
        Station(cells, CityStation with { Y = y });
        Station(cells, CountryStation with { Y = y });
        // Centres at -30, -9 and 12 m from the station leave 1 m between the 20 m cars and keep
        // the train within the 90 m platform.
        for (int car = 0; car < 3; car++)
            Carriage(cells, CityStation with { Y = y + 0.42f, X = CityStation.X - 30f + car * 21f });
    }

    private static void Station(WorldCells cells, Vector3 onLine)
    {
        // Spans 2.5 to 7.5 m south of the line, clear of the bed's 2 m half width.
        var platform = onLine + new Vector3(0f, 0f, -5f);
        cells.Box(platform, new Vector3(90f, 1f, 5f), Color.FromBytes(170, 166, 158), standIn: true);
        Vector3 top = platform + new Vector3(0f, 1f, -0.8f);
        cells.Box(top + new Vector3(0f, 0f, -1f), new Vector3(16f, 3f, 0.3f), Color.FromBytes(150, 120, 90));
        cells.Box(top + new Vector3(0f, 3f, 0f), new Vector3(17f, 0.3f, 4f), Color.FromBytes(80, 84, 90), collide: false);
        foreach (float x in (float[])[-7.5f, 7.5f])
            cells.Box(top + new Vector3(x, 0f, 1.2f), new Vector3(0.2f, 3f, 0.2f), Color.FromBytes(80, 84, 90));
        cells.Box(top + new Vector3(14f, 0f, 0f), new Vector3(0.15f, 2.6f, 0.15f), Color.FromBytes(60, 60, 64));
        cells.Box(top + new Vector3(14f, 2.6f, 0f), new Vector3(3.2f, 0.8f, 0.12f), Color.FromBytes(30, 60, 130), collide: false);
        // Steps down to the lane from the south.
        cells.Box(platform + new Vector3(0f, 0f, -4f), new Vector3(6f, 0.5f, 3f), Color.FromBytes(160, 156, 150));
    }

    private static void Carriage(WorldCells cells, Vector3 foot)
    {
        cells.Box(foot + new Vector3(0f, 0.5f, 0f), new Vector3(20f, 3.2f, 2.9f), Color.FromBytes(40, 110, 70), standIn: true);
        // Slightly wider than the body, so the band shows 2.5 cm proud on both sides.
        cells.Box(foot + new Vector3(0f, 2f, 0f), new Vector3(18f, 0.9f, 2.95f), Color.FromBytes(50, 64, 80), collide: false);
        cells.Box(foot + new Vector3(0f, 3.7f, 0f), new Vector3(20f, 0.3f, 2.6f), Color.FromBytes(100, 104, 110), collide: false);
    }
}
