using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Ranfold.Content.Sounds;
using Ranfold.Content.Weapons;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>The weapons and bullets of Downtown: how each gun looks, sounds and fires, and the marks its bullets leave.</summary>
internal static class DowntownArmoury
{
    /// <summary>The surface of bodies (the enemies' hit zones).</summary>
    public static PhysicsMaterial Flesh { get; } = new("Flesh");

    /// <summary>The marks bullets leave, by surface: soot on concrete, sparks on metal, blood on bodies.</summary>
    public static BulletDecals Decals { get; } = new()
    {
        Name = "Downtown decals",
        decalProperties =
        [
            BulletParts.Row("Concrete", CitySurfaces.Concrete,
                new SpawnTemplate("Concrete hole", r => BulletParts.FillBulletHole(r, new Color(0.08f, 0.07f, 0.07f, 0.9f))) { IsPooled = true }),
            BulletParts.Row("Metal", CitySurfaces.Metal,
                new SpawnTemplate("Metal scrape", r => BulletParts.FillBulletHole(r, new Color(0.75f, 0.72f, 0.65f, 0.9f), 0.08f)) { IsPooled = true },
                new SpawnTemplate("Sparks", r => BulletParts.FillSparks(r, new Color(1f, 0.8f, 0.4f))) { IsPooled = true }),
            BulletParts.Row("Flesh", Flesh, new SpawnTemplate("Blood", r => BulletParts.FillBloodSplash(r)) { IsPooled = true }),
        ],
    };

    // Copies kept ready at load, for as many as a fight leaves alive at once: a mark lasts 7.5 s, and a submachine
    // gun held down leaves about 90 in that time; sparks last under half a second; a bullet that hits nothing flies 2 s.
    private const int MarksKept = 96, SparksKept = 12, BulletsKept = 24;

    private static readonly Dictionary<GunKind, SpawnTemplate> bullets = new();

    /// <summary>
    /// Builds, while a level loads, the copies of the impact marks that a fight will spawn, so that shooting builds none.
    /// </summary>
    public static void KeepMarksReady(World world)
    {
        foreach (DecalProperty row in Decals.decalProperties)
        {
            foreach (SpawnTemplate template in row.decalTemplates)
                world.Prewarm(template, template.Name == "Sparks" ? SparksKept : MarksKept);
        }
    }

    /// <summary>
    /// Everything a bullet or the aim ray stops at: all layers but "Ignore Raycast", the player's own and the enemies'
    /// walking capsules and ragdoll limbs (their hit zones are what is struck).
    /// </summary>
    public static LayerMask ShootingLayers => LayerMask.DefaultQuery.Without(GameLayers.Player).Without(GameLayers.Enemy).Without(GameLayers.Ragdoll);

    /// <summary>
    /// Builds a gun of <paramref name="kind"/> for <paramref name="holder"/>: its look, muzzle, left-hand grip, sounds,
    /// muzzle flash, the bullet it fires and how it aims. Without <paramref name="lying"/> it is in the holder's hand;
    /// with it, it lies there on its side until walked over.
    /// </summary>
    public static PlayerWeapon Gun(GunKind kind, WeaponHolder holder, Vector3? lying = null)
    {
        World world = holder.Hand.SceneObject.World;
        GunShape shape = kind.Shape;
        SceneObject o = world.CreateObject(kind.Tag, lying is null ? holder.Hand : null);
        o.Tag = kind.Tag;
        WeaponModels.Build(o, kind);
        float length = shape.MuzzleZ - (shape.ReceiverBack - shape.StockLength);
        BoxCollider collider = o.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.3f, 0.3f, length);
        collider.Center = new Vector3(0f, shape.BoreHeight, shape.MuzzleZ - length * 0.5f);

