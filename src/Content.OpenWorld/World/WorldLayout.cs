using System.Numerics;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// Where everything of the open world lies, in metres (X east, Z north): a 2.4 km square of ground with the city in
/// the north-west inside its ring road, the suburbs south of it, the ranch in the open country in the middle, the race
/// track to the north-east, the airfield with its heli pad to the south-east, and the railway along the north edge
/// between the city's station and the one beyond the race track.
/// </summary>
public static class WorldLayout
{
    /// <summary>The ground's south-west corner.</summary>
    public static readonly Vector3 Corner = new(-1200f, 0f, -1200f);

    /// <summary>The side of the square of ground, metres.</summary>
    public const float Size = 2400f;

    /// <summary>The height of the level land the city, the suburbs and the ranch's yard stand on.</summary>
    public const float BaseHeight = 4f;

    /// <summary>The middle of the city's street grid.</summary>
    public static readonly Vector3 CityCentre = new(-600f, 0f, 500f);

    /// <summary>City blocks along each side of the grid.</summary>
    public const int CityBlocks = 5;

    /// <summary>From one city street to the next, metres.</summary>
    public const float CityPitch = 80f;

    /// <summary>The width of a city street from kerb to kerb, metres.</summary>
    public const float CityStreet = 12f;

    /// <summary>The city block made a plaza and the one made a park (column, row from the south-west, 0 to 4).</summary>
    public static readonly (int Column, int Row) Plaza = (2, 2), Park = (1, 3);

    /// <summary>The ring road's half size round the city centre and how much each corner is cut off.</summary>
    public const float RingHalf = 300f, RingChamfer = 50f;

    /// <summary>The middle of the suburbs' street grid and its pitch.</summary>
    public static readonly Vector3 SuburbsCentre = new(-600f, 0f, -380f);

    /// <summary>From one suburban street to the next, metres.</summary>
    public const float SuburbPitch = 120f;

    /// <summary>The middle of the race track's oval, the length of its straights and the radius of its bends.</summary>
    public static readonly Vector3 RaceTrackCentre = new(650f, 0f, 700f);

    /// <summary>The length of each straight of the race track and the radius of its bends, metres.</summary>
    public const float RaceStraight = 320f, RaceRadius = 80f;

    /// <summary>The middle of the airfield's runway, its length and width.</summary>
    public static readonly Vector3 RunwayCentre = new(620f, 0f, -800f);

    /// <summary>The runway's length (along X) and width, metres.</summary>
    public const float RunwayLength = 900f, RunwayWidth = 36f;

    /// <summary>The heli pad beside the airfield's apron.</summary>
    public static readonly Vector3 HeliPad = new(455f, 0f, -702f);

    /// <summary>The garage on the suburbs' east side, open to the street on its west.</summary>
    public static readonly Vector3 Garage = new(-398f, 0f, -262f);

    /// <summary>The railway's line, west to east, and where its two stations stand on it.</summary>
    public const float RailwayZ = 1000f, RailwayWest = -1000f, RailwayEast = 1050f;

    /// <summary>The city's station and the country station beyond the race track.</summary>
    public static readonly Vector3 CityStation = new(-600f, 0f, RailwayZ), CountryStation = new(900f, 0f, RailwayZ);

    /// <summary>The lookout hill in the country east of the ranch, its radius and height.</summary>
    public static readonly Vector3 LookoutHill = new(280f, 0f, 80f);

    /// <summary>The lookout hill's radius and height over the land, metres.</summary>
    public const float LookoutRadius = 170f, LookoutHeight = 55f;

    /// <summary>The street line <paramref name="index"/> (0 to <see cref="CityBlocks"/>) of the city grid along X.</summary>
    public static float CityStreetX(int index) => CityCentre.X + (index - CityBlocks * 0.5f) * CityPitch;

    /// <summary>The street line <paramref name="index"/> of the city grid along Z.</summary>
    public static float CityStreetZ(int index) => CityCentre.Z + (index - CityBlocks * 0.5f) * CityPitch;

    /// <summary>The middle of city block (column, row).</summary>
    public static Vector3 CityBlock(int column, int row) =>
        new(CityStreetX(column) + CityPitch * 0.5f, 0f, CityStreetZ(row) + CityPitch * 0.5f);
}
