/*
 * Drives the camera rig through its states with game events and checks the state it ends in and
 * where the camera stands. Events switch the state at once, inside Call, while positions and
 * angles follow as the host steps. For a ride, the vehicle is put on the player first and
 * PlayerGetInVehicle is raised second. Expected numbers come from the default vehicle settings: 8
 * m distance, 15 degrees pitch and 1.5 s without look input before the view returns.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Quenta;
using Ranfold;

namespace Game.Tests.CameraRig;

public sealed class CameraStateTests : System.IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no scene is shared between
    /// cases.
    /// </summary>
    private readonly CameraRange range = new();

    public void Dispose() => range.Dispose();

    [Fact]
    public void AfterDeath_TheRigStaysWhereItWas_AndNoEventChangesItsState()
    {
        range.Host.Step();
        Events.PlayerDied.Call();
        var frozen = Assert.IsType<TPSCamera.NoMovementState>(range.Rig.CurrentState);
        Vector3 where = range.Rig.Transform.Position;
        // Gives the player a vehicle 10 m away, so a rig that still answered the get-in event
        // would have somewhere else to go.
        range.Vehicle(new Vector3(10f, 0f, 0f), 0f);

        Events.PlayerGetInVehicle.Call();
        Events.PlayerAimActivated.Call();
        Events.PlayerGetOutVehicle.Call();
        Events.PlayerAimDeactivated.Call();
        range.Player.Transform.Position = new Vector3(5f, 0f, 5f);
        range.Look(10f, 10f);
        range.Host.Step(5);

        // Compares the instance, not just the type: leaving the state and entering a new one of
        // the same type would fail here.
        Assert.Same(frozen, range.Rig.CurrentState);
        Assert.Equal(where, range.Rig.Transform.Position);
        Assert.Equal(Quaternion.Identity, range.Rig.Transform.Rotation);
    }

    [Fact]
    public void Vehicle_RigRidesOnTheVehicle_AndReturnsBehindAndToPitch15WithoutLookInput()
    {
        Transform car = range.Vehicle(new Vector3(10f, 0f, 4f), 90f);
        Events.PlayerGetInVehicle.Call();
        var state = Assert.IsType<TPSCamera.CameraVehicleState>(range.Rig.CurrentState);
        Assert.Equal(Vector3.Zero, range.Pivot.LocalPosition);

        // Three seconds cover the 1.5 s wait and leave as long again for the view to swing back.
        range.Host.StepSeconds(3f);

        Assert.Equal(car.Position, range.Rig.Transform.Position);
        Assert.Equal(15f, CameraRange.Pitch(range.Pivot), 1);
        Assert.Equal(0f, Angles.Wrap180(range.Pivot.LocalEulerAngles.Y), 1);
        // The container should sit 8 m back along the pivot's own forward axis, so this holds for
        // the car's yaw of 90 and the pivot's tilt of 15 degrees alike.
        Vector3 behind = range.Pivot.Position - range.Pivot.Forward * 8f;
        Assert.True(Vector3.Distance(behind, range.Container.Position) < 0.01f, range.Container.Position.ToString());
        Assert.Equal(60f, range.FieldOfView, 2);

        car.Position += new Vector3(0f, 0f, 5f);
        range.Host.Step();
        Assert.Equal(car.Position, range.Rig.Transform.Position);
        // 3 s of stepping plus the one frame above give about 3.02 s without look input.
        Assert.True(state.NonTouchTime > 3f);
    }

    [Fact]
    public void Vehicle_LookInputResetsTheTimer_AndTheViewReturnsOnlyAfterMinTouchTime()
    {
        range.Vehicle(Vector3.Zero, 0f);
        Events.PlayerGetInVehicle.Call();
        var state = (TPSCamera.CameraVehicleState)range.Rig.CurrentState!;
        // Lets the pitch settle at 15, the starting value for the sums below.
        range.Host.StepSeconds(2f);

        // Ten frames at 3 degrees make a yaw of 30. Vertical input is subtracted from the pitch,
        // so ten frames at -1 raise it from 15 to 25.
        range.Look(3f, -1f);
        range.Host.Step(10);
        Assert.Equal(0f, state.NonTouchTime);
        Assert.Equal(30f, Angles.Wrap180(range.Pivot.LocalEulerAngles.Y), 1);
        Assert.Equal(25f, CameraRange.Pitch(range.Pivot), 1);

        range.Look(0f, 0f);
        // 1.4 s is just under the 1.5 s wait, so the yaw must still be 30. The next 2 s go past
        // the limit and leave 1.9 s for the return.
        range.Host.StepSeconds(1.4f);
        Assert.Equal(30f, Angles.Wrap180(range.Pivot.LocalEulerAngles.Y), 1);
        range.Host.StepSeconds(2f);
        Assert.Equal(0f, Angles.Wrap180(range.Pivot.LocalEulerAngles.Y), 1);
        Assert.Equal(15f, CameraRange.Pitch(range.Pivot), 1);
    }

    [Fact]
    public void Vehicle_LookingUpFromAPitchOf350_ContinuesFromMinus10AndStopsAtTheUpperLimit()
    {
        range.Vehicle(Vector3.Zero, 0f);
        // Set before the event, because the state takes its starting rotation from the pivot on
        // entry.
        range.Pivot.LocalEulerAngles = new Vector3(350f, 0f, 0f);
        Events.PlayerGetInVehicle.Call();
        var state = (TPSCamera.CameraVehicleState)range.Rig.CurrentState!;
        Assert.Equal(-10f, state.CurrentPivotRotation.X, 3);

        // One frame takes the pitch from -10 to -12. Ten more would reach -32, but the lower pitch
        // limit holds it at -15.
        range.Look(0f, 2f);
        range.Host.Step();
        Assert.Equal(-12f, state.CurrentPivotRotation.X, 3);
        range.Host.Step(10);
        Assert.Equal(-15f, CameraRange.Pitch(range.Pivot), 1);
    }

    [Fact]
    public void Vehicle_WallBehind_PullsTheCameraInAtOnce_AndItEasesBackAtFactor14()
    {
        range.Vehicle(Vector3.Zero, 0f);
        Events.PlayerGetInVehicle.Call();
        // Brings the camera to its full 8 m before the wall appears, so the shorter distance
        // measured next is due to the wall.
        range.Host.StepSeconds(3f);
        SceneObject wall = range.Wall(new Vector3(0f, 0f, -4f), new Vector3(10f, 10f, 0.2f));

        range.Host.Step();
        // The sphere's centre stops 0.1 m short of the face at z = -3.9, along a line tilted 15 degrees up.
        float pulled = Vector3.Distance(range.Pivot.Position, range.Container.Position);
        // 3.8 m is the depth along z; dividing by the cosine of the tilt gives the length along
        // the line, about 3.93 m.
        Assert.Equal(3.8f / System.MathF.Cos(15f * Angles.Deg2Rad), pulled, 2);

        // Removed at once, so neither of the next two frames still meets the wall.
        range.World.DestroyImmediately(wall);
        range.Host.Step(2);
        float eased = Vector3.Distance(range.Pivot.Position, range.Container.Position);
        float expected = pulled;
        // Each frame closes 14 * 0.02 = 0.28 of the remaining gap to 8 m: about 3.93, then 5.07,
        // then 5.89.
        for (int frame = 0; frame < 2; frame++)
            expected = float.Lerp(expected, 8f, 14f * CameraRange.FrameTime);
        Assert.Equal(expected, eased, 2);
    }

    [Fact]
    public void GetOut_RestoresThePivotPosition_AndTheRigFollowsOnFootAgain()
    {
        range.Vehicle(new Vector3(10f, 0f, 0f), 45f);
        Events.PlayerGetInVehicle.Call();
        range.Host.StepSeconds(1f);
        // The flag is cleared by hand, since raising the get-out event is the rig's cue and the
        // test stands in for the player's side.
        range.Player.IsDrivingVehicle = false;

        Events.PlayerGetOutVehicle.Call();
        range.Host.Step();

        Assert.IsType<TPSCamera.CameraPlayerState>(range.Rig.CurrentState);
        // The vehicle state had moved the pivot to zero, so its height of 1.5 must have been put
        // back.
        Assert.Equal(new Vector3(0f, CameraRange.PivotHeight, 0f), range.Pivot.LocalPosition);
        Assert.Equal(range.Player.Transform.Position, range.Rig.Transform.Position);
        // Yaw is left out on purpose of the check: the rig has to be upright, whichever way it
        // faces.
        Vector3 rigEuler = range.Rig.Transform.EulerAngles;
        Assert.Equal((0f, 0f), (rigEuler.X, rigEuler.Z));
        Assert.True(Vector3.Distance(CameraRange.NormalOffset, range.Container.LocalPosition) < 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GettingInWhileAiming_EndsInTheVehicleState_WhicheverOrderTheListenersRun(bool playerHearsFirst)
    {
        Events.PlayerAimActivated.Call();
        range.Vehicle(Vector3.Zero, 0f);
        // Plays the player's part, which is to end aiming on getting in. The rig must not let that
        // later or earlier event pull it out of the vehicle state.
        System.Action playerEndsAiming = () => Events.PlayerAimDeactivated.Call();
        // Listeners run newest first.
        if (playerHearsFirst)
            _ = Events.PlayerGetInVehicle + playerEndsAiming;
        try
        {
            if (!playerHearsFirst)
            {
                Events.PlayerGetInVehicle.Call();
                playerEndsAiming();
            }
            else
            {
                Events.PlayerGetInVehicle.Call();
            }
        }
        finally
        {
            // The event is static, so a listener left on it would also run in later tests.
            _ = Events.PlayerGetInVehicle - playerEndsAiming;
        }

        Assert.IsType<TPSCamera.CameraVehicleState>(range.Rig.CurrentState);
    }
}
