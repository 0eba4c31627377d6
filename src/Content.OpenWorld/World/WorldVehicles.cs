using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Terrain;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;
using static Ranfold.Content.OpenWorld.WorldMap.WorldLayout;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The road vehicles of the open world: parked ones to take (aim at one and press F) in the city by the player's start,
/// by the plaza and the park, at the garage in the suburbs (a saloon inside, the motorbike on the forecourt), in the ranch's yard, in the
/// race track's pits and on the airfield's apron.
/// </summary>
internal static class WorldVehicles
{
    /// <summary>
    /// The kerb-side parking place of the saloon beside the player's start, facing east along a street whose next
    /// crossing has lights.
    /// </summary>
    public static readonly Vector3 StartCar = new(CityStreetX(1) + 20f, 0f, CityStreetZ(2) - 4.4f);

    /// <summary>Where the motorbike waits, on the garage's forecourt, facing south.</summary>
    public static readonly Vector3 Motorbike = new(Garage.X - 12f, 0f, Garage.Z - 4f);

    private static readonly Color[] Paints =
    [
        Color.FromBytes(168, 32, 30), Color.FromBytes(230, 196, 40), Color.FromBytes(214, 214, 208), Color.FromBytes(30, 60, 140),
        Color.FromBytes(60, 120, 70), Color.FromBytes(172, 174, 178), Color.FromBytes(30, 30, 34), Color.FromBytes(200, 100, 30),
    ];

    // Kind, paint, where and which way each parked vehicle stands.
    private static (RoadVehicleKind Kind, int Paint, Vector3 At, float Yaw)[] Parked =>
    [
        (RoadVehicleKinds.Saloon, 0, StartCar, 90f),
        (RoadVehicleKinds.SportsCar, 1, new Vector3(CityStreetX(2) + 4.4f, 0f, 520f), 0f),
        (RoadVehicleKinds.Pickup, 2, new Vector3(CityStreetX(1) + 30f, 0f, CityStreetZ(4) + 4.4f), 270f),
        (RoadVehicleKinds.Motorbike, 6, Motorbike, 180f),
        (RoadVehicleKinds.Saloon, 3, new Vector3(Garage.X + 1f, 0f, Garage.Z), 270f),
        (RoadVehicleKinds.Pickup, 4, new Vector3(6f, 0f, -32f), 0f),
        (RoadVehicleKinds.SportsCar, 7, new Vector3(RaceTrackCentre.X + 40f, 0f, RaceTrackCentre.Z - RaceRadius + 14f), 90f),
        (RoadVehicleKinds.Saloon, 5, new Vector3(470f, 0f, -712f), 0f),
    ];

    /// <summary>Parks the vehicles to take; they stand in the traffic's way as obstacles.</summary>
    public static void Park(World world, Terrain ground, TrafficNetwork network)
    {
        foreach ((RoadVehicleKind kind, int paint, Vector3 at, float yaw) in Parked)
            network.Register(RoadVehicles.Build(world, kind, Paints[paint], at with { Y = ground.SampleHeight(at) }, yaw));
    }
}
