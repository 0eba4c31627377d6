using System.Linq;
using System.Numerics;
using Engine.Input;
using Ranfold.Content.OpenWorld.Ranch;

namespace OpenWorld.Tests.Ranch;

public sealed class RanchRideTests
{
    [Fact]
    public void PlayerWalksIntoTheZone_MountsWithF_GallopsOverBothHeightsOfJump_AndDismountsBesideTheHorse()
    {
        using var ranch = new RanchFixture();
        Assert.False(ranch.Zone.enter!.ActiveSelf);
        ranch.Host.Input.Press(Key.W);
        ranch.Host.StepSeconds(1.5f);
        ranch.Host.Input.Release(Key.W);
        ranch.Host.Step(10);
        Assert.True(ranch.Zone.enter.ActiveSelf, "walking up to the horse shows the mount button");

        ranch.Tap(Key.F);
        Assert.True(ranch.Riding);
        Assert.False(ranch.Player.ActiveSelf);
        Assert.False(ranch.Zone.enter.ActiveSelf);
        Assert.True(ranch.Zone.hcamera!.ActiveSelf);
        Assert.True(ranch.Zone.JOY!.ActiveSelf);
        Assert.True(ranch.Zone.dummy!.ActiveSelf);

        ranch.Host.Input.Press(Key.W);
        float highest = RideOver(ranch, RanchFarm.Jumps[0].Middle.Z);
        Assert.True(highest > RanchFarm.LowFence, $"the horse rose {highest} m over the low jump");
        highest = RideOver(ranch, RanchFarm.Jumps[1].Middle.Z);
        Assert.True(highest > RanchFarm.HighFence, $"the horse rose {highest} m over the high jump");
        ranch.Host.Input.Release(Key.W);
        ranch.Host.StepSeconds(1.5f);

        ranch.Tap(Key.F);
        Assert.False(ranch.Riding);
        Assert.True(ranch.Player.ActiveSelf);
        Assert.False(ranch.Zone.hcamera.ActiveSelf);
        Assert.True(Vector3.Distance(ranch.Player.Transform.Position, ranch.Zone.horsecube!.Position) < 0.5f);
        Assert.Empty(ranch.Host.CapturedLog.Faults.Select(e => e.Message));
    }

    // Gallops up to the jump at fenceZ, presses Space four metres before it and answers how high the horse's feet rose over the yard.
    private static float RideOver(RanchFixture ranch, float fenceZ)
    {
        float highest = 0f;
        bool pressed = false;
        for (int frame = 0; frame < 900 && ranch.Horse.Transform.Position.Z < fenceZ + 3f; frame++)
        {
            if (!pressed && ranch.Horse.Transform.Position.Z > fenceZ - 4.5f)
            {
                ranch.Host.Input.Press(Key.Space);
                pressed = true;
            }
            else
            {
                ranch.Host.Input.Release(Key.Space);
            }
            ranch.Host.Step(1);
            highest = System.MathF.Max(highest, ranch.Horse.Transform.Position.Y - RanchLand.YardHeight);
        }
        Assert.True(ranch.Horse.Transform.Position.Z > fenceZ + 3f, $"the horse stopped at z {ranch.Horse.Transform.Position.Z}, short of the jump at {fenceZ}");
        return highest;
    }
}
