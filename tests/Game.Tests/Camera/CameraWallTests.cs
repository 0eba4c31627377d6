/*
 * Checks that the camera stays on the pivot's side of a wall, both at normal distance and while
 * aiming. Each test places a box behind the player, steps the host and reads the container: its
 * world position against the wall, its local position against the offset it should return to.
 * Unlike the vehicle camera, which eases back, this one is back at its offset one frame after the
 * wall is gone.
 */
using System.Numerics;
using Engine.Scenes;
using Quenta;

namespace Game.Tests.CameraRig;

public sealed class CameraWallTests : System.IDisposable
{
    private readonly CameraRange range = new();

    public void Dispose() => range.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WallBetweenPivotAndCamera_PutsTheCameraInFrontOfItAtOnce_AndItReturnsWhenTheWallIsGone(bool aiming)
    {
        if (aiming)
        {
            Events.PlayerAimActivated.Call();
            // Six frames, enough for the move to the scope offset to finish before it is measured.
            range.Host.StepSeconds(0.12f);
        }
        Vector3 wanted = aiming ? CameraRange.ScopeOffset : CameraRange.NormalOffset;
        range.Host.Step();
        Assert.True(Vector3.Distance(wanted, range.Container.LocalPosition) < 1e-3f);
        // The wall's near face lies at z = -0.6, behind the pivot and in front of both camera offsets.
        SceneObject wall = range.Wall(new Vector3(0f, 1.5f, -0.7f), new Vector3(6f, 4f, 0.2f));

        range.Host.Step();

        Vector3 camera = range.Container.Position;
        // The camera must keep more than a token gap of 0.05 m from the face.
        Assert.InRange(camera.Z, -0.6f + 0.05f, 0f);
        Assert.True(Vector3.Distance(camera, range.Pivot.Position) > 0.2f, "pulled in along the line to the camera, not onto the pivot");

        range.World.DestroyImmediately(wall);
        range.Host.Step();
        Assert.True(Vector3.Distance(wanted, range.Container.LocalPosition) < 1e-3f, range.Container.LocalPosition.ToString());
    }

    [Fact]
    public void WallOnALayerOutsideTheMask_DoesNotBlock()
    {
        // The box spans z = -1.4 to -1.6, right across the way to the camera at z = -3, so its
        // layer alone keeps it from blocking.
        range.Wall(new Vector3(0f, 1.5f, -1.5f), new Vector3(6f, 4f, 0.2f), layer: 9);
        range.Host.Step(2);
        Assert.True(Vector3.Distance(CameraRange.NormalOffset, range.Container.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void TurningTowardAWall_NeverLeavesTheCameraBehindIt()
    {
        // A wall 1.8 m behind the start; the rig turns a full circle through it.
        range.Wall(new Vector3(0f, 1.5f, -1.9f), new Vector3(20f, 6f, 0.2f));
        range.Look(6f, 0f);
        // 60 frames at 6 degrees make the full 360, with the position checked after each one.
        for (int frame = 0; frame < 60; frame++)
        {
            range.Host.Step();
            Assert.True(range.Container.Position.Z > -1.8f + 0.05f, $"frame {frame}: camera at {range.Container.Position}");
        }
    }
}
