/*
 * Walks a NavigationAgent through a HeadlessHost world frame by frame and checks where it goes,
 * how fast, and what it does when refused, stopped, pushed or moved. Most tests call Place, which
 * hands the world a shared baked surface with one 10 m building and puts an agent on it; they then
 * set a destination, step the host and read the agent and its Transform. The kerb test bakes its
 * own surface, and the test without a surface builds its agent by hand. Destinations are set
 * before stepping, and each test disposes its own host.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public class NavigationAgentTests
{
    /// <summary>
    /// Baked once, on first use, and then shared by the tests through Place. With an agent radius
    /// of 0.4 m the walkable ground starts 5.4 m from the building's centre lines, which is where
    /// the corner and snapping numbers below come from.
    /// </summary>
    private static readonly Lazy<NavigationSurface> OneBuilding = new(() =>
        NavigationScenes.Ground().Building(-5f, -5f, 5f, 5f).Bake(NavigationScenes.Settings));

    private static readonly Vector3 Start = new(-10f, 0f, 0f);
    /// <summary>
    /// Z = 1 breaks the tie between the two ways round: by the +Z corners the path is about 24.3 m,
    /// by the -Z corners about 25.8 m. With Z = 0 either side would do.
    /// </summary>
    private static readonly Vector3 Goal = new(10f, 0f, 1f);

    [Fact]
    public void Agent_WalksAroundBuilding_SteeringAtEachCornerInTurn_StopsAtDestination()
    {
        using var host = new HeadlessHost();
        NavigationAgent agent = Place(host, Start);
        Assert.True(agent.SetDestination(Goal));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);

        var targets = new List<Vector3>();
        bool arrived = host.StepUntil(() =>
        {
            // Records a target only when it changes, so a corner steered for over many frames is
            // listed once and the list can be compared with the path's corners.
            if (targets.Count == 0 || targets[^1] != agent.SteeringTarget)
                targets.Add(agent.SteeringTarget);
            Vector3 p = agent.Transform.Position;
            // Corners are turned at 5.4 m, so 5.3 m lets the agent cut one by 0.1 m, but no more.
            Assert.False(MathF.Abs(p.X) < 5.3f && MathF.Abs(p.Z) < 5.3f, $"The agent cut into the building at {p}.");
            // Distance alone would also hold for an agent still passing over the goal, so it must
            // stand still as well.
            return agent.RemainingDistance < 0.01f && agent.Velocity == Vector3.Zero;
        }, 600);

        Assert.True(arrived);
        // Corner 0 is the start, which the agent never steers for. The path must still be held
        // after arrival for this to compare.
        Assert.Equal(agent.PathCorners.Slice(1).ToArray(), targets.ToArray());
        Assert.True(Vector3.Distance(Goal, agent.Transform.Position) < 0.02f);
        // Roughly the path's 22 m at 3.5 m/s, with time to speed up and brake.
        Assert.InRange(host.World.Time.Time, 22f / 3.5f, 22f / 3.5f + 1.5f);
    }

    /// <summary>
    /// Remaining distance is measured along the path, and 12 s is more than the walk needs. The
    /// range lets the agent halt up to 10 cm too far along or 5 cm short.
    /// </summary>
    [Fact]
    public void Agent_StoppingDistance_HaltsThatFarAlongThePath()
    {
        using var host = new HeadlessHost();
        NavigationAgent agent = Place(host, Start);
        agent.StoppingDistance = 2f;
        agent.SetDestination(Goal);

        host.StepSeconds(12f);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.InRange(agent.RemainingDistance, 1.9f, 2.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Agent_AutoBraking_SlowsBeforeTheEnd_ElseRunsToItAtFullSpeed(bool autoBraking)
    {
        using var host = new HeadlessHost();
        // At Z = 10 the way is a straight 20 m clear of the building, so no corner affects the
        // speed measured near the end.
        NavigationAgent agent = Place(host, new Vector3(-10f, 0f, 10f));
        agent.AutoBraking = autoBraking;
        agent.SetDestination(new Vector3(10f, 0f, 10f));

        // Stops on the first frame under 0.5 m, so the braking speed read next is at or a little
        // below the 2.8 m/s worked out below.
        host.StepUntil(() => agent.RemainingDistance < 0.5f, 600);
        float speedNearEnd = agent.Velocity.Length();
        host.StepSeconds(2f);

        if (autoBraking)
            Assert.InRange(speedNearEnd, 1f, 3f); // about sqrt(2 x 8 x 0.5) = 2.8
        else
            Assert.Equal(agent.Speed, speedNearEnd, 3);
        // Holds in both cases: an agent that doesn't brake must still end on the destination and
        // not run past it.
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 10f), agent.Transform.Position) < 0.02f);
    }

    [Theory]
    [InlineData(5.2f, 0f, 0f, true, 5.4f, 0f)] // just inside the radius of the wall: moved out to its edge
    [InlineData(10f, 1.5f, 10f, true, 10f, 10f)] // above the ground: moved down onto it
    [InlineData(0f, 0f, 0f, false, 0f, 0f)] // inside the building: farther than 2 m from any ground
    [InlineData(30f, 0f, 0f, false, 0f, 0f)] // off the ground
    public void SetDestination_OffSurface_SnapsWithinSnapDistanceElseFailsKeepingThePath(float x, float y, float z, bool accepted, float snappedX, float snappedZ)
    {
        using var host = new HeadlessHost();
        NavigationAgent agent = Place(host, Start);
        // A first, valid destination gives the refused cases something to keep: afterwards HasPath
        // must still be true and Destination still (-10, 0, 10). The nearest ground to the refused
        // points is 5.4 m and 10.4 m away.
        agent.SetDestination(new Vector3(-10f, 0f, 10f));

        bool result = agent.SetDestination(new Vector3(x, y, z));

        Assert.Equal(accepted, result);
        Assert.True(agent.HasPath);
        Vector3 expected = accepted ? new Vector3(snappedX, 0f, snappedZ) : new Vector3(-10f, 0f, 10f);
        Assert.True(Vector3.Distance(expected, agent.Destination) < 0.01f, $"Expected {expected}, got {agent.Destination}.");
    }

    [Fact]
    public void Agent_StoppedWithZeroVelocity_StaysPut_ThenWalksOn()
    {
        using var host = new HeadlessHost();
        NavigationAgent agent = Place(host, Start);
        agent.SetDestination(Goal);
        host.StepSeconds(1f);

        agent.IsStopped = true;
        // Zeroing the velocity as well leaves nothing to brake, so the test can ask for exactly
        // the same position a second later.
        agent.Velocity = Vector3.Zero;
        Vector3 held = agent.Transform.Position;
        host.StepSeconds(1f);
        Assert.Equal(held, agent.Transform.Position);

        // No new destination is given, so the path has to outlast the stop for the agent to reach
        // the goal.
        agent.IsStopped = false;
        host.StepSeconds(10f);
        Assert.True(Vector3.Distance(Goal, agent.Transform.Position) < 0.02f);
    }

    /// <summary>
    /// At 120 degrees per second, 0.25 s turns the object 30 degrees, the middle of the accepted
    /// range. The whole 90 degrees take 0.75 s, so after 1.25 s it must face +X to within about 2.6
    /// degrees.
    /// </summary>
    [Fact]
    public void Agent_TurnsItsObjectTowardTravel()
    {
        using var host = new HeadlessHost();
        NavigationAgent agent = Place(host, new Vector3(-10f, 0f, 10f));
        agent.SetDestination(new Vector3(10f, 0f, 10f)); // due +X, while the object faces +Z

        host.StepSeconds(0.25f);
        Vector3 halfway = agent.Transform.Forward;
        host.StepSeconds(1f);

        // Atan2(X, Z) gives the heading from +Z toward +X, so 0 is the starting direction and 90
        // the direction of travel.
        Assert.InRange(MathF.Atan2(halfway.X, halfway.Z) * 180f / MathF.PI, 25f, 35f); // 120 degrees per second
        Assert.True(Vector3.Dot(Vector3.UnitX, agent.Transform.Forward) > 0.999f);
    }

    /// <summary>
    /// With UpdatePosition off the agent advances only SimulatedPosition, and DesiredVelocity is
    /// what a separate mover would follow. The object must stay exactly at Start.
    /// </summary>
    [Fact]
    public void Agent_WithoutUpdatePosition_SimulatesItselfAndLeavesTheObject()
    {
        using var host = new HeadlessHost();
        NavigationAgent agent = Place(host, Start);
        agent.UpdatePosition = false;
        agent.SetDestination(Goal);

        host.StepSeconds(1f);

        Assert.Equal(Start, agent.Transform.Position);
        Assert.True(agent.SimulatedPosition.X > Start.X + 1f);
        Assert.Equal(agent.Speed, agent.DesiredVelocity.Length(), 3);

        // A controller that moved the object elsewhere hands the position back.
        agent.SimulatedPosition = new Vector3(-10f, 0f, -3f);
        // Read back without a step: the new point is on walkable ground, so it should come back as
        // given.
        Assert.True(Vector3.Distance(new Vector3(-10f, 0f, -3f), agent.SimulatedPosition) < 1e-4f);
    }

    [Fact]
    public void Agent_ObjectMovedByOtherCode_FindsItsWayFromThere()
    {
        using var host = new HeadlessHost();
        NavigationAgent agent = Place(host, Start);
        agent.SetDestination(Goal);
        // Sets the agent off on the +Z route first, so the jump happens in the middle of a walk.
        host.Step();

        agent.Transform.Position = new Vector3(0f, 0f, -10f); // beyond the building's -Z side
        host.Step();

        // The old route's targets have Z = 5.4 or Z = 1. A negative Z can only come from a new
        // path, round the corner at (5.4, -5.4).
        Assert.True(agent.SteeringTarget.Z < 0f, $"Still steering for {agent.SteeringTarget}.");
        host.StepSeconds(10f);
        Assert.True(Vector3.Distance(Goal, agent.Transform.Position) < 0.02f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void Agent_PushedUpAndOnWhileSteppingOffAKerb_GoesDownToTheStreet(int framesPerSecond)
    {
        // What a walking capsule does to its agent at a kerb edge: its depenetration lifts it and nudges it on a little.
        using var host = new HeadlessHost(1f / framesPerSecond);
        // The 0.15 m slab is below the 0.4 m step height, so its top and the street are connected
        // and its edge at z = 5 acts as a kerb.
        host.World.Navigation.Surface = NavigationScenes.Ground().Building(-5f, -5f, 5f, 5f, height: 0.15f).Bake(NavigationScenes.Settings);
        SceneObject soldier = host.World.CreateObject("Soldier");
        soldier.Transform.Position = new Vector3(0f, 0.15f, 3f);
        NavigationAgent agent = soldier.AddComponent<NavigationAgent>();
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 8f)));

        bool arrived = host.StepUntil(() =>
        {
            Vector3 p = soldier.Transform.Position;
            // Repeats on each frame spent in the first 0.4 m past the edge. The nudge is scaled to
            // 1.8 m/s at either frame rate: 0.06 m a frame at 30, 0.03 m at 60. The lift stays
            // 0.12 m a frame.
            if (p.Z is > 5f and < 5.4f)
                soldier.Transform.Position = p + new Vector3(0f, 0.12f, 0.03f * 60f / framesPerSecond);
            return agent.RemainingDistance < 0.01f;
        }, 4 * framesPerSecond);

        Assert.True(arrived, $"Stuck at {soldier.Transform.Position}.");
        // Arrival alone isn't enough, since the distance could run out while the agent is still
        // held up at kerb height.
        Assert.True(soldier.Transform.Position.Y < 0.01f);
    }

    /// <summary>
    /// Doesn't use Place, which would set a surface. Two refused calls and three frames may leave
    /// just one log entry naming the object.
    /// </summary>
    [Fact]
    public void Agent_WithoutSurface_RefusesDestinationAndWarnsOnce()
    {
        using var host = new HeadlessHost();
        NavigationAgent agent = host.World.CreateObject("Lost soldier").AddComponent<NavigationAgent>();

        Assert.False(agent.SetDestination(Goal));
        Assert.False(agent.SetDestination(Goal));
        host.Step(3);

        Assert.False(agent.HasPath);
        Assert.Single(host.CapturedLog.Entries, e => e.Message.Contains("'Lost soldier'", StringComparison.Ordinal));
    }

    [Fact]
    public void Warp_MovesOntoSurfaceAndDropsThePath()
    {
        using var host = new HeadlessHost();
        NavigationAgent agent = Place(host, Start);
        agent.SetDestination(Goal);

        // The point is 1 m above the ground and is brought down to y = 0. The second warp, into
        // the building, must fail and leave the object where the first put it.
        Assert.True(agent.Warp(new Vector3(12f, 1f, -12f)));
        Assert.False(agent.Warp(new Vector3(0f, 0f, 0f)));

        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(12f, 0f, -12f), agent.Transform.Position);
    }

    /// <summary>
    /// Sets the surface and the position before adding the agent, so both are there for whatever it
    /// reads when it starts.
    /// </summary>
    private static NavigationAgent Place(HeadlessHost host, Vector3 position)
    {
        host.World.Navigation.Surface = OneBuilding.Value;
        SceneObject soldier = host.World.CreateObject("Soldier");
        soldier.Transform.Position = position;
        return soldier.AddComponent<NavigationAgent>();
    }
}
