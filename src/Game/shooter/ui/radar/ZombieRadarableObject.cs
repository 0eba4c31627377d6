using System;
using Quenta;

namespace Ranfold.UI;

/// <summary>A radar marker on a zombie; it leaves the radar when its own zombie is killed.</summary>
public sealed class ZombieRadarableObject : RadarableObject
{
    /// <summary>The zombie on the same object, taken when the marker wakes.</summary>
    public ZombieBehaviour? zombie;

    private Action<ZombieBehaviour>? onKilled;

    /// <inheritdoc />
    protected override void OnWake()
    {
        zombie = GetComponent<ZombieBehaviour>();
        onKilled = OnZombieKilled;
        Events.ZobmieKilled += onKilled;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (onKilled is not null)
            Events.ZobmieKilled -= onKilled;
        base.OnDestroy();
    }

    private void OnZombieKilled(ZombieBehaviour killed)
    {
        if (ReferenceEquals(killed, zombie))
            DestroyRadarableObject();
    }
}
