using System;
using Engine.Scenes;

namespace Ranfold;

/// <summary>One wave of an <see cref="EnemyGenerator"/>: a soldier spawned at each of its points.</summary>
public sealed class GenerationWave
{
    /// <summary>The soldier to spawn: a template whose object carries an <see cref="EnemyBehaviour"/>.</summary>
    public SpawnTemplate? enemyTemplate;

    /// <summary>One soldier is spawned at each point, at its position and rotation; none makes an empty wave.</summary>
    public Transform[] spawnPoints = Array.Empty<Transform>();
}
