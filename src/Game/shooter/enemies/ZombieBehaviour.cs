using System;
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
/// The unarmed zombie, the soldier's twin: walks its patrol, runs after what it hears and sees, and strikes the player
/// at arm's length when its attack animation calls <see cref="OnAttack"/>. Dies by bullets through its hit zones, by
/// grenades and by being run over, always by its death animation.
/// </summary>
[RunOrder(FrameOrder.VehiclesAndAI)]
public sealed partial class ZombieBehaviour : Base, IEnemyHost
{
    /// <summary>Agent speed, metres per second, on patrol.</summary>
    public const float MaxWalkSpeed = 2f;

    /// <summary>Agent speed, metres per second, searching and chasing.</summary>
    public const float MaxRunSpeed = 3f;

    /// <summary>Metres: the player within this distance is attacked.</summary>
    public const float InnerAttackRadius = 1f;

    /// <summary>Metres: from this distance on the zombie chases.</summary>
    public const float OuterAttackRadius = 2f;

    /// <summary>Health a zombie starts with.</summary>
    public const float MaxHP = 100f;

    private static readonly int WalkHash = AnimatorParameter.Id("Walk");
    private static readonly int RunHash = AnimatorParameter.Id("Run");
    private static readonly int AttackHash = AnimatorParameter.Id("Attack");
    private static readonly int DeathHash = AnimatorParameter.Id("Death");

    /// <summary>View half-angle, degrees.</summary>
    public float fov = 60f;

    /// <summary>Metres: the farthest distance at which the zombie chases; beyond it the player is lost.</summary>
    public float playerDetectionRadius = 75f;

    /// <summary>The eyes: the start of the line-of-sight test.</summary>
    public Transform? visionPosition;

    /// <summary>What the line-of-sight test can hit.</summary>
    public LayerMask visionLayers = LayerMask.Of(Layers.Default);

    /// <summary>Health the player loses per blow.</summary>
    public float damage = 5f;

    /// <summary>Metres: the radius of the blow's reach.</summary>
    public float AttackSphereRadius = 0.3f;

    /// <summary>The centre of the blow's reach in the zombie's own axes, metres.</summary>
    public Vector3 AttackSphereOffset = new(0f, 1f, 1f);

    /// <summary>The patrol loop; empty means the zombie stands.</summary>
    public Waypoint[] waypoints = Array.Empty<Waypoint>();

    /// <summary>Blood spray moved to each bullet hit; none shows nothing.</summary>
    public ParticleSystem? bloodEffect;

    /// <summary>Seconds from death to the removal of the body.</summary>
    public float dieTime = 20f;

    /// <summary>Called after every bullet hit that changed the health.</summary>
    public Action? onHpChanged;

    /// <summary>Called once, when the zombie enters its death state.</summary>
    public Action? onDied;

    // One blow lands per call however many colliders overlap, so a few slots are enough.
    private readonly Collider[] blowTargets = new Collider[4];
    private readonly EnemyStateMachine<ZombieBehaviourState> states = new();
    private float hp = MaxHP;
    private PlayerBehaviour player = null!;
    private EnemySenses senses = null!;
    private Animator? animator;
    private CharacterController? characterController;
    private NavigationAgent? agent;
    private LayerMask playerLayers;

    /// <summary>The state the zombie is in; null before it starts.</summary>
    public ZombieBehaviourState? CurrentState => states.Current;

    /// <summary>The current health; it starts at 100 and is not clamped.</summary>
    public float GetHP() => hp;

    /// <summary>Whether the zombie is not in its death state.</summary>
    public bool IsAlive() => CurrentState is not DeathState;

    /// <summary>
    /// Mends settings out of range without a message: a negative detection radius or body lifetime becomes 0. Call it
    /// whenever the settings are edited or loaded.
    /// </summary>
    public void OnValidate()
    {
        playerDetectionRadius = MathF.Max(playerDetectionRadius, 0f);
        dieTime = MathF.Max(dieTime, 0f);
    }

    /// <summary>
    /// The blow, called by the attack animation at the moment it lands: the first collider on the "Player" layer inside
    /// the reach sphere has its player take this zombie's <see cref="damage"/>. Nothing happens when none is inside.
    /// </summary>
    public void OnAttack()
    {
        Vector3 centre = Transform.Position + Vector3.Transform(AttackSphereOffset, Transform.Rotation);
        int count = World.Physics.OverlapSphere(centre, AttackSphereRadius, blowTargets, playerLayers);
        if (count == 0)
            return;
        Collider first = blowTargets[0];
        Array.Clear(blowTargets);
        first.GetComponent<PlayerBehaviour>()?.OnZombieHit(this);
    }

    /// <inheritdoc />
    protected override void OnWake() => Events.PlayerDied += OnPlayerDied;

    /// <inheritdoc />
    protected override void OnStart()
    {
        states.SetStates(new IdleState(this), new PatrolState(this), new SearchState(this), new ChaseState(this),
            new AttackState(this), new DeathState(this), new PlayerDiedState(this));

        animator = GetComponent<Animator>();
        characterController = GetComponent<CharacterController>();
        agent = GetComponent<NavigationAgent>();
        player = PlayerBehaviour.GetInstance()!;
        senses = new EnemySenses(Transform, player);
        playerLayers = LayerMask.FromNames("Player");
        if (animator is not null)
            animator.ApplyRootMotion = false;
        if (agent is not null)
            agent.AutoBraking = false;

        states.ChangeState(waypoints.Length > 0 ? EnemyStateKind.Patrol : EnemyStateKind.Idle);
        Events.ZombieCreated.Call(this);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        states.Current?.OnUpdate();
        ApplyGravity();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Events.PlayerDied -= OnPlayerDied;

    private void OnPlayerDied() => states.OnPlayerDied();
}
