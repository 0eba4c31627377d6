using System.Numerics;
using Engine.Animation;
using Engine.Physics;

namespace Vardo.Horse;

/// <summary>
/// The horse's locomotion on a rigid body with an upright capsule: root motion sets the body's velocity, physics rules
/// the vertical motion on the ground, and contacts below the feet count as ground from half a second after a take-off.
/// </summary>
public sealed class HorseRagdollSupport : HorseBase
{
    /// <summary>Seconds after a take-off during which no contact counts as ground.</summary>
    public const float LandingDelay = 0.5f;

    private CapsuleCollider? _capsuleCollider;
    private RigidBody? _rigidbody;
    private bool _groundChecker;
    private float _jumpStartedTime;

    /// <inheritdoc />
    protected override Vector3 PlayerVelocity => _rigidbody?.Velocity ?? Vector3.Zero;

    /// <inheritdoc />
    protected override void OnWake()
    {
        _animator = GetComponent<Animator>();
        _capsuleCollider = GetComponent<CapsuleCollider>();
        _rigidbody = GetComponent<RigidBody>();
    }

    /// <inheritdoc />
    public override void CharacterEnable(bool enable)
    {
        base.CharacterEnable(enable);
        if (_capsuleCollider is not null)
            _capsuleCollider.Enabled = enable;
        if (_rigidbody is not null)
            _rigidbody.IsKinematic = !enable;
        if (enable)
            _firstAnimatorFrame = true;
    }

    /// <inheritdoc />
    protected override void ApplyCapsuleHeight()
    {
        if (_capsuleCollider is null || _animator is null)
            return;
        float h = _animator.GetFloat(_animatorCapsuleY);
        // Rebuilding the shape costs a good deal; most steps ask for the height it already has.
        if (h == _capsuleCollider.Height)
            return;
        _capsuleCollider.Height = h;
        Vector3 c = _capsuleCollider.Center;
        _capsuleCollider.Center = new Vector3(c.X, h / 1.98f, c.Z);
    }

    /// <inheritdoc />
    protected override void UpdatePlayerPosition(Vector3 deltaPos)
    {
        if (_rigidbody is null)
            return;
        float dt = Time.DeltaTime;
        float vy;
        if (_jumpPressed)
        {
            _jumpStartedTime = Time.Time;
            vy = deltaPos.Y / dt;
        }
        else
        {
            vy = _rigidbody.Velocity.Y;
        }
        _airVelocity = new Vector3(deltaPos.X / dt, vy, deltaPos.Z / dt);
        if (!_rigidbody.IsKinematic)
            _rigidbody.Velocity = _airVelocity;
    }

    /// <inheritdoc />
    protected override bool PlayerTouchGound()
    {
        bool touching = _groundChecker && Time.Time - _jumpStartedTime > LandingDelay;
        _groundChecker = false;
        return touching;
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact) => CheckGround(contact);

    /// <inheritdoc />
    protected override void OnContactStay(Contact contact) => CheckGround(contact);

    private void CheckGround(Contact contact)
    {
        if (_capsuleCollider is null || contact.Collider.Transform.IsSelfOrDescendantOf(Transform))
            return;
        float feet = Transform.Position.Y + _capsuleCollider.Center.Y - _capsuleCollider.Height / 1.98f + _capsuleCollider.Radius * 0.8f;
        for (int i = 0; i < contact.PointCount; i++)
        {
            if (contact.GetPoint(i).Point.Y < feet)
            {
                _groundChecker = true;
                return;
            }
        }
    }
}
