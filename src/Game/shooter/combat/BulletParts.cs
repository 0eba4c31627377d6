using System;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;

namespace Ranfold;

/// <summary>
/// Building blocks for the spawn templates of bullets and their impact marks: each fills a template's root object.
/// The values passed in are the content's; the look of the marks (sizes, colours, timings) is fixed here.
/// </summary>
public static class BulletParts
{
    /// <summary>Fills <paramref name="root"/> with a player bullet and its tracer.</summary>
    /// <param name="root">The template's root object; its forward axis at spawn is the flight direction.</param>
    /// <param name="hitLayers">The layers the bullet can hit.</param>
    /// <param name="lifeTime">Seconds before a bullet that hit nothing is removed; must be above 0 to fly at all.</param>
    /// <param name="decals">The surface decal table, or null for none.</param>
    /// <param name="speed">Metres per second.</param>
    /// <param name="damage">Hit points a hit takes before the hit zone's multiplier.</param>
    public static PlayerBullet FillPlayerBullet(SceneObject root, LayerMask hitLayers, float lifeTime, BulletDecals? decals,
        float speed = 100f, float damage = 1f) =>
        FillBullet(root.AddComponent<PlayerBullet>(), hitLayers, lifeTime, decals, speed, damage, new Color(1f, 0.9f, 0.6f));

    /// <summary>Fills <paramref name="root"/> with an enemy bullet and a redder tracer; the firing weapon sets its master after spawning.</summary>
    /// <param name="root">The template's root object; its forward axis at spawn is the flight direction.</param>
    /// <param name="hitLayers">The layers the bullet can hit; they must include the player's.</param>
    /// <param name="lifeTime">Seconds before a bullet that hit nothing is removed; must be above 0 to fly at all.</param>
    /// <param name="decals">The surface decal table, or null for none.</param>
    /// <param name="speed">Metres per second.</param>
    /// <param name="damage">Hit points a hit on the player takes.</param>
    public static EnemyBullet FillEnemyBullet(SceneObject root, LayerMask hitLayers, float lifeTime, BulletDecals? decals,
        float speed = 100f, float damage = 1f) =>
        FillBullet(root.AddComponent<EnemyBullet>(), hitLayers, lifeTime, decals, speed, damage, new Color(1f, 0.55f, 0.35f));

    /// <summary>A decal table row: every template is spawned on a surface whose material name contains <paramref name="surface"/>'s.</summary>
    public static DecalProperty Row(string name, PhysicsMaterial surface, params SpawnTemplate[] templates)
    {
        ArgumentNullException.ThrowIfNull(surface);
        return new DecalProperty { name = name, surfacePhysicMaterial = surface, decalTemplates = templates };
    }

    /// <summary>Fills <paramref name="root"/> with a bullet hole that fades out over the last second of the table's default decal life.</summary>
    /// <param name="root">The decal's root; its local +Y faces out of the surface.</param>
    /// <param name="color">The mark's colour (soot on stone, a lighter scrape on metal).</param>
    /// <param name="size">Width and length of the mark, metres.</param>
    public static Decal FillBulletHole(SceneObject root, Color color, float size = 0.12f)
    {
        Decal hole = root.AddComponent<Decal>();
        hole.Color = color;
        hole.Size = new(size, size);
        hole.Shape = DecalShape.SoftDisc;
        hole.Lifetime = 7.5f;
        hole.FadeDuration = 1f;
        return hole;
    }

    /// <summary>
    /// Fills <paramref name="root"/> with a burst of hot sparks that plays once; the root's particle system makes the
    /// mark live for its 0.4 s duration. Sparks thrown into the surface are hidden by it.
    /// </summary>
    public static ParticleSystem FillSparks(SceneObject root, Color color)
    {
        ParticleSystem sparks = Burst(root, color, 14, new FloatRange(2f, 7f), new FloatRange(0.08f, 0.25f), new FloatRange(0.015f, 0.035f));
        sparks.Duration = 0.4f;
        sparks.GravityModifier = 1f;
        sparks.BlendMode = ParticleBlendMode.Additive;
        return sparks;
    }

    /// <summary>Fills <paramref name="root"/> with a blood mark on the body and a small spray of drops under it.</summary>
    public static Decal FillBloodSplash(SceneObject root)
    {
        Decal mark = FillBulletHole(root, new Color(0.35f, 0.02f, 0.02f, 0.95f), 0.18f);
        SceneObject spray = root.World.CreateObject("Blood spray", root.Transform);
        ParticleSystem drops = Burst(spray, new Color(0.55f, 0.03f, 0.03f), 10, new FloatRange(0.8f, 2.5f), new FloatRange(0.2f, 0.45f),
            new FloatRange(0.03f, 0.06f));
        drops.Duration = 0.5f;
        drops.GravityModifier = 1f;
        return mark;
    }

    /// <summary>A spray of blood drops on <paramref name="root"/> that waits to be played, for a body's hits.</summary>
    public static ParticleSystem FillBloodBurst(SceneObject root)
    {
        ParticleSystem drops = Burst(root, new Color(0.5f, 0.02f, 0.02f), 16, new FloatRange(1f, 3f), new FloatRange(0.25f, 0.5f),
            new FloatRange(0.03f, 0.07f));
        drops.PlayOnWake = false;
        drops.Duration = 0.5f;
        drops.GravityModifier = 1f;
        return drops;
    }

    private static T FillBullet<T>(T bullet, LayerMask hitLayers, float lifeTime, BulletDecals? decals, float speed, float damage, Color tracerColor)
        where T : AbstractBullet
    {
        bullet.hitLayers = hitLayers;
        bullet.lifeTime = lifeTime;
        bullet.decals = decals;
        bullet.speed = speed;
        bullet.damage = damage;
        BulletTracer tracer = bullet.SceneObject.AddComponent<BulletTracer>();
        tracer.Color = tracerColor;
        tracer.Length = 3f;
        tracer.Width = 0.03f;
        return bullet;
    }

    private static ParticleSystem Burst(SceneObject root, Color color, int count, FloatRange speed, FloatRange lifetime, FloatRange size)
    {
        ParticleSystem system = root.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.RateOverTime = 0f;
        system.MaxParticles = count;
        system.SetBursts([new ParticleBurst(0f, count)]);
        system.StartColor = color;
        system.StartSpeed = speed;
        system.StartLifetime = lifetime;
        system.StartSize = size;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.Shape.Kind = ParticleShapeKind.Sphere;
        system.Shape.Radius = 0.02f;
        system.Shape.EmitFromShell = true;
        system.ColorOverLifetime = Gradient.Between(color, color.WithAlpha(0f));
        return system;
    }
}
