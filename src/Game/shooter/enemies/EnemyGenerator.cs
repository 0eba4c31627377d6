using System;
using Engine.Scenes;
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
    private SceneObject[]?[]? prebuilt;

    /// <summary>The index of the current wave; at or past the number of waves once the last is over.</summary>
    public int CurrentWaveIndex => _currentWaveIndex;

    /// <summary>Soldiers spawned less soldier deaths seen since; below zero when more died than were spawned.</summary>
    public int AliveEnemies => _aliveEnemies;

    /// <summary>
    /// Builds the soldiers of every wave after the first now (while the level loads), switched off out of play, so
    /// that a wave coming in builds nothing: each is placed at its point and switched on when its wave comes, and wakes
    /// then as a soldier spawned there would.
    /// </summary>
    public void Prebuild()
    {
        SceneObject holder = World.CreateObject("Waves to come");
        holder.SetActive(false);
        prebuilt = new SceneObject[generationWaves.Length][];
        for (int w = 1; w < generationWaves.Length; w++)
        {
            GenerationWave wave = generationWaves[w];
            if (wave.enemyTemplate is null)
                continue;
            var soldiers = new SceneObject[wave.spawnPoints.Length];
            for (int i = 0; i < soldiers.Length; i++)
                soldiers[i] = World.Spawn(wave.enemyTemplate, holder.Transform);
            prebuilt[w] = soldiers;
        }
    }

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
        SceneObject[]? ready = prebuilt?[_currentWaveIndex];
        for (int i = 0; i < wave.spawnPoints.Length; i++)
        {
            Transform point = wave.spawnPoints[i];
            if (ready is not null && i < ready.Length && ready[i] is { IsDestroyed: false } soldier)
            {
                soldier.Transform.SetPositionAndRotation(point.Position, point.Rotation);
                soldier.Transform.SetParent(null, keepWorldPlacement: true);
            }
            else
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