        PlayerWeapon weapon = o.AddComponent<PlayerWeapon>();
        SceneObject muzzle = world.CreateObject("Muzzle", o.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, shape.BoreHeight, shape.MuzzleZ);
        SceneObject grip = world.CreateObject("Left hand grip", o.Transform);
        // The wrist just left of and below the fore-end (or, on a pistol, below the right hand), the fingers wrapping
        // under it toward the right.
        grip.Transform.LocalPosition = !shape.IsHandgun
            ? new Vector3(-0.035f, shape.BoreHeight - 0.05f, shape.ReceiverFront + 0.03f)
            : new Vector3(-0.035f, -0.03f, 0.0f);
        grip.Transform.LocalRotation = Angles.FromEuler(0f, -20f, 105f);
        weapon.BulletPosition = muzzle.Transform;
        weapon.LeftHandIk = grip.Transform;
        weapon.MagCapacity = kind.MagCapacity;
        weapon.BulletsInMag = kind.MagCapacity;
        weapon.BulletsAmount = kind.Reserve;
        weapon.ShootFrequency = kind.ShootFrequency;
        weapon.FireSound = Sound(o, SoundLibrary.Shared.Gunshot);
        weapon.IdleSound = Sound(o, SoundLibrary.Shared.DryClick);
        weapon.FireParticleSystem = MuzzleFlash(muzzle);
        Scope(weapon.ScopeSettings, kind, holder);
        weapon.BulletTemplate = BulletOf(kind);
        world.Prewarm(weapon.BulletTemplate, BulletsKept);
        KeepMarksReady(world);
        weapon.Validate();
        // The pick-up makes the collider a trigger, so the gun in hand never blocks its carrier.
        WeaponPickUp pickUp = o.AddComponent<WeaponPickUp>();
        pickUp.parentBone = holder.Hand;
        pickUp.localPosition = WeaponHold.LocalPosition;
        pickUp.localEulerAngles = Angles.ToEuler(WeaponHold.LocalRotationOf(shape));
        if (lying is { } ground)
            o.Transform.SetPositionAndRotation(ground + new Vector3(0f, 0.05f, 0f), Angles.FromEuler(0f, 30f, 90f));
        else
        {
            o.Transform.LocalPosition = WeaponHold.LocalPosition;
            o.Transform.LocalRotation = WeaponHold.LocalRotationOf(shape);
        }
        return weapon;
    }

    // One template a kind, so that every gun of the kind draws on the same kept copies.
    private static SpawnTemplate BulletOf(GunKind kind)
    {
        if (!bullets.TryGetValue(kind, out SpawnTemplate? template))
        {
            float damage = kind.Damage;
            template = new SpawnTemplate($"{kind.Tag} bullet",
                r => BulletParts.FillPlayerBullet(r, ShootingLayers, 2f, Decals, speed: 220f, damage: damage)) { IsPooled = true };
            bullets.Add(kind, template);
        }
        return template;
    }

    // Over the shoulder, or, for a scoped gun, with the camera at the eye and the gun raised in front of it.
    private static void Scope(WeaponScopeSettings scope, GunKind kind, WeaponHolder holder)
    {
        scope.IsAimingAvailable = true;
        scope.FieldOfView = kind.AimFieldOfView;
        scope.CameraPosition = kind.IsFPS ? holder.EyeCameraPoint : holder.ShoulderCameraPoint;
        if (!kind.IsFPS)
            return;
        scope.IsFPS = true;
        scope.WeaponParent = holder.Camera;
        scope.WeaponLocalPositionRotation = holder.ScopedPlacement(kind.Shape);
        scope.Hands = holder.ScopeHands;
        scope.WeaponRotationShooting = new Vector3(-4f, 0f, 0f);
    }

    /// <summary>A 3D sound source on <paramref name="owner"/> playing <paramref name="clip"/> when told.</summary>
    public static AudioSource Sound(SceneObject owner, AudioClip clip)
    {
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        return source;
    }

    /// <summary>A short burst of hot sparks at <paramref name="muzzle"/>, played on each shot.</summary>
    public static ParticleSystem MuzzleFlash(SceneObject muzzle)
    {
        ParticleSystem flash = OneShotParticles.Add(muzzle, 6, 0.05f, new FloatRange(0.03f, 0.06f), new FloatRange(1f, 3f),
            new FloatRange(0.08f, 0.16f), new Color(1f, 0.85f, 0.45f));
        flash.BlendMode = ParticleBlendMode.Additive;
        flash.Shape.Angle = 12f;
        // Born at the muzzle itself: the shape's default radius of a metre scattered flashes round the gun.
        flash.Shape.Radius = 0.01f;
        return flash;
    }
}
