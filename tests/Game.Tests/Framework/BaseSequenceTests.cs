/*
 * Covers the tween sequences a Base component starts: how they finish, are killed, paused or
 * resumed by id, and react to a stopped time scale or a deactivated object. Each test passes
 * tweens made by a Probe to its Sequence method, then steps the host in frames of 0.1 s and reads
 * the transform. Ids are attached to the returned sequence with WithId and are what the kill,
 * pause and resume calls look up. The last tests check that changing one Euler angle keeps the
 * other two.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweening;
using Quenta.Core;

namespace Game.Tests.Framework;

public sealed class BaseSequenceTests : System.IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    private sealed class Probe : Base
    {
    }

    private Probe Make(bool onUILayer = false)
    {
        SceneObject o = onUILayer ? host.World.CreateUIObject("Panel") : host.World.CreateObject("Thing");
        return o.AddComponent<Probe>();
    }

    [Fact]
    public void FinishedSequence_LeavesTheListByItself()
    {
        Probe probe = Make();
        probe.Sequence(probe.MoveX(5f, 0.3f));
        Assert.True(probe.IsAnySequenceRunning());

        host.Step(5);

        Assert.False(probe.IsAnySequenceRunning());
        Assert.Equal(5f, probe.GetPositionX(), 4);
    }

    // A patrol's legs and a panel's pops start a sequence every few seconds for as long as the level runs.
    [Fact]
    public void SequencesOfMovesTurnsAndFades_StartedAgainAndAgain_AllocateNothing_AndEndWhereAsked()
    {
        Probe probe = Make();
        Probe panel = Make(onUILayer: true);
        panel.SceneObject.AddComponent<Engine.UI.Image>();
        // Shared by all runs of Legs, so each leg heads for a new target instead of the place
        // already reached.
        int leg = 0;
        void Legs()
        {
            for (int i = 0; i < 5; i++, leg++)
            {
                probe.Sequence(probe.Move(new Vector3(leg, 0f, 0f), 0.2f), probe.Rotate(new Vector3(0f, leg, 0f), 0.2f), probe.Scale(2f, 0.1f));
                panel.Sequence(panel.Move(new Vector3(leg, 1f, 0f), 0.2f), panel.Fade(0.5f, 0.1f));
                // Six frames are 0.6 s, well past the longest tween of 0.2 s, so each leg's
                // sequences are over before the next ones start.
                host.Step(6);
            }
        }
        // A first run outside the measurement lets one-time allocations happen before they would
        // be counted.
        Legs();

        Assert.Equal(0, Testing.Allocations.Least(Legs));
        // The loop leaves leg one past the last target used. Comparing with leg - 1 instead of a
        // constant holds however often the measurement runs Legs.
        Assert.Equal(new Vector3(leg - 1, 0f, 0f), probe.Transform.Position);
        Assert.Equal(leg - 1, probe.Transform.EulerAngles.Y, 3);
        Assert.Equal(new Vector2(leg - 1, 1f), panel.SceneObject.RectTransform!.AnchoredPosition);
        Assert.Equal(0.5f, panel.GetComponent<Engine.UI.Image>()!.Color.A, 4);
    }

    [Fact]
    public void KillSequenceById_KillsEveryMatch_AndLeavesOthers()
    {
        Probe probe = Make();
        // Two sequences deliberately share one id, so a kill that stopped at the first match would
        // leave "aimS" behind.
        probe.Sequence(probe.MoveX(5f, 1f)).WithId("aimS");
        probe.Sequence(probe.MoveY(5f, 1f)).WithId("aimS");
        probe.Sequence(probe.MoveZ(5f, 1f)).WithId("crouch");

        probe.KillSequence("aimS", complete: false);

        Assert.False(probe.ContainsSequence("aimS"));
        Assert.True(probe.ContainsSequence("crouch"));
        // An id that matches nothing is accepted and leaves the "crouch" sequence running.
        probe.KillSequence("nobody", complete: false);
        Assert.True(probe.IsAnySequenceRunning());
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void KillSequence_WithComplete_JumpsToTheEnd_WithoutStopsWhereItIs(bool complete, float expectedX)
    {
        Probe probe = Make();
        probe.Sequence(probe.MoveX(10f, 1f).WithEase(Ease.Linear)).WithId("move");

        // No frame has passed since the start, so X is still 0 without completion, while
        // completing puts it at 10 at once.
        probe.KillSequence("move", complete);
        // The extra frames would expose a killed tween that still moves the object.
        host.Step(3);

        Assert.Equal(expectedX, probe.GetPositionX(), 4);
    }

    [Fact]
    public void AtTimeScaleZero_UILayerSequencesRunOn_AndOthersStandStill()
    {
        Probe ui = Make(onUILayer: true);
        Probe world = Make();
        ui.Sequence(ui.ScaleX(2f, 0.5f));
        world.Sequence(world.ScaleX(2f, 0.5f));
        host.World.Time.TimeScale = 0f;

        // Ten frames are 1 s of real time, twice what the UI tween needs, while scaled time does
        // not advance.
        host.Step(10);

        Assert.Equal(2f, ui.GetScaleX(), 4);
        Assert.Equal(1f, world.GetScaleX(), 4);
        Assert.True(world.IsAnySequenceRunning());
    }

    [Fact]
    public void DisablingMidSequence_KillsItWhereItIs()
    {
        Probe probe = Make();
        probe.Sequence(probe.MoveX(10f, 1f).WithEase(Ease.Linear));
        host.Step(4);
        float reached = probe.GetPositionX();

        probe.Deactivate();
        host.Step(20);

        // Four linear frames out of ten should reach about 4; the wide range only proves that the
        // tween was caught midway.
        Assert.InRange(reached, 1f, 9f);
        // Compared without tolerance, because after the kill not even a small further movement is
        // allowed.
        Assert.Equal(reached, probe.GetPositionX());
        Assert.False(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void PauseAndResumeById_HoldAndReleaseOnlyThatSequence()
    {
        Probe probe = Make();
        probe.Sequence(probe.MoveX(1f, 0.5f)).WithId("patrol");
        probe.Sequence(probe.MoveY(1f, 0.5f));

        probe.PauseSequence("patrol");
        // The pause comes before the first frame, so the patrol has to stay at exactly 0 while its
        // unnamed neighbour finishes its 0.5 s.
        host.Step(10);
        Assert.Equal(0f, probe.GetPositionX());
        Assert.Equal(1f, probe.GetPositionY(), 4);

        probe.ResumeSequence("patrol");
        host.Step(10);
        Assert.Equal(1f, probe.GetPositionX(), 4);
    }

    [Fact]
    public void SequenceOfBuildingBlocks_RunsPauseTweenAndCallbackInOrder()
    {
        Probe probe = Make();
        bool done = false;
        probe.Sequence(probe.Delay(0.3f), probe.MoveX(1f, 0.2f), probe.OnFinish(() => done = true));

        // Three frames use up the 0.3 s delay, and X must not have moved yet. The next three bring
        // the total to 0.6 s, past the 0.2 s move and the callback that ends the sequence at 0.5
        // s.
        host.Step(3);
        Assert.Equal(0f, probe.GetPositionX());
        host.Step(3);
        Assert.True(done);
        Assert.Equal(1f, probe.GetPositionX(), 4);
    }

    [Fact]
    public void OneAngleRotation_KeepsTheOtherTwoEulerAngles()
    {
        Probe probe = Make();
        probe.SetRotation(new Vector3(10f, 20f, 30f));

        probe.SetRotationY(90f);

        Vector3 e = probe.GetEulerRotation();
        Assert.Equal(10f, e.X, 3);
        Assert.Equal(90f, e.Y, 3);
        Assert.Equal(30f, e.Z, 3);
    }

    [Fact]
    public void RotateY_TweensToTheAngleWithTheOtherTwoOfNow()
    {
        Probe probe = Make();
        probe.SetRotation(new Vector3(10f, 20f, 30f));

        probe.Sequence(probe.RotateY(90f, 0.3f));
        // Five frames outlast the 0.3 s turn, so the angles are read at rest.
        host.Step(5);

        Vector3 e = probe.GetEulerRotation();
        Assert.Equal(new Vector3(10f, 90f, 30f).X, e.X, 2);
        Assert.Equal(90f, e.Y, 2);
        Assert.Equal(30f, e.Z, 2);
    }
}
