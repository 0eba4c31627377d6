using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The city's lights after dark: its street lamps and the windows lit behind its facades. While <see cref="On"/> (the
/// day clock sets it at dusk) the windows and every lamp head glow, each lamp lays a pool of light on the pavement
/// under it; and where the quality level allows <see cref="PointLightsFrom"/> point lights or more, the
/// <see cref="LitCount"/> lamps nearest the view light what is round them too, each easing in and out as the view
/// moves on. A point light reaches the city's whole merged cells, so it costs most of the picture's pixels: more than
/// a level of four lights can spare. The lamps take a few seconds to warm up, as such lamps do.
/// </summary>
internal sealed class NightLights : Behaviour
{
    /// <summary>How far a lamp's light reaches, metres.</summary>
    public const float Reach = 16f;

    /// <summary>The most lamps that may shine at once.</summary>
    public const int MaxLit = 4;

    private const float WarmUp = 3f;
    // A shining lamp's intensity, and how fast a lamp eases in or out as the view moves on, intensity a second.
    private const float Brightness = 1.4f;
    private const float Ease = 4.2f;
    private const float PoolOpacity = 0.3f;
    // Lamps are picked round a point ahead of the view: the street it looks along, not the one behind it.
    private const float LookAhead = 12f;

    private static readonly Color Glow = new(1.6f, 1.25f, 0.7f);
    private static readonly Color WindowGlow = new(0.62f, 0.5f, 0.3f);
    private static readonly Color Pool = new(1f, 0.82f, 0.52f);
    private static readonly Color Shine = new(1f, 0.8f, 0.55f);

    private readonly List<(Light Light, Decal Pool)> lamps = new();
    private readonly int[] nearest = new int[MaxLit];
    private int litCount = 1;

    /// <summary>The material of every lamp head; its glow follows the lamps.</summary>
    public Material Heads { get; } = new("Street lamp heads", Color.FromBytes(255, 235, 190));

    /// <summary>The material of the windows lit at night; it glows with the lamps.</summary>
    public Material Windows { get; } = new("Lit windows", Color.White);

    /// <summary>Whether the lamps are lit (they warm up and cool down over a few seconds).</summary>
    public bool On { get; set; }

    /// <summary>How lit the lamps are now: 0 out … 1 fully lit.</summary>
    public float Level { get; private set; }

    /// <summary>How many lamps near the view shine on their surroundings, 0 to <see cref="MaxLit"/> (1 unless changed).</summary>
    public int LitCount
    {
        get => litCount;
        set => litCount = Math.Clamp(value, 0, MaxLit);
    }

    /// <summary>The fewest point lights a quality level must allow for the lamps to shine as lights (8, High, unless changed).</summary>
    public int PointLightsFrom { get; set; } = 8;

    /// <summary>The lamps, in the order added.</summary>
    public int Count => lamps.Count;

    /// <summary>
    /// A lamp whose head is at <paramref name="head"/>: its light, and its pool on the ground at <paramref name="foot"/>,
    /// are made under <paramref name="parent"/> (so they come and go with it) and start out.
    /// </summary>
    public void Add(Transform parent, Vector3 head, Vector3 foot)
    {
        SceneObject o = World.CreateObject("Street lamp", parent);
        o.Transform.Position = head;
        Light light = o.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = Shine;
        light.Range = Reach;
        light.Intensity = 0f;
        SceneObject ground = World.CreateObject("Lamp light", o.Transform);
        ground.Transform.Position = foot;
        Decal pool = ground.AddComponent<Decal>();
        pool.Size = new Vector2(Reach * 0.8f);
        pool.Color = Pool.WithAlpha(0f);
        lamps.Add((light, pool));
    }

    /// <summary>The intensity of lamp <paramref name="index"/>'s light now.</summary>
    public float Shining(int index) => lamps[index].Light.Intensity;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        float level = Math.Clamp(Level + (On ? dt : -dt) / WarmUp, 0f, 1f);
        if (level != Level)
        {
            Level = level;
            Heads.Emission = Color.Lerp(Color.Black, Glow, level);
            Windows.Emission = Color.Lerp(Color.Black, WindowGlow, level);
            Color pool = Pool.WithAlpha(PoolOpacity * level);
            foreach ((_, Decal d) in lamps)
                d.Color = pool;
        }
        bool shine = level > 0f && World.Rendering.Quality.Level.PointLightLimit >= PointLightsFrom;
        int picked = shine ? PickNearest() : 0;
        float most = Brightness * level;
        for (int i = 0; i < lamps.Count; i++)
        {
            Light light = lamps[i].Light;
            float target = IsPicked(i, picked) ? most : 0f;
            if (light.Intensity != target)
                light.Intensity = Scalars.MoveTowards(light.Intensity, target, dt * Ease);
        }
    }

    // The LitCount live lamps nearest the point ahead of the view, into nearest[0..count).
    private int PickNearest()
    {
        if (World.Rendering.MainCamera is not { } camera)
            return 0;
        Vector3 at = camera.Transform.Position + camera.Transform.Forward * LookAhead;
        int count = 0;
        Span<float> distances = stackalloc float[MaxLit];
        for (int i = 0; i < lamps.Count; i++)
        {
            Light light = lamps[i].Light;
            if (!light.IsActiveAndEnabled)
                continue;
            float d = Vector3.DistanceSquared(light.Transform.Position, at);
            if (d > (Reach * 4f) * (Reach * 4f))
                continue;
            int slot = count < litCount ? count++ : litCount;
            while (slot > 0 && distances[slot - 1] > d)
            {
                if (slot < litCount)
                {
                    distances[slot] = distances[slot - 1];
                    nearest[slot] = nearest[slot - 1];
                }
                slot--;
            }
            if (slot < litCount)
            {
                distances[slot] = d;
                nearest[slot] = i;
            }
        }
        return count;
    }

    private bool IsPicked(int index, int picked)
    {
        for (int i = 0; i < picked; i++)
        {
            if (nearest[i] == index)
                return true;
        }
        return false;
    }
}
