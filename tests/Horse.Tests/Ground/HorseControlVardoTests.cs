/*
 * Tests the ridden HorseControlVardo: eased stick input, the choice between neighing and jumping,
 * gravity in root motion, self-righting, random idles, and the reset on losing control. Horse
 * builds the animal with its animator, voice and the world's camera, and the controlable flag
 * decides whether the stick is read. Most tests step once before they measure, so that the first
 * frame does not count. Several write the horse's public fields directly to reach a state without
 * waiting for the easing.
 */
using System.Linq;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Ranfold.Content.Sounds;

namespace Horse.Tests.Ground;

public sealed class HorseControlVardoTests
{
    /// <summary>
    /// Pass false to leave the horse without a rider; it then ignores the stick while root motion,
    /// gravity and righting still run.
    /// </summary>
    private static HorseControlVardo Horse(HorseWorld w, bool controlable = true)
    {
        SceneObject o = w.World.CreateObject("Horse");
        Animator animator = HorseRig.Fill(o, ridden: true);
        HorseControlVardo horse = o.AddComponent<HorseControlVardo>();
        horse._anim = animator;
        horse.cam = w.Camera.Transform;
        horse.controlable = controlable;
        horse.horseVoice = o.AddComponent<AudioSource>();
        horse.NoseClip = [.. SoundLibrary.Shared.HorseSnorts];
        horse.whinny = [.. SoundLibrary.Shared.HorseNeighs];
        return horse;
    }

    [Fact]
    public void StickFlickedToFull_EasesTheInputsAt1Point2PerSecond_AndTheSpeedTowards3At2Point5()
    {
        using var w = new HorseWorld();
        HorseControlVardo horse = Horse(w);
        w.Stick(1f, 1f);
        w.Host.Step(1);
        w.Host.StepSeconds(0.5f);
        // Half a second at 1.2 per second gives 0.6, and at 2.5 per second the speed reaches 1.25.
        Assert.InRange(horse.inputX, 0.58f, 0.62f);
        Assert.InRange(horse.forwardInput, 1.22f, 1.3f);
        w.Host.StepSeconds(0.35f);
        // After 0.85 s the easing would be at 1.02, so it has to stop exactly at the stick's
        // value.
        Assert.Equal(1f, horse.inputX);
        w.Host.StepSeconds(2f);
        Assert.Equal(3f, horse.forwardInput, 3);
        Assert.Equal(3f, horse._anim!.GetFloat("Forward"), 3);
    }

    /// <summary>
    /// A jump needs full stick and enough speed: 4 is enough for the canter jump, but with sprint
    /// on it only neighs and needs 5 for the sprint jump. Half stick neighs at 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, false, "H_Neigh")]
    [InlineData(0.5f, 4f, false, "H_Neigh")]
    [InlineData(1f, 4f, false, "H_Jump_Canter")]
    [InlineData(1f, 4f, true, "H_Neigh")]
    [InlineData(1f, 2f, false, "H_Neigh")]
    [InlineData(1f, 5f, true, "H_Jump_Sprint")]
    public void JumpPress_PicksNeighOrJumpByStickAndSpeed(float stick, float speed, bool sprint, string expected)
    {
        using var w = new HorseWorld();
        HorseControlVardo horse = Horse(w);
        w.Stick(0f, stick);
        w.Host.Step(2);
        // The stick is held at the same value, so easing in the next frame does not pull inputY
        // away from what is set here.
        horse.inputY = stick;
        horse.forwardInput = speed;
        horse.sprint = sprint;
        w.Host.Input.Press(Key.Space);
        w.Host.Step(1);
        Assert.True(horse.isJump);
        // The flag lasts a single frame, so one press cannot start a second jump.
        w.Host.Step(1);
        Assert.False(horse.isJump);
        // Gives the cross-fade time to end, since the current state is the old one until then.
        w.Host.StepSeconds(0.3f);
        Assert.True(horse._anim!.GetCurrentStateInfo(0).IsName(expected), horse._anim.GetCurrentStateInfo(0).ToString());
    }

