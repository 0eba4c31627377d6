using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Ranfold.Driving;
using static Ranfold.Content.OpenWorld.WorldMap.WorldLayout;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The open world's one road network, as crossings and roads for <see cref="RoadNetworkBuilder"/>: the city's street
/// grid (north-south avenues, east-west streets that give way, lights at every other inner crossing), the ring road
/// round it with its slip roads into the grid, the suburbs' grid, the country roads to the ranch, the race track, the
/// airfield and the country station, the race track's oval itself and the lane to the city's station. Every crossing
/// stands at the height of the land under it; the land is then levelled along each road (<see cref="WorldLand"/>).
/// </summary>
internal sealed class WorldRoads
{
    /// <summary>Speed limits, m/s.</summary>
    public const float CityLimit = 13f, RingLimit = 22f, CountryLimit = 20f, SuburbLimit = 11f, TrackLimit = 28f;

    /// <summary>Road widths from edge to edge, metres.</summary>
    public const float CityWidth = CityStreet, RingWidth = 11f, CountryWidth = 9f, SuburbWidth = 8f, TrackWidth = 14f;

    private readonly List<(float Width, RoadKind Kind)> roads = new();
    private readonly Func<float, float, float> height;
    private readonly int[,] city = new int[CityBlocks + 1, CityBlocks + 1];
    private readonly int[,] suburbs = new int[4, 4];

    private WorldRoads(Func<float, float, float> height) => this.height = height;

    /// <summary>The kinds of road, which the surface is drawn by.</summary>
    public enum RoadKind
    {
        City,
        Ring,
        Country,
        Suburb,
        Track,
    }

    /// <summary>The crossings and roads.</summary>
    public RoadNetworkBuilder Builder { get; } = new();

    /// <summary>The signalled crossings.</summary>
    public List<int> Signalled { get; } = new();

    /// <summary>The width of road <paramref name="road"/>, metres.</summary>
    public float WidthOf(int road) => roads[road].Width;

    /// <summary>The kind of road <paramref name="road"/>.</summary>
    public RoadKind KindOf(int road) => roads[road].Kind;

    /// <summary>The crossing of the city grid at street lines (<paramref name="column"/>, <paramref name="row"/>).</summary>
    public int CityCrossing(int column, int row) => city[column, row];

    /// <summary>The crossing of the suburbs' grid at street lines (<paramref name="column"/>, <paramref name="row"/>), 0 to 3.</summary>
    public int SuburbCrossing(int column, int row) => suburbs[column, row];

    /// <summary>Lays every road out on land of <paramref name="height"/>(x, z).</summary>
    public static WorldRoads Lay(Func<float, float, float> height)
    {
        var w = new WorldRoads(height);
        w.City();
        (int south, int southSuburbs, int country, int east, int north, int west) = w.Ring();
        w.Suburbs(southSuburbs);
        w.Country(country);
        w.Ramps(south, east, north, west);
        return w;
    }

    private int Node(string name, float x, float z, bool signalled = false)
    {
        int n = Builder.AddCrossing(name, new Vector3(x, height(x, z), z), signalled);
        if (signalled)
            Signalled.Add(n);
        return n;
    }

    private void Road(int a, int b, float limit, float width, RoadKind kind, bool minor = false)
    {
        Builder.AddRoad(a, b, limit, minor);
        roads.Add((width, kind));
    }

    private void City()
    {
        for (int i = 0; i <= CityBlocks; i++)
        {
            for (int j = 0; j <= CityBlocks; j++)
            {
                bool inner = i > 0 && j > 0 && i < CityBlocks && j < CityBlocks;
                city[i, j] = Node($"City {(char)('A' + i)}{j + 1}", CityStreetX(i), CityStreetZ(j), signalled: inner && (i + j) % 2 == 0);
            }
        }
        for (int i = 0; i <= CityBlocks; i++)
        {
            for (int j = 0; j < CityBlocks; j++)
            {
                Road(city[i, j], city[i, j + 1], CityLimit, CityWidth, RoadKind.City);
                Road(city[j, i], city[j + 1, i], CityLimit, CityWidth, RoadKind.City, minor: true);
            }
        }
    }

    // The ring, anticlockwise from its south-west corner, with the crossings the slip roads and country roads join.
    private (int South, int SouthSuburbs, int Country, int East, int North, int West) Ring()
    {
        float x0 = CityCentre.X - RingHalf, x1 = CityCentre.X + RingHalf, z0 = CityCentre.Z - RingHalf, z1 = CityCentre.Z + RingHalf;
        const float c = RingChamfer;
        var ring = new List<int>
        {
            Node("Ring south-west", x0 + c, z0), Node("Ring south suburbs", -660f, z0), Node("Ring south", CityStreetX(3), z0),
            Node("Ring south-east", x1 - c, z0), Node("Ring east-south", x1, z0 + c), Node("Ring east country", x1, 380f),
            Node("Ring east", x1, CityStreetZ(3)), Node("Ring north-east", x1, z1 - c), Node("Ring north-east corner", x1 - c, z1),
            Node("Ring north", CityStreetX(2), z1), Node("Ring north-west", x0 + c, z1), Node("Ring west-north", x0, z1 - c),
            Node("Ring west", x0, CityStreetZ(2)), Node("Ring west-south", x0, z0 + c),
        };
        for (int i = 0; i < ring.Count; i++)
            Road(ring[i], ring[(i + 1) % ring.Count], RingLimit, RingWidth, RoadKind.Ring);
        return (ring[2], ring[1], ring[5], ring[6], ring[9], ring[12]);
    }

