using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Engine.Timing;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// A grenade: its fuse burns from the moment it is in the hand, it is pinned to the hand until thrown, and when the
/// fuse ends it explodes, pushes the rigid bodies around it and lets the concrete grenade act on what it caught.
/// The object also carries a rigid body.
/// </summary>
public abstract class AbstractGrenade : Base
{
    /// <summary>Fuse length, seconds of game time.</summary>
    public float delay = 5f;

    /// <summary>Radius of the blast, metres: what it catches and how far it pushes.</summary>
    public float explosionRadius = 5f;

    /// <summary>Push strength at the centre of the blast.</summary>
    public float explosionForce = 1000f;

    /// <summary>The explosion effect, a child of the grenade; it outlives the grenade for its duration.</summary>
    public ParticleSystem? explosionParticle;

    /// <summary>The explosion sound, a child of the grenade; it outlives the grenade for its clip's length.</summary>
    public AudioSource? explosionSound;

    /// <summary>Fuse time left, seconds.</summary>
    protected float currentDelay;

    /// <summary>Whether the grenade is held, its local placement pinned.</summary>
    protected bool isInHand;

    /// <summary>The pinned local position.</summary>
    protected Vector3 localPos;

    /// <summary>The pinned local rotation, Euler degrees.</summary>
    protected Vector3 localRot;

    private readonly List<Collider> caught = new();
    private RigidBody? body;

    /// <summary>Fuse time left, seconds.</summary>
    public float CurrentDelay => currentDelay;

    /// <summary>Whether the grenade is held.</summary>
    public bool IsInHand => isInHand;

    /// <inheritdoc />
    protected override void OnWake() => body = GetComponent<RigidBody>();

    /// <summary>Takes the grenade in the hand where it now sits: its placement is pinned, its body kinematic, and its fuse starts.</summary>
    public void OnReady()
    {
        isInHand = true;
        localPos = Transform.LocalPosition;
        localRot = Transform.LocalEulerAngles;
        Pin();
        if (body is not null)
            body.IsKinematic = true;
        StartRoutine(Fuse());
    }

    /// <summary>Lets go of the grenade: it leaves its parent and flies off with <paramref name="velocity"/>, m/s.</summary>
    public void Throw(Vector3 velocity)
    {
        isInHand = false;
        Transform.SetParent(null);
        if (body is null)
            return;
        body.IsKinematic = false;
        body.Velocity = velocity;
    }

    /// <summary>
    /// Blows the grenade up: the effect and sound play on detached, every collider within <see cref="explosionRadius"/>
    /// (all layers) is pushed and handed to <see cref="AbstractImpact"/>, and the grenade is destroyed.
    /// </summary>
    public void Explode()
    {
        Vector3 centre = Transform.Position;
        if (explosionParticle is not null)
        {
            explosionParticle.Transform.SetParent(null);
            explosionParticle.Play();
            Destroy(explosionParticle.SceneObject, explosionParticle.Duration);
        }
        if (explosionSound is not null)
        {
            explosionSound.Transform.SetParent(null);
            explosionSound.Play();
            Destroy(explosionSound.SceneObject, explosionSound.Clip?.Length ?? 0f);
        }
        World.Physics.OverlapSphere(centre, explosionRadius, caught, LayerMask.Everything);
        CollidersImpact(caught);
        AbstractImpact(caught);
        caught.Clear();
        Destroy(SceneObject);
    }

    /// <summary>Pushes the rigid body on each collider's object away from the grenade, fading to nothing at the radius.</summary>
    public void CollidersImpact(IReadOnlyList<Collider> colliders)
    {
        Vector3 centre = Transform.Position;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].GetComponent<RigidBody>() is { } pushed)
                pushed.AddExplosionForce(explosionForce, centre, explosionRadius);
        }
    }

    /// <summary>What the concrete grenade does to the colliders its blast caught.</summary>
    public abstract void AbstractImpact(IReadOnlyList<Collider> colliders);

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (isInHand)
            Pin();
    }

    private void Pin()
    {
        Transform.LocalPosition = localPos;
        Transform.LocalEulerAngles = localRot;
    }

    private IEnumerator<Wait> Fuse()
    {
        currentDelay = delay;
        while (currentDelay > 0f)
        {
            currentDelay -= Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        Explode();
    }
}
