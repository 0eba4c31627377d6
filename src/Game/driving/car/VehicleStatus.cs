namespace Ranfold.Driving;

/// <summary>Who has a car, as its <see cref="AIVehicle"/> reports it.</summary>
public enum VehicleStatus
{
    /// <summary>Nobody in it and the engine off.</summary>
    EmptyOff = 0,

    /// <summary>Nobody in it, the engine running.</summary>
    EmptyOn = 1,

    /// <summary>Driven by the traffic.</summary>
    AI = 2,

    /// <summary>Driven by the player.</summary>
    Player = 3,
}
