using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Rendering.Particles;

/// <summary>
/// Emits, moves and retires particles, drawn by the renderer as camera-facing quads. The world advances every live
/// system once a frame, after the after-updates (see <see cref="World.Step"/>), with the frame's game time (or
/// unscaled time). A system plays for <see cref="Duration"/> seconds, again and again while <see cref="Looping"/>;
/// particles are kept in a pool of <see cref="MaxParticles"/> made once, so steady frames allocate nothing.
/// Randomness comes from the system's own seeded source, so a scene plays the same way every run.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    [KeptInPool]
    private Particle[] particles = [];
    private int count;
    private float duration = 5f;
    private int maxParticles = 1000;
    private float simulationSpeed = 1f;
    private float rateOverTime = 10f;
    private ParticleBurst[] bursts = [];
    private int[] burstCyclesFired = [];
    private bool isPlaying;
    private bool isEmitting;
    private float time;
    private double rateAccumulator;
    private int? randomSeed;
    [KeptInPool]
    private EngineRandom? random;
    [KeptInPool]
    private bool randomSeeded;
    [KeptInPool]
    private List<ParticleSystem>? family;

    /// <summary>The length of one loop (or of the whole play when not looping), seconds (5 unless changed); must be above 0, other values are refused with an error.</summary>
    public float Duration
    {
        get => duration;
        set
        {
            if (!(value > 0f && float.IsFinite(value)))
            {
                Log.Error($"Particle system '{Name}': duration must be above 0, got {value}.");
                return;
            }
            duration = value;
        }
    }

    /// <summary>Whether the system starts over after each <see cref="Duration"/> (true unless changed).</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing each time it becomes live (true unless changed).</summary>
    public bool PlayOnWake { get; set; } = true;

    /// <summary>The life of each new particle, seconds (5 unless changed); values below 0.001 are raised to that.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>The speed of each new particle along its shape's direction, m/s (5 unless changed).</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>The size of each new particle, metres across (1 unless changed).</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>The colour of each new particle (white unless changed).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The fraction of <see cref="RenderRegistry.Gravity"/> that pulls on the particles (0 unless changed).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Whether live particles move with the object (local, the default) or stay in the world.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>A multiplier of the time the system advances by (1 unless changed); negative values are taken as 0.</summary>
    public float SimulationSpeed
    {
        get => simulationSpeed;
        set => simulationSpeed = float.IsFinite(value) ? MathF.Max(0f, value) : simulationSpeed;
    }

    /// <summary>Whether the system advances by unscaled time, so it keeps playing while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// The most particles alive at once (1000 unless changed); emission beyond it is dropped. At least 1; other values
    /// are refused with an error. Changing it remakes the pool, keeping the oldest particles that fit.
    /// </summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (value < 1)
            {
                Log.Error($"Particle system '{Name}': max particles must be at least 1, got {value}.");
                return;
            }
            maxParticles = value;
            // Made here, as the system is put together (while a level loads), rather than at its first emission in play.
            if (particles.Length != value)
            {
                var resized = new Particle[value];
                count = Math.Min(count, value);
                Array.Copy(particles, resized, count);
                particles = resized;
            }
        }
    }

    /// <summary>Particles emitted per second while emitting (10 unless changed); negative values are taken as 0.</summary>
    public float RateOverTime
    {
        get => rateOverTime;
        set => rateOverTime = float.IsFinite(value) ? MathF.Max(0f, value) : rateOverTime;
    }

    /// <summary>The bursts fired in each loop (none unless changed); see <see cref="SetBursts"/>.</summary>
    public ReadOnlySpan<ParticleBurst> Bursts => bursts;

    /// <summary>Where new particles appear and which way they go.</summary>
    public ParticleShape Shape { get; } = new();

    /// <summary>A colour multiplied with each particle's start colour over its life, or null for none.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>A multiplier of each particle's start size over its life, or null for none.</summary>
    public LinearCurve? SizeOverLifetime { get; set; }

    /// <summary>What the particles collide with and how they bounce.</summary>
    public ParticleCollision Collision { get; } = new();

    /// <summary>A material whose colour tints every particle, or null for none.</summary>
    public Material? Material { get; set; }

    /// <summary>How the particles blend over the scene (alpha unless changed).</summary>
    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Alpha;

    /// <summary>The seed of the system's random source; when never set, the world hands each system its own.</summary>
    public int RandomSeed
    {
        get => randomSeed ?? 0;
        set
        {
            randomSeed = value;
            random = new EngineRandom(value);
            randomSeeded = true;
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a system that does not loop has run its duration and its last particle has died.</summary>
    public bool IsPlaying => isPlaying;

    /// <summary>True while the system is playing and still within its duration (always, while looping).</summary>
    public bool IsEmitting => isPlaying && isEmitting;

    /// <summary>True while the system is playing or still has particles alive.</summary>
    public bool IsAlive => isPlaying || count > 0;

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current loop.</summary>
    public float PlaybackTime => time;

    /// <summary>The live particles, valid until the system next changes.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>The matrix from simulation space to world space: the object's placement when simulating locally, else the identity.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == ParticleSimulationSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;

    /// <summary>Replaces the bursts fired in each loop (copied). Cycles whose time this loop has already passed wait for the next loop.</summary>
    public void SetBursts(ReadOnlySpan<ParticleBurst> newBursts)
    {
        bursts = newBursts.ToArray();
        burstCyclesFired = new int[bursts.Length];
        if (!isPlaying || time <= 0f)
            return;
        for (int b = 0; b < bursts.Length; b++)
        {
            ParticleBurst burst = bursts[b];
            while (burstCyclesFired[b] < Math.Max(1, burst.Cycles) && burst.Time + burstCyclesFired[b] * MathF.Max(0f, burst.Interval) < time)
                burstCyclesFired[b]++;
        }
    }

    /// <summary>
    /// Starts playing from the beginning of a loop; a system that is already playing goes on unchanged. Live particles
    /// are kept. With <paramref name="withChildren"/>, the live systems below this one's object start too.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren)
        {
            ForFamily(static s => s.Play(false));
            return;
        }
        if (isPlaying)
            return;
        isPlaying = true;
        isEmitting = true;
        time = 0f;
        rateAccumulator = 0.0;
        Array.Clear(burstCyclesFired);
    }

    /// <summary>
    /// Stops emitting; live particles go on until they die, unless <paramref name="clear"/> removes them at once. With
    /// <paramref name="withChildren"/>, the live systems below this one's object stop too.
    /// </summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (withChildren)
        {
            ForFamily(clear ? static s => s.Stop(false, true) : static s => s.Stop(false, false));
            return;
        }
        isPlaying = false;
        isEmitting = false;
        if (clear)
            count = 0;
    }

    /// <summary>Removes every live particle at once (the system keeps playing if it was). With <paramref name="withChildren"/>, below this object too.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren)
        {
            ForFamily(static s => s.Clear(false));
            return;
        }
        count = 0;
    }

    /// <summary>Emits <paramref name="particleCount"/> particles now, playing or not, as far as the pool allows.</summary>
    public void Emit(int particleCount)
    {
        if (particleCount <= 0)
            return;
        EmitNew(particleCount, new EmissionFrame(this));
    }

    /// <summary>A particle's world position.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.Local ? Vector3.Transform(particle.Position, Transform.LocalToWorld) : particle.Position;

    /// <summary>A particle's colour now: its start colour times the colour over lifetime.</summary>
    public Color CurrentColor(in Particle particle)
    {
        Color c = particle.StartColor;
        if (ColorOverLifetime is { } gradient)
        {
            Color g = gradient.Evaluate(particle.NormalizedAge);
            c = new Color(c.R * g.R, c.G * g.G, c.B * g.B, c.A * g.A);
        }
        return c;
    }

    /// <summary>A particle's size now, metres across: its start size times the size over lifetime.</summary>
    public float CurrentSize(in Particle particle) =>
        SizeOverLifetime is { } curve ? particle.StartSize * curve.Evaluate(particle.NormalizedAge) : particle.StartSize;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        // What a first play needs is made as the system goes live, not in play; the seed is still drawn at first use,
        // so systems take the world's seeds in the order they first emit.
        if (particles.Length != maxParticles)
            particles = new Particle[maxParticles];
        family ??= new List<ParticleSystem>(4);
        random ??= new EngineRandom(0);
        World.Rendering.ParticleSystems.Add(this);
        if (PlayOnWake)
            Play(false);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        World.Rendering.ParticleSystems.Remove(this);
        Stop(false, clear: true);
    }

    private void ForFamily(Action<ParticleSystem> action)
    {
        family ??= new List<ParticleSystem>();
        family.Clear();
        if (IsAttached && SceneObject.ActiveInHierarchy)
            GetComponentsInChildren(family);
        if (!family.Contains(this))
            family.Insert(0, this);
        // The list is reused by nested calls on other systems only, never on this one, so it stays valid here.
        for (int i = 0; i < family.Count; i++)
            action(family[i]);
        family.Clear();
    }

    private EngineRandom Randomness
    {
        get
        {
            random ??= new EngineRandom(0);
            if (!randomSeeded)
            {
                random.Reseed(World.Rendering.NextParticleSeed());
                randomSeeded = true;
            }
            return random;
        }
    }

    /// <inheritdoc />
    internal override void RestoredFromPool() =>
        // A fresh copy would have its own seed, or the one it was given; the kept source is started over on it.
        random?.Reseed(randomSeed ?? World.Rendering.NextParticleSeed());
}
