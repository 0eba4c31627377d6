namespace Ranfold.Driving;

/// <summary>What a driver asks of a car in one step.</summary>
/// <param name="Throttle">Accelerator, 0..1.</param>
/// <param name="Brake">Foot brake, 0..1.</param>
/// <param name="Steer">Steering, −1 full left .. 1 full right.</param>
/// <param name="HandBrake">The hand brake, on the rear wheels.</param>
/// <param name="Reverse">Go backward: the box takes reverse once the car is nearly still.</param>
public readonly record struct DriveCommand(float Throttle, float Brake, float Steer, bool HandBrake, bool Reverse)
{
    /// <summary>A parked car: foot and hand brake on.</summary>
    public static DriveCommand Parked => new(0f, 1f, 0f, true, false);

    /// <summary>
    /// The command of a driver's pedals and wheel: <paramref name="vertical"/> forward is the accelerator, backward the
    /// brake while the car still rolls forward and reverse once it has stopped (and the other way round in reverse).
    /// </summary>
    public static DriveCommand FromStick(float vertical, float horizontal, bool handBrake, float forwardSpeed, bool inReverse)
    {
        const float rolling = 0.8f;
        float throttle = 0f, brake = 0f;
        bool reverse = inReverse;
        if (vertical > 0.05f)
        {
            if (inReverse && forwardSpeed < -rolling)
                brake = vertical;
            else
            {
                throttle = vertical;
                reverse = false;
            }
        }
        else if (vertical < -0.05f)
        {
            if (!inReverse && forwardSpeed > rolling)
                brake = -vertical;
            else
            {
                throttle = -vertical;
                reverse = true;
            }
        }
        return new DriveCommand(throttle, brake, horizontal, handBrake, reverse);
    }
}
