using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// The driving controller of a road car or bike on its wheel colliders: an engine with a torque curve through an
/// automatic <see cref="Gearbox"/> to the driven wheels, foot brakes on all wheels, a hand brake that locks the rear
/// wheels and takes grip from them so the tail slides, and steering whose lock narrows with speed so that the tyres hold. The player drives
/// it while in the car's <see cref="Ranfold.Vehicle"/>; otherwise an <see cref="AIVehicle"/> (or any code that sets
/// <see cref="Autopiloted"/>) gives the <see cref="Command"/>; with neither the car stands braked. Speed, gear and
/// revolutions are readable for a speedometer; hard contacts cost <see cref="Health"/> and raise <see cref="Impact"/>.
/// Switched off, it lets go of the throttle and holds the brakes.
/// </summary>
[RunOrder(FrameOrder.VehiclesAndAI)]
public sealed partial class CarController : Base
{
    // Share of the engine's torque that reaches the road.
    private const float Efficiency = 0.85f;

    private readonly List<WheelCollider> wheels = new(4);
    private readonly List<float> baseGrip = new(4);
    private Gearbox gearbox = null!;
    private RigidBody body = null!;
    private Ranfold.Vehicle? seat;
    private float steer;
    private float wheelbase = 2.7f;

    /// <summary>The engine and its gears; set before the car's first frame.</summary>
    public EngineSettings Engine { get; set; } = new();

    /// <summary>Steering lock in degrees when standing still.</summary>
    public float MaxSteer { get; set; } = 34f;

    /// <summary>
    /// The sideways pull in m/s² the steering lock allows for at speed: above a walking pace the lock narrows so that
    /// full lock asks about this much of the tyres, and the car turns rather than slides.
    /// </summary>
    public float CorneringGrip { get; set; } = 12f;

    /// <summary>How fast the wheel turns: full lock to full lock takes 2 ÷ this seconds.</summary>
    public float SteerRate { get; set; } = 3.5f;

    /// <summary>Foot-brake torque per wheel, N·m, at a full pedal.</summary>
    public float BrakeTorque { get; set; } = 2600f;

    /// <summary>Hand-brake torque on each rear wheel, N·m.</summary>
    public float HandBrakeTorque { get; set; } = 6000f;

    /// <summary>The share of their grip the rear tyres keep while the hand brake is on: below 1 the tail steps out.</summary>
    public float HandBrakeGrip { get; set; } = 0.45f;

    /// <summary>Holds each driven wheel's drive within what its tyre grips, so the wheels never spin up.</summary>
    public bool TractionControl { get; set; } = true;

    /// <summary>Air drag: newtons per (m/s)²; it sets the top speed with the engine's pull.</summary>
    public float DragCoefficient { get; set; } = 0.4f;

    /// <summary>Which wheels the engine turns.</summary>
    public DriveType Drive { get; set; } = DriveType.RearWheelDrive;

    /// <summary>Contacts slower than this, m/s, do no harm.</summary>
    public float ImpactThreshold { get; set; } = 4f;

    /// <summary>Health lost per m/s of a contact's speed above <see cref="ImpactThreshold"/>.</summary>
    public float DamagePerSpeed { get; set; } = 4f;

    /// <summary>Health when new.</summary>
    public float MaxHealth { get; set; } = 100f;

    /// <summary>The engine note, pitched by the revolutions (see <see cref="CarSounds"/>); none is silent.</summary>
    public AudioSource? IdleSound { get; set; }

    /// <summary>Where the bonnet view sits, in the car's own axes.</summary>
    public System.Numerics.Vector3 HoodPoint { get; set; } = new(0f, 1.1f, 0.6f);

    /// <summary>True while code other than the player drives the car through <see cref="Command"/>.</summary>
    public bool Autopiloted { get; set; }

    /// <summary>What the autopilot asks this step; the player's pedals replace it while the player drives.</summary>
    public DriveCommand Command { get; set; } = DriveCommand.Parked;

    /// <summary>True while the player sits in the car.</summary>
    public bool IsPlayerDriving => seat is { IsPlayerIn: true };

    /// <summary>The car's rigid body, taken when it woke.</summary>
    public RigidBody Body => body;

    /// <summary>The wheels, gathered from below the car on its first frame.</summary>
    public IReadOnlyList<WheelCollider> Wheels => wheels;

    /// <summary>The gear in: 1 and up forward, −1 reverse.</summary>
    public int Gear => gearbox?.Gear ?? 1;

    /// <summary>The engine's revolutions per minute.</summary>
    public float Rpm { get; private set; }