    // Slip roads from the ring into the grid's outer streets, and the lane north to the city's station.
    private void Ramps(int south, int east, int north, int west)
    {
        Road(city[3, 0], south, CityLimit, CityWidth, RoadKind.City, minor: true);
        Road(city[2, CityBlocks], north, CityLimit, CityWidth, RoadKind.City, minor: true);
        Road(city[0, 2], west, CityLimit, CityWidth, RoadKind.City, minor: true);
        Road(city[CityBlocks, 3], east, CityLimit, CityWidth, RoadKind.City, minor: true);
        int station = Node("City station", CityStation.X, CityStation.Z - 22f);
        Road(north, station, CountryLimit, CountryWidth, RoadKind.Country, minor: true);
    }

    private void Suburbs(int ring)
    {
        float[] xs = [-780f, -660f, -540f, -420f], zs = [-560f, -440f, -320f, -200f];
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
                suburbs[i, j] = Node($"Suburbs {(char)('A' + i)}{j + 1}", xs[i], zs[j], signalled: i == 2 && j == 2);
        }
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Road(suburbs[i, j], suburbs[i, j + 1], SuburbLimit, SuburbWidth, RoadKind.Suburb, minor: i != 1);
                Road(suburbs[j, i], suburbs[j + 1, i], SuburbLimit, SuburbWidth, RoadKind.Suburb, minor: true);
            }
        }
        Road(ring, suburbs[1, 3], CountryLimit, CountryWidth, RoadKind.Country);
    }

    // The east road out of the ring past the ranch to the race track and the country station; the south road from
    // the suburbs past the ranch's lane to the airfield; the link between them east of the lookout hill.
    private void Country(int ring)
    {
        int e1 = Node("East road", -150f, 330f), e2 = Node("Ranch turn", 150f, 300f), e3 = Node("Track turn", 560f, 340f);
        int e4 = Node("Station turn", 960f, 360f), station = Node("Country station", CountryStation.X, CountryStation.Z - 22f);
        Road(ring, e1, CountryLimit, CountryWidth, RoadKind.Country);
        Road(e1, e2, CountryLimit, CountryWidth, RoadKind.Country);
        Road(e2, e3, CountryLimit, CountryWidth, RoadKind.Country);
        Road(e3, e4, CountryLimit, CountryWidth, RoadKind.Country);
        Road(e4, station, CountryLimit, CountryWidth, RoadKind.Country);

        int w1 = Node("South road", -250f, -290f), w2 = Node("Ranch lane end", 0f, -260f), w3 = Node("South road east", 250f, -300f);
        int s2 = Node("Airfield turn", 480f, -380f), s1 = Node("East link", 560f, 60f), apron = Node("Airfield apron", 480f, -660f);
        Road(suburbs[3, 2], w1, CountryLimit, CountryWidth, RoadKind.Country);
        Road(w1, w2, CountryLimit, CountryWidth, RoadKind.Country);
        Road(w2, w3, CountryLimit, CountryWidth, RoadKind.Country);
        Road(w3, s2, CountryLimit, CountryWidth, RoadKind.Country);
        Road(s2, apron, CountryLimit, CountryWidth, RoadKind.Country, minor: true);
        Road(s2, s1, CountryLimit, CountryWidth, RoadKind.Country);
        Road(s1, e3, CountryLimit, CountryWidth, RoadKind.Country);
        int yard = Node("Ranch yard", 0f, -45f);
        Road(w2, yard, SuburbLimit, CountryWidth, RoadKind.Country, minor: true);

        int pit = RaceTrack();
        Road(e3, pit, CountryLimit, CountryWidth, RoadKind.Country, minor: true);
    }

    // The oval: two straights joined by half circles, a crossing every 20° round each bend; returns the crossing on
    // the south straight that the road from the east road joins.
    private int RaceTrack()
    {
        var track = new List<int>();
        float half = RaceStraight * 0.5f, cx = RaceTrackCentre.X, cz = RaceTrackCentre.Z;
        int join = -1;
        foreach (float x in (ReadOnlySpan<float>)[cx - half, cx - 90f, cx, cx + half])
        {
            track.Add(Node(x == cx ? "Race start" : "Race track south", x, cz - RaceRadius));
            if (MathF.Abs(x - (cx - 90f)) < 1f)
                join = track[^1];
        }
        for (int k = 1; k < 9; k++)
            track.Add(BendNode(cx + half, cz, -90f + k * 20f));
        track.Add(Node("Race track north", cx + half, cz + RaceRadius));
        track.Add(Node("Race track north", cx - half, cz + RaceRadius));
        for (int k = 1; k < 9; k++)
            track.Add(BendNode(cx - half, cz, 90f + k * 20f));
        for (int i = 0; i < track.Count; i++)
            Road(track[i], track[(i + 1) % track.Count], TrackLimit, TrackWidth, RoadKind.Track);
        return join;
    }

    private int BendNode(float cx, float cz, float degrees)
    {
        float a = degrees * Angles.Deg2Rad;
        return Node("Race track bend", cx + MathF.Cos(a) * RaceRadius, cz + MathF.Sin(a) * RaceRadius);
    }
}
