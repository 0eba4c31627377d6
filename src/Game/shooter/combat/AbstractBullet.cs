using System;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;

namespace Ranfold;

/// <summary>
/// A bullet in flight: from where and how it woke it follows a straight line at constant speed, tests each frame the
/// segment it has just covered, and at the first hit leaves the decals of the hit surface, hands the hit to its kind
/// and is gone. It needs no physics body, so a fast bullet cannot step over a thin wall.
/// </summary>
public abstract class AbstractBullet : Behaviour
{
    /// <summary>Metres per second along the direction the bullet faced when it woke.</summary>
    public float speed = 100f;

    /// <summary>Hit points one hit takes before any hit-zone multiplier.</summary>
    public float damage = 1f;

    /// <summary>Seconds after waking at which a bullet that has hit nothing destroys itself; 0 loses it at once.</summary>
    public float lifeTime;

    /// <summary>The layers the flight test sees; empty sees nothing.</summary>
    public LayerMask hitLayers;

    /// <summary>The surface decal table, shared between templates; null spawns no decals.</summary>
    public BulletDecals? decals;

    /// <summary>Scaled game time, seconds, at which the bullet woke.</summary>
    protected float _startShootTime;

    /// <summary>World position at which the bullet woke.</summary>
    protected Vector3 _startPosition;

    /// <summary>The bullet's unit forward axis when it woke: its flight direction.</summary>
    protected Vector3 _startDirection;

    private BulletTracer? tracer;

    /// <summary>Handles the first hit, after the decals are spawned and before the bullet is destroyed.</summary>
    /// <param name="hit">The hit point, surface normal, collider and hit object (the rigid body's object, else the collider's).</param>
    protected abstract void OnBulletCollision(in RaycastHit hit);

    /// <inheritdoc />
    protected override void OnWake()
    {
        _startShootTime = Time.Time;
        _startPosition = Transform.Position;
        _startDirection = Transform.Forward;
        tracer = SceneObject.GetComponent<BulletTracer>();
        Destroy(SceneObject, lifeTime);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float elapsed = Time.Time - _startShootTime;
        Vector3 next = _startPosition + _startDirection * (speed * elapsed);
        if (!World.Physics.Linecast(Transform.Position, next, out RaycastHit hit, hitLayers))
        {
            Transform.Position = next;
            return;
        }
        // The bullet stays short of the hit point, so the streak closes the last stretch for the eye.
        if (tracer is not null)
            World.Rendering.AddStreak(Transform.Position, hit.Point, tracer.Color, tracer.Width);
        SpawnDecals(hit);
        OnBulletCollision(hit);
        Destroy(SceneObject);
    }

    private void SpawnDecals(in RaycastHit hit)
    {
        if (decals is null)
            return;
        Quaternion rotation = UpOnto(hit.Normal);
        string surface = hit.Collider.Material.Name;
        Transform hitObject = hit.Transform;
        foreach (DecalProperty row in decals.decalProperties)
        {
            // A row without a material matches nothing rather than everything.
            if (row.surfacePhysicMaterial is not { } material || !surface.Contains(material.Name, StringComparison.Ordinal))
                continue;
            foreach (SpawnTemplate template in row.decalTemplates)
            {
                SceneObject decal = Spawn(template, hit.Point, rotation, hitObject);
                ParticleSystem? particles = decal.GetComponent<ParticleSystem>();
                Destroy(decal, particles is null ? decals.destroyTime : particles.Duration);
            }
        }
    }

    // The shortest rotation that turns world up onto the normal; a decal's face is its local +Y.
    private static Quaternion UpOnto(Vector3 normal)
    {
        float dot = normal.Y;
        if (dot < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Cross(Vector3.UnitY, normal);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
