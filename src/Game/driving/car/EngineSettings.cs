using System;

namespace Ranfold.Driving;

/// <summary>
/// A car's engine and gearbox: the torque curve over the revolutions, the gear ratios and the revolutions at which
/// the automatic box changes up and down. Revolutions per minute, newton-metres at the crankshaft.
/// </summary>
public sealed class EngineSettings
{
    /// <summary>Revolutions at idle; the engine never turns slower while running.</summary>
    public float IdleRpm { get; init; } = 900f;

    /// <summary>Where the torque peaks.</summary>
    public float PeakTorqueRpm { get; init; } = 4200f;

    /// <summary>The limiter: above it the engine gives nothing.</summary>
    public float RedlineRpm { get; init; } = 6500f;

    /// <summary>The most torque the engine gives, at <see cref="PeakTorqueRpm"/>.</summary>
    public float PeakTorque { get; init; } = 260f;

    /// <summary>The share of the peak left at idle and at the redline: the curve rises to the peak and falls after it.</summary>
    public float IdleTorqueShare { get; init; } = 0.55f;

    /// <summary>The share of the peak left at the redline.</summary>
    public float RedlineTorqueShare { get; init; } = 0.75f;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] GearRatios { get; init; } = [3.6f, 2.2f, 1.5f, 1.12f, 0.9f];

    /// <summary>The reverse gear's ratio.</summary>
    public float ReverseRatio { get; init; } = 3.4f;

    /// <summary>The final drive's ratio, between the gearbox and the driven wheels.</summary>
    public float FinalDrive { get; init; } = 3.9f;

    /// <summary>The box changes up above these revolutions.</summary>
    public float UpshiftRpm { get; init; } = 5800f;

    /// <summary>The box changes down below these revolutions.</summary>
    public float DownshiftRpm { get; init; } = 2400f;

    /// <summary>Seconds without drive while a gear changes.</summary>
    public float ShiftSeconds { get; init; } = 0.2f;

    /// <summary>Revolutions the engine holds against a slipping clutch when pulling away with the throttle full.</summary>
    public float LaunchRpm { get; init; } = 2800f;

    /// <summary>The number of forward gears.</summary>
    public int ForwardGears => GearRatios.Length;

    /// <summary>The engine's torque at <paramref name="rpm"/> with the throttle full: 0 past the redline.</summary>
    public float TorqueAt(float rpm)
    {
        if (rpm > RedlineRpm)
            return 0f;
        if (rpm <= PeakTorqueRpm)
        {
            float rise = Math.Clamp((rpm - IdleRpm) / (PeakTorqueRpm - IdleRpm), 0f, 1f);
            // A rounded rise: most of the pull arrives in the middle of the band.
            return PeakTorque * (IdleTorqueShare + (1f - IdleTorqueShare) * rise * (2f - rise));
        }
        float fall = (rpm - PeakTorqueRpm) / (RedlineRpm - PeakTorqueRpm);
        return PeakTorque * (1f - (1f - RedlineTorqueShare) * fall * fall);
    }

    /// <summary>The ratio of <paramref name="gear"/> (1 up for the forward gears, −1 for reverse, 0 neutral), with the final drive.</summary>
    public float OverallRatio(int gear) => gear switch
    {
        0 => 0f,
        < 0 => -ReverseRatio * FinalDrive,
        _ => GearRatios[Math.Min(gear, ForwardGears) - 1] * FinalDrive,
    };
}
