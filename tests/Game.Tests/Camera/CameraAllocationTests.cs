/*
 * Checks that the camera allocates nothing per frame on foot, aiming or in a vehicle, with look
 * input turning it and a wall behind the player.
 */
using System.Numerics;
using Quenta;
using Testing;

namespace Game.Tests.CameraRig;

public sealed class CameraAllocationTests
{
    [Theory]
    [InlineData("on foot")]
    [InlineData("aiming")]
    [InlineData("vehicle")]
    public void SteadyFramesWithLookInputAndAWall_AllocateNothing(string state)
    {
        using var range = new CameraRange();
        range.Wall(new Vector3(0f, 1.5f, -2f), new Vector3(10f, 6f, 0.2f));
        if (state == "aiming")
            Events.PlayerAimActivated.Call();
        if (state == "vehicle")
        {
            range.Vehicle(new Vector3(0f, 0f, 3f), 0f);
            Events.PlayerGetInVehicle.Call();
        }
        range.Look(1.5f, 0.3f);
        // Lets the state change and its tweens settle, so only steady frames are measured.
        range.Host.Step(30);

        Assert.Equal(0, Allocations.Least(() => range.Host.Step(40)));
    }
}
