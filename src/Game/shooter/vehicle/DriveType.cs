namespace Ranfold;

/// <summary>Which wheels of a <see cref="WheelDrive"/> the motor turns.</summary>
public enum DriveType
{
    /// <summary>The wheels behind the vehicle's middle (local Z below 0).</summary>
    RearWheelDrive = 0,

    /// <summary>The wheels at or ahead of the vehicle's middle (local Z of 0 or more).</summary>
    FrontWheelDrive = 1,

    /// <summary>Every wheel.</summary>
    AllWheelDrive = 2,
}
