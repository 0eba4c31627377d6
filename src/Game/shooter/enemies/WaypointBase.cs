using Engine.Scenes;

namespace Ranfold;

/// <summary>One stop of a patrol loop.</summary>
public class WaypointBase
{
    /// <summary>The point to walk to.</summary>
    public Transform? Destination;

    /// <summary>Seconds to wait after reaching the point.</summary>
    public float WaitTime;
}
