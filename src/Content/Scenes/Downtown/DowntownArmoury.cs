using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Content.Sounds;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>The weapons and bullets of Downtown: how each gun looks, sounds and fires, and the marks its bullets leave.</summary>
internal static class DowntownArmoury
{
    /// <summary>What sets one gun apart from another.</summary>
    public sealed record GunKind(string Tag, Vector3 Size, Color Color, int MagCapacity, int Reserve, float ShootFrequency, float Damage, float AimFieldOfView);

    /// <summary>The assault rifle the player starts with.</summary>
    public static GunKind Rifle { get; } = new("Rifle", new Vector3(0.07f, 0.12f, 0.8f), Color.FromBytes(40, 42, 46), 30, 30, 0.14f, 25f, 45f);

    /// <summary>The pistol in the player's second slot.</summary>
    public static GunKind Pistol { get; } = new("Pistol", new Vector3(0.05f, 0.12f, 0.28f), Color.FromBytes(60, 60, 64), 12, 48, 0.3f, 20f, 50f);

    /// <summary>The surface of bodies (the enemies' hit zones).</summary>
    public static PhysicsMaterial Flesh { get; } = new("Flesh");

    /// <summary>The marks bullets leave, by surface: soot on concrete, sparks on metal, blood on bodies.</summary>
    public static BulletDecals Decals { get; } = new()
    {
        Name = "Downtown decals",
        decalProperties =
        [
            BulletParts.Row("Concrete", CitySurfaces.Concrete,
                new SpawnTemplate("Concrete hole", r => BulletParts.FillBulletHole(r, new Color(0.08f, 0.07f, 0.07f, 0.9f)))),
            BulletParts.Row("Metal", CitySurfaces.Metal,
                new SpawnTemplate("Metal scrape", r => BulletParts.FillBulletHole(r, new Color(0.75f, 0.72f, 0.65f, 0.9f), 0.08f)),
                new SpawnTemplate("Sparks", r => BulletParts.FillSparks(r, new Color(1f, 0.8f, 0.4f)))),
            BulletParts.Row("Flesh", Flesh, new SpawnTemplate("Blood", r => BulletParts.FillBloodSplash(r))),
        ],
    };

    /// <summary>
    /// Everything a bullet or the aim ray stops at: all layers but "Ignore Raycast", the player's own and the enemies'
    /// walking capsules (their hit zones are what is struck).
    /// </summary>
    public static LayerMask ShootingLayers => LayerMask.DefaultQuery.Without(GameLayers.Player).Without(GameLayers.Enemy);

    /// <summary>
    /// Builds a gun of <paramref name="kind"/> under <paramref name="parent"/>: its body, muzzle, left-hand grip, the
    /// aiming camera point, its sounds and muzzle flash, and the bullet it fires.
    /// </summary>
    public static PlayerWeapon Gun(SceneObject parent, GunKind kind, Transform aimCameraPoint)
    {
        World world = parent.World;
        SceneObject o = world.CreateObject(kind.Tag, parent.Transform);
        o.Tag = kind.Tag;
        SceneObject look = world.CreateObject("Look", o.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0f, kind.Size.Z * 0.35f);
        look.Transform.LocalScale = kind.Size;
        MeshRenderer body = look.AddComponent<MeshRenderer>();
        body.Mesh = Meshes.Box(Vector3.One);
        body.Material = new Material(kind.Tag, kind.Color);
        o.AddComponent<BoxCollider>().Size = kind.Size;

        PlayerWeapon weapon = o.AddComponent<PlayerWeapon>();
        SceneObject muzzle = world.CreateObject("Muzzle", o.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.03f, kind.Size.Z * 0.85f);
        SceneObject grip = world.CreateObject("Left hand grip", o.Transform);
        grip.Transform.LocalPosition = new Vector3(0f, -0.04f, kind.Size.Z * 0.5f);
        weapon.BulletPosition = muzzle.Transform;
        weapon.LeftHandIk = grip.Transform;
        weapon.MagCapacity = kind.MagCapacity;
        weapon.BulletsInMag = kind.MagCapacity;
        weapon.BulletsAmount = kind.Reserve;
        weapon.ShootFrequency = kind.ShootFrequency;
        weapon.FireSound = Sound(o, SoundLibrary.Shared.Gunshot);
        weapon.IdleSound = Sound(o, SoundLibrary.Shared.DryClick);
        weapon.FireParticleSystem = MuzzleFlash(muzzle);
        weapon.ScopeSettings.IsAimingAvailable = true;
        weapon.ScopeSettings.FieldOfView = kind.AimFieldOfView;
        weapon.ScopeSettings.CameraPosition = aimCameraPoint;
        float damage = kind.Damage;
        weapon.BulletTemplate = new SpawnTemplate($"{kind.Tag} bullet",
            r => BulletParts.FillPlayerBullet(r, ShootingLayers, 2f, Decals, speed: 220f, damage: damage));
        weapon.Validate();
        // The pick-up makes the collider a trigger, so the gun in hand never blocks its carrier.
        WeaponPickUp pickUp = o.AddComponent<WeaponPickUp>();
        pickUp.parentBone = parent.Transform;
        pickUp.localPosition = o.Transform.LocalPosition;
        pickUp.localEulerAngles = o.Transform.LocalEulerAngles;
        return weapon;
    }

    private static AudioSource Sound(SceneObject owner, AudioClip clip)
    {
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        return source;
    }

    private static ParticleSystem MuzzleFlash(SceneObject muzzle)
    {
        ParticleSystem flash = muzzle.AddComponent<ParticleSystem>();
        flash.PlayOnWake = false;
        flash.Looping = false;
        flash.Duration = 0.05f;
        flash.RateOverTime = 0f;
        flash.SetBursts([new ParticleBurst(0f, 6)]);
        flash.StartLifetime = new FloatRange(0.03f, 0.06f);
        flash.StartSpeed = new FloatRange(1f, 3f);
        flash.StartSize = new FloatRange(0.08f, 0.16f);
        flash.StartColor = new Color(1f, 0.85f, 0.45f);
        flash.BlendMode = ParticleBlendMode.Additive;
        flash.Shape.Angle = 12f;
        return flash;
    }
}
