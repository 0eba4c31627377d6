/*
 * Measures the managed memory that a hundred frames of a busy player allocate and demands none.
 * The player walks, holds the trigger and aims a grenade while the arc is drawn.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Quenta;
using Ranfold;

namespace Game.Tests.Player;

public sealed class PlayerAllocationTests
{
    [Fact]
    public void SteadyFrames_WalkingWithTheTriggerHeldAndAGrenadeArcShown_AllocateNothing()
    {
        using var f = new PlayerFixture(p =>
        {
            // The delay of 1000 far outlasts the 200 frames, 6.25 seconds at 1/32 each, so no
            // grenade goes off during the measurement.
            p.Player.grenadeSettings.GrenadeTemplate = new SpawnTemplate("Grenade", o => o.AddComponent<PlayerGrenade>().delay = 1000f);
            p.Player.grenadeSettings.GrenadePosition = p.Hand.Transform;
            p.Player.grenadeSettings.GrenadeArmParent = p.Hand.Transform;
        }, weapons: 1);
        f.Player.SetCurrentWeapon(0);
        f.FinishWeaponChange();
        PlayerWeapon empty = f.Player.weaponSettings.AllWeapons[0]!;
        // With no bullets left the held trigger still sets IsFire, but no shot is fired.
        empty.BulletsInMag = 0;
        empty.BulletsAmount = 0;
        SceneObject arc = f.World.CreateObject("Arc");
        arc.SetActive(false);
        var line = arc.AddComponent<LineRenderer>();
        arc.AddComponent<PlayerGrenadeProjectile>().lineRenderer = line;
        arc.SetActive(true);
        f.World.CreateObject("Input").AddComponent<DesktopInput>();
        f.CreateMainCamera(new Vector3(0f, 2f, -3f), Quaternion.Identity);
        f.Host.Input.Press(Key.W);
        f.Host.Input.PressMouseButton(0);
        Events.GrenadeStartThrowRequest.Call();
        // These frames absorb one-time costs such as first-call compilation and growing buffers.
        f.Host.Step(100);

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(100);
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

        // These checks prove that the measured frames were busy; an idle player could allocate
        // nothing and pass.
        Assert.True(f.Player.IsThrowingGrenade);
        Assert.True(f.Player.IsFire);
        Assert.True(line.PositionCount > 2);
        Assert.Equal(0L, allocated);
    }
}
