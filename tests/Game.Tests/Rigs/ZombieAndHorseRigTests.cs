/*
 * Drives the zombie, horse and garage door animators through their parameters in a headless world
 * stepped at 50 frames a second, then reads back states, root motion, animated values and counted
 * attack events. xUnit builds a new instance for each test case, so each case has its own host,
 * disposed afterwards. Frame counts turn into seconds at 0.02 s a step, which the expected speeds
 * and angles rely on.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Ranfold.Content.Rigs;
using H = Ranfold.Content.Rigs.HorseNames;

namespace Game.Tests.Rigs;

public sealed class ZombieAndHorseRigTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 1f / 50f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ZombieStrikingOnAndOn_LandsOneBlowPerStrike_AndOnceDeadStaysDown()
    {
        Animator zombie = ZombieRig.Create(host.World, "Zombie");
        var journal = zombie.SceneObject.AddComponent<EventJournal>();
        zombie.SetBool(ZombieNames.Attack, true);

        // Three strikes of 1.2 s plus 0.15 s of slack make 3.75 s, long enough for the third blow
        // but short of a fourth.
        host.StepSeconds(0.15f + 3 * 1.2f);
        Assert.Equal(3, journal.Attacks);

        zombie.SetTrigger(ZombieNames.Death);
        // Attack is still set and Walk is now added, so both would pull the zombie out of its
        // death state if a transition allowed it.
        zombie.SetBool(ZombieNames.Walk, true);
        host.StepSeconds(3f);
        Assert.True(zombie.GetCurrentStateInfo(0).IsName(ZombieNames.DeathState));
        Assert.Equal(3, journal.Attacks);
    }

    [Fact]
    public void RiddenHorseGaits_CarryItFasterAsForwardRises()
    {
        float[] speeds = new float[4];
        float[] forwards = [1f, 2f, 3f, 5f];
        for (int i = 0; i < forwards.Length; i++)
        {
            // Earlier horses stay in the same world, so each speed comes from that horse's own
            // change in Z and not from its absolute position.
            Animator horse = HorseRig.Create(host.World, $"Horse {i}", ridden: true);
            horse.ApplyRootMotion = true;
            horse.SetFloat(H.Parameters.Forward, forwards[i]);
            host.Step(10);
            float z = horse.Transform.Position.Z;
            host.Step(100);
            // The first 10 steps let the gait settle; the next 100 last 2 s, hence the division. A
            // horse that covers 24 m in them scores 12 m/s.
            speeds[i] = (horse.Transform.Position.Z - z) / 2f;
        }

        Assert.Equal([1.5f, 3.5f, 7f, 12f], speeds, (expected, actual) => MathF.Abs(expected - actual) < 0.15f);
    }

    [Fact]
    public void TurnInput_TurnsTheHorseByRootMotion()
    {
        Animator horse = HorseRig.Create(host.World, "Horse", ridden: true);
        horse.ApplyRootMotion = true;
        horse.SetFloat(H.Parameters.Turn, 1f);

        host.Step(60);

        // Sixty steps are 1.2 s, so a quarter turn means about 75 degrees a second, made on the
        // spot as the position check shows.
        Assert.InRange(Angles.Wrap180(horse.Transform.EulerAngles.Y), 80f, 100f);
        Assert.InRange(horse.Transform.Position.Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData(3f, H.States.JumpCanter)]
    [InlineData(0f, H.States.Neigh)]
    public void JumpPress_OnTheRiddenHorse_JumpsFromACanter_OrNeighs_ThenReturnsToTheGround(float forward, string action)
    {
        Animator horse = HorseRig.Create(host.World, "Horse", ridden: true);
        horse.SetFloat(H.Parameters.Forward, forward);
        host.Step(20);

        horse.SetBool(H.Parameters.Jump, true);
        host.Step(8);
        horse.SetBool(H.Parameters.Jump, false);
        // A crossfade may still be running after 8 frames, when the action is the next state and
        // not yet the current one.
        Assert.True(horse.GetCurrentStateInfo(0).IsName(action) || horse.GetNextStateInfo(0).IsName(action));

        host.StepSeconds(2.5f);
        Assert.True(horse.GetCurrentStateInfo(0).IsName(H.States.Grounded));
    }

    [Fact]
    public void GettingUp_RaisesTheCapsuleFromLyingToStanding_AndEndsGrounded()
    {
        Animator horse = HorseRig.Create(host.World, "Horse", ridden: false);
        host.Step();

        horse.Play("GetUp.GetUpFromBelly");
        host.Step();
        // Read one step after Play, because the animator has to evaluate the clip before the
        // parameter holds the lying height.
        float lying = horse.GetFloat(H.Parameters.CapsuleY);
        host.StepSeconds(2.5f);

        Assert.InRange(lying, 0.8f, 1.1f);
        Assert.Equal(2f, horse.GetFloat(H.Parameters.CapsuleY), 2);
        Assert.True(horse.GetCurrentStateInfo(0).IsName(H.States.Grounded));
        Assert.InRange(horse.Transform.Find(HorseBones.Hips)!.Position.Y, 1.2f, 1.4f);
    }

    [Fact]
    public void HorseLeavingTheGround_TakesTheAirbornePose_UntilItLands()
    {
        Animator horse = HorseRig.Create(host.World, "Horse", ridden: false);
        horse.SetBool(H.Parameters.OnGround, false);
        // Jump is set as a float on this unridden horse but as a bool on the ridden one, so the
        // setter must match the ridden argument.
        horse.SetFloat(H.Parameters.Jump, 4f);
        host.Step(15);
        Assert.True(horse.GetCurrentStateInfo(0).IsName(H.States.Airborne));

        horse.SetBool(H.Parameters.OnGround, true);
        host.Step(15);
        Assert.True(horse.GetCurrentStateInfo(0).IsName(H.States.Grounded));
    }

    [Fact]
    public void GarageDoor_RollsUpWhileOpen_AndDownWhenClosed()
    {
        var door = host.World.CreateObject("Garage door");
        Animator animator = PropAnimations.FillGarageDoor(door);
        var panel = door.Transform.Find(PropNames.DoorPanel)!;

        animator.SetBool(PropNames.DoorOpen, true);
        host.StepSeconds(2f);
        Assert.True(panel.LocalPosition.Y > 2f);

        animator.SetBool(PropNames.DoorOpen, false);
        host.StepSeconds(2f);
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
    }
}
