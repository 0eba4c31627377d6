using System.Numerics;
using Ranfold.Content.Vehicles;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>
/// The road vehicles of the open world: the city's saloon and pick-up with engines and gearboxes of their own, a low
/// sports car and a motorbike.
/// </summary>
internal static class RoadVehicleKinds
{
    /// <summary>A family saloon: 5 gears, about 190 km/h flat out.</summary>
    public static RoadVehicleKind Saloon { get; } = new(
        CarKinds.Saloon,
        new EngineSettings { PeakTorque = 240f, PeakTorqueRpm = 4000f, RedlineRpm = 6400f, UpshiftRpm = 5900f, DownshiftRpm = 2300f, GearRatios = [3.5f, 2.1f, 1.45f, 1.08f, 0.86f], FinalDrive = 3.7f },
        MaxSteer: 34f, CorneringGrip: 8.5f, Drag: 0.75f,
        HoodPoint: new Vector3(0f, 1.2f, 0.9f),
        Look: paint => CarModels.Body(CarKinds.Saloon, paint),
        Lamps: rear => CarModels.LampsOf(CarKinds.Saloon, rear),
        Indicator: (new Vector3(-0.84f, 0.62f, 2.2f), new Vector3(-0.84f, 0.72f, -2.2f), new Vector3(0.08f, 0.07f, 0.1f)));

    /// <summary>A pick-up: heavy, all four driven, slower to the top of its 4 gears.</summary>
    public static RoadVehicleKind Pickup { get; } = new(
        CarKinds.Pickup,
        new EngineSettings { PeakTorque = 380f, PeakTorqueRpm = 3200f, RedlineRpm = 5200f, UpshiftRpm = 4700f, DownshiftRpm = 1900f, GearRatios = [3.8f, 2.2f, 1.4f, 1.0f], FinalDrive = 3.9f, IdleRpm = 750f, LaunchRpm = 2200f },
        MaxSteer: 32f, CorneringGrip: 7.5f, Drag: 1.5f,
        HoodPoint: new Vector3(0f, 1.55f, 1.3f),
        Look: paint => CarModels.Body(CarKinds.Pickup, paint),
        Lamps: rear => CarModels.LampsOf(CarKinds.Pickup, rear),
        Indicator: (new Vector3(-0.92f, 0.82f, 2.58f), new Vector3(-0.9f, 1.32f, -2.56f), new Vector3(0.1f, 0.08f, 0.1f)));

    /// <summary>A sports car: light, low and grippy, 6 gears, revving high.</summary>
    public static RoadVehicleKind SportsCar { get; } = new(
        new CarKind(
            Name: "Sports car", Mass: 1300f, WheelRadius: 0.34f, WheelWidth: 0.27f, FrontAxle: 1.3f, RearAxle: -1.32f,
            HalfTrack: 0.8f, Travel: 0.16f, Spring: 52000f, Damper: 4800f, AntiRoll: 12000f, Grip: 1.3f, MassHeight: 0.32f,
            MaxTorque: 0f, MaxSteer: 30f, Drive: Ranfold.DriveType.RearWheelDrive,
            Solids: [(new Vector3(0f, 0.5f, 0f), new Vector3(1.86f, 0.5f, 4.4f)), (new Vector3(0f, 0.92f, -0.4f), new Vector3(1.5f, 0.4f, 1.8f))],
            Seat: new Vector3(-0.4f, 0.4f, -0.4f), Door: new Vector3(-1.5f, 0.05f, -0.4f)),
        new EngineSettings { PeakTorque = 420f, PeakTorqueRpm = 5200f, RedlineRpm = 7800f, UpshiftRpm = 7300f, DownshiftRpm = 3200f, GearRatios = [3.2f, 2.2f, 1.65f, 1.3f, 1.05f, 0.86f], FinalDrive = 3.6f, IdleRpm = 1000f, LaunchRpm = 3600f, ShiftSeconds = 0.12f },
        MaxSteer: 30f, CorneringGrip: 10f, Drag: 0.54f,
        HoodPoint: new Vector3(0f, 1.0f, 0.7f),
        Look: SportsCarModel.Body,
        Lamps: SportsCarModel.Lamps,
        Indicator: (new Vector3(-0.86f, 0.46f, 2.12f), new Vector3(-0.86f, 0.62f, -2.18f), new Vector3(0.08f, 0.05f, 0.1f)));

    /// <summary>A motorbike: very light and quick, two wheels, leaning into its turns.</summary>
    public static RoadVehicleKind Motorbike { get; } = new(
        new CarKind(
            Name: "Motorbike", Mass: 300f, WheelRadius: 0.32f, WheelWidth: 0.14f, FrontAxle: 0.74f, RearAxle: -0.72f,
            HalfTrack: 0f, Travel: 0.15f, Spring: 22000f, Damper: 1800f, AntiRoll: 0f, Grip: 1.2f, MassHeight: 0.55f,
            MaxTorque: 0f, MaxSteer: 24f, Drive: Ranfold.DriveType.RearWheelDrive,
            Solids: [(new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 0.9f, 1.9f))],
            Seat: new Vector3(0f, 0.85f, -0.2f), Door: new Vector3(-1.0f, 0.05f, -0.1f)),
        new EngineSettings { PeakTorque = 70f, PeakTorqueRpm = 7500f, RedlineRpm = 10500f, UpshiftRpm = 9800f, DownshiftRpm = 4500f, GearRatios = [2.8f, 2.0f, 1.6f, 1.32f, 1.13f, 1.0f], FinalDrive = 7f, IdleRpm = 1300f, LaunchRpm = 4500f, ShiftSeconds = 0.1f },
        MaxSteer: 24f, CorneringGrip: 8.5f, Drag: 0.22f,
        HoodPoint: new Vector3(0f, 1.45f, -0.05f),
        Look: MotorbikeModel.Body,
        Lamps: MotorbikeModel.Lamps,
        Indicator: (new Vector3(-0.2f, 0.95f, 0.72f), new Vector3(-0.14f, 0.82f, -0.98f), new Vector3(0.05f, 0.04f, 0.06f)),
        IsBike: true);

    /// <summary>Every kind, for the test track's line-up and for tests.</summary>
    public static RoadVehicleKind[] All => [Saloon, SportsCar, Pickup, Motorbike];
}
