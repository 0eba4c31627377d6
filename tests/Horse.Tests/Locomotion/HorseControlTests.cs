/*
 * Tests HorseControl, which turns stick and keys into Move calls on the horse. Build puts a
 * Recorder in the horse's place on the same object, so each test reads the exact calls that the
 * physics steps passed on. The control needs a camera tagged as the main one; without it no call
 * is made.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Vardo.Horse;

namespace Horse.Tests.Locomotion;

public sealed class HorseControlTests
{
    /// <summary>
    /// Implements the interface the control drives, so no animator or body is needed and nothing
    /// moves.
    /// </summary>
    private sealed class Recorder : Behaviour, HorseParam
    {
        public readonly List<(Vector3 Move, bool Crouch, bool Jump)> Calls = new();

        public void Move(Vector3 move, bool crouch, bool jump) => Calls.Add((move, crouch, jump));
    }

    private static (HorseControl Control, Recorder Horse) Build(HorseWorld w, bool camera = true)
    {
        if (camera)
        {
            w.Camera.Tag = Tags.MainCamera;
            w.Camera.AddComponent<Engine.Rendering.Camera>();
        }
        SceneObject o = w.World.CreateObject("Horse");
        Recorder horse = o.AddComponent<Recorder>();
        HorseControl control = o.AddComponent<HorseControl>();
        control.controlable = true;
        return (control, horse);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.3f, 0.4f, 0.5f)]
    public void Stick_IsCameraRelative_NormalisedOnlyAboveLengthOne(float h, float v, float length)
    {
        using var w = new HorseWorld(1f / 50f);
        (HorseControl control, Recorder horse) = Build(w);
        w.Stick(h, v);
        w.Host.Step(2);
        (Vector3 move, _, _) = horse.Calls[^1];
        // (1, 1) has length 1.41 and is cut to 1, while (0.3, 0.4) keeps its 0.5, so a half-pushed
        // stick still means a slower horse.
        Assert.Equal(length, move.Length(), 4);
        // The camera looks along +Z, so right and forward on the stick map to X and Z in the same
        // ratio.
        Assert.Equal(h / v, move.X / move.Z, 4);
        Assert.Equal(v, control.v);
    }

    [Fact]
    public void JumpPress_IsLatchedUntilThePhysicsStepThatPassesItOn()
    {
        // Frames of 5 ms are shorter than a physics step, so the key is down and up again before a
        // step may come to read it.
        using var w = new HorseWorld(1f / 200f);
        (_, Recorder horse) = Build(w);
        w.Host.Step(5);
        int calls = horse.Calls.Count;
        w.Host.Input.Press(Key.Space);
        w.Host.Step(1);
        w.Host.Input.Release(Key.Space);
        w.Host.Step(4);
        Assert.Contains(horse.Calls[calls..], c => c.Jump);
        // Exactly one call carries the jump, so the latch is cleared once it has been passed on.
        Assert.Single(horse.Calls[calls..], c => c.Jump);
    }

    [Fact]
    public void QHeld_Crouches_AndUncontrolledReadsNothing()
    {
        using var w = new HorseWorld(1f / 50f);
        (HorseControl control, Recorder horse) = Build(w);
        w.Host.Input.Press(Key.Q);
        w.Host.Step(3);
        Assert.True(horse.Calls[^1].Crouch);
        control.controlable = false;
        int calls = horse.Calls.Count;
        w.Host.Step(5);
        // Losing control ends the calls altogether; the horse is not sent a zero move.
        Assert.Equal(calls, horse.Calls.Count);
    }

    [Fact]
    public void NoMainCamera_IsLoggedAtStart_AndNothingIsPassedOn()
    {
        using var w = new HorseWorld(1f / 50f);
        (_, Recorder horse) = Build(w, camera: false);
        w.Host.Step(5);
        Assert.True(w.Host.CapturedLog.Contains(HorseControl.NoCameraMessage));
        Assert.Empty(horse.Calls);
    }
}
