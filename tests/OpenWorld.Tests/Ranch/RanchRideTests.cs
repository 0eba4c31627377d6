/*
 * Rides two horses through the loaded ranch by scripted key presses, checking what each ride
 * leaves behind. Each test builds its own RanchFixture and reads state only after stepping the
 * host, since input and physics take effect in steps. The first test walks up, mounts, jumps two
 * fences through RideOver and dismounts; the second rides the grey off a bank and waits through
 * its fall and recovery. Both end by requiring an empty fault log, which covers the whole ride.
 */
using System.Linq;
using System.Numerics;
using Engine.Input;
using Ranfold.Content.OpenWorld.Ranch;
using Vardo.Horse;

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
        // W stays down through both RideOver calls, so the second starts where the first stopped,
        // 3 m past the first fence. The jumps must therefore be taken in order of rising z.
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
        // The half metre of tolerance leaves room for the frames Tap still steps after the key
        // press that dismounts.
        Assert.True(Vector3.Distance(ranch.Player.Transform.Position, ranch.Zone.horsecube!.Position) < 0.5f);
        Assert.Empty(ranch.Host.CapturedLog.Faults.Select(e => e.Message));
    }

    [Fact]
    public void GreyRiddenUpTheRampAndOffTheBank_GoesLimpInTheFall_ThenGetsUpAndCanBeRiddenOn()
    {
        using var ranch = new RanchFixture();
        Engine.Scenes.SceneObject grey = ranch.World.FindObject(RanchRides.LocomotionName)!;
        HorseRideZone zone = ranch.World.FindObjectOfType<HorseRideZone>()!;
        HorseRagdoll ragdoll = grey.GetComponent<HorseRagdoll>()!;
        // PlacePlayer steps three frames after the move, so the zone has had time to notice the
        // player before the button is checked.
        ranch.PlacePlayer(grey.Transform.Position + new Vector3(-1.8f, 0.1f, -1f));
        Assert.True(zone.enter!.ActiveSelf);
        ranch.Tap(Key.F);
        Assert.True(zone.CONTROL!.controlable);

        ranch.Host.Input.Press(Key.W);
        Assert.True(ranch.Host.StepUntil(() => ragdoll.IsRagdolled, 600), $"the grey never fell; it is at {grey.Transform.Position}");
        ranch.Host.Input.Release(Key.W);
        // BankSize.Y is the bank's extent along z: a middle of 40 and a size of 20 would put the
        // north edge at 50.
        Assert.True(grey.Transform.Position.Z > RanchFarm.BankMiddle.Z + RanchFarm.BankSize.Y * 0.5f, "it fell off the bank's north edge");
        Assert.True(ranch.Host.StepUntil(() => ragdoll.State == RagdollState.BlendToAnim, 600), "it came to rest and began to get up");
        Assert.True(ranch.Host.StepUntil(() => ragdoll.State == RagdollState.Animated, 60), "the blend ends within half a second");
        // The ragdoll being back in Animated is not enough to ride on; the animator must also have
        // reached its Grounded state before W is pressed again.
        Assert.True(ranch.Host.StepUntil(() => grey.GetComponent<Engine.Animation.Animator>()!.GetCurrentStateInfo(0).IsName(Ranfold.Content.Rigs.HorseNames.States.Grounded), 300));

        Vector3 standing = grey.Transform.Position;
        ranch.Host.Input.Press(Key.W);
        ranch.Host.StepSeconds(2f);
        ranch.Host.Input.Release(Key.W);
        Assert.True(Vector3.Distance(standing, grey.Transform.Position) > 5f, "risen, it gallops on");
        ranch.Tap(Key.F);
        Assert.True(ranch.Player.ActiveSelf);
        Assert.Empty(ranch.Host.CapturedLog.Faults.Select(e => e.Message));
    }

    // Gallops up to the jump at fenceZ, presses Space four metres before it and answers how high the horse's feet rose over the yard.
    private static float RideOver(RanchFixture ranch, float fenceZ)
    {
        float highest = 0f;
        bool pressed = false;
        // The cap of 900 frames, 15 s at the fixture's default rate, ends the loop for a horse
        // that stops short; the assertion after it tells that case from a finished jump.
        for (int frame = 0; frame < 900 && ranch.Horse.Transform.Position.Z < fenceZ + 3f; frame++)
        {
            if (!pressed && ranch.Horse.Transform.Position.Z > fenceZ - 4.5f)
            {
                ranch.Host.Input.Press(Key.Space);
                pressed = true;
            }
            else
            {
                // Space is down for a single step, because pressed sends every later frame here. W
                // is untouched, so the gallop goes on.
                ranch.Host.Input.Release(Key.Space);
            }
            ranch.Host.Step(1);
            highest = System.MathF.Max(highest, ranch.Horse.Transform.Position.Y - RanchLand.YardHeight);
        }
        Assert.True(ranch.Horse.Transform.Position.Z > fenceZ + 3f, $"the horse stopped at z {ranch.Horse.Transform.Position.Z}, short of the jump at {fenceZ}");
        return highest;
    }
}
