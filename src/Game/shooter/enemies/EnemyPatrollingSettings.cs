using System;

namespace Ranfold;

/// <summary>A soldier's patrol loop.</summary>
public sealed class EnemyPatrollingSettings
{
    /// <summary>The loop, walked in order and round again; empty means the soldier stands.</summary>
    public WaypointBase[] Waypoints = Array.Empty<WaypointBase>();
}
