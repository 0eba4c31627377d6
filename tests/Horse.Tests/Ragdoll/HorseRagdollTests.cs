/*
 * Checks how a horse passes between animation and physics, by building one in a small world,
 * stepping that world a counted number of frames and reading the ragdoll's state. Tests either let
 * the horse fall or set IsRagdolled or Health themselves, then follow the state from Animated
 * through lying limp and the blend back. Others watch the parts a ragdoll leans on: joint limits,
 * raycasts against its bones, and the component that holds a rider's pose. A test builds its own
 * world and disposes it, so no state passes from one to the next.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Vardo.Horse;

namespace Horse.Tests.Ragdoll;

public sealed class HorseRagdollTests
{
    /// <summary>
    /// Returns the horse with its ragdoll component, which exists because ragdoll: true is passed;
    /// the null-forgiving mark relies on that. The feet argument places the horse, so a height of 0
    /// starts it standing and a larger one starts it in the air.
    /// </summary>
    private static (SceneObject Horse, HorseRagdoll Ragdoll) Build(HorseWorld w, Vector3 feet)
    {
        SceneObject o = Locomotion.LocomotionHorse.Build(w, feet, ragdoll: true);
        return (o, o.GetComponent<HorseRagdoll>()!);
    }

    [Fact]
    public void AtStart_ThePartsAreKinematicTriggers_AndTheHorseRunsOnItsCapsule()
    {
        using var w = new HorseWorld();
        (SceneObject horse, HorseRagdoll ragdoll) = Build(w, Vector3.Zero);
        w.Host.Step(2);
        Assert.Equal(13, ragdoll.Parts.Count);
        Assert.All(ragdoll.Parts, p => Assert.True(p.RigidBody.IsKinematic));
        // The search starts at the hips rather than the root, so the horse's own capsule is left
        // out: only the bones' colliders must be triggers while the animation runs.
        Assert.All(horse.Transform.Find(HorseBones.Hips)!.SceneObject.GetComponentsInChildren<Collider>(), c => Assert.True(c.IsTrigger));
        Assert.False(ragdoll.IsRagdolled);
        Assert.Equal(RagdollState.Animated, ragdoll.State);
    }

    [Fact]
    public void DroppedFromHigh_GoesLimpBelowMinus10_ThenRestsAndGetsUpThroughTheBlend()
    {
        using var w = new HorseWorld();
        (SceneObject horse, HorseRagdoll ragdoll) = Build(w, new Vector3(0f, 9f, 0f));
        // The fall itself has to trip the ragdoll, since the test never sets IsRagdolled. Under
        // Earth gravity a 9 m drop would end at about 13 m/s, enough to pass the 10 in the test's
        // name.
        Assert.True(w.Host.StepUntil(() => ragdoll.IsRagdolled, 240));
        Assert.Equal(RagdollState.WaitStablePosition, ragdoll.State);
        Assert.True(horse.GetComponent<RigidBody>()!.IsKinematic, "the locomotion lets go of the body");
        Assert.False(horse.GetComponent<Animator>()!.Enabled);
        Assert.True(w.Host.StepUntil(() => ragdoll.State == RagdollState.BlendToAnim, 900));
        Animator animator = horse.GetComponent<Animator>()!;
        Assert.True(animator.Enabled);
        AnimatorStateInfo state = animator.GetCurrentStateInfo(0);
        // Which way up the horse lands is left to the physics, so either get-up state is accepted.
        Assert.True(state.IsName(HorseNames.States.GetUpFromBelly) || state.IsName(HorseNames.States.GetUpFromBack), state.ToString());
        // The root must have followed the body down to the ground: left at its height when it went
        // limp, it would fail this range.
        Assert.InRange(horse.Transform.Position.Y, -0.2f, 0.3f);
        Assert.True(w.Host.StepUntil(() => ragdoll.State == RagdollState.Animated, 40), "the blend ends after half a second");
        Assert.True(w.Host.StepUntil(() => animator.GetCurrentStateInfo(0).IsName(HorseNames.States.Grounded), 300));
        Assert.Empty(w.Host.CapturedLog.Faults);
    }

    [Fact]
    public void LegsWrenchedTheWrongWay_KneesStillFoldOnlyBack_AndHocksOnlyForward()
    {
        using var w = new HorseWorld();
        (SceneObject horse, HorseRagdoll ragdoll) = Build(w, new Vector3(0f, 0.5f, 0f));
        w.Host.Step(2);
        // Floating, so that only the wrench loads the joints, not the horse's weight.
        w.World.Physics.Gravity = Vector3.Zero;
        // Going limp by hand keeps the fall out of the test, so the legs start from the standing
        // pose.
        ragdoll.IsRagdolled = true;
        // Both arrays run left front, right front, left hind, right hind. The tests on leg < 2
        // below depend on that order to tell knees from hocks.
        string[] uppers = [HorseBones.LeftFrontUpperLeg, HorseBones.RightFrontUpperLeg, HorseBones.LeftHindUpperLeg, HorseBones.RightHindUpperLeg];
        string[] lowers = [HorseBones.LeftFrontLowerLeg, HorseBones.RightFrontLowerLeg, HorseBones.LeftHindLowerLeg, HorseBones.RightHindLowerLeg];
        Quaternion[] rest = new Quaternion[4];
        // The rest rotations are read before the next step, while the legs still hold the pose
        // they had on going limp. Read later, they would already include some of the wrench.
        for (int leg = 0; leg < 4; leg++)
            rest[leg] = horse.Transform.Find(lowers[leg])!.LocalRotation;
        for (int frame = 0; frame < 45; frame++)
        {
            for (int leg = 0; leg < 4; leg++)
            {
                // The spin is written again on each frame because the joint takes it away as soon
                // as it reaches its limit. One push would test the limit only for a moment.
                RigidBody lower = horse.Transform.Find(lowers[leg])!.SceneObject.GetComponent<RigidBody>()!;
                // A knee bent forward or a hock bent back is the wrong way.
                lower.AngularVelocity = lower.Transform.Right * (leg < 2 ? -12f : 12f);
            }
            w.Host.Step(1);
        }
        // Let go: the limits, not the wrench, decide where the legs come to rest.
        w.Host.Step(45);
        for (int leg = 0; leg < 4; leg++)
        {
            Transform upper = horse.Transform.Find(uppers[leg])!, lower = horse.Transform.Find(lowers[leg])!;
            // The upper leg's rotation times the rest rotation is where the lower leg would be if
            // the joint had not moved, so what remains is the bend alone, in the lower leg's own
            // axes. This needs the lower leg to be a direct child of the upper one.
            Quaternion bend = Quaternion.Inverse(upper.Rotation * rest[leg]) * lower.Rotation;
            // Takes the part of the bend about the X axis, the axis of the wrench. A bend of 30°
            // has X = 0.259 and W = 0.966, and twice the arctangent gives 30 again. Small sideways
            // swings or twists hardly touch it.
            float degrees = 2f * MathF.Atan2(bend.X, bend.W) * 180f / MathF.PI;
            // The wrench pushes the front legs towards negative degrees and the hind legs towards
            // positive, so each pair is bounded on its own wrong side only. The 8° leaves room for
            // a soft limit.
            if (leg < 2)
                Assert.True(degrees > -8f, $"{lowers[leg]} bent {degrees:0}° forward");
            else
                Assert.True(degrees < 8f, $"{lowers[leg]} bent {degrees:0}° back");
        }
    }

    [Fact]
    public void HealthBelowZero_CollapsesForGood_AndTheHorseIsGone20SecondsLater()
    {
        // Coarse steps of 1/20 s keep the twenty-second wait to about 400 frames.
        using var w = new HorseWorld(1f / 20f);
        (SceneObject horse, HorseRagdoll ragdoll) = Build(w, Vector3.Zero);
        w.Host.Step(5);
        ragdoll.Health = -1f;
        w.Host.Step(1);
        Assert.True(ragdoll.IsRagdolled);
        // A fall leads to WaitStablePosition, from which the horse gets up. Death stops at
        // Ragdolled instead, and the same check after 19 s shows that it stays there.
        Assert.Equal(RagdollState.Ragdolled, ragdoll.State);
        // The health of -1 must have been brought back to 0 within that one step.
        Assert.Equal(0f, ragdoll.Health);
        w.Host.StepSeconds(19f);
        Assert.False(horse.IsDestroyed);
        Assert.Equal(RagdollState.Ragdolled, ragdoll.State);
        // The two waits bracket the limit: about 19 s after the collapse the horse must still
        // exist, and about 20.5 s after it must be gone.
        w.Host.StepSeconds(1.5f);
        Assert.True(horse.IsDestroyed);
    }

    [Fact]
    public void GettingUpWithNoFloorBelowTheHips_PutsTheRootAtTheHipsHeight()
    {
        using var w = new HorseWorld();
        (SceneObject horse, HorseRagdoll ragdoll) = Build(w, new Vector3(0f, 5f, 0f));
        // Without the ground, nothing lies below the hips to place the root on. Gravity goes too,
        // or the horse would fall while it waits.
        w.World.Destroy(w.Ground);
        w.World.Physics.Gravity = Vector3.Zero;
        w.Host.Step(2);
        ragdoll.IsRagdolled = true;
        // Stops any drift the parts took over from the animation, so that the hips' height read
        // next still holds when the horse gets up.
        foreach (RigidComponent part in ragdoll.Parts)
            part.RigidBody.Velocity = Vector3.Zero;
        float hips = horse.Transform.Find(HorseBones.Hips)!.Position.Y;
        ragdoll.IsRagdolled = false;
        Assert.True(w.Host.StepUntil(() => ragdoll.State == RagdollState.BlendToAnim, 30));
        // Compared to one decimal place. The root began at the feet, 5 m up, so it can match the
        // hips only by being moved there.
        Assert.Equal(hips, horse.Transform.Position.Y, 1);
    }

    [Fact]
    public void Raycast_AnswersTheFirstPartOfTheHorseItself_NeverItsRootNorTheGround()
    {
        using var w = new HorseWorld();
        (SceneObject horse, HorseRagdoll ragdoll) = Build(w, Vector3.Zero);
        w.Host.Step(2);
        ragdoll.IsRagdolled = true;
        // The living capsule, over the parts, would be hit first.
        horse.GetComponent<CapsuleCollider>()!.Enabled = true;
        w.Host.Step(1);
        // The ray starts at 5 m and is 10 m long, so it reaches past the ground at height 0 and
        // could meet the capsule, the bones and the floor.
        var down = new Engine.Mathematics.Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY);
        Assert.True(ragdoll.Raycast(down, out RaycastHit hit, 10f));
        Assert.True(hit.Transform.IsSelfOrDescendantOf(horse.Transform) && hit.Transform != horse.Transform, hit.Transform.SceneObject.Name);
        // This ray passes 5 m to the side of the horse, so the answer must be false even where
        // there is ground to hit.
        var beside = new Engine.Mathematics.Ray(new Vector3(5f, 5f, 0f), -Vector3.UnitY);
        Assert.False(ragdoll.Raycast(beside, out _, 10f));
    }

    [Fact]
    public void IsRagdolledSetFalseWhileAnimated_OnlyLosesControlForATenthOfASecond()
    {
        using var w = new HorseWorld();
        (_, HorseRagdoll ragdoll) = Build(w, Vector3.Zero);
        w.Host.Step(2);
        ragdoll.IsRagdolled = false;
        // Read with no step in between: the setter itself raises the flag, and the state does not
        // move because there is no ragdoll to get up from.
        Assert.True(ragdoll.losecontrol);
        Assert.Equal(RagdollState.Animated, ragdoll.State);
        w.Host.StepSeconds(0.15f);
        Assert.False(ragdoll.losecontrol);
    }

    [Fact]
    public void OnRagdollIn_AnAutomaticJointStartsAlmostFreeAndTightens_WhileAFixedAnchorJointKeepsItsLimits()
    {
        using var w = new HorseWorld();
        (SceneObject horse, HorseRagdoll ragdoll) = Build(w, Vector3.Zero);
        w.Host.Step(2);
        RagdollJoint eased = horse.Transform.Find(HorseBones.Neck)!.SceneObject.GetComponent<RagdollJoint>()!;
        RagdollJoint fixedAnchor = horse.Transform.Find(HorseBones.Head)!.SceneObject.GetComponent<RagdollJoint>()!;
        // This setting alone separates the two joints: the neck keeps its automatic anchor and is
        // eased, while the head is left out of the easing.
        fixedAnchor.AutoConfigureConnectedAnchor = false;
        // The authored limits have to be read before going limp, since the first step already
        // widens the eased one.
        float easedLimit = eased.Swing1Limit, fixedLimit = fixedAnchor.Swing1Limit;
        ragdoll.IsRagdolled = true;
        w.Host.Step(1);
        Assert.True(eased.Swing1Limit > 150f, $"the eased joint starts near 177, at {eased.Swing1Limit}");
        Assert.Equal(fixedLimit, fixedAnchor.Swing1Limit);
        w.Host.StepSeconds(0.5f);
        // Compared without a tolerance, so the easing must end by putting back the exact starting
        // limit, not a value close to it.
        Assert.Equal(easedLimit, eased.Swing1Limit);
        Assert.True(eased.AutoConfigureConnectedAnchor);
    }

    [Fact]
    public void FixRot_HoldsItsSubtreeInItsStartingPose_WhileControlIsHandedBack()
    {
        using var w = new HorseWorld();
        (SceneObject horse, HorseRagdoll ragdoll) = Build(w, Vector3.Zero);
        SceneObject rider = w.World.CreateObject("Rider", horse.Transform.Find(HorseBones.Spine));
        SceneObject arm = w.World.CreateObject("Arm", rider.Transform);
        // Added once the arm is in place, so that the arm belongs to the subtree whose starting
        // pose is held. That pose is the identity rotation of a new object.
        rider.AddComponent<HorseFixRot>();
        w.Host.Step(2);
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        w.Host.Step(1);
        // While the horse has control the turned arm is left alone; otherwise the check after the
        // handover would prove nothing.
        Assert.NotEqual(Quaternion.Identity, arm.Transform.LocalRotation);
        // On a horse that is not limp this only raises losecontrol for a tenth of a second, and
        // the next step falls within that time.
        ragdoll.IsRagdolled = false;
        w.Host.Step(1);
        Assert.Equal(Quaternion.Identity, arm.Transform.LocalRotation);
        // The test never assigns player, so the component must have found the ragdoll above it by
        // itself.
        Assert.Same(ragdoll, rider.GetComponent<HorseFixRot>()!.player);
    }
}