    /// <summary>Speed in m/s along the car, negative backward.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Speed over the ground in m/s.</summary>
    public float Speed => body?.Speed ?? 0f;

    /// <summary>Speed over the ground in kilometres an hour.</summary>
    public float SpeedKmh => Speed * 3.6f;

    /// <summary>The accelerator this step, 0..1.</summary>
    public float Throttle { get; private set; }

    /// <summary>True while the foot brake is pressed.</summary>
    public bool IsBraking { get; private set; }

    /// <summary>True while the hand brake is on.</summary>
    public bool IsHandBraking { get; private set; }

    /// <summary>True while the car is in reverse.</summary>
    public bool IsReversing => Gear < 0;

    /// <summary>The front wheels' angle this step, degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>The steering as the driver holds it after easing, −1..1.</summary>
    public float SteerInput => steer;

    /// <summary>True while any tyre on the ground slides.</summary>
    public bool IsSliding { get; private set; }

    /// <summary>The fastest sideways slip of a sliding tyre this step, m/s.</summary>
    public float SlipSpeed { get; private set; }

    /// <summary>Health left, 0..<see cref="MaxHealth"/>.</summary>
    public float Health { get; private set; }

    /// <summary>The speed of the last harmful contact, m/s.</summary>
    public float LastImpactSpeed { get; private set; }

    /// <summary>The impulse of the last harmful contact, N·s.</summary>
    public float LastImpactImpulse { get; private set; }

    /// <summary>Raised on each harmful contact with the car and the contact's impulse in N·s.</summary>
    public event Action<CarController, float>? Impact;

    /// <summary>
    /// The lock at <paramref name="speed"/> m/s: <see cref="MaxSteer"/> slowly, narrowing with the square of the speed
    /// to the angle whose turn pulls <see cref="CorneringGrip"/> sideways.
    /// </summary>
    public float SteerLockAt(float speed)
    {
        float v2 = speed * speed;
        if (v2 < 1e-3f)
            return MaxSteer;
        return MathF.Min(MaxSteer, MathF.Atan(wheelbase * CorneringGrip / v2) * Angles.Rad2Deg);
    }

    /// <summary>Takes <paramref name="amount"/> of health off, as a hit other than a contact would (never below 0).</summary>
    public void Damage(float amount) => Health = Math.Clamp(Health - amount, 0f, MaxHealth);

    /// <summary>Back to <see cref="MaxHealth"/>: for a car that is used again as a new one, as the traffic's pool does.</summary>
    public void Repair() => Health = MaxHealth;

    /// <inheritdoc />
    protected override void OnWake()
    {
        body = GetComponent<RigidBody>()!;
        seat = GetComponent<Ranfold.Vehicle>();
        Health = MaxHealth;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        gearbox = new Gearbox(Engine);
        Rpm = Engine.IdleRpm;
        GetComponentsInChildren(wheels);
        baseGrip.Clear();
        float front = 0f, rear = 0f;
        foreach (WheelCollider wheel in wheels)
        {
            baseGrip.Add(wheel.Friction);
            front = MathF.Max(front, wheel.Transform.LocalPosition.Z);
            rear = MathF.Min(rear, wheel.Transform.LocalPosition.Z);
        }
        if (front - rear > 0.5f)
            wheelbase = front - rear;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        if (gearbox is not null)
            Apply(DriveCommand.Parked, Time.DeltaTime);
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        ForwardSpeed = Vector3.Dot(body.Velocity, Transform.Forward);
        Apply(CurrentCommand(), Time.DeltaTime);
        float speed = body.Speed;
        if (speed > 0.5f)
            body.AddForce(-body.Velocity * (speed * DragCoefficient));
    }

    /// <inheritdoc />
    protected override void OnUpdate() => PlaceWheelShapes();

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact)
    {
        float speed = contact.RelativeSpeed;
        if (speed <= ImpactThreshold)
            return;
        float mass = body.Mass;
        // Against a body the blow is shared by both masses; against the world the car takes all of it.
        float share = contact.RigidBody is { IsKinematic: false } other ? other.Mass / (mass + other.Mass) : 1f;
        LastImpactSpeed = speed;
        LastImpactImpulse = speed * mass * share;
        Damage((speed - ImpactThreshold) * DamagePerSpeed);
        Impact?.Invoke(this, LastImpactImpulse);
    }

    private DriveCommand CurrentCommand()
    {
        if (IsPlayerDriving)
            return DriveCommand.FromStick(InputController.VerticalMovement, InputController.HorizontalMovement,
                InputController.IsBrakePressed, ForwardSpeed, IsReversing);
        return Autopiloted ? Command : DriveCommand.Parked;
    }
}
