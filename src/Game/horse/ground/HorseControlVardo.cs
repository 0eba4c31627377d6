using System;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Quenta.Core;
using Vardo.Horse;

/// <summary>
/// Rides an animated horse from the stick: eased stick values become camera-relative "Turn" and "Forward" (up to 3,
/// or 5 when sprinting); the jump button starts a canter or sprint jump, or a neigh; unridden with
/// <see cref="AIControl"/> it plays random idles with sounds. Root motion moves it with a constant pull along
/// <see cref="GravityDirection"/> and a gentle re-alignment of its up axis, through its rigid body when the animator
/// steps with the physics, else by moving the transform.
/// </summary>
[RunOrder(FrameOrder.PlayerAndRides)]
public sealed partial class HorseControlVardo : Behaviour
{
    /// <summary>How fast the eased stick values follow the stick, per second.</summary>
    public const float InputEase = 1.2f;

    private static readonly string[] IdleStates = ["Idle 0", "Idle 1", "Idle 2", "Idle 3", "Idle 4"];
    private static readonly string[] IdleMessages = ["Random IDLE.0", "Random IDLE.1", "Random IDLE.2", "Random IDLE.3", "Random IDLE.4"];

    public bool controlable = true;
    public bool AIControl;
    public Animator? _anim;
    public Transform? cam;
    public float forwardInput;
    public float sideInput;
    public float inputX;
    public float inputY;
    public float joy;
    public bool sprint;
    public bool isJump;
    public Vector3 moveDiraction;
    public Vector3 moveRelDiraction;
    public float _rotXvel;
    public float randomCoolDown;
    public AudioSource? horseVoice;
    public AudioClip[] NoseClip = [];
    public AudioClip[] whinny = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        RB = GetComponent<RigidBody>();
        if (RB is not null)
        {
            RB.UseGravity = false;
            RB.FreezeRotation = FrozenRotation.All;
        }
        UpVector = -GravityDirection;
        Inertia = Vector3.Zero;
        LastPos = Transform.Position;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float h = World.Input.GetAxis("Horizontal"), v = World.Input.GetAxis("Vertical");
        joy = MathF.Min(new Vector2(h, v).Length(), 1f);
        float dt = Time.DeltaTime;
        if (controlable)
        {
            inputX = Scalars.MoveTowards(inputX, h, InputEase * dt);
            inputY = Scalars.MoveTowards(inputY, v, InputEase * dt);
            Movement(inputX, inputY);
        }
        else
        {
            inputX = 0f;
            inputY = 0f;
            forwardInput = 0f;
            sprint = false;
            if (_anim is not null)
            {
                _anim.SetFloat("Turn", 0f);
                _anim.SetFloat("Forward", 0f);
            }
        }
        Grounded = rayPos is not null && World.Physics.Raycast(rayPos.Position, -Vector3.UnitY, out _, 2f, GroundLayer);
        Idle();
    }

    private void Movement(float x, float y)
    {
        float dt = Time.DeltaTime;
        Vector3 forward = cam is null ? Vector3.Zero : HorseMath.Flat(cam.Forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        moveDiraction = forward * y + right * x;
        moveRelDiraction = Transform.InverseTransformDirection(moveDiraction);
        float side = moveRelDiraction == Vector3.Zero ? 0f : Vector3.Normalize(moveRelDiraction).X;
        _rotXvel = Scalars.MoveTowards(_rotXvel, side, 3f * dt);
        if (controlable)
        {
            float target = MathF.Min(new Vector2(x, y).Length(), 1f) * (sprint ? 5f : 3f);
            forwardInput = Scalars.MoveTowards(forwardInput, target, 2.5f * dt);
            isJump = World.Input.GetButtonDown("Jump") && TryJump();
        }
        sideInput = _rotXvel;
        if (_anim is not null)
        {
            _anim.SetFloat("Turn", _rotXvel);
            _anim.SetFloat("Forward", forwardInput);
        }
    }

    // Answers whether the press was taken: not while a canter jump plays or a cross-fade runs.
    private bool TryJump()
    {
        if (_anim is null || _anim.GetCurrentStateInfo(0).IsName("H_Jump_Canter") || _anim.IsInTransition(0))
            return false;
        if (joy <= 0.5f)
            Neigh();
        else if (forwardInput >= 5f)
            _anim.CrossFade("H_Jump_Sprint", 0.1f);
        else if (forwardInput >= 3f && !sprint)
            _anim.CrossFade("H_Jump_Canter", 0.1f);
        else
            Neigh();
        return true;
    }

    private void Neigh()
    {
        _anim!.CrossFade("H_Neigh", 0.1f);
        if (horseVoice is not null && !horseVoice.IsPlaying)
            Say(whinny);
    }

    private void Idle()
    {
        if (controlable || !AIControl)
            return;
        if (randomCoolDown > 0f)
        {
            randomCoolDown = MathF.Max(0f, randomCoolDown - Time.DeltaTime);
            return;
        }
        randomCoolDown = Random.Range(5, 25);
        int n = Random.Range(0, 5);
        Log.Info(IdleMessages[n]);
        _anim?.CrossFade(IdleStates[n], 0.1f);
        if (n == 0 && horseVoice is not null && !horseVoice.IsPlaying)
            Say(NoseClip);
        else if (n == 4)
            Say(whinny);
    }

    private void Say(AudioClip[] clips)
    {
        if (horseVoice is null || clips.Length == 0)
            return;
        horseVoice.Clip = clips[Random.Range(0, clips.Length)];
        horseVoice.Play();
    }
}
