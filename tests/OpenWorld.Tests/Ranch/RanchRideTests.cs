using System.Linq;
using System.Numerics;
using Engine.Input;

namespace OpenWorld.Tests.Ranch;

public sealed class RanchRideTests
{
    [Fact]
    public void WalkingUpToTheHorse_ShowsTheMountButton_AndFMountsAndRidesAndDismounts()
    {
        using var ranch = new RanchFixture();
        Assert.False(ranch.Zone.enter!.ActiveSelf);
        Vector3 horse = ranch.Horse.Transform.Position;
        ranch.PlacePlayer(horse + new Vector3(-1.8f, 0.1f, -1f));
        Assert.True(ranch.Zone.enter.ActiveSelf);

        ranch.Tap(Key.F);
        Assert.True(ranch.Riding);
        Assert.False(ranch.Player.ActiveSelf);
        Assert.True(ranch.Zone.hcamera!.ActiveSelf);
        Assert.True(ranch.Zone.dummy!.ActiveSelf);

        ranch.Host.Input.Press(Key.W);
        ranch.Host.StepSeconds(3f);
        ranch.Host.Input.Release(Key.W);
        ranch.Host.StepSeconds(1f);
        float travelled = Vector3.Distance(horse, ranch.Horse.Transform.Position);
        Assert.True(travelled > 10f, $"the horse went {travelled} m");

        ranch.Tap(Key.F);
        Assert.False(ranch.Riding);
        Assert.True(ranch.Player.ActiveSelf);
        Assert.True(Vector3.Distance(ranch.Player.Transform.Position, ranch.Zone.horsecube!.Position) < 0.5f);
        Assert.Empty(ranch.Host.CapturedLog.Faults.Select(e => e.Message));
    }
}
