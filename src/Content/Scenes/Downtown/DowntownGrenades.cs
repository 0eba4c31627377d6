using Engine.Audio;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Ranfold.Content.Sounds;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// The player's hand grenades: a small olive ball with a five-second fuse that bursts in fire and smoke, and the dotted
/// arc that shows where one will fly while it is held.
/// </summary>
internal static class DowntownGrenades
{
    private static readonly Mesh Ball = Meshes.Sphere(0.05f, 10);
    private static readonly Material Olive = new("Grenade", Color.FromBytes(70, 80, 50));

    /// <summary>The grenade the player takes in hand.</summary>
    public static SpawnTemplate Template { get; } = new("Grenade", Fill);

    /// <summary>Gives <paramref name="player"/> grenades held in <paramref name="hand"/>, and the arc that previews a throw.</summary>
    public static void Equip(PlayerBehaviour player, Transform hand)
    {
        player.grenadeSettings.GrenadeTemplate = Template;
        player.grenadeSettings.GrenadePosition = hand;
        player.grenadeSettings.GrenadeArmParent = hand;
        SceneObject preview = player.World.CreateObject("Grenade arc");
        preview.SetActive(false);
        LineRenderer line = preview.AddComponent<LineRenderer>();
        line.Width = 0.04f;
        line.StartColor = new Color(1f, 0.85f, 0.4f, 0.9f);
        line.EndColor = new Color(1f, 0.85f, 0.4f, 0.2f);
        preview.AddComponent<PlayerGrenadeProjectile>().lineRenderer = line;
        preview.SetActive(true);
    }

    private static void Fill(SceneObject root)
    {
        // The ragdoll layer: the grenade falls on the city but passes the thrower's own body.
        root.Layer = GameLayers.Ragdoll;
        MeshRenderer look = root.AddComponent<MeshRenderer>();
        look.Mesh = Ball;
        look.Material = Olive;
        root.AddComponent<SphereCollider>().Radius = 0.05f;
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = 0.4f;
        PlayerGrenade grenade = root.AddComponent<PlayerGrenade>();
        grenade.explosionParticle = Blast(root.World.CreateObject("Blast", root.Transform));
        SceneObject bang = root.World.CreateObject("Bang", root.Transform);
        AudioSource sound = bang.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared.Explosion;
        sound.SpatialBlend = 1f;
        sound.MinDistance = 8f;
        grenade.explosionSound = sound;
    }

    // A fireball, then smoke that rolls up and hangs, grit thrown out, a flash and a jolt of the view; the fireball's
    // duration keeps the whole blast alive until its smoke has gone.
    private static ParticleSystem Blast(SceneObject o)
    {
        ParticleSystem fire = OneShotParticles.Add(o, 80, 3f, new FloatRange(0.4f, 1.2f), new FloatRange(3f, 11f),
            new FloatRange(0.4f, 1.1f), new Color(1f, 0.62f, 0.22f));
        fire.ColorOverLifetime = Gradient.Between(new Color(1f, 0.7f, 0.3f), new Color(0.25f, 0.22f, 0.2f, 0f));
        fire.SimulationSpace = ParticleSimulationSpace.World;
        fire.Shape.Kind = ParticleShapeKind.Sphere;
        fire.Shape.Radius = 0.3f;
        fire.GravityModifier = -0.2f;
        Smoke(o.World.CreateObject("Smoke", o.Transform));
        Debris(o.World.CreateObject("Debris", o.Transform));
        SceneObject glow = o.World.CreateObject("Flash", o.Transform);
        glow.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.8f, 0f);
        Light flash = glow.AddComponent<Light>();
        flash.Kind = LightKind.Point;
        flash.Color = new Color(1f, 0.7f, 0.35f);
        flash.Range = 14f;
        flash.Intensity = 0f;
        flash.CastsShadows = false;
        BlastEffects effects = o.AddComponent<BlastEffects>();
        effects.burst = fire;
        effects.flash = flash;
        return fire;
    }

    private static void Smoke(SceneObject o)
    {
        ParticleSystem smoke = OneShotParticles.Add(o, 30, 0.3f, new FloatRange(1.4f, 2.6f), new FloatRange(0.6f, 2.2f),
            new FloatRange(1f, 2.2f), new Color(0.32f, 0.3f, 0.28f, 0.75f), delay: 0.05f);
        smoke.ColorOverLifetime = Gradient.Between(new Color(0.35f, 0.33f, 0.3f, 0.8f), new Color(0.5f, 0.5f, 0.5f, 0f));
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.Shape.Kind = ParticleShapeKind.Sphere;
        smoke.Shape.Radius = 0.6f;
        smoke.GravityModifier = -0.08f;
    }

    private static void Debris(SceneObject o)
    {
        ParticleSystem grit = OneShotParticles.Add(o, 40, 0.2f, new FloatRange(0.6f, 1.4f), new FloatRange(5f, 14f),
            new FloatRange(0.04f, 0.12f), new Color(0.18f, 0.16f, 0.14f));
        grit.SimulationSpace = ParticleSimulationSpace.World;
        grit.Shape.Kind = ParticleShapeKind.Sphere;
        grit.Shape.Radius = 0.15f;
        grit.Shape.EmitFromShell = true;
        grit.GravityModifier = 1.5f;
    }
}
