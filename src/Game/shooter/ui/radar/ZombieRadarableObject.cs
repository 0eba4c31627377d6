using Quenta;

namespace Ranfold.UI;

/// <summary>A radar marker on a zombie; it leaves the radar when its own zombie is killed.</summary>
public sealed class ZombieRadarableObject : RadarableObject
{
    /// <summary>The zombie on the same object, taken when the marker wakes.</summary>
    public ZombieBehaviour? zombie;

    /// <inheritdoc />
    protected override void OnWake()
    {
        zombie = GetComponent<ZombieBehaviour>();
        LeaveOnKill(Events.ZobmieKilled, () => zombie);
    }
}
