/*
 * Tests how the player finds a car by aiming at it, gets in and gets out. `VehicleStage` supplies
 * the player, a camera looking along +Z and the `Heard` list of announcements; `CarAhead` places a
 * static car on that line. Detection needs steps after the car is placed or the camera turned,
 * while `Use` raises the request and steps one frame itself. The tests compare `Heard` in order,
 * so a repeated announcement fails as surely as a missing one.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Game.Tests.Vehicles;

public sealed class VehicleAbilityTests : System.IDisposable
{
    private readonly VehicleStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The car stands sideways and is 1.8 m wide, so at 3.01 its near side is only 2.11 m from the
    /// player and still goes unfound. The limit therefore applies to the car's root, with 3 itself
    /// included.
    /// </summary>
    [Theory]
    [InlineData(3.0f, true)]
    [InlineData(3.01f, false)]
    public void AimedCar_IsFoundOnlyWithinThreeMetres(float distance, bool found)
    {
        stage.CarAhead(distance);
        stage.Step(3);

        Assert.Equal(found, stage.Ability.IsCarDetected);
        Assert.Equal(found ? ["Detect"] : [], stage.Heard);
    }

    [Fact]
    public void EachChangeOfWhatIsFound_IsAnnouncedOnce_AndADriveDoesNotAnnounceItAgain()
    {
        TestCar car = stage.CarAhead(2.5f);
        stage.Step(3);
        stage.Camera.Transform.Rotation = Angles.FromEuler(0f, 180f, 0f);
        stage.Step(3);
        stage.Camera.Transform.Rotation = Quaternion.Identity;
        stage.Step(3);
        Assert.Equal(["Detect", "Undetect", "Detect"], stage.Heard);

        // The first call gets in and the second gets out, each with one step.
        stage.Use();
        stage.Use();
        stage.Step(3);
        // Out again and still aiming at the car: it was found all along.
        Assert.Same(car.Vehicle, stage.Ability.currentVechicleBehaviour);
        Assert.Equal(["Detect", "Undetect", "Detect", "GetIn driving=True car=Car", "GetOut driving=False"], stage.Heard);
    }

    [Fact]
    public void Use_WithNothingFound_DoesNothing_AndWhileDriving_AlwaysGetsOut()
    {
        stage.Use();
        Assert.Empty(stage.Heard);
        Assert.False(stage.Player.IsDrivingVehicle);

        stage.CarAhead(2f);
        stage.Step(2);
        stage.Use();
        stage.Camera.Transform.Rotation = Angles.FromEuler(0f, 180f, 0f);
        // The aim has left the car, yet nothing is announced while driving; "Undetect" comes after
        // "GetOut", in the step inside the next `Use`.
        stage.Step(2);
        stage.Use();
        // Getting out, the player is no longer aiming at the car.
        Assert.Equal(["Detect", "GetIn driving=True car=Car", "GetOut driving=False", "Undetect"], stage.Heard);
    }

    [Fact]
    public void GettingIn_SeatsAndHidesThePlayer_GettingOut_StandsItUprightAboveTheExitPoint()
    {
        TestCar car = stage.CarAhead(2f);
        // Tilts the exit point on all three axes; of these only the 30 degree turn may pass to the
        // player.
        car.Stand.Rotation = Angles.FromEuler(20f, 30f, 10f);
        stage.Step(2);

        stage.Use();
        Assert.True(car.Vehicle.IsPlayerIn);
        Assert.Same(car.Vehicle, stage.Player.DrivingVehicle);
        Assert.False(stage.Skin.ActiveSelf);
        // Moves the car after boarding, to show that the player is carried along with the seat.
        car.Root.Transform.Position += new Vector3(5f, 0f, 0f);
        stage.Step();
        Assert.Equal(car.Seat.Position, stage.Player.Transform.Position);

        // Read after the car has moved. Its height is not compared below, because the exit point
        // lies under the floor and the player is put above it.
        Vector3 stand = car.Stand.Position;
        stage.Use();
        Assert.False(car.Vehicle.IsPlayerIn);
        Assert.Null(stage.Player.DrivingVehicle);
        Assert.True(stage.Skin.ActiveSelf);
        Vector3 euler = stage.Player.Transform.EulerAngles;
        Assert.Equal(30f, euler.Y, 3);
        // Wrapping makes an angle just under 360 count as one just under 0.
        Assert.Equal(0f, Angles.Wrap180(euler.X), 3);
        Assert.Equal(0f, Angles.Wrap180(euler.Z), 3);
        Assert.Equal(stand.X, stage.Player.Transform.Position.X, 3);
        Assert.Equal(stand.Z, stage.Player.Transform.Position.Z, 3);
    }

    [Fact]
    public void GettingOut_OntoTheFloor_DoesNotDropThePlayerThroughIt()
    {
        // The exit point lies 1.5 m under the floor, so the player is put down standing on it, grounded at once,
        // while its capsule still passes through everything.
        float standing = stage.Player.Transform.Position.Y;
        stage.CarAhead(2f);
        stage.Step(2);
        stage.Use();
        stage.Step(5);
        stage.Use();
        Assert.Equal(standing, stage.Player.Transform.Position.Y, 3);

        // Leaves time for a fall to show and for the capsule's collisions to come back on.
        stage.Fixture.Host.StepSeconds(1f);
        Assert.InRange(stage.Player.Transform.Position.Y, standing - 0.05f, standing + 0.05f);
        Assert.True(stage.Player.IsGrounded);
        Assert.True(stage.Fixture.Controller.DetectCollisions);
    }

    [Fact]
    public void AnExplodedCar_CanNoLongerBeFound()
    {
        TestCar car = stage.CarAhead(2f);
        // Exploded before the first step, so the car was not found earlier and even a single
        // "Detect" would fail the test.
        car.Hp.Explode();
        stage.Step(3);

        Assert.False(stage.Ability.IsCarDetected);
        stage.Use();
        Assert.Empty(stage.Heard);
    }
}
