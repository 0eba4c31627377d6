using System;

namespace Engine.Physics;

/// <summary>World axes about which a rigid body may not turn.</summary>
[Flags]
public enum FrozenRotation
{
    /// <summary>Turns freely.</summary>
    None = 0,

    /// <summary>No turning about world X (pitch).</summary>
    X = 1,

    /// <summary>No turning about world Y (yaw).</summary>
    Y = 2,

    /// <summary>No turning about world Z (roll).</summary>
    Z = 4,

    /// <summary>No turning at all.</summary>
    All = X | Y | Z,
}
