/*
 * Checks how soldiers move while patrolling and attacking: waypoint order and waits, resuming
 * after an interruption, strafing, spine aiming and standing still. Each test arranges its own
 * arena in a fixed order, with walls first, then the bake, the player and the soldier, because the
 * bake only takes in colliders that exist by then. It then steps frames and samples the state
 * object, the agent and the transform. Distances and times are compared with tolerances, because
 * movement advances in steps of 1/60 s.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Scenes;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Game.Tests.Enemies;

public sealed class EnemyMotionTests : IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Patrol_WalksTheLoopInOrder_AndWaitsAtEachPointForItsWaitTime()
    {
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, -300f));
        // The three waits differ, so a wait taken from the wrong waypoint shows up in the recorded
        // list.
        WaypointBase[] loop =
        {
            arena.Waypoint<WaypointBase>(new Vector3(0f, 0f, 8f), 0.5f),
            arena.Waypoint<WaypointBase>(new Vector3(8f, 0f, 8f), 0f),
            arena.Waypoint<WaypointBase>(new Vector3(8f, 0f, 0f), 1f),
        };
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero, configure: s => s.PatrollingSettings.Waypoints = loop);
        NavigationAgent agent = soldier.GetComponent<NavigationAgent>()!;
        arena.Step();
        var patrol = Assert.IsType<EnemyBehaviour.PatrolState>(soldier.CurrentState);
        Assert.Equal(EnemyBehaviour.MaxRunSpeed, agent.Speed);
        Assert.Equal(EnemyBehaviour.MaxRunAcceleration, agent.Acceleration);

        var arrivals = new List<int>();
        var waits = new List<float>();
        int index = patrol.DestinationIndex;
        bool waiting = false;
        float arrivedAt = 0f;
        // The limit is 14 simulated seconds, so a stuck patrol ends in a failed comparison and not
        // an endless loop.
        for (int frame = 0; frame < 60 * 14 && arrivals.Count < 5; frame++)
        {
            arena.Step();
            // The index moves on at the moment of arrival, so a change in it marks an arrival.
            if (patrol.DestinationIndex != index)
            {
                index = patrol.DestinationIndex;
                arrivals.Add(index);
                arrivedAt = arena.World.Time.Time;
                waiting = true;
                // The point just reached is the one before the new index, wrapping at the start:
                // for index 0 of three points, (0 + 3 - 1) % 3 gives 2.
                Vector3 reached = loop[(index + loop.Length - 1) % loop.Length].Destination!.Position;
                Assert.True(Vector3.Distance(reached, soldier.Transform.Position) < EnemyBehaviour.PatrolState.MinStopDistance + 0.1f);
            }
            // The wait is over once the agent moves again. This check follows the arrival check in
            // the same pass, so a wait of zero can be measured as zero.
            if (waiting && !agent.IsStopped)
            {
                // Rounding to a tenth of a second absorbs the frame or two by which the measured
                // wait can differ.
                waits.Add(MathF.Round((arena.World.Time.Time - arrivedAt) * 10f) / 10f);
                waiting = false;
            }
        }

        Assert.Equal(new[] { 1, 2, 0, 1, 2 }, arrivals);
        // The loop ends on the fifth arrival, whose wait may not have been recorded yet, so only
        // the first four are compared.
        Assert.Equal(new[] { 0.5f, 0f, 1f, 0.5f }, waits.GetRange(0, 4));
        Assert.IsType<EnemyBehaviour.PatrolState>(soldier.CurrentState);
    }

    [Fact]
    public void Patrol_PicksUpAtTheSameWaypoint_AfterAnInterruption()
    {
        arena.AddWall(20f, width: 30f);
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, 24f));
        WaypointBase[] loop =
        {
            arena.Waypoint<WaypointBase>(new Vector3(-6f, 0f, 0f), 0f),
            arena.Waypoint<WaypointBase>(new Vector3(6f, 0f, 0f), 0f),
        };
        // The soldier starts 1.5 m from the first waypoint, so it soon arrives there and heads for
        // the second, which gives the patrol a non-zero index to remember.
        EnemyBehaviour soldier = arena.AddSoldier(new Vector3(-6f, 0f, 1.5f), configure: s =>
        {
            s.PatrollingSettings.Waypoints = loop;
            s.AI_Behaviour.SearchSettings = SearchSettings.None;
        });
        arena.Step();
        var patrol = Assert.IsType<EnemyBehaviour.PatrolState>(soldier.CurrentState);
        Assert.True(arena.Host.StepUntil(() => patrol.DestinationIndex == 1, 120));

        // At z = 10 the player is in front of the wall and can be seen; moving back to z = 24
        // hides it again.
        arena.MovePlayer(new Vector3(0f, 0f, 10f));
        Assert.True(arena.Host.StepUntil(() => soldier.CurrentState is EnemyBehaviour.AttackState, 60));
        arena.MovePlayer(new Vector3(0f, 0f, 24f));
        arena.Step(2);

        // The very same state object comes back, which is how the waypoint index survives the
        // attack.
        Assert.Same(patrol, soldier.CurrentState);
        Assert.Equal(1, patrol.DestinationIndex);
        Assert.True(arena.Host.StepUntil(() => patrol.DestinationIndex == 0, 240));
    }

    [Fact]
    public void StrafingAttack_StepsSidewaysAtThreeMetresASecond_TurningAboutEveryPointEightSeconds()
    {
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, 30f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero, configure: s => s.AI_Behaviour.AttackMotion = AttackMotion.Strafe);
        Animator animator = soldier.GetComponent<Animator>()!;
        arena.Step(2);
        var strafe = Assert.IsType<EnemyBehaviour.StrafeAttackState>(soldier.CurrentState);
        Assert.Equal(-1f, strafe.MoveDirection);

        float start = soldier.Transform.Position.X;
        arena.StepSeconds(0.6f);
        Assert.Equal(-1f, strafe.MoveDirection);
        // At 3 m/s for 0.6 s the soldier covers about 1.8 m, towards negative X because the
        // direction is -1 and it faces +Z.
        Assert.InRange(soldier.Transform.Position.X - start, -1.9f, -1.6f);
        Assert.InRange(animator.GetFloat(HumanNames.SoldierParameters.Strafe), -1f, -0.9f);

        // About one second has now passed, so the turn at 0.8 s lies behind; the later reading at
        // about 1.7 s lies just past the second turn at 1.6 s.
        arena.StepSeconds(0.4f);
        Assert.Equal(1f, strafe.MoveDirection);
        float turned = soldier.Transform.Position.X;
        arena.StepSeconds(0.5f);
        Assert.InRange(soldier.Transform.Position.X - turned, 1.3f, 1.5f);
        arena.StepSeconds(0.2f);
        Assert.Equal(-1f, strafe.MoveDirection);
    }

    [Theory]
    [InlineData(AttackMotion.None, true)]
    [InlineData(AttackMotion.Strafe, false)]
    public void Attack_TurnsTheSpineToTheShootPointAfterTheAnimation_ExceptWhileStrafing(AttackMotion motion, bool aimed)
    {
        arena.Bake();
        // The player stands about 31 degrees off the soldier's forward axis, so a spine that
        // merely follows the animation does not point at it.
        arena.AddPlayer(new Vector3(-12f, 0f, 20f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero, configure: s => s.AI_Behaviour.AttackMotion = motion);
        Transform spine = soldier.Transform.Find(HumanoidBones.Chest)!;
        // The arena's soldiers come without a spine reference, so the test supplies the bone that
        // is to be turned.
        soldier.SettingsIK.Spine = spine;
        arena.Step(2);
        // The check accepts derived types, because the strafing case enters StrafeAttackState.
        var attack = Assert.IsAssignableFrom<EnemyBehaviour.AttackState>(soldier.CurrentState);

        arena.Step();

        Vector3 toAim = Vector3.Normalize(attack.LastShootPoint - spine.Position);
        // A dot product above 0.9999 means the two directions are less than about 0.8 degrees
        // apart.
        Assert.Equal(aimed, Vector3.Dot(spine.Forward, toAim) > 0.9999f);
    }

    [Fact]
    public void PlainAttack_StandsStill_WithTheAgentStopped()
    {
        arena.Bake();
        arena.AddPlayer(new Vector3(5f, 0f, 30f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        arena.Step(2);
        Assert.IsType<EnemyBehaviour.AttackState>(soldier.CurrentState);

        Vector3 start = soldier.Transform.Position;
        arena.StepSeconds(1f);

        Assert.True(soldier.GetComponent<NavigationAgent>()!.IsStopped);
        // The last argument is the number of decimals compared, so drift has to stay around a
        // millimetre or less.
        Assert.Equal(start.X, soldier.Transform.Position.X, 3);
        Assert.Equal(start.Z, soldier.Transform.Position.Z, 3);
    }
}
