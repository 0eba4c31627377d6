using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Enemies;

public sealed class EnemyWavesTests : System.IDisposable
{
    private readonly EnemyArena arena = new();
    private readonly EnemyGenerator generator;

    public EnemyWavesTests()
    {
        arena.AddPlayer(new Vector3(0f, 0f, -40f));
        SpawnTemplate soldier = arena.SoldierTemplate();
        SceneObject o = arena.World.CreateObject("Waves");
        o.SetActive(false);
        generator = o.AddComponent<EnemyGenerator>();
        generator.generationWaves =
        [
            new GenerationWave { enemyTemplate = soldier, spawnPoints = Points(3, x: 0f) },
            new GenerationWave { enemyTemplate = soldier, spawnPoints = [] },
            new GenerationWave { enemyTemplate = soldier, spawnPoints = Points(2, x: 20f) },
        ];
        o.SetActive(true);
        arena.Step();
    }

    public void Dispose() => arena.Dispose();

    private Transform[] Points(int count, float x)
    {
        var points = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            SceneObject p = arena.World.CreateObject("Spawn point");
            p.Transform.SetPositionAndRotation(new Vector3(x + i * 3f, 0f, 10f), Engine.Mathematics.Angles.FromEuler(0f, 90f, 0f));
            points[i] = p.Transform;
        }
        return points;
    }

    private List<EnemyBehaviour> Living() => arena.World.FindObjectsOfType<EnemyBehaviour>().Where(s => s.IsAlive()).ToList();

    private void Kill(EnemyBehaviour soldier)
    {
        soldier.OnGrenadeHit(null!);
        arena.Step();
    }

    [Fact]
    public void TheFirstWave_StandsAtItsPoints_AndTheNextComesAtItsLastDeath()
    {
        List<EnemyBehaviour> first = Living();
        Assert.Equal(3, first.Count);
        Assert.Equal(3, generator.AliveEnemies);
        Assert.Contains(first, s => Vector3.Distance(s.Transform.Position, new Vector3(3f, 0f, 10f)) < 0.1f);
        Assert.All(first, s => Assert.Equal(90f, s.Transform.EulerAngles.Y, 1));

        Kill(first[0]);
        Kill(first[1]);
        Assert.Equal(0, generator.CurrentWaveIndex);
        Assert.Single(Living());

        // The third death ends the wave; the next one has no points, so it leaves nobody alive and waits.
        Kill(first[2]);
        Assert.Equal(1, generator.CurrentWaveIndex);
        Assert.Equal(0, generator.AliveEnemies);
        Assert.Empty(Living());
    }

    [Fact]
    public void AnySoldiersDeath_CountsDown_AndKillsAfterTheLastWaveSpawnNothing()
    {
        EnemyBehaviour stranger = arena.AddSoldier(new Vector3(-20f, 0f, 10f));
        arena.Step();
        foreach (EnemyBehaviour s in Living().Where(s => s != stranger).Take(2))
            Kill(s);
        Kill(stranger);
        Assert.Equal(1, generator.CurrentWaveIndex);
        EnemyBehaviour leftOver = Assert.Single(Living());

        // The empty wave waits until another death brings the count from 1 to 0: 0 → −1 does not, so it stays.
        Kill(leftOver);
        Assert.Equal(1, generator.CurrentWaveIndex);
        Assert.Equal(-1, generator.AliveEnemies);
        Assert.Empty(Living());
    }

    [Fact]
    public void ZombieDeaths_DoNotCount()
    {
        ZombieBehaviour zombie = arena.AddZombie(new Vector3(-10f, 0f, 0f));
        arena.Step();
        zombie.OnGrenadeHit(null!);
        arena.Step();
        Assert.Equal(3, generator.AliveEnemies);
    }
}
