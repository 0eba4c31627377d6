/*
 * Tests EnemyGenerator, which brings in soldiers wave by wave as its count of living ones runs
 * down. Waves assembles a generator with three waves over one soldier template and steps the
 * arena, so each test starts with the first wave standing. The constructor leaves the second wave
 * empty, while the prebuild test makes its own arena and gives that wave two points. Tests then
 * call Kill, which also steps the arena, and read Living, CurrentWaveIndex and AliveEnemies.
 */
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

    public EnemyWavesTests() => generator = Waves(arena, prebuild: false);

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The waves have 3, secondWave and 2 spawn points, starting at x 0, −20 and 20. With
    /// secondWave left at 0 the middle wave is empty, and the tests of the waiting generator rely
    /// on that.
    /// </summary>
    private static EnemyGenerator Waves(EnemyArena arena, bool prebuild, int secondWave = 0)
    {
        arena.AddPlayer(new Vector3(0f, 0f, -40f));
        SpawnTemplate soldier = arena.SoldierTemplate();
        SceneObject o = arena.World.CreateObject("Waves");
        // Kept inactive until the waves are filled in and any prebuilding is done, so the
        // component does not start with unset waves.
        o.SetActive(false);
        EnemyGenerator generator = o.AddComponent<EnemyGenerator>();
        generator.generationWaves =
        [
            new GenerationWave { enemyTemplate = soldier, spawnPoints = Points(arena, 3, x: 0f) },
            new GenerationWave { enemyTemplate = soldier, spawnPoints = Points(arena, secondWave, x: -20f) },
            new GenerationWave { enemyTemplate = soldier, spawnPoints = Points(arena, 2, x: 20f) },
        ];
        if (prebuild)
            generator.Prebuild();
        o.SetActive(true);
        arena.Step();
        return generator;
    }

    private static Transform[] Points(EnemyArena arena, int count, float x)
    {
        var points = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            SceneObject p = arena.World.CreateObject("Spawn point");
            // Points stand 3 apart along x, so two points from −20 lie at −20 and −17. The 90
            // degree yaw lets tests see that soldiers take a point's rotation as well as its
            // position.
            p.Transform.SetPositionAndRotation(new Vector3(x + i * 3f, 0f, 10f), Engine.Mathematics.Angles.FromEuler(0f, 90f, 0f));
            points[i] = p.Transform;
        }
        return points;
    }

    /// <summary>
    /// The search leaves out inactive objects, so prebuilt soldiers waiting for their wave do not
    /// count as living. ToList takes a snapshot, which lets callers kill while looping over it.
    /// </summary>
    private static List<EnemyBehaviour> Living(EnemyArena arena) => arena.World.FindObjectsOfType<EnemyBehaviour>().Where(s => s.IsAlive()).ToList();

    private List<EnemyBehaviour> Living() => Living(arena);

    private static void Kill(EnemyArena arena, EnemyBehaviour soldier)
    {
        soldier.OnGrenadeHit(null!);
        arena.Step();
    }

    private void Kill(EnemyBehaviour soldier) => Kill(arena, soldier);

    // Built while the level loads, a later wave's soldiers are out of play until their wave comes, then stand at its
    // points as spawned ones would; a wave that comes in builds no soldier.
    [Fact]
    public void PrebuiltWaves_ComeInAtTheirPoints_OnlyWhenTheirTurnComes()
    {
        using var built = new EnemyArena();
        EnemyGenerator waves = Waves(built, prebuild: true, secondWave: 2);
        Assert.Equal(3, Living(built).Count);
        List<EnemyBehaviour> later = built.World.FindObjectsOfType<EnemyBehaviour>(includeInactive: true).Except(Living(built)).ToList();
        // Waves two and three wait here: 2 + 2 = 4 inactive soldiers.
        Assert.Equal(4, later.Count);

        foreach (EnemyBehaviour s in Living(built))
            Kill(built, s);

        Assert.Equal(1, waves.CurrentWaveIndex);
        List<EnemyBehaviour> second = Living(built);
        Assert.Equal(2, second.Count);
        // These are the instances found before the kills, so the wave was switched on and not
        // built afresh.
        Assert.All(second, s => Assert.Contains(s, later));
        Assert.Contains(second, s => Vector3.Distance(s.Transform.Position, new Vector3(-17f, 0f, 10f)) < 0.1f);
        Assert.All(second, s => Assert.Equal(90f, s.Transform.EulerAngles.Y, 1));
        Assert.All(second, s => Assert.Null(s.Transform.Parent));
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
        // The stranger came from no wave, yet its death is the third: 3 − 2 − 1 = 0 ends the wave
        // while one of its own soldiers still lives.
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
        // Still the 3 of the first wave, although the zombie died by the same call that kills
        // soldiers.
        Assert.Equal(3, generator.AliveEnemies);
    }
}
