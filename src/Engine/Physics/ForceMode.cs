namespace Engine.Physics;

/// <summary>How a rigid body takes a force.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over one fixed step: Δv = F / mass × step.</summary>
    Force = 0,

    /// <summary>An instant impulse in newton-seconds: Δv = J / mass.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity in m/s, whatever the mass.</summary>
    VelocityChange = 2,

    /// <summary>A continuous acceleration in m/s², applied over one fixed step, whatever the mass: Δv = a × step.</summary>
    Acceleration = 3,
}