    [Fact]
    public void JumpPress_DuringACanterJumpOrACrossFade_IsIgnored()
    {
        using var w = new HorseWorld();
        HorseControlVardo horse = Horse(w);
        horse._anim!.CrossFade("H_Jump_Canter", 0.1f);
        w.Host.Step(1);
        Assert.True(horse._anim.IsInTransition(0));
        w.Host.Input.Press(Key.Space);
        w.Host.Step(1);
        Assert.False(horse.isJump);
        // Without the release the second press would not count as a new one.
        w.Host.Input.Release(Key.Space);
        // Longer than the 0.1 s fade, so the second press meets the jump state itself and no
        // longer the transition.
        w.Host.StepSeconds(0.2f);
        Assert.True(horse._anim.GetCurrentStateInfo(0).IsName("H_Jump_Canter"));
        w.Host.Input.Press(Key.Space);
        w.Host.Step(1);
        Assert.False(horse.isJump);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, -3f)]
    public void RootMotion_PullsAlongTheGravityDirectionAtItsForce_AndNotAtAllWithoutOne(float directionY, float expectedDropPerSecond)
    {
        using var w = new HorseWorld();
        HorseControlVardo horse = Horse(w, controlable: false);
        horse.GravityDirection = new Vector3(0f, directionY, 0f);
        // High enough that a fall of 3 m in the measured second does not reach the ground.
        horse.Transform.Position = new Vector3(0f, 10f, 0f);
        w.Host.Step(1);
        float y = horse.Transform.Position.Y;
        w.Host.StepSeconds(1f);
        Assert.Equal(expectedDropPerSecond, horse.Transform.Position.Y - y, 1);
    }

    [Fact]
    public void PitchedHorse_RightsItselfTowardsTheUpVector_AboutOneFramesShareAFrame()
    {
        using var w = new HorseWorld();
        HorseControlVardo horse = Horse(w, controlable: false);
        horse.GravityDirection = -Vector3.UnitY;
        // No pull, so the horse keeps its height and only the turn towards the up vector is at
        // work.
        horse.GravityForce = 0f;
        horse.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        w.Host.Step(1);
        w.Host.StepSeconds(1f);
        // Rounding can push Up.Y slightly past 1, for which Acos returns NaN.
        float tilt = System.MathF.Acos(System.Math.Clamp(horse.Transform.Up.Y, -1f, 1f));
        // Closing 1/60 of the tilt in each of 60 frames leaves about 0.37 of it, so 0.5 rad falls
        // to roughly 0.18.
        Assert.InRange(tilt, 0.1f, 0.25f);
    }

    [Fact]
    public void UnriddenWithAIControl_PlaysARandomIdleAtOnce_ThenWaitsFiveTo24Seconds()
    {
        using var w = new HorseWorld();
        HorseControlVardo horse = Horse(w, controlable: false);
        horse.AIControl = true;
        w.Host.Step(2);
        // The wait starts between 5 and 24 s and is already running down, hence the lower bound of
        // 4.
        Assert.InRange(horse.randomCoolDown, 4f, 24f);
        // Single fails both when no idle was logged and when more than one was. The last character
        // of the message names the idle's state.
        string logged = w.Host.CapturedLog.Entries.Select(e => e.Message).Single(m => m.StartsWith("Random IDLE.", System.StringComparison.Ordinal));
        // The cross-fade lasts a tenth of the idle, up to 0.45 s.
        w.Host.StepSeconds(0.5f);
        Assert.True(horse._anim!.GetCurrentStateInfo(0).IsName("Idle " + logged[^1]), horse._anim.GetCurrentStateInfo(0).ToString());
        Assert.Equal(0f, horse._anim.GetFloat("Forward"));
    }

    [Fact]
    public void LeftUncontrolled_DropsSprintAndTheSpeed()
    {
        using var w = new HorseWorld();
        HorseControlVardo horse = Horse(w);
        horse.sprint = true;
        w.Stick(0f, 1f);
        w.Host.StepSeconds(1f);
        Assert.True(horse.forwardInput > 1f);
        horse.controlable = false;
        // One frame is enough: the speed drops to zero at once and does not ease down.
        w.Host.Step(1);
        Assert.False(horse.sprint);
        Assert.Equal(0f, horse.forwardInput);
        Assert.Equal(0f, horse.inputY);
    }
}
