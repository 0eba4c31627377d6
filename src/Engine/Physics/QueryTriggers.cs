namespace Engine.Physics;

/// <summary>Whether a physics query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are passed over (the default of every query).</summary>
    Ignore = 0,

    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide = 1,
}
