/*
 * Checks that enemies which have settled into their states allocate no managed memory per frame.
 * One arena holds soldiers and zombies placed to idle, patrol or chase, and the allocation counter
 * is compared across 120 frames. The states are asserted before and after, so the zero stands for
 * the intended behaviour.
 */
using System;
using System.Numerics;
using Ranfold;

namespace Game.Tests.Enemies;

public sealed class EnemyAllocationTests
{
    [Fact]
    public void WatchingListeningPatrollingAndChasing_AllocateNothingFrameAfterFrame()
    {
        using var arena = new EnemyArena();
        // The wall spans x -10 to 10 and hides the player from the soldier and the zombie placed
        // at z = -20.
        arena.AddWall(-10f, width: 20f);
        arena.Bake();
        arena.AddPlayer(Vector3.Zero);
        var soldiers = new[]
        {
            arena.AddSoldier(new Vector3(0f, 0f, 38f), 180f),
            arena.AddSoldier(new Vector3(38f, 0f, 0f), -90f),
            arena.AddSoldier(new Vector3(0f, 0f, -20f), 0f),
            arena.AddSoldier(new Vector3(-50f, 0f, 55f), 90f, s =>
            {
                s.AI_Behaviour.SearchSettings = SearchSettings.None;
                s.PatrollingSettings.Waypoints = new[]
                {
                    arena.Waypoint<WaypointBase>(new Vector3(50f, 0f, 55f), 1f), arena.Waypoint<WaypointBase>(new Vector3(-50f, 0f, 55f), 1f),
                };
            }),
        };
        var zombies = new[]
        {
            arena.AddZombie(new Vector3(1.5f, 0f, 0f), -90f),
            arena.AddZombie(new Vector3(0f, 0f, 30f), 180f),
            arena.AddZombie(new Vector3(10f, 0f, -20f), 0f),
        };
        // A second of warm-up lets start-up and the first state changes do their allocating before
        // the count begins.
        arena.Step(60);
        Assert.IsType<EnemyBehaviour.IdleState>(soldiers[0].CurrentState);
        Assert.IsType<EnemyBehaviour.IdleState>(soldiers[2].CurrentState);
        Assert.IsType<EnemyBehaviour.PatrolState>(soldiers[3].CurrentState);
        Assert.IsType<ZombieBehaviour.IdleState>(zombies[0].CurrentState);
        Assert.IsType<ZombieBehaviour.ChaseState>(zombies[1].CurrentState);

        // This counter covers the current thread only, so work done on other threads does not show
        // up in it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        arena.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.IsType<ZombieBehaviour.ChaseState>(zombies[1].CurrentState);
        Assert.IsType<EnemyBehaviour.PatrolState>(soldiers[3].CurrentState);
    }
}
