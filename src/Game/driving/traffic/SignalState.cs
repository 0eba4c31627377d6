namespace Ranfold.Driving;

/// <summary>What a traffic light shows.</summary>
public enum SignalState
{
    /// <summary>Go.</summary>
    Green = 0,

    /// <summary>Stop unless too close to stop safely.</summary>
    Amber = 1,

    /// <summary>Stop.</summary>
    Red = 2,
}
