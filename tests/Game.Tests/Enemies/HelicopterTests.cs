/*
 * Tests the Helicopter's flight around a loop of timed points, and its behaviour when there is
 * only one. Build wires up rotor, motor sound and CheckPoints on an inactive object and then
 * activates it. The loop test follows a timeline in seconds: at B at 8, turned at 10, at C at 16,
 * turned at 18, at A at 22 and turned at 24.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Player;
using Quenta;
using Ranfold;

namespace Game.Tests.Enemies;

public sealed class HelicopterTests : System.IDisposable
{
    // A binary fraction, so that leg times land on whole frames.
    private readonly HeadlessHost host = new(1f / 64f);

    public void Dispose() => host.Dispose();

    private Helicopter Build(params (Vector3 At, float MoveTime)[] loop)
    {
        SceneObject o = host.World.CreateObject("Helicopter");
        // Activated only after everything is assigned, since the starting position, the facing and
        // the one-point message depend on the points.
        o.SetActive(false);
        Helicopter helicopter = o.AddComponent<Helicopter>();
        SceneObject rotor = host.World.CreateObject("Rotor", o.Transform);
        helicopter.rotor = rotor.Transform;
        helicopter.motorSound = o.AddComponent<AudioSource>();
        helicopter.motorSound.Clip = PlayerFixture.Clip("rotor");
        helicopter.motorSound.Loop = true;
        helicopter.points = new CheckPoint[loop.Length];
        for (int i = 0; i < loop.Length; i++)
        {
            SceneObject p = host.World.CreateObject($"Point {i}");
            p.Transform.Position = loop[i].At;
            helicopter.points[i] = new CheckPoint { point = p.Transform, moveTime = loop[i].MoveTime };
        }
        o.SetActive(true);
        return helicopter;
    }

    private static float Yaw(Transform t) => t.EulerAngles.Y;

    [Fact]
    public void ThreePoints_FliesEachLegInItsTime_TurningTwoSecondsAtEachPointTowardsTheNext()
    {
        Vector3 a = new(0f, 40f, 0f), b = new(100f, 40f, 0f), c = new(100f, 40f, 100f);
        // A point's time is that of the leg arriving at it: A to B takes B's 8 s, B to C takes 6 s
        // and C to A takes 4 s.
        Helicopter h = Build((a, 4f), (b, 8f), (c, 6f));
        // Starts at A facing B, bound for B.
        Assert.Equal(a, h.Transform.Position);
        Assert.Equal(90f, Yaw(h.Transform), 1);
        Assert.Same(h.points[1], h.nextPoint);

        host.StepSeconds(4f);
        Assert.NotEqual(b, h.Transform.Position);
        host.StepSeconds(4f);
        Assert.True(Vector3.Distance(b, h.Transform.Position) < 0.01f, $"at {h.Transform.Position}");
        Assert.Same(h.points[2], h.nextPoint);
        // Then two seconds' turn from facing B to facing C (yaw 0).
        host.StepSeconds(1f);
        Assert.InRange(Yaw(h.Transform), 20f, 70f);
        host.StepSeconds(1f);
        // Wrapped to the range around zero, so a yaw of 359.99 compares as −0.01.
        Assert.Equal(0f, Angles(Yaw(h.Transform)), 1);

        host.StepSeconds(6f);
        Assert.True(Vector3.Distance(c, h.Transform.Position) < 0.01f);
        host.StepSeconds(2f);
        // C faces A; then the leg to A takes A's time and the loop goes on to B.
        Assert.Equal(225f, Yaw(h.Transform), 1);
        // Four seconds fly from C to A and two turn at A, where the helicopter stays in place
        // meanwhile.
        host.StepSeconds(4f + 2f);
        Assert.True(Vector3.Distance(a, h.Transform.Position) < 0.01f);
        Assert.Same(h.points[1], h.nextPoint);
        // The index counts on without wrapping: 1, 2, 3, 4, and 4 mod 3 gives point 1 again.
        Assert.Equal(4, h.nextPointIndex);
    }

    private static float Angles(float yaw) => Engine.Mathematics.Angles.Wrap180(yaw);

    [Fact]
    public void OnePoint_LogsAndStays_TheRotorStillSpins_AndTheEngineStopsWhilePaused()
    {
        Helicopter h = Build((new Vector3(5f, 30f, 5f), 3f));
        Assert.Contains(host.CapturedLog.Faults, e => e.Message == Helicopter.OnePointMessage);
        Vector3 start = h.Transform.Position;
        // Started by hand so that the pause has a playing sound to stop.
        h.motorSound!.Play();
        host.StepSeconds(0.25f);

        Assert.Equal(start, h.Transform.Position);
        Assert.Equal(110f, h.rotor!.LocalEulerAngles.Y, 0);
        Events.GamePaused.Call();
        Assert.False(h.motorSound.IsPlaying);
        Events.GameResumed.Call();
        Assert.True(h.motorSound.IsPlaying);
    }
}
