/*
 * Walks soldiers through their state machine and checks what moves them between idle, patrol,
 * search, chase, attack, player-died and death. Tests steer it from outside: they place or move
 * the player, set its noise or raise an event, step a few frames and read CurrentState. Walls are
 * added before the bake, and positions are chosen so that the sight line clears or crosses them.
 * Distances matter as much as sight, because attack and chase start at different radii. Handlers
 * on the static creation events are removed by the test that adds them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Ranfold;

namespace Game.Tests.Enemies;

public sealed class EnemyStateTests : IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Start_AnnouncesEachEnemy_AndEntersPatrolWithWaypoints_ElseIdle()
    {
        // One list takes both kinds of enemy, so the order across the two events can be compared.
        var created = new List<object>();
        // The delegates are kept in variables so that the finally block removes the same ones that
        // were added.
        Action<EnemyBehaviour> onSoldier = created.Add;
        Action<ZombieBehaviour> onZombie = created.Add;
        Quenta.Events.EnemyCreated += onSoldier;
        Quenta.Events.ZombieCreated += onZombie;
        try
        {
            arena.Bake();
            arena.AddPlayer(new Vector3(0f, 0f, -300f));
            EnemyBehaviour guard = arena.AddSoldier(Vector3.Zero);
            EnemyBehaviour patrol = arena.AddSoldier(new Vector3(5f, 0f, 0f),
                configure: s => s.PatrollingSettings.Waypoints = new[] { arena.Waypoint<WaypointBase>(new Vector3(5f, 0f, 10f), 0f) });
            ZombieBehaviour zombie = arena.AddZombie(new Vector3(-5f, 0f, 0f));
            // Adding an enemy announces nothing yet; that comes with its start in the first step.
            Assert.Empty(created);

            arena.Step();

            Assert.Equal(new object[] { guard, patrol, zombie }, created);
            Assert.IsType<EnemyBehaviour.IdleState>(guard.CurrentState);
            Assert.IsType<EnemyBehaviour.PatrolState>(patrol.CurrentState);
            Assert.IsType<ZombieBehaviour.IdleState>(zombie.CurrentState);
        }
        finally
        {
            Quenta.Events.EnemyCreated -= onSoldier;
            Quenta.Events.ZombieCreated -= onZombie;
        }
    }

    /// <summary>
    /// At 34 m the player is inside the inner radius and at 41 m past the outer one. The 38 m case
    /// falls in the band between them, where an idle soldier stays idle, and at 151 m the player is
    /// too far to provoke anything.
    /// </summary>
    [Theory]
    [InlineData(38f, typeof(EnemyBehaviour.IdleState))]
    [InlineData(34f, typeof(EnemyBehaviour.AttackState))]
    [InlineData(41f, typeof(EnemyBehaviour.ChaseState))]
    [InlineData(151f, typeof(EnemyBehaviour.IdleState))]
    public void IdleSoldier_SeeingThePlayerInView_AttacksInsideInnerRadius_ChasesFromOuterRadius(float distance, Type expected)
    {
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, distance));
        EnemyBehaviour soldier = arena.AddSoldier(new Vector3(0f, 0f, 0f));

        arena.Step(3);

        Assert.IsType(expected, soldier.CurrentState);
    }

    /// <summary>
    /// The noise carries 5 m, so the player is heard at 4 m and missed at 6 m, with the wall
    /// blocking sight in both cases.
    /// </summary>
    [Theory]
    [InlineData(4f, typeof(EnemyBehaviour.SearchState))]
    [InlineData(6f, typeof(EnemyBehaviour.IdleState))]
    public void PlayerHiddenBehindAWall_IsHeardOnlyWithinItsNoiseRadius(float distance, Type expected)
    {
        arena.AddWall(2f);
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, distance));
        arena.SetPlayerNoise(5f);
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);

        arena.Step(3);

        Assert.False(soldier.IsPlayerRaycasted());
        Assert.IsType(expected, soldier.CurrentState);
    }

    [Fact]
    public void WithSearchNone_ANoiseIsIgnored_AndAttackOnlyComesWithinReach()
    {
        arena.AddWall(2f);
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, 4f));
        arena.SetPlayerNoise(5f);
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero, configure: s => s.AI_Behaviour.SearchSettings = SearchSettings.None);

        arena.Step(3);
        Assert.IsType<EnemyBehaviour.IdleState>(soldier.CurrentState);

        // This spot is in view past the end of the wall, but about 43 m away. That is chase
        // distance for a default soldier, yet with search off it stays idle.
        arena.MovePlayer(new Vector3(-40f, 0f, 16f));
        arena.Step(3);
        Assert.IsType<EnemyBehaviour.IdleState>(soldier.CurrentState);

        // The bearing is unchanged and the distance halved to about 21.5 m, so reach alone brings
        // on the attack.
        arena.MovePlayer(new Vector3(-20f, 0f, 8f));
        arena.Step(3);
        Assert.IsType<EnemyBehaviour.AttackState>(soldier.CurrentState);
    }

    [Fact]
    public void Search_TurnsIntoAttack_OnlyAfterTheAttackTestHeldForMoreThanTimeToStop()
    {
        arena.AddWall(2f);
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, 4f));
        arena.SetPlayerNoise(30f);
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        arena.Step(2);
        Assert.IsType<EnemyBehaviour.SearchState>(soldier.CurrentState);

        // The line to this spot passes the wall's depth at about x = -6, clear of its edge at -4.
        var inSight = new Vector3(-15f, 0f, 5f);
        arena.MovePlayer(inSight);
        // Ten frames in sight are too few to attack, and the single hidden frame that follows must
        // reset the count. If the ten still counted, the attack would come during the 17 frames
        // below.
        arena.Step(10);
        arena.MovePlayer(new Vector3(0f, 0f, 4f));
        arena.Step();
        Assert.False(soldier.IsPlayerRaycasted());
        arena.MovePlayer(inSight);

        // 0.3 s at 60 frames a second: the wait runs out after the 18th frame in a row.
        arena.Step(17);
        Assert.True(soldier.IsPlayerRaycasted());
        Assert.IsType<EnemyBehaviour.SearchState>(soldier.CurrentState);
        arena.Step(3);
        Assert.IsType<EnemyBehaviour.AttackState>(soldier.CurrentState);
    }

    [Fact]
    public void FromHearingToSightAndBack_TheSoldierWalksTheWholeMachine()
    {
        arena.AddWall(5f, width: 8f, x: -4f);
        arena.Bake();
        arena.AddPlayer(new Vector3(-4f, 0f, 8f));
        arena.SetPlayerNoise(30f);
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);

        arena.Step(2);
        Assert.IsType<EnemyBehaviour.SearchState>(soldier.CurrentState);

        // The spot is about 51 m away and clear of the wall, beyond the outer radius. With the
        // noise at zero, only sight can start the chase.
        var inTheOpen = new Vector3(10f, 0f, 50f);
        arena.SetPlayerNoise(0f);
        arena.MovePlayer(inTheOpen);
        arena.Step(2);
        Assert.IsType<EnemyBehaviour.ChaseState>(soldier.CurrentState);

        Assert.True(arena.Host.StepUntil(() => soldier.CurrentState is EnemyBehaviour.AttackState, 600));
        // The lower bound shows that the attack began soon after the soldier crossed the inner
        // radius, not deep inside it.
        Assert.InRange(soldier.DistanceToPlayer(), 34f, soldier.InnerAttackRadius);

        // The chase has carried the soldier past the wall, so a player back at z = 2 is now hidden
        // on its other side.
        var hidden = new Vector3(-4f, 0f, 2f);
        arena.MovePlayer(hidden);
        arena.Step(2);
        var search = Assert.IsType<EnemyBehaviour.SearchState>(soldier.CurrentState);
        Assert.Equal(hidden, search.PlayerPosition);

        // Moving the player far off must not drag the search along: the soldier still walks to the
        // remembered spot and goes idle within StopDistance of it.
        arena.MovePlayer(new Vector3(0f, 0f, 300f));
        Assert.True(arena.Host.StepUntil(() => soldier.CurrentState is EnemyBehaviour.IdleState, 900));
        Assert.True(Vector3.Distance(soldier.Transform.Position, hidden) <= EnemyBehaviour.SearchState.StopDistance);
    }

    [Fact]
    public void ChasedPlayerWhoHidesAndFallsSilent_IsSearchedForWhereItStood()
    {
        arena.AddWall(45f, width: 20f, x: 0f);
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, 42f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        arena.Step(2);
        Assert.IsType<EnemyBehaviour.ChaseState>(soldier.CurrentState);

        // The player was last seen at z = 42 and now stands behind the wall at z = 50. The search
        // must head for 50, the place where it stood when sight was lost.
        arena.MovePlayer(new Vector3(0f, 0f, 50f));
        arena.Step(2);

        var search = Assert.IsType<EnemyBehaviour.SearchState>(soldier.CurrentState);
        Assert.Equal(50f, search.PlayerPosition.Z, 3);
    }

    [Fact]
    public void PlayerDied_FreezesEveryLivingSoldierForGood_ButAGrenadeStillKills()
    {
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, 20f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        arena.Step(2);
        Assert.IsType<EnemyBehaviour.AttackState>(soldier.CurrentState);

        Quenta.Events.PlayerDied.Call();
        // Height is dropped from the comparison, so settling on the ground does not count as
        // moving.
        Vector3 standing = Flat(soldier.Transform.Position);
        // At 45 m a living player would be chased, so standing still for 30 frames shows that the
        // soldier no longer reacts.
        arena.MovePlayer(new Vector3(0f, 0f, 45f));
        arena.Step(30);
        Assert.IsType<EnemyBehaviour.PlayerDiedState>(soldier.CurrentState);
        Assert.Equal(standing, Flat(soldier.Transform.Position));

        soldier.OnGrenadeHit(null!);
        Assert.IsType<EnemyBehaviour.DeathState>(soldier.CurrentState);
        // Raising the event again must not pull a dead soldier back into the frozen state.
        Quenta.Events.PlayerDied.Call();
        Assert.IsType<EnemyBehaviour.DeathState>(soldier.CurrentState);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
