using Quenta;

namespace Ranfold.UI;

/// <summary>A radar marker on a soldier; it leaves the radar when its own soldier is killed.</summary>
public sealed class EnemyRadarableObject : RadarableObject
{
    /// <summary>The soldier on the same object, taken when the marker wakes.</summary>
    public EnemyBehaviour? enemy;

    /// <inheritdoc />
    protected override void OnWake()
    {
        enemy = GetComponent<EnemyBehaviour>();
        LeaveOnKill(Events.EnemyKilled, () => enemy);
    }
}
