using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Quenta;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// The armed soldier: walks the navigation surface, watches and listens for the player, patrols or stands, searches
/// where it heard the player, chases what it sees and shoots it with its <see cref="EnemyWeapon"/>. One state object
/// per behaviour; the current one runs every frame. Dies by bullets through its hit zones, by grenades and by being
/// run over, as a ragdoll or by its death animation.
/// </summary>
[RunOrder(FrameOrder.VehiclesAndAI)]
public sealed partial class EnemyBehaviour : Base, IEnemyHost
{
    /// <summary>Agent speed, metres per second, in patrol, search and chase.</summary>
    public const float MaxRunSpeed = 5f;

    /// <summary>Agent acceleration, metres per second squared, in patrol, search and chase.</summary>
    public const float MaxRunAcceleration = 20f;

    /// <summary>Health a soldier starts with.</summary>
    public const float MaxHP = 100f;

    private const string ForwardSequenceID = "f";
    private const string StrafeSequenceID = "s";
    private const float ParameterTweenTime = 0.3f;

    /// <summary>How the soldier sees.</summary>
    public EnemyVisionSettings VisionSettings = new();

    /// <summary>The patrol loop.</summary>
    public EnemyPatrollingSettings PatrollingSettings = new();

    /// <summary>The gun and its aim delay.</summary>
    public EnemyWeaponSettings WeaponSettings = new();

    /// <summary>Ragdoll or animated death, body lifetime and dropped items.</summary>
    public EnemyDeathSettings DeathSettings = new();

    /// <summary>Strafing and searching.</summary>
    public EnemyAIBehaviour AI_Behaviour = new();

    /// <summary>The spine aimed while attacking.</summary>
    public EnemySettingsIK SettingsIK = new();

    /// <summary>The animator parameter names.</summary>
    public EnemyAnimationParameters AnimatorParameters = new();

    /// <summary>Metres: the player within this distance can be attacked.</summary>
    public float InnerAttackRadius = 35f;

    /// <summary>Metres: from this distance on the soldier chases instead of attacking.</summary>
    public float OuterAttackRadius = 40f;

    /// <summary>Metres: the farthest distance at which the soldier starts searching or chasing; beyond it the player is lost.</summary>
    public float MaxPlayerDetectionRadius = 150f;

    /// <summary>Blood spray moved to each bullet hit; none shows nothing.</summary>
    public ParticleSystem? BloodEffect;

    /// <summary>Called after every bullet hit that changed the health.</summary>
    public Action? onHpChanged;

    /// <summary>Called once, when the soldier enters its death state.</summary>
    public Action? onDied;

    private readonly List<RigidBody> bodies = new();
    private readonly EnemyStateMachine<EnemyBehaviourState> states = new();
    private float hp = MaxHP;
    private PlayerBehaviour player = null!;
    private Animator? animator;
    private CharacterController? characterController;
    private NavigationAgent? agent;
    private bool updateSpineIK;
    private Vector3 spineIKLookAt;

    /// <summary>The state the soldier is in; null before it starts.</summary>
    public EnemyBehaviourState? CurrentState => states.Current;

    /// <summary>The current health; it starts at 100 and is not clamped.</summary>
    public float GetHP() => hp;

    /// <summary>Whether the soldier is not in its death state.</summary>
    public bool IsAlive() => CurrentState is not DeathState;

    /// <inheritdoc />
    protected override void OnStart()
    {
        AttackState attack = AI_Behaviour.AttackMotion == AttackMotion.Strafe ? new StrafeAttackState(this) : new AttackState(this);
        states.SetStates(new IdleState(this), new PatrolState(this), new SearchState(this), new ChaseState(this), attack,
            new DeathState(this), new PlayerDiedState(this));

        animator = GetComponent<Animator>();
        characterController = GetComponent<CharacterController>();
        agent = GetComponent<NavigationAgent>();
        player = PlayerBehaviour.GetInstance()!;
        senses = new EnemySenses(Transform, player);
        LookUpParameters();
        if (animator is not null)
            animator.ApplyRootMotion = false;
        if (agent is not null)
            agent.AutoBraking = false;

        states.ChangeState(HasWaypoints ? EnemyStateKind.Patrol : EnemyStateKind.Idle);

        GetComponentsInChildren(bodies, includeInactive: true);
        foreach (RigidBody body in bodies)
            body.IsKinematic = true;

        Events.EnemyCreated.Call(this);
        Events.PlayerDied += OnPlayerDied;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        states.Current?.OnUpdate();
        ApplyGravity();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (updateSpineIK)
            AimSpine();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Events.PlayerDied -= OnPlayerDied;

    private bool HasWaypoints => PatrollingSettings.Waypoints.Length > 0;

    private EnemyWeapon Weapon => WeaponSettings.Weapon!;

    private void OnPlayerDied() => states.OnPlayerDied();
}
