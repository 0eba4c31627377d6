using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// What a world shows (<see cref="World.Rendering"/>): the render settings, the live cameras, lights and drawables that
/// the renderer reads each frame, and the particle step that the world runs once a frame after the after-updates.
/// Components list themselves here while they are live; nothing needs to be registered by hand.
/// </summary>
public sealed class RenderRegistry
{
    private readonly EngineRandom seeds = new(0x5EED);
    private Streak[] streaks = new Streak[16];
    private int streakCount;
    private Camera? mainCamera;
    private bool mainCameraDirty = true;

    internal RenderRegistry()
    {
        StaticGeometry = new StaticGeometry(Settings);
    }

    /// <summary>Ambient light, fog, sky and shadows.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>The quality level the renderer works at; kept across scene loads.</summary>
    public QualitySettings Quality { get; } = new();

    /// <summary>The player's fog, view distance, bloom, colour grading and frame-rate choices; kept across scene loads.</summary>
    public GraphicsOptions Graphics { get; } = new();

    /// <summary>The live cameras.</summary>
    public RenderList<Camera> Cameras { get; } = new();

    /// <summary>The live lights.</summary>
    public RenderList<Light> Lights { get; } = new();

    /// <summary>The live mesh renderers.</summary>
    public RenderList<MeshRenderer> MeshRenderers { get; } = new();

    /// <summary>The static renderers merged by cell (see <see cref="Rendering.StaticGeometry"/>); the renderer updates and draws it.</summary>
    public StaticGeometry StaticGeometry { get; }

    /// <summary>The live particle systems.</summary>
    public RenderList<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>The live line renderers.</summary>
    public RenderList<LineRenderer> Lines { get; } = new();

    /// <summary>The live bullet tracers.</summary>
    public RenderList<BulletTracer> Tracers { get; } = new();

    /// <summary>The live decals.</summary>
    public RenderList<Decal> Decals { get; } = new();

    /// <summary>The streaks still fading, oldest first.</summary>
    public ReadOnlySpan<Streak> Streaks => streaks.AsSpan(0, streakCount);

    /// <summary>The pull particles feel at a gravity modifier of 1, m/s² (0, −9.81, 0 unless changed).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The world's colliders for particles that collide with the world; set by the physics module, null until then.</summary>
    public IParticleCollisionQuery? ParticleCollisions { get; set; }

    /// <summary>
    /// The camera the scene is drawn through: among the live cameras whose object is tagged "MainCamera", the one with
    /// the highest depth (the first enabled among equals); null when there is none. Worked out again when a camera is
    /// enabled or disabled or its depth changes, and once a frame, so a changed tag counts from the next frame.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (mainCameraDirty || mainCamera is { IsActiveAndEnabled: false })
            {
                mainCamera = FindMainCamera();
                mainCameraDirty = false;
            }
            return mainCamera;
        }
    }

    /// <summary>The sun: <see cref="RenderSettings.Sun"/> while it is live, else the brightest live directional light, else null.</summary>
    public Light? Sun
    {
        get
        {
            if (Settings.Sun is { IsActiveAndEnabled: true, Kind: LightKind.Directional } chosen)
                return chosen;
            Light? best = null;
            for (int i = 0; i < Lights.Count; i++)
            {
                Light l = Lights[i];
                if (l.Kind == LightKind.Directional && (best is null || l.Intensity > best.Intensity))
                    best = l;
            }
            return best;
        }
    }

    /// <summary>
    /// Shows a straight streak from <paramref name="from"/> to <paramref name="to"/> that fades out over
    /// <paramref name="seconds"/> of game time (a shot that needs no bullet object). Non-positive durations show nothing.
    /// </summary>
    public void AddStreak(Vector3 from, Vector3 to, Color color, float width = 0.03f, float seconds = 0.08f)
    {
        if (!(seconds > 0f))
            return;
        if (streakCount == streaks.Length)
            Array.Resize(ref streaks, streaks.Length * 2);
        streaks[streakCount++] = new Streak { From = from, To = to, Color = color, Width = width, Duration = seconds, Remaining = seconds };
    }

    /// <summary>
    /// What the renderer draws through <paramref name="camera"/> now: the quality level, the graphics options and the
    /// render settings put together (see <see cref="RenderPlan"/>).
    /// </summary>
    public RenderPlan PlanFor(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new RenderPlan(Settings, Quality, Graphics, camera);
    }

    internal void AddCamera(Camera camera)
    {
        Cameras.Add(camera);
        mainCameraDirty = true;
    }

    internal void RemoveCamera(Camera camera)
    {
        Cameras.Remove(camera);
        mainCameraDirty = true;
    }

    internal void CamerasChanged() => mainCameraDirty = true;

    internal int NextParticleSeed() => seeds.Range(int.MinValue, int.MaxValue);

    /// <summary>The particle step: particle systems, tracers, decal ages and streak fades move on by one frame.</summary>
    internal void Advance(GameClock clock)
    {
        mainCameraDirty = true;
        float dt = clock.DeltaTime, unscaled = clock.UnscaledDeltaTime;
        Vector3 gravity = Gravity;
        IParticleCollisionQuery? query = ParticleCollisions;
        // A collision handler may disable a system, which shifts the list: at worst one system misses this frame.
        for (int i = 0; i < ParticleSystems.Count; i++)
            ParticleSystems[i].Advance(dt, unscaled, gravity, query);
        for (int i = 0; i < Tracers.Count; i++)
            Tracers[i].Follow();
        for (int i = 0; i < Decals.Count; i++)
            Decals[i].AdvanceAge(dt);
        AgeStreaks(dt);
    }

    private void AgeStreaks(float dt)
    {
        int kept = 0;
        for (int i = 0; i < streakCount; i++)
        {
            Streak s = streaks[i];
            s.Remaining -= dt;
            if (s.Remaining > 0f)
                streaks[kept++] = s;
        }
        streakCount = kept;
    }

    private Camera? FindMainCamera()
    {
        Camera? best = null;
        for (int i = 0; i < Cameras.Count; i++)
        {
            Camera c = Cameras[i];
            if (c.CompareTag(Tags.MainCamera) && (best is null || c.Depth > best.Depth))
                best = c;
        }
        return best;
    }
}
