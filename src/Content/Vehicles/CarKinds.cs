using System.Numerics;

namespace Ranfold.Content.Vehicles;

/// <summary>The cars of the city: a four-door saloon and a heavier pick-up with an open bed.</summary>
internal static class CarKinds
{
    /// <summary>A family saloon: light, quick to steer, driven at the rear.</summary>
    public static CarKind Saloon { get; } = new(
        Name: "Saloon",
        Mass: 1250f,
        WheelRadius: 0.33f,
        WheelWidth: 0.22f,
        FrontAxle: 1.38f,
        RearAxle: -1.36f,
        HalfTrack: 0.78f,
        Travel: 0.25f,
        Spring: 38000f,
        Damper: 3800f,
        AntiRoll: 6000f,
        Grip: 1.1f,
        MassHeight: 0.45f,
        MaxTorque: 800f,
        MaxSteer: 32f,
        Drive: DriveType.RearWheelDrive,
        Solids: [(new Vector3(0f, 0.58f, 0f), new Vector3(1.8f, 0.6f, 4.5f)), (new Vector3(0f, 1.13f, -0.25f), new Vector3(1.55f, 0.52f, 2.3f))],
        Seat: new Vector3(-0.38f, 0.55f, -0.2f),
        Door: new Vector3(-1.5f, 0.05f, -0.2f));

    /// <summary>A pick-up: heavier and taller on bigger wheels, all four driven.</summary>
    public static CarKind Pickup { get; } = new(
        Name: "Pick-up",
        Mass: 1750f,
        WheelRadius: 0.4f,
        WheelWidth: 0.26f,
        FrontAxle: 1.62f,
        RearAxle: -1.55f,
        HalfTrack: 0.84f,
        Travel: 0.3f,
        Spring: 52000f,
        Damper: 5200f,
        AntiRoll: 9000f,
        Grip: 1.05f,
        MassHeight: 0.55f,
        MaxTorque: 600f,
        MaxSteer: 30f,
        Drive: DriveType.AllWheelDrive,
        Solids:
        [
            (new Vector3(0f, 0.78f, 0.03f), new Vector3(1.95f, 0.64f, 5.15f)), (new Vector3(0f, 1.45f, 0.54f), new Vector3(1.8f, 0.66f, 1.66f)),
            (new Vector3(-0.93f, 1.26f, -1.48f), new Vector3(0.08f, 0.32f, 2.1f)), (new Vector3(0.93f, 1.26f, -1.48f), new Vector3(0.08f, 0.32f, 2.1f)),
            (new Vector3(0f, 1.26f, -2.52f), new Vector3(1.95f, 0.32f, 0.07f)),
        ],
        Seat: new Vector3(-0.42f, 0.75f, 0.5f),
        Door: new Vector3(-1.55f, 0.05f, 0.5f));
}
