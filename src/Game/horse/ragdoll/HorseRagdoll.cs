using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Quenta.Core;

namespace Vardo.Horse;

/// <summary>
/// Lets the animated horse collapse into its ragdoll, lie until its hips come to rest, and get up again: the root is
/// moved under the fallen body, the get-up clip is chosen by whether it lies on its back or its belly, and the pose
/// blends from the ragdoll's to the animation's over half a second. A fall faster than 10 m/s drops it; a
/// <see cref="Health"/> below zero drops it for good and removes it 20 s later.
/// </summary>
[RunOrder(FrameOrder.PlayerAndRides)]
public sealed partial class HorseRagdoll : Behaviour, HorseRag
{
    /// <summary>Seconds over which the pose blends from the ragdoll into the get-up animation.</summary>
    public const float RagdollToAnimationBlendTime = 0.5f;

    /// <summary>A vertical speed below this (m/s) drops an animated horse into its ragdoll.</summary>
    public const float FallSpeed = -10f;

    /// <summary>Seconds a horse whose health is gone lies before it is removed.</summary>
    public const float RemoveAfter = 20f;

    public string _animationGetUpFromBelly = "GetUp.GetUpFromBelly";
    public string _animationGetUpFromBack = "GetUp.GetUpFromBack";
    public bool losecontrol;
    public float Health = 100f;
    public Transform? _hipsTransform;
    public Transform? _HeadTransform;
    public Transform? _LeftUpperLegTransform;
    public Transform? _RightUpperLegTransform;

    private readonly List<RigidComponent> _rigids = new();
    private readonly List<(Collider Collider, int Part)> _partColliders = new();
    private readonly List<TransformComponent> _transforms = new();
    private Animator? _anim;
    private HorseCharacter? _ragdollCharacter;
    private RigidBody? _hipsTransformRigid;
    private RagdollState _state = RagdollState.Animated;
    private float _ragdollingEndTime;
    private Vector3 _storedHipsPosition;
    private Vector3 _storedHipsPositionPrivAnim;
    private Vector3 _storedHipsPositionPrivBlend;

    /// <summary>Where the horse is between animation and ragdoll.</summary>
    public RagdollState State => _state;

    /// <summary>The ragdoll's parts, in the order they were found.</summary>
    public IReadOnlyList<RigidComponent> Parts => _rigids;

    /// <inheritdoc />
    public bool IsRagdolled
    {
        get => _state is RagdollState.WaitStablePosition or RagdollState.Ragdolled;
        set
        {
            if (value)
                RagdollIn();
            else
                RagdollOut();
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _anim = GetComponent<Animator>();
        _hipsTransformRigid = _hipsTransform?.SceneObject.GetComponent<RigidBody>();
        _ragdollCharacter = GetComponent<HorseCharacter>();
        foreach (RigidBody body in SceneObject.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            if (body.SceneObject != SceneObject)
                _rigids.Add(new RigidComponent(body));
        }
        // Each collider belongs to the nearest body above it.
        foreach (Collider c in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            RigidBody? owner = c.SceneObject.GetComponentInParent<RigidBody>(includeInactive: true);
            int part = _rigids.FindIndex(r => r.RigidBody == owner);
            if (part >= 0)
                _partColliders.Add((c, part));
        }
        ActivateRagdollParts(false);
        AddTransforms(Transform);
    }

    private void AddTransforms(Transform t)
    {
        _transforms.Add(new TransformComponent(t));
        for (int i = 0; i < t.ChildCount; i++)
            AddTransforms(t.GetChild(i));
    }

    /// <summary>
    /// Casts <paramref name="ray"/> up to <paramref name="distance"/> and answers the first hit, in the order the physics
    /// lists them, on a part of the horse's own hierarchy other than its root.
    /// </summary>
    public bool Raycast(Engine.Mathematics.Ray ray, out RaycastHit hit, float distance)
    {
        hitBuffer.Clear();
        World.Physics.RaycastAll(ray.Origin, ray.Direction, hitBuffer, distance);
        Transform top = Transform.Root;
        foreach (RaycastHit h in hitBuffer)
        {
            if (h.Transform.Root == top && h.Transform != Transform)
            {
                hit = h;
                return true;
            }
        }
        hit = default;
        return false;
    }

    private readonly List<RaycastHit> hitBuffer = new();

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (_state == RagdollState.WaitStablePosition && _hipsTransformRigid is not null && _hipsTransformRigid.Speed < 0.1f)
            GetUp();
        if (_state == RagdollState.Animated && _ragdollCharacter is not null && _ragdollCharacter.CharacterVelocity.Y < FallSpeed)
        {
            RagdollIn();
            RagdollOut();
        }
        if (Health < 0f)
        {
            RagdollIn();
            Health = 0f;
            Destroy(SceneObject, RemoveAfter);
        }
    }

    private void RagdollIn()
    {
        ActivateRagdollParts(true);
        if (_anim is not null)
            _anim.Enabled = false;
        _state = RagdollState.Ragdolled;
        Vector3 velocity = _ragdollCharacter?.CharacterVelocity ?? Vector3.Zero;
        foreach (RigidComponent part in _rigids)
            part.RigidBody.Velocity = velocity;
    }

    private void RagdollOut()
    {
        if (_state == RagdollState.Ragdolled)
            _state = RagdollState.WaitStablePosition;
        losecontrol = true;
        StartRoutine(RegainControl());
    }

    private IEnumerator<Engine.Timing.Wait> RegainControl()
    {
        yield return Engine.Timing.Wait.ForSeconds(0.1f);
        losecontrol = false;
    }

    private void ActivateRagdollParts(bool activate)
    {
        _ragdollCharacter?.CharacterEnable(!activate);
        foreach ((Collider c, int _) in _partColliders)
            c.IsTrigger = !activate;
        foreach (RigidComponent part in _rigids)
        {
            part.RigidBody.IsKinematic = !activate;
            if (activate)
                StartRoutine(EaseJointIn(part));
        }
    }
}
