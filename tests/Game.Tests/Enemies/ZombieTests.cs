/*
 * Tests ZombieBehaviour: its states, its blow, its death and the repair of its settings. The tests
 * place a player and a zombie in the arena and compare CurrentState with the Animator flags, the
 * NavigationAgent's speed or the health left. Those in which the zombie may walk bake the
 * navigation first. Static events for blows and kills feed counters, which the constructor
 * connects and Dispose disconnects, so that no handler is left over for later tests.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Quenta;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Game.Tests.Enemies;

public sealed class ZombieTests : IDisposable
{
    private readonly EnemyArena arena = new();
    private int blows;
    private ZombieBehaviour? lastAttacker;
    private int zombieKills;
    private int soldierKills;

    public ZombieTests()
    {
        Events.PlayerZombieHit += OnPlayerZombieHit;
        Events.ZobmieKilled += OnZombieKilled;
        Events.EnemyKilled += OnEnemyKilled;
    }

    public void Dispose()
    {
        Events.PlayerZombieHit -= OnPlayerZombieHit;
        Events.ZobmieKilled -= OnZombieKilled;
        Events.EnemyKilled -= OnEnemyKilled;
        arena.Dispose();
    }

    /// <summary>
    /// An attack starts within 1 and a chase from 2 on, so 1.5 falls between them and leaves the
    /// zombie idle although the player is in view. 76 lies just beyond the default detection radius
    /// of 75.
    /// </summary>
    [Theory]
    [InlineData(1.5f, typeof(ZombieBehaviour.IdleState), false, false)]
    [InlineData(0.9f, typeof(ZombieBehaviour.AttackState), false, true)]
    [InlineData(2.5f, typeof(ZombieBehaviour.ChaseState), true, false)]
    [InlineData(76f, typeof(ZombieBehaviour.IdleState), false, false)]
    public void IdleZombie_SeeingThePlayer_StrikesWithinOneMetre_ChasesFromTwo(float distance, Type expected, bool running, bool striking)
    {
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, distance));
        ZombieBehaviour zombie = arena.AddZombie(Vector3.Zero);
        Animator animator = zombie.GetComponent<Animator>()!;

        arena.Step(3);

        Assert.IsType(expected, zombie.CurrentState);
        Assert.Equal(running, animator.GetBool(ZombieNames.Run));
        Assert.Equal(striking, animator.GetBool(ZombieNames.Attack));
        if (running)
            Assert.Equal(ZombieBehaviour.MaxRunSpeed, zombie.GetComponent<NavigationAgent>()!.Speed);
    }

    [Fact]
    public void Attack_KeepsItsFacing_WhileThePlayerIsSeenInsideTwoMetres_AndEndsByChaseOrSearch()
    {
        arena.AddWall(-3f);
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, 0.9f));
        ZombieBehaviour zombie = arena.AddZombie(Vector3.Zero);
        arena.Step(2);
        Assert.IsType<ZombieBehaviour.AttackState>(zombie.CurrentState);
        var facing = zombie.Transform.Rotation;

        // About 1.65 away (√(1.6² + 0.4²)) but some 104 degrees off the zombie's +Z facing:
        // outside its field of view, yet inside two metres, which is enough to stay in the attack.
        arena.MovePlayer(new Vector3(1.6f, 0f, -0.4f));
        arena.Step(30);
        Assert.False(zombie.IsPlayerInFOV());
        Assert.IsType<ZombieBehaviour.AttackState>(zombie.CurrentState);
        Assert.Equal(facing, zombie.Transform.Rotation);

        arena.MovePlayer(new Vector3(0f, 0f, 2.5f));
        arena.Step(2);
        Assert.IsType<ZombieBehaviour.ChaseState>(zombie.CurrentState);

        // The zombie has to catch up before it can attack again; the limit of 120 frames makes the
        // test fail instead of running on.
        Assert.True(arena.Host.StepUntil(() => zombie.CurrentState is ZombieBehaviour.AttackState, 120));
        // Now the wall at −3 stands between them, so the zombie has lost sight of the player and
        // searches instead of chasing.
        arena.MovePlayer(new Vector3(0f, 0f, -6f));
        arena.Step(2);
        Assert.IsType<ZombieBehaviour.SearchState>(zombie.CurrentState);
    }

    /// <summary>
    /// By default the strike sphere has radius 0.3 and sits 1 ahead, so it spans z 0.7 to 1.3. A
    /// player at 0.9 is inside and loses 5 of 100 health; one at 1.8 is out of reach.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 95f, 1)]
    [InlineData(1.8f, 100f, 0)]
    public void TheBlow_LandsOnlyAtArmsLength_TakingTheZombiesDamageOnce(float distance, float hpLeft, int hits)
    {
        arena.AddPlayer(new Vector3(0f, 0f, distance));
        ZombieBehaviour zombie = arena.AddZombie(Vector3.Zero);
        // The crate fills z 1.0 to 1.2, inside the sphere, in both cases: it must neither count as
        // a hit nor keep the player from being hit.
        arena.AddBox("Crate in reach", new Vector3(0f, 1f, 1.1f), new Vector3(0.2f, 0.2f, 0.2f));
        arena.Step();

        // Called directly, so the blow is tested without waiting for the attack state or its
        // animation.
        zombie.OnAttack();

        Assert.Equal(hpLeft, arena.Player.GetCurrentHP());
        Assert.Equal(hits, blows);
        if (hits > 0)
            Assert.Same(zombie, lastAttacker);
    }

    [Fact]
    public void Death_IsAnimated_AnnouncedAsAZombieKill_AndRemovesTheBodyAfterDieTime()
    {
        arena.AddPlayer(new Vector3(0f, 0f, -300f));
        ZombieBehaviour zombie = arena.AddZombie(Vector3.Zero, configure: z => z.dieTime = 1f);
        int died = 0;
        zombie.onDied += () => died++;
        arena.Step();

        zombie.OnBulletHit(new PlayerBullet { damage = 60f }, 1f);
        zombie.OnBulletHit(new PlayerBullet { damage = 60f }, 1f);
        // The two bullets already brought health to 100 − 120 = −20, which is not clamped at zero;
        // this further hit must not announce the death again.
        zombie.OnGrenadeHit(null!);

        Assert.IsType<ZombieBehaviour.DeathState>(zombie.CurrentState);
        Assert.Equal(-20f, zombie.GetHP());
        Assert.Equal((1, 1, 0), (died, zombieKills, soldierKills));
        arena.StepSeconds(0.5f);
        Assert.True(zombie.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName(ZombieNames.DeathState));
        // 0.5 + 0.6 = 1.1 s, just past the die time of 1 s.
        arena.StepSeconds(0.6f);
        Assert.True(zombie.IsDestroyed);
    }

    [Fact]
    public void Patrol_Shambles_AndStopsWalkingWhileItWaits()
    {
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, -300f));
        Waypoint[] loop =
        {
            arena.Waypoint<Waypoint>(new Vector3(0f, 0f, 4f), 1f),
            arena.Waypoint<Waypoint>(new Vector3(0f, 0f, -4f), 1f),
        };
        ZombieBehaviour zombie = arena.AddZombie(Vector3.Zero, configure: z => z.waypoints = loop);
        Animator animator = zombie.GetComponent<Animator>()!;
        arena.Step();
        var patrol = Assert.IsType<ZombieBehaviour.PatrolState>(zombie.CurrentState);
        Assert.Equal(ZombieBehaviour.MaxWalkSpeed, zombie.GetComponent<NavigationAgent>()!.Speed);
        Assert.True(animator.GetBool(ZombieNames.Walk));

        // The destination index moves on at arrival, when the wait begins, so the walk flag is
        // already off here.
        Assert.True(arena.Host.StepUntil(() => patrol.DestinationIndex == 1, 120));
        Assert.False(animator.GetBool(ZombieNames.Walk));
        // Just longer than the waypoint's wait of 1 s, so the zombie is walking to the second
        // point.
        arena.StepSeconds(1.1f);
        Assert.True(animator.GetBool(ZombieNames.Walk));
    }

    [Fact]
    public void PlayerDied_StopsTheZombieForGood()
    {
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, 5f));
        ZombieBehaviour zombie = arena.AddZombie(Vector3.Zero);
        Animator animator = zombie.GetComponent<Animator>()!;
        arena.Step(2);
        Assert.IsType<ZombieBehaviour.ChaseState>(zombie.CurrentState);

        Events.PlayerDied.Call();
        // The player object still stands 5 ahead, so twenty more steps would show a return to the
        // chase.
        arena.Step(20);

        Assert.IsType<ZombieBehaviour.PlayerDiedState>(zombie.CurrentState);
        Assert.False(animator.GetBool(ZombieNames.Run));
        Assert.False(animator.GetBool(ZombieNames.Walk));
        Assert.False(animator.GetBool(ZombieNames.Attack));
    }

    [Fact]
    public void Validation_RaisesNegativeRadiusAndDieTimeToZero_Silently()
    {
        arena.AddPlayer(new Vector3(0f, 0f, -300f));
        ZombieBehaviour zombie = arena.AddZombie(Vector3.Zero, configure: z =>
        {
            z.dieTime = -1f;
            z.playerDetectionRadius = -5f;
        });
        // Leaves only what OnValidate itself logs for the emptiness check below.
        arena.Host.CapturedLog.Clear();

        zombie.OnValidate();

        Assert.Equal((0f, 0f), (zombie.dieTime, zombie.playerDetectionRadius));
        Assert.Empty(arena.Host.CapturedLog.Entries);
    }

    private void OnPlayerZombieHit(ZombieBehaviour zombie)
    {
        blows++;
        lastAttacker = zombie;
    }

    private void OnZombieKilled(ZombieBehaviour zombie) => zombieKills++;

    private void OnEnemyKilled(EnemyBehaviour soldier) => soldierKills++;
}
