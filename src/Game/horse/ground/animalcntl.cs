using System;
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Quenta.Core;
using Vardo.Horse;

/// <summary>
/// The horse the player mounts in the open world: while <see cref="controlable"/> it feeds the stick straight into its
/// animator, whose root motion moves it; when <see cref="health"/> is used up it drops its animator, body and capsule
/// once and lets its ragdoll fall. It holds the world's gravity at <see cref="WorldGravity"/> while it runs.
/// </summary>
[RunOrder(FrameOrder.PlayerAndRides)]
public sealed class animalcntl : Behaviour
{
    /// <summary>The pull the horse wants for everything in the world, set on every step it runs.</summary>
    public static readonly Vector3 WorldGravity = new(0f, -20f, 0f);

    /// <summary>The stick's full deflection as a turn (radians) and forward value.</summary>
    public const float InputScale = 1.5f;

    public int health = 100;
    public bool died;
    public bool controlable;
    public Animator? animator;
    public Vector2 input;
    public bool jump;
    public Vector3 m_CamForward;
    public Vector3 move;
    public Transform? m_Cam;
    public CapsuleCollider? _cap;
    public RigidBody? _rigidbody;
    public Collider[] _boxCol = [];
    public RigidBody[] _rig = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        _cap = GetComponent<CapsuleCollider>();
        _rigidbody = GetComponent<RigidBody>();
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (controlable)
            Steer();
        if (health <= 0)
            died = true;
        if (died)
            Collapse();
        World.Physics.Gravity = WorldGravity;
    }

    private void Steer()
    {
        if (animator is not null)
        {
            // Last step's values: the animator follows the stick one step behind.
            animator.SetFloat("Turn", input.X);
            animator.SetFloat("Forward", input.Y);
            animator.SetBool("Jump", jump);
        }
        input.X = World.Input.GetAxis("Horizontal") * InputScale;
        jump = World.Input.GetButtonDown("Jump");
        input.Y = World.Input.GetAxis("Vertical") * InputScale;
        if (m_Cam is not null)
        {
            m_CamForward = HorseMath.Flat(m_Cam.Forward);
            move = input.Y * m_CamForward + input.X * m_Cam.Right;
        }
        else
        {
            move = input.Y * Vector3.UnitZ + input.X * Vector3.UnitX;
        }
        if (move.Length() > 1f)
            move = Vector3.Normalize(move);
        move = Transform.InverseTransformDirection(move);
        input.X = MathF.Atan2(move.X, move.Z);
    }

    private void Collapse()
    {
        if (animator is not null)
            Destroy(animator);
        if (_rigidbody is not null)
            Destroy(_rigidbody);
        if (_cap is not null)
            Destroy(_cap);
        animator = null;
        _rigidbody = null;
        _cap = null;
        foreach (Collider c in _boxCol)
            c.Enabled = true;
        foreach (RigidBody b in _rig)
            b.IsKinematic = false;
        Enabled = false;
    }
}
