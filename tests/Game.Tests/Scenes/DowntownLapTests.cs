using System;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Ranfold;

namespace Game.Tests.Scenes;

/// <summary>A lap of the block south-east of the plaza in the saloon by the start, on the driving keys alone.</summary>
public sealed class DowntownLapTests
{
    // The street corners round the block, anticlockwise from the start's street; the outer streets run 65.5 m out.
    private static readonly Vector3[] Corners = [new(21f, 0f, -21f), new(65.5f, 0f, -21f), new(65.5f, 0f, -65.5f), new(21f, 0f, -65.5f), new(21f, 0f, -30f)];

    [Fact]
    public void TheSaloon_GoesRoundTheBlock_OnTheKeys()
    {
        using HeadlessHost host = DowntownLevel.Start(settleSeconds: 0.5f);
        // The lap is about driving: the soldiers and zombies stand aside.
        foreach (EnemyBehaviour soldier in host.World.FindObjectsOfType<EnemyBehaviour>())
            soldier.SceneObject.SetActive(false);
        foreach (ZombieBehaviour zombie in host.World.FindObjectsOfType<ZombieBehaviour>())
            zombie.SceneObject.SetActive(false);
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        Vehicle car = host.World.FindObjectsOfType<Vehicle>().MinBy(c => Vector3.Distance(c.Transform.Position, player.Transform.Position))!;
        player.Transform.Position = car.Transform.Position - car.Transform.Right * 1.6f;
        host.Step(5);
        Assert.True(new MouseAim(host).At(car.Transform, new Vector3(0f, 0.2f, 0f)), "the aim never came onto the car");
        host.Input.Tap(Key.F);
        host.Step(2);
        Assert.True(player.IsDrivingVehicle);

        int corner = 0;
        float fastest = 0f;
        bool round = host.StepUntil(() =>
        {
            Vector3 to = Flat(Corners[corner] - car.Transform.Position);
            if (to.Length() < 5f && ++corner == Corners.Length)
                return true;
            to = Flat(Corners[Math.Min(corner, Corners.Length - 1)] - car.Transform.Position);
            float speed = car.Body!.Speed;
            fastest = MathF.Max(fastest, speed);
            (float heading, _) = MouseAim.YawPitch(car.Transform.Forward);
            (float wanted, _) = MouseAim.YawPitch(to);
            float off = MouseAim.DeltaDegrees(heading, wanted);
            // Slow for the corner ahead, as a driver would, then steer round it.
            bool slowing = to.Length() < 14f && speed > 7f;
            Hold(host, Key.W, !slowing && MathF.Abs(off) < 60f || speed < 2f);
            Hold(host, Key.Space, slowing);
            Hold(host, Key.D, off > 4f);
            Hold(host, Key.A, off < -4f);
            return false;
        }, 120 * 60);

        Assert.True(round, $"stopped at {car.Transform.Position} on the way to corner {corner}");
        Assert.True(fastest > 10f, $"never went faster than {fastest:F1} m/s");
        Assert.True(car.Transform.Up.Y > 0.9f, "the car is not on its wheels");
        Assert.Empty(host.CapturedLog.Faults.Select(e => e.Message));
    }

    private static void Hold(HeadlessHost host, Key key, bool down)
    {
        if (down)
            host.Input.Press(key);
        else
            host.Input.Release(key);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
