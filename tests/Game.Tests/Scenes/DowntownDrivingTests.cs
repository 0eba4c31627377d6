using System;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Quenta;
using Ranfold;
using Ranfold.UI;

namespace Game.Tests.Scenes;

/// <summary>
/// Downtown's cars played by script with the mouse and keyboard: walk to the saloon up the street, aim at it, get in,
/// run a soldier over, get out; then a grenade at the parked car burns it out for good.
/// </summary>
public sealed class DowntownDrivingTests : IDisposable
{
    private static readonly Vector3 BodyAim = new(0f, 0.2f, 0f);

    // The middle of the street the saloon is parked in, which runs north past the start.
    private const float Street = 21f;
    private readonly HeadlessHost host = DowntownLevel.Start(settleSeconds: 0.5f);
    private readonly MouseAim aim;
    private readonly Action<EnemyBehaviour> onKilled;
    private EnemyBehaviour? killed;

    public DowntownDrivingTests()
    {
        aim = new MouseAim(host);
        onKilled = enemy => killed ??= enemy;
        Events.EnemyKilled += onKilled;
    }

    public void Dispose()
    {
        Events.EnemyKilled -= onKilled;
        host.Dispose();
    }

    [Fact]
    public void WalkToACar_GetIn_RunASoldierOver_GetOut_ThenAGrenadeBurnsTheParkedCarOut()
    {
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        PlayerVehicleAbility ability = player.GetComponent<PlayerVehicleAbility>()!;
        VehicleDetection prompt = host.World.FindObjectOfType<VehicleDetection>()!;
        Vehicle car = Nearest(host.World.FindObjectsOfType<Vehicle>(), player.Transform.Position);

        // Up the pavement to beside the saloon's door, then aim at its body.
        host.Input.Press(Key.W);
        Assert.True(host.StepUntil(() => player.Transform.Position.Z > car.Transform.Position.Z - 1.5f, 10 * 60), "never came beside the car");
        host.Input.Release(Key.W);
        host.Step(10);
        Assert.False(prompt.getInVehichleUI!.ActiveSelf);
        Assert.True(aim.At(car.Transform, BodyAim), "the aim never came onto the car");
        Assert.True(ability.IsCarDetected);
        Assert.True(prompt.getInVehichleUI.ActiveSelf, "no get-in prompt at the car");

        host.Input.Tap(Key.F);
        host.Step(2);
        Assert.True(player.IsDrivingVehicle);
        Assert.Same(car, player.DrivingVehicle);
        Assert.True(prompt.getOutVehicleUI!.ActiveSelf);

        // Steer at the nearest living soldier until the car strikes one; the player fires nothing on the way.
        host.Input.Press(Key.W);
        float gapAtDeath = float.MaxValue;
        bool struck = host.StepUntil(() =>
        {
            if (killed is not null)
            {
                gapAtDeath = Vector3.Distance(Flat(killed.Transform.Position), Flat(car.Transform.Position));
                return true;
            }
            SteerTowards(car, Nearest(host.World.FindObjectsOfType<EnemyBehaviour>().Where(s => s.IsAlive()), car.Transform.Position).Transform.Position);
            return false;
        }, 30 * 60);
        host.Input.Release(Key.A);
        host.Input.Release(Key.D);
        host.Input.Release(Key.W);
        Assert.True(struck, $"no soldier died; the car got to {car.Transform.Position}");
        Assert.False(killed!.IsAlive());
        Assert.True(gapAtDeath < 4f, $"the soldier died {gapAtDeath:F1} m from the car");

        host.Input.Press(Key.Space);
        Assert.True(host.StepUntil(() => car.Body!.Speed < 0.3f, 10 * 60), "the brake never stopped the car");
        host.Input.Release(Key.Space);
        host.Input.Tap(Key.F);
        host.Step(2);
        Assert.False(player.IsDrivingVehicle);
        Assert.False(car.IsPlayerIn);
        host.StepSeconds(1f);
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.4f);
        Assert.InRange(Vector3.Distance(player.Transform.Position, car.Transform.Position), 0.5f, 3f);

        // Out into the middle of the street, ten metres back down it, and lob a grenade onto the car from there.
        VehicleHP hp = car.GetComponent<VehicleHP>()!;
        var throwFrom = new Vector3(Street, 0f, car.Transform.Position.Z - 10f);
        Assert.True(WalkTo(player, throwFrom), $"never got to {throwFrom}; stopped at {player.Transform.Position}");
        aim.Towards(car.Transform.Position + new Vector3(0f, -2f, 0f), 30);
        host.Input.Press(Key.G);
        host.Step(10);
        host.Input.Release(Key.G);
        Assert.True(host.StepUntil(() => hp.WasExplode, 8 * 60), "the grenade never blew the car up");
        Assert.True(player.IsAlive);
        foreach (WheelCollider wheel in car.GetComponent<WheelDrive>()!.Wheels)
            Assert.Equal(car.GetComponent<WheelDrive>()!.brakeTorque, wheel.BrakeTorque);

        // The wreck can no longer be entered.
        host.Input.Press(Key.W);
        host.StepUntil(() => Flat(player.Transform.Position - car.Transform.Position).Length() < 2.6f, 8 * 60);
        host.Input.Release(Key.W);
        Assert.True(aim.At(car.Transform, BodyAim), "the aim never came back onto the wreck");
        Assert.True(Vector3.Distance(player.Transform.Position, car.Transform.Position) <= ability.minVehicleDistance);
        Assert.False(ability.IsCarDetected);
        Assert.False(prompt.getInVehichleUI.ActiveSelf);
        host.Input.Tap(Key.F);
        host.Step(2);
        Assert.False(player.IsDrivingVehicle);
        Assert.Empty(host.CapturedLog.Faults.Select(e => e.Message));
    }

    // Walks where the camera looks, turning it onto the spot now and then, as a player with the mouse and W would.
    private bool WalkTo(PlayerBehaviour player, Vector3 spot)
    {
        host.Input.Press(Key.W);
        for (int look = 0; look < 60 && Flat(spot - player.Transform.Position).Length() > 1f; look++)
            aim.Towards(spot + new Vector3(0f, 1.5f, 0f), 6);
        host.Input.Release(Key.W);
        host.Step(10);
        return Flat(spot - player.Transform.Position).Length() <= 1.5f;
    }

    // A driver's steering with the arrow keys: full lock towards the target once it is off the bonnet by a few degrees.
    private void SteerTowards(Vehicle car, Vector3 target)
    {
        (float heading, _) = MouseAim.YawPitch(car.Transform.Forward);
        (float wanted, _) = MouseAim.YawPitch(target - car.Transform.Position);
        float off = MouseAim.DeltaDegrees(heading, wanted);
        Hold(Key.D, off > 3f);
        Hold(Key.A, off < -3f);
    }

    private void Hold(Key key, bool down)
    {
        if (down)
            host.Input.Press(key);
        else
            host.Input.Release(key);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static T Nearest<T>(System.Collections.Generic.IEnumerable<T> candidates, Vector3 to) where T : Behaviour =>
        candidates.MinBy(c => Vector3.Distance(c.Transform.Position, to))!;
}
