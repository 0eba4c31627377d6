/*
 * Loads Downtown, holds the fire button from just after the first step, and watches the magazine.
 * The count must not drop while the weapon is being swapped in, yet must have dropped soon after.
 */
using Engine.Hosting;
using Ranfold;
using Ranfold.Content;
using Ranfold.Content.Scenes;

namespace Game.Tests.Scenes;

public sealed class DowntownFirstShotTests
{
    [Fact]
    public void FireHeldFromTheFirstFrame_ShootsOnlyOnceTheGunIsUp()
    {
        using var host = new HeadlessHost();
        GameStart.Prepare(host.World);
        host.World.Scenes.Load(GameScenes.Downtown);
        host.Step();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        PlayerWeapon rifle = player.CurrentWeaponBehaviour!;
        int full = rifle.BulletsInMag;

        host.Input.PressMouseButton(0);
        bool shotWhileDrawing = false;
        host.StepUntil(() =>
        {
            shotWhileDrawing |= player.IsSwapingWeapon && rifle.BulletsInMag < full;
            // The time condition keeps the wait from ending on an early frame where the swap flag
            // is not yet set.
            return !player.IsSwapingWeapon && host.World.Time.Time > 0.3f;
        }, 240);
        // The button is still held, so these frames give the raised rifle time to fire.
        host.Step(30);

        Assert.False(shotWhileDrawing, "a shot left the rifle while it was being drawn");
        Assert.True(rifle.BulletsInMag < full, "the rifle never fired once it was up");
    }
}
