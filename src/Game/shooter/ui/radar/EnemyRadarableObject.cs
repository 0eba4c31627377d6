using System;
using Quenta;

namespace Ranfold.UI;

/// <summary>A radar marker on a soldier; it leaves the radar when its own soldier is killed.</summary>
public sealed class EnemyRadarableObject : RadarableObject
{
    /// <summary>The soldier on the same object, taken when the marker wakes.</summary>
    public EnemyBehaviour? enemy;

    private Action<EnemyBehaviour>? onKilled;

    /// <inheritdoc />
    protected override void OnWake()
    {
        enemy = GetComponent<EnemyBehaviour>();
        onKilled = OnEnemyKilled;
        Events.EnemyKilled += onKilled;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (onKilled is not null)
            Events.EnemyKilled -= onKilled;
        base.OnDestroy();
    }

    private void OnEnemyKilled(EnemyBehaviour killed)
    {
        if (ReferenceEquals(killed, enemy))
            DestroyRadarableObject();
    }
}
