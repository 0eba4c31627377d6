using System;

namespace Ranfold.Driving;

/// <summary>
/// The automatic gearbox: changes up past <see cref="EngineSettings.UpshiftRpm"/>, down below
/// <see cref="EngineSettings.DownshiftRpm"/> (only when the lower gear would stay under the change-up point, so it
/// never hunts), and into reverse or first only near a stop. No drive passes while a change is under way.
/// </summary>
public sealed class Gearbox
{
    // Below this speed, m/s, the box may swap between first and reverse.
    private const float DirectionChangeSpeed = 0.8f;

    private readonly EngineSettings engine;
    private float shiftLeft;

    /// <summary>A box in first gear for <paramref name="engine"/>.</summary>
    public Gearbox(EngineSettings engine)
    {
        this.engine = engine;
        Gear = 1;
    }

    /// <summary>The gear in: 1 and up forward, −1 reverse.</summary>
    public int Gear { get; private set; }

    /// <summary>True while a change is under way: the engine drives nothing.</summary>
    public bool IsShifting => shiftLeft > 0f;

    /// <summary>
    /// Picks the gear for this step: <paramref name="wheelRpm"/> is the driven wheels' turning (positive rolling
    /// forward), <paramref name="forwardSpeed"/> the car's speed along itself in m/s and <paramref name="wantReverse"/>
    /// whether the driver asks to go backward.
    /// </summary>
    public void Update(float wheelRpm, float forwardSpeed, bool wantReverse, float deltaTime)
    {
        shiftLeft = MathF.Max(0f, shiftLeft - deltaTime);
        if (MathF.Abs(forwardSpeed) < DirectionChangeSpeed)
        {
            if (wantReverse && Gear > 0)
                Change(-1);
            else if (!wantReverse && Gear < 0)
                Change(1);
        }
        if (Gear < 0 || IsShifting)
            return;
        float rpm = MathF.Abs(wheelRpm) * engine.OverallRatio(Gear);
        if (rpm > engine.UpshiftRpm && Gear < engine.ForwardGears)
            Change(Gear + 1);
        else if (Gear > 1 && rpm < engine.DownshiftRpm
            && MathF.Abs(wheelRpm) * engine.OverallRatio(Gear - 1) < engine.UpshiftRpm * 0.9f)
            Change(Gear - 1);
    }

    private void Change(int gear)
    {
        Gear = gear;
        shiftLeft = engine.ShiftSeconds;
    }
}
