/*
 * Builds the player's human rig in a headless world and judges its animation by results: bone
 * positions, animator states and the entry points that clips call. Each test sets animator
 * parameters, steps the host and then reads the rig. GripHolder supplies a left-hand target during
 * the IK pass, and EventJournal records clip calls, for which it must sit on the animator's own
 * object. The host and the rig are made anew for each test case.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using P = Ranfold.Content.Rigs.HumanNames.PlayerParameters;

namespace Game.Tests.Rigs;

public sealed class HumanRigTests : IDisposable
{
    /// <summary>
    /// Frames last 0.02 s, so 50 steps make one second. The step counts and divisors in the tests
    /// below rest on this.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 1f / 50f);
    private readonly Animator player;

    public HumanRigTests() => player = HumanRig.Create(host.World, "Player", HumanRole.Player);

    public void Dispose() => host.Dispose();

    [Fact]
    public void WalkCycle_PutsTheFeetForwardInTurn_AndKeepsThePlantedFootOnTheGround()
    {
        player.SetFloat(P.Forward, 0.4f);

        (Vector3 left, Vector3 right) atStart = FeetAt(0f), halfWay = FeetAt(0.5f);

        // The feet swap roles half a cycle apart. Only the leading foot's height is checked each
        // time, as that is the one coming down to the ground.
        Assert.True(atStart.left.Z > atStart.right.Z + 0.3f, $"left {atStart.left}, right {atStart.right}");
        Assert.True(halfWay.right.Z > halfWay.left.Z + 0.3f, $"left {halfWay.left}, right {halfWay.right}");
        Assert.InRange(atStart.left.Y, 0.02f, 0.15f);
        Assert.InRange(halfWay.right.Y, 0.02f, 0.15f);
    }

    [Theory]
    [InlineData(0.4f, 1.6f)]
    [InlineData(1f, 4f)]
    public void LimbsSwingInStepWithSpeed_AndTheCycleCarriesTheBodyAtThatSpeed(float forward, float metresPerSecond)
    {
        player.ApplyRootMotion = true;
        player.SetFloat(P.Forward, forward);
        // Ten frames let the motion settle before the starting position and cycle count are read.
        host.Step(10);
        float z0 = player.Transform.Position.Z;
        float t0 = player.GetCurrentStateInfo(0).NormalizedTime;

        host.Step(100);

        // 100 steps of 0.02 s last 2 s, hence the division. At forward 0.4 the body should cover
        // about 3.2 m, at 1 about 8 m.
        Assert.Equal(metresPerSecond, (player.Transform.Position.Z - z0) / 2f, 1);
        // NormalizedTime keeps counting past 1, one whole unit per cycle, so the difference is the
        // number of cycles walked, fractions included.
        float cyclesPerSecond = (player.GetCurrentStateInfo(0).NormalizedTime - t0) / 2f;
        Assert.InRange(cyclesPerSecond, forward < 0.5f ? 0.8f : 1.3f, forward < 0.5f ? 1f : 1.5f);
    }

    /// <summary>
    /// The expected calls for each action, in clip order. A new action also needs its own case in
    /// the switch below, or it would run as a jump.
    /// </summary>
    public static TheoryData<string, string[]> Sequences => new()
    {
        { "reload", [HumanNames.Events.FinishedReloading] },
        { "change weapon", [HumanNames.Events.StartChangingWeapon, HumanNames.Events.UnequipEvent, HumanNames.Events.FinishChangingWeapon] },
        { "grenade", [HumanNames.Events.GrenadeStartFlying, HumanNames.Events.GrenadeThrown] },
        { "jump", [HumanNames.Events.StartJumping, HumanNames.Events.FinishedJumping, HumanNames.Events.LandSound] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Action_CallsItsAnimationEntryPointsOnce_InOrder(string action, string[] expected)
    {
        var journal = player.SceneObject.AddComponent<EventJournal>();
        host.Step(5);
        switch (action)
        {
            case "reload":
                player.SetTrigger(P.Reload);
                break;
            case "change weapon":
                player.SetTrigger(P.ChangeWeapon);
                break;
            case "grenade":
                player.SetTrigger(P.StandGrenade);
                // The stance alone must call nothing, however long it is held. The two grenade
                // calls belong to the throw.
                host.StepSeconds(0.6f);
                Assert.Empty(journal.Calls);
                player.SetTrigger(P.ThrowGrenade);
                break;
            default:
                // A jump has no trigger here: losing the ground for 0.8 s and regaining it drives
                // the whole sequence.
                player.SetBool(P.IsGrounded, false);
                host.StepSeconds(0.8f);
                player.SetBool(P.IsGrounded, true);
                break;
        }

        host.StepSeconds(3f);

        // Lists are compared element by element, so a missing, repeated or misplaced call fails.
        // Afterwards both layers must be back in their resting states.
        Assert.Equal(expected, journal.Calls);
        Assert.True(player.GetCurrentStateInfo(1).IsName(HumanNames.PlayerStates.Empty));
        Assert.True(player.GetCurrentStateInfo(0).IsName(HumanNames.PlayerStates.Locomotion));
    }

    [Fact]
    public void RaisedWeapon_BringsTheHandsUpInFront_WhileTheLegsKeepWalking()
    {
        Transform rightHand = Bone(HumanoidBones.RightHand), leftFoot = Bone(HumanoidBones.LeftFoot);
        player.SetFloat(P.Forward, 1f);
        player.SetBool(P.IsAiming, true);

        host.StepSeconds(1f);
        // Measured in the player's own space, so Z means in front of the body wherever it stands.
        float handForward = player.Transform.InverseTransformPoint(rightHand.Position).Z;
        float footTravel = 0f, lastFoot = leftFoot.Position.Z;
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            // Adds up absolute movement, because a foot that swings forward and back would
            // otherwise cancel itself out.
            footTravel += MathF.Abs(leftFoot.Position.Z - lastFoot);
            lastFoot = leftFoot.Position.Z;
        }

        Assert.True(handForward > 0.25f, $"hand {handForward} m in front");
        Assert.True(footTravel > 0.5f, $"foot travelled {footTravel} m");
    }

    [Fact]
    public void Death_LaysTheBodyDown_AndItStaysDown()
    {
        // Dying starts from a raised weapon, which checks that the aiming pose does not hold the
        // body up.
        player.SetBool(P.IsAiming, true);
        host.Step(30);
        player.SetTrigger(P.Died);
        player.SetBool(P.IsAiming, false);

        host.StepSeconds(3f);

        Assert.True(player.GetCurrentStateInfo(0).IsName(HumanNames.PlayerStates.Death));
        Assert.InRange(Bone(HumanoidBones.Hips).Position.Y, 0f, 0.3f);
        Assert.InRange(Bone(HumanoidBones.Head).Position.Y, 0f, 0.35f);
    }

    [Fact]
    public void LeftHandIK_ReachesTheWeaponsGrip()
    {
        var grip = player.SceneObject.AddComponent<GripHolder>();
        player.SetBool(P.IsAiming, true);
        host.StepSeconds(0.5f);

        // The grip is turned into a world position, the space in which the hand bone is compared.
        // A single step must bring the hand within 1 cm.
        grip.Grip = player.Transform.TransformPoint(new Vector3(0.05f, 1.35f, 0.5f));
        host.Step();

        Assert.True(Vector3.Distance(grip.Grip, Bone(HumanoidBones.LeftHand).Position) < 0.01f);
    }

    private Transform Bone(string path) => player.Transform.Find(path)!;

    /// <summary>
    /// Play only chooses the state and the time; the bones move in the next step. Time is frozen
    /// for that step so the pose is read at exactly the requested point, then set running again for
    /// later steps.
    /// </summary>
    private (Vector3 Left, Vector3 Right) FeetAt(float normalizedTime)
    {
        player.Play(HumanNames.PlayerStates.Locomotion, 0, normalizedTime);
        host.World.Time.TimeScale = 0f;
        host.Step();
        host.World.Time.TimeScale = 1f;
        return (Bone(HumanoidBones.LeftFoot).Position, Bone(HumanoidBones.RightFoot).Position);
    }

    private sealed class GripHolder : Behaviour
    {
        public Vector3 Grip;

        protected override void OnAnimatorIK(int layer)
        {
            // Zero means that no grip has been set yet, so the hand is left to the animation.
            if (Grip == Vector3.Zero)
                return;
            Animator animator = GetComponent<Animator>()!;
            animator.SetIKPosition(IKGoal.LeftHand, Grip);
            animator.SetIKPositionWeight(IKGoal.LeftHand, 1f);
        }
    }
}

/// <summary>Records the animation entry points of the player's clips (footfalls aside) in the order they are called.</summary>
internal sealed class EventJournal : Behaviour
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Counted apart from Calls, since footsteps would otherwise break the exact sequences that
    /// tests compare.
    /// </summary>
    public int Footsteps { get; private set; }

    public int Attacks { get; private set; }

    private void PlayFootstepSound() => Footsteps++;

    private void OnAttack() => Attacks++;

    /// <summary>
    /// Clips reach these methods by name, so a rename here cuts the link and also changes the
    /// recorded text.
    /// </summary>
    private void StartJumping() => Calls.Add(nameof(StartJumping));

    private void FinishedJumping() => Calls.Add(nameof(FinishedJumping));

    private void LandSound() => Calls.Add(nameof(LandSound));

    private void StartChangingWeapon() => Calls.Add(nameof(StartChangingWeapon));

    private void UnequipEvent() => Calls.Add(nameof(UnequipEvent));

    private void FinishChangingWeapon() => Calls.Add(nameof(FinishChangingWeapon));

    private void FinishedReloading() => Calls.Add(nameof(FinishedReloading));

    private void GrenadeStartFlying() => Calls.Add(nameof(GrenadeStartFlying));

    private void GrenadeThrown() => Calls.Add(nameof(GrenadeThrown));
}
