using System;
using Quenta;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// Sends soldiers in waves: it spawns the first wave when it starts and the next one each time the soldiers alive
/// drop to none. It counts every soldier's death, whoever spawned it; zombies do not count. After the last wave it
/// spawns nothing more.
/// </summary>
public sealed class EnemyGenerator : Base
{
    /// <summary>The waves, in order.</summary>
    public GenerationWave[] generationWaves = Array.Empty<GenerationWave>();

    private int _currentWaveIndex;
    private int _aliveEnemies;
    private Action<EnemyBehaviour>? onEnemyKilled;

    /// <summary>The index of the current wave; at or past the number of waves once the last is over.</summary>
    public int CurrentWaveIndex => _currentWaveIndex;

    /// <summary>Soldiers spawned less soldier deaths seen since; below zero when more died than were spawned.</summary>
    public int AliveEnemies => _aliveEnemies;

    /// <inheritdoc />
    protected override void OnStart()
    {
        SpawnCurrentWave();
        onEnemyKilled = OnEnemyKilled;
        Events.EnemyKilled += onEnemyKilled;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (onEnemyKilled is not null)
            Events.EnemyKilled -= onEnemyKilled;
    }

    private void SpawnCurrentWave()
    {
        if (_currentWaveIndex >= generationWaves.Length)
            return;
        GenerationWave wave = generationWaves[_currentWaveIndex];
        if (wave.enemyTemplate is null)
            return;
        foreach (Engine.Scenes.Transform point in wave.spawnPoints)
        {
            World.Spawn(wave.enemyTemplate, point.Position, point.Rotation);
            _aliveEnemies++;
        }
    }

    private void OnEnemyKilled(EnemyBehaviour enemy)
    {
        if (_aliveEnemies-- != 1)
            return;
        _currentWaveIndex++;
        SpawnCurrentWave();
    }
}
