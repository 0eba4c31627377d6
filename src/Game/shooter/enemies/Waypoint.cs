namespace Ranfold;

/// <summary>One stop of a zombie's patrol loop.</summary>
public sealed class Waypoint : WaypointBase
{
}
