using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Ranfold.Content.Scenes.Sandbox;

/// <summary>
/// Runs the ball on its object down the hill again and again: it waits at <see cref="Start"/> for a few seconds, is let
/// go, and is put back once it has lain still for a few seconds or has rolled for longer than a run takes.
/// </summary>
internal sealed class BallRoller : Behaviour
{
    private const float WaitSeconds = 5f;
    private const float StillSeconds = 3f;
    private const float LongestRun = 30f;

    private RigidBody? body;
    private float still;
    private float clock;

    /// <summary>Where each run starts, world metres.</summary>
    public Vector3 Start { get; set; }

    /// <inheritdoc />
    protected override void OnWake() => body = GetComponent<RigidBody>();

    /// <inheritdoc />
    protected override void OnStart() => Hold();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (body is null)
            return;
        float dt = Time.DeltaTime;
        clock += dt;
        if (body.IsKinematic)
        {
            if (clock >= WaitSeconds)
            {
                body.IsKinematic = false;
                body.WakeUp();
                clock = still = 0f;
            }
            return;
        }
        still = body.Speed < 0.1f ? still + dt : 0f;
        if (still >= StillSeconds || clock >= LongestRun)
            Hold();
    }

    // Back at the start, held there until the wait is over.
    private void Hold()
    {
        if (body is null)
            return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        Transform.Position = Start;
        clock = still = 0f;
    }
}
