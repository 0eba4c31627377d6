using System;

namespace Engine.Physics;

/// <summary>Which sides of a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>The move met nothing.</summary>
    None = 0,

    /// <summary>A wall, a slope too steep to walk or anything else beside the capsule.</summary>
    Sides = 1,

    /// <summary>A ceiling.</summary>
    Above = 2,

    /// <summary>Walkable ground below.</summary>
    Below = 4,
}
