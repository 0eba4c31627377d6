/*
 * Tests the locomotion of HorseRagdollSupport on a horse from LocomotionHorse: turn and forward
 * amounts, galloping, jumping, and switching the character off and on. Move only stores a request,
 * and the following steps act on it until the next Move replaces it, so a single call keeps the
 * horse galloping for seconds. The tests let the horse settle on the ground before they make it
 * jump.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Vardo.Horse;

namespace Horse.Tests.Locomotion;

public sealed class HorseBaseTests
{
    /// <summary>
    /// The turn is the angle of the move from straight ahead and the forward amount is its z:
    /// (-0.6, 0.8) gives -0.6435 and 0.8. Exactly sideways gives 0 where the angle alone would be a
    /// quarter turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(0.70710677f, 0.70710677f, MathF.PI / 4f, 0.70710677f)]
    [InlineData(-0.6f, 0.8f, -0.6435011f, 0.8f)]
    public void Move_BecomesTurnAndForwardInTheHorsesAxes_ExactlySidewaysIsNoTurnAtAll(float x, float z, float turn, float forward)
    {
        using var w = new HorseWorld(1f / 50f);
        HorseRagdollSupport horse = LocomotionHorse.Build(w, Vector3.Zero).GetComponent<HorseRagdollSupport>()!;
        w.Host.Step(1);
        // The horse has not turned yet, so world axes and its own axes agree.
        horse.Move(new Vector3(x, 0f, z), false, false);
        w.Host.Step(1);
        Assert.Equal(turn, horse.TurnAmount, 4);
        Assert.Equal(forward, horse.ForwardAmount, 4);
    }

    [Fact]
    public void FullForward_GallopsOverTheGroundByRootMotion()
    {
        using var w = new HorseWorld();
        SceneObject o = LocomotionHorse.Build(w, Vector3.Zero);
        HorseRagdollSupport horse = o.GetComponent<HorseRagdollSupport>()!;
        w.Host.StepSeconds(1f);
        horse.Move(Vector3.UnitZ, false, false);
        w.Host.StepSeconds(3f);
        Assert.True(horse.OnGround);
        Assert.True(o.Transform.Position.Z > 20f, $"the horse went {o.Transform.Position.Z} m");
        Assert.InRange(o.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void Jump_TakesOffAtFiveMetresASecond_AndLandsOnlyHalfASecondAfter()
    {
        using var w = new HorseWorld(1f / 50f);
        SceneObject o = LocomotionHorse.Build(w, Vector3.Zero);
        HorseRagdollSupport horse = o.GetComponent<HorseRagdollSupport>()!;
        // A jump starts only from the ground, and a newly built horse needs time before its
        // contacts count.
        w.Host.StepSeconds(1.5f);
        Assert.True(horse.OnGround);
        horse.Move(Vector3.Zero, false, true);
        w.Host.Step(1);
        Assert.False(horse.OnGround);
        Assert.False(horse.JumpPending);
        // The upper bound is the take-off speed of 5; the room below it is for the gravity of the
        // step already taken.
        Assert.InRange(horse.CharacterVelocity.Y, 4.5f, 5.01f);
        float takeOff = w.World.Time.Time;
        // A hundred frames are 2 s, ample for the jump to come down.
        Assert.True(w.Host.StepUntil(() => horse.OnGround, 100));
        Assert.True(w.World.Time.Time - takeOff > HorseRagdollSupport.LandingDelay, "contacts in the first half second never count as ground");
    }

    [Fact]
    public void JumpWhileCrouching_IsIgnored_AndWaitsUntilTheNextMove()
    {
        using var w = new HorseWorld(1f / 50f);
        SceneObject o = LocomotionHorse.Build(w, Vector3.Zero);
        HorseRagdollSupport horse = o.GetComponent<HorseRagdollSupport>()!;
        w.Host.StepSeconds(1.5f);
        // Crouching blocks the jump but does not discard it: half a second later the request is
        // still pending.
        horse.Move(Vector3.Zero, true, true);
        w.Host.StepSeconds(0.5f);
        Assert.True(horse.OnGround);
        Assert.True(horse.JumpPending);
        // A new Move without a jump overwrites the waiting request, so standing up does not set
        // off the old jump.
        horse.Move(Vector3.Zero, false, false);
        w.Host.Step(1);
        Assert.False(horse.JumpPending);
        Assert.True(horse.OnGround);
    }

    [Fact]
    public void FirstRootMotionStepAfterReEnabling_MovesTheHorseOnlyVertically()
    {
        using var w = new HorseWorld(1f / 50f);
        SceneObject o = LocomotionHorse.Build(w, Vector3.Zero);
        HorseRagdollSupport horse = o.GetComponent<HorseRagdollSupport>()!;
        w.Host.StepSeconds(1f);
        horse.Move(Vector3.UnitZ, false, false);
        w.Host.StepSeconds(2f);
        horse.CharacterEnable(false);
        w.Host.Step(1);
        // The move asked for before the pause is still in force, so the horse gallops on without
        // another call.
        horse.CharacterEnable(true);
        Vector3 before = o.Transform.Position;
        // In this first step only the height may change; a sideways or forward jump of the horse
        // would show in X or Z.
        w.Host.Step(1);
        Assert.Equal(before.Z, o.Transform.Position.Z, 3);
        Assert.Equal(before.X, o.Transform.Position.X, 3);
        w.Host.Step(5);
        // Half a metre in five frames of 0.02 s means more than 5 m/s, so it is back at a gallop.
        Assert.True(o.Transform.Position.Z > before.Z + 0.5f, "then it gallops on");
    }

    [Fact]
    public void Disabled_MakesTheBodyKinematicAndSwitchesTheCapsuleOff()
    {
        using var w = new HorseWorld();
        SceneObject o = LocomotionHorse.Build(w, Vector3.Zero);
        w.Host.Step(2);
        o.GetComponent<HorseRagdollSupport>()!.CharacterEnable(false);
        // Both are read straight after the call: the switch does not wait for a step.
        Assert.True(o.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic);
        Assert.False(o.GetComponent<Engine.Physics.CapsuleCollider>()!.Enabled);
    }
}
