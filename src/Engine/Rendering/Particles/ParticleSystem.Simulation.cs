/*
 * Runs the per-frame simulation of a particle system: Advance moves, collides and removes live
 * particles, then emits new ones from the rate and the bursts. Live particles fill the first count
 * slots of the particle array; removal copies the last one into the gap, so their order is not
 * kept. One EmissionFrame is read per step and passed down, so movement, collision and emission
 * agree on the system's placement. Collision works in world space and converts its results back
 * when the system simulates locally.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Metres a particle is set off the surface after a hit, so that its next path starts outside
    /// the surface instead of on it.
    /// </summary>
    private const float SurfaceLift = 1e-3f;

    private List<IParticleCollisionReceiver>? receivers;
    private MeshSurfaceSampler? surfaceSampler;

    /// <summary>Advances the system by one frame: ages, moves and collides live particles, then emits.</summary>
    internal void Advance(float scaledDeltaTime, float unscaledDeltaTime, Vector3 gravity, IParticleCollisionQuery? query)
    {
        float dt = (UseUnscaledTime ? unscaledDeltaTime : scaledDeltaTime) * simulationSpeed;
        if (dt <= 0f || !IsAlive)
            return;
        var frame = new EmissionFrame(this);
        // Moving comes before emitting, so a new particle is neither aged nor moved until the next
        // step.
        if (count > 0)
            MoveParticles(dt, gravity, query, frame);
        if (isPlaying)
            AdvanceEmission(dt, frame);
    }

    private void MoveParticles(float dt, Vector3 gravity, IParticleCollisionQuery? query, in EmissionFrame frame)
    {
        // Gravity arrives in world axes. For a local system the conjugate, which is the inverse of
        // a unit rotation, turns it into the system's axes; scale is not applied.
        Vector3 pull = gravity * GravityModifier;
        if (frame.IsLocal)
            pull = Vector3.Transform(pull, Quaternion.Conjugate(frame.Rotation));
        // World mode without a query is treated as no collision, which is what lets Collide use
        // the query without a null check.
        ParticleCollisionMode mode = Collision.Mode;
        if (mode == ParticleCollisionMode.World && query is null)
            mode = ParticleCollisionMode.None;
        for (int i = 0; i < count; i++)
        {
            Particle p = particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                // The last live particle takes this slot, and stepping i back makes the loop visit
                // it next; without that it would miss this step's ageing and movement.
                particles[i--] = particles[--count];
                continue;
            }
            // Velocity is updated before position, and the old position is kept as the start of
            // the segment tested for collision.
            Vector3 from = p.Position;
            p.Velocity += pull * dt;
            p.Position += p.Velocity * dt;
            bool collided = false;
            ParticleCollisionEvent collision = default;
            if (mode != ParticleCollisionMode.None)
                collided = Collide(ref p, from, mode, query, frame, out collision);
            // A hit can use up the remaining life, so death is tested again here. The array and
            // count are settled before receivers are called, and a particle killed by its hit
            // still reports it.
            if (collided && p.RemainingLifetime <= 0f)
                particles[i--] = particles[--count];
            else
                particles[i] = p;
            if (collided)
                Deliver(collision);
        }
    }

    /// <summary>
    /// Tests the path of this step and, on a hit, rewrites the particle's position, velocity and
    /// remaining life. On a miss the particle is left as it was.
    /// </summary>
    private bool Collide(ref Particle p, Vector3 from, ParticleCollisionMode mode, IParticleCollisionQuery? query, in EmissionFrame frame, out ParticleCollisionEvent collision)
    {
        Vector3 fromWorld = frame.IsLocal ? Vector3.Transform(from, frame.LocalToWorld) : from;
        Vector3 toWorld = frame.IsLocal ? Vector3.Transform(p.Position, frame.LocalToWorld) : p.Position;
        ParticleHit hit;
        if (mode == ParticleCollisionMode.GroundPlane)
        {
            float ground = Collision.GroundHeight;
            // Only a downward crossing counts: a particle that starts below the plane, or ends
            // exactly on it, passes.
            if (!(fromWorld.Y >= ground && toWorld.Y < ground))
            {
                collision = default;
                return false;
            }
            // The fraction of the path above the ground: from 0.3 to -0.1 over ground 0 gives 0.3
            // / 0.4 = 0.75. The divisor is positive because the test above needs a start at or
            // above the ground and an end below it. Y is then set to the ground height exactly,
            // free of rounding.
            float t = (fromWorld.Y - ground) / (fromWorld.Y - toWorld.Y);
            hit = new ParticleHit(Vector3.Lerp(fromWorld, toWorld, t) with { Y = ground }, Vector3.UnitY, null);
        }
        else if (!query!.Linecast(fromWorld, toWorld, Collision.CollidesWith, out hit))
        {
            collision = default;
            return false;
        }

        Vector3 velocityWorld = frame.IsLocal ? Vector3.TransformNormal(p.Velocity, frame.LocalToWorld) : p.Velocity;
        Vector3 normal = hit.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        // Splits the velocity into a part through the surface and a part along it. With normal +Y,
        // velocity (2, -4, 0), dampen 0.25 and bounce 0.5, the rebound is (1.5, 2, 0).
        Vector3 into = Vector3.Dot(velocityWorld, normal) * normal;
        Vector3 along = velocityWorld - into;
        Vector3 rebound = along * (1f - Collision.Dampen) - into * Collision.Bounce;
        Vector3 restWorld = hit.Point + normal * SurfaceLift;
        if (frame.IsLocal)
        {
            p.Position = Vector3.Transform(restWorld, frame.WorldToLocal);
            p.Velocity = Vector3.TransformNormal(rebound, frame.WorldToLocal);
        }
        else
        {
            p.Position = restWorld;
            p.Velocity = rebound;
        }
        p.RemainingLifetime -= Collision.LifetimeLoss * p.StartLifetime;
        // Reports the contact point without the lift and the velocity from before the rebound.
        collision = new ParticleCollisionEvent(hit.Point, normal, velocityWorld, hit.HitObject);
        return true;
    }

    /// <summary>
    /// Tells the receivers on the system's own object and on the object hit. The list is reused
    /// between calls to avoid an allocation per collision.
    /// </summary>
    private void Deliver(in ParticleCollisionEvent collision)
    {
        receivers ??= new List<IParticleCollisionReceiver>();
        receivers.Clear();
        SceneObject.GetComponents(receivers);
        // Skipped when the particle hit the system's own object, whose receivers are already
        // gathered.
        if (collision.HitObject is { IsDestroyed: false } hitObject && hitObject != SceneObject)
            hitObject.GetComponents(receivers);
        for (int i = 0; i < receivers.Count; i++)
        {
            IParticleCollisionReceiver receiver = receivers[i];
            // Checked just before each call, so a behaviour that an earlier receiver in the list
            // made no longer live is passed over.
            if (receiver is Behaviour { IsLive: false })
                continue;
            try
            {
                receiver.OnParticleCollision(this, collision);
            }
            catch (Exception e)
            {
                if (receiver is Behaviour b)
                    World.ReportBehaviourException(e, b, nameof(IParticleCollisionReceiver.OnParticleCollision));
                else
                    Log.Exception(e, $"{receiver.GetType().Name}.{nameof(IParticleCollisionReceiver.OnParticleCollision)} on '{Name}'");
            }
        }
        // Drops the references so the reused list does not keep receivers in memory.
        receivers.Clear();
    }

    private void AdvanceEmission(float dt, in EmissionFrame frame)
    {
        // Cuts the step at the end of each loop. With duration 1, time 0.9 and dt 0.3, it emits
        // for 0.1 s, wraps to 0 and emits for the other 0.2 s.
        float left = dt;
        while (left > 0f && isEmitting)
        {
            float step = MathF.Min(left, duration - time);
            float end = time + step;
            rateAccumulator += (double)rateOverTime * step;
            // The small allowance keeps sums of exact steps (60 × 1/60 s at 10 per second) from losing the last particle.
            int due = (int)(rateAccumulator + 1e-6);
            // The fraction stays for later steps, so low rates still emit: 10 per second at 1/60 s
            // adds about 0.167 a step and yields a particle on the sixth.
            rateAccumulator -= due;
            EmitNew(due, frame);
            FireBursts(end, frame);
            time = end;
            left -= step;
            if (time >= duration - 1e-6f)
            {
                if (Looping)
                {
                    time = 0f;
                    // Burst counts are per loop; left uncleared, no burst would fire again after
                    // the first loop.
                    Array.Clear(burstCyclesFired);
                }
                else
                {
                    isEmitting = false;
                }
            }
        }
        // Once emission has ended, the system goes on playing until its last particle dies.
        if (!isEmitting && count == 0)
            isPlaying = false;
    }

    private void FireBursts(float end, in EmissionFrame frame)
    {
        for (int b = 0; b < bursts.Length; b++)
        {
            ParticleBurst burst = bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            while (burstCyclesFired[b] < cycles)
            {
                // Time 0.5, interval 0.2 and 3 cycles fall due at 0.5, 0.7 and 0.9; with a
                // duration of 0.8 the third does not fire. The end of the step is exclusive, so a
                // cycle due exactly then waits for the next step.
                float at = burst.Time + burstCyclesFired[b] * MathF.Max(0f, burst.Interval);
                if (at >= end || at >= duration)
                    break;
                burstCyclesFired[b]++;
                EmitNew(burst.Count, frame);
            }
        }
    }

    private void EmitNew(int requested, in EmissionFrame frame)
    {
        if (requested <= 0)
            return;
        if (particles.Length != maxParticles)
            particles = new Particle[maxParticles];
        // Particles beyond the cap are dropped, not postponed: with 95 live of at most 100, a
        // request for 20 emits 5.
        int n = Math.Min(requested, maxParticles - count);
        for (int k = 0; k < n; k++)
            particles[count++] = NewParticle(frame);
    }

    private Particle NewParticle(in EmissionFrame frame)
    {
        SampleShape(frame, out Vector3 position, out Vector3 direction);
        var random = Randomness;
        // The floor keeps the lifetime above zero, since ages are computed by dividing by it.
        float lifetime = MathF.Max(1e-3f, StartLifetime.At(random.Value));
        return new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.At(random.Value),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = StartSize.At(random.Value),
            StartColor = StartColor,
        };
    }

    // Gives the start position and unit direction in simulation space.
    private void SampleShape(in EmissionFrame frame, out Vector3 position, out Vector3 direction)
    {
        var random = Randomness;
        ParticleShape shape = Shape;
        switch (shape.Kind)
        {
            case ParticleShapeKind.Sphere:
            {
                Vector3 p = shape.EmitFromShell ? random.OnUnitSphere() : random.InsideUnitSphere();
                position = p * shape.Radius;
                // A point too near the centre has no usable outward direction, so a random one is
                // taken.
                direction = p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : random.OnUnitSphere();
                break;
            }
            case ParticleShapeKind.Cone:
            {
                Vector2 d = random.InsideUnitCircle();
                float spread = MathF.Sin(shape.Angle * Angles.Deg2Rad);
                position = new Vector3(d.X * shape.Radius, d.Y * shape.Radius, 0f);
                // The tilt grows with distance from the disc's centre: +Z at the middle, the full
                // angle at the rim.
                direction = Vector3.Normalize(new Vector3(d.X * spread, d.Y * spread, MathF.Cos(shape.Angle * Angles.Deg2Rad)));
                break;
            }
            case ParticleShapeKind.Box:
            {
                Vector3 h = shape.BoxSize * 0.5f;
                position = new Vector3(random.Range(-h.X, h.X), random.Range(-h.Y, h.Y), random.Range(-h.Z, h.Z));
                direction = Vector3.UnitZ;
                break;
            }
            // A missing or destroyed renderer, or one without a mesh, fails this guard and falls
            // to the default case: the origin, in a random direction.
            case ParticleShapeKind.MeshRenderer when shape.MeshRenderer is { Mesh: { } mesh } source && !source.IsDestroyed:
            {
                surfaceSampler ??= new MeshSurfaceSampler();
                surfaceSampler.Sample(mesh, random, out Vector3 localPoint, out Vector3 localNormal);
                Matrix4x4 sourceToWorld = source.Transform.LocalToWorld;
                Vector3 worldPoint = Vector3.Transform(localPoint, sourceToWorld);
                Vector3 worldNormal = Vector3.Transform(localNormal, source.Transform.Rotation);
                // The shape is placed where its renderer stands, so carry the world point into simulation space.
                position = frame.IsLocal ? Vector3.Transform(worldPoint, frame.WorldToLocal) : worldPoint;
                direction = frame.IsLocal ? Vector3.Transform(worldNormal, Quaternion.Conjugate(frame.Rotation)) : worldNormal;
                // Returns early because the result is already in simulation space; the conversion
                // after the switch would apply the system's placement to it.
                return;
            }
            default:
                position = Vector3.Zero;
                direction = random.OnUnitSphere();
                break;
        }
        if (!frame.IsLocal)
        {
            position = Vector3.Transform(position, frame.LocalToWorld);
            direction = Vector3.Transform(direction, frame.Rotation);
        }
    }

    /// <summary>The system's placement, read once per frame rather than once per particle.</summary>
    private readonly struct EmissionFrame
    {
        public EmissionFrame(ParticleSystem system)
        {
            IsLocal = system.SimulationSpace == ParticleSimulationSpace.Local;
            LocalToWorld = system.Transform.LocalToWorld;
            Rotation = system.Transform.Rotation;
            // A placement that cannot be inverted, such as one with a zero scale axis, falls back
            // to identity.
            WorldToLocal = Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
        }

        public bool IsLocal { get; }
        public Matrix4x4 LocalToWorld { get; }
        public Matrix4x4 WorldToLocal { get; }
        public Quaternion Rotation { get; }
    }
}
