using System;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Bench.Physics;

/// <summary>
/// Cars written straight against the physics library, as lean as the library allows: a box body per car and, every
/// step, four sphere sweeps down for the wheels, spring and damper, the sideways grip and the motor shared on the
/// friction circle, all impulses worked out first and applied after. The work the engine's wheels do, without its
/// anti-roll, brakes, sliding grip, sleeping or scene.
/// </summary>
internal sealed class BareCars
{
    private const float Radius = 0.35f;
    private const float Travel = 0.3f;
    private const float Spring = 35000f;
    private const float Damper = 4500f;
    private const float Grip = 1f;

    private static readonly JVector[] Hubs = [new(-0.8f, 0f, 1.4f), new(0.8f, 0f, 1.4f), new(-0.8f, 0f, -1.4f), new(0.8f, 0f, -1.4f)];

    private readonly JWorld world;
    private readonly RigidBody[] bodies;
    private readonly float[] compression;
    private readonly JVector[] impulses = new JVector[4];
    private readonly JVector[] points = new JVector[4];
    private readonly DynamicTree.SweepCastFilterPre notSelf;
    private RigidBody self = null!;

    public BareCars(JWorld world, int count, Func<int, Vector3> place)
    {
        this.world = world;
        bodies = new RigidBody[count];
        compression = new float[count * 4];
        notSelf = p => p is not RigidBodyShape s || s.RigidBody != self;
        for (int i = 0; i < count; i++)
        {
            RigidBody b = world.CreateRigidBody();
            b.AddShape(new TransformedShape(new BoxShape(1.8f, 0.6f, 4f), new JVector(0f, 0.3f, 0f)));
            b.SetMassInertia(1200f);
            Vector3 p = place(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
            bodies[i] = b;
        }
    }

    /// <summary>One step of <paramref name="dt"/>: every wheel pushes, rear wheels drive at <paramref name="torque"/>, front wheels steer by <paramref name="steerRadians"/>; then the library steps.</summary>
    public void Step(float dt, float torque, float steerRadians)
    {
        for (int i = 0; i < bodies.Length; i++)
            Push(i, dt, torque, steerRadians);
        world.Step(dt, false);
    }

    private void Push(int car, float dt, float torque, float steerRadians)
    {
        RigidBody b = bodies[car];
        self = b;
        JQuaternion q = b.Orientation;
        JVector down = JVector.Transform(-JVector.UnitY, q);
        int grounded = 0;
        Span<float> force = stackalloc float[4];
        Span<JVector> normals = stackalloc JVector[4];
        for (int w = 0; w < 4; w++)
        {
            JVector top = b.Position + JVector.Transform(Hubs[w], q);
            bool hit = world.DynamicTree.SweepCastSphere(Radius, top, down, Travel, notSelf, null,
                out _, out _, out JVector pointB, out JVector normal, out float lambda);
            float previous = compression[car * 4 + w];
            float now = hit ? Math.Clamp(Travel - lambda, 0f, Travel) : 0f;
            compression[car * 4 + w] = now;
            force[w] = hit ? MathF.Max(0f, Spring * now + Damper * (now - previous) / dt) : -1f;
            normals[w] = -normal;
            points[w] = pointB;
            if (hit)
                grounded++;
        }
        for (int w = 0; w < 4; w++)
        {
            impulses[w] = JVector.Zero;
            if (force[w] < 0f)
                continue;
            JVector n = normals[w];
            float steer = w < 2 ? steerRadians : 0f;
            JVector forward = JVector.Transform(new JVector(MathF.Sin(steer), 0f, MathF.Cos(steer)), q);
            forward -= n * JVector.Dot(forward, n);
            forward = JVector.Normalize(forward);
            JVector right = JVector.Cross(n, forward);
            JVector arm = points[w] - b.Position;
            JVector v = b.Velocity + JVector.Cross(b.AngularVelocity, arm);
            float lateral = -JVector.Dot(v, right) * b.Mass / grounded;
            float longitudinal = w >= 2 ? torque / Radius * dt : 0f;
            float peak = Grip * force[w] * dt;
            float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
            if (total > peak && total > 0f)
            {
                lateral *= peak / total;
                longitudinal *= peak / total;
            }
            impulses[w] = n * (force[w] * dt) + right * lateral + forward * longitudinal;
        }
        for (int w = 0; w < 4; w++)
        {
            if (force[w] >= 0f)
                b.ApplyImpulse(impulses[w], points[w], false);
        }
    }
}
