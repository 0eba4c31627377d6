using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Ties the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/> (or to the world when that is null)
/// at <see cref="Anchor"/>. The joint is made at the first physics step in which both bodies take part, and its angles
/// count from the pose the bodies have then. Changing the body, anchor or axis remakes it at the next step from the
/// pose at that time. Joined bodies do not collide with each other unless <see cref="EnableCollision"/>.
/// Limits are soft: a hard blow may carry a body a few degrees past them before it is pulled back.
/// </summary>
public abstract class Joint : Scenes.Behaviour
{
    private RigidBody? connectedBody;
    private Vector3 anchor;
    private Vector3 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private bool enableCollision;
    private bool reportedMissingBody;
    private JBody? ignoredA;
    private JBody? ignoredB;

    /// <summary>The body this one is tied to; null ties it to a fixed point in the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Invalidate();
        }
    }

    /// <summary>The joint's point on this object, in its local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            Guard.Finite(value, nameof(Anchor));
            anchor = value;
            Invalidate();
        }
    }

    /// <summary>
    /// The joint's point on the connected body, in that body's object's local space (in world space when there is no
    /// connected body). While <see cref="AutoConfigureConnectedAnchor"/> is on it is worked out from
    /// <see cref="Anchor"/> when the joint is made; setting it switches nothing on or off but takes effect at once when
    /// the automatic anchor is off.
    /// </summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            Guard.Finite(value, nameof(ConnectedAnchor));
            connectedAnchor = value;
            if (!autoConfigureConnectedAnchor)
                ApplyConnectedAnchor();
        }
    }

    /// <summary>
    /// When on (the default) the connected anchor follows <see cref="Anchor"/>: it is taken from where the anchor is
    /// when the joint is made, and again when this is switched back on, so the bodies do not jump.
    /// </summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            if (autoConfigureConnectedAnchor == value)
                return;
            autoConfigureConnectedAnchor = value;
            if (value && Socket is not null)
            {
                connectedAnchor = ToConnectedSpace(Transform.TransformPoint(anchor));
                ApplyConnectedAnchor();
            }
        }
    }

    /// <summary>Whether the two joined bodies collide with each other (default false).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Invalidate();
        }
    }

    /// <summary>True once the joint takes part in the simulation.</summary>
    public bool IsBuilt => Socket is not null;

    /// <summary>The ball socket that holds the two anchors together, once built.</summary>
    internal abstract BallSocket? Socket { get; }

    internal JBody? OwnHandle { get; private set; }

    internal JBody? ConnectedHandle { get; private set; }

    internal bool Involves(RigidBody body) => body.SceneObject == SceneObject || body == connectedBody;

    /// <summary>Takes the joint out of the simulation; it is made again at the next step.</summary>
    internal void Invalidate()
    {
        if (Socket is not null && OwnHandle is { IsValid: true } && (ConnectedHandle is null || ConnectedHandle.IsValid))
            RemoveConstraints(World.Physics.Library);
        else if (Socket is not null)
            ForgetConstraints();
        if (ignoredA is not null && ignoredB is not null && ignoredA.IsValid && ignoredB.IsValid)
            World.Physics.IgnorePair(ignoredA, ignoredB, false);
        ignoredA = ignoredB = null;
        OwnHandle = ConnectedHandle = null;
    }

    internal void BuildIfReady()
    {
        if (Socket is not null || !IsLive)
            return;
        RigidBody? own = GetComponent<RigidBody>();
        if (own?.Handle is not { } ownHandle)
        {
            if (own is null && !reportedMissingBody)
            {
                reportedMissingBody = true;
                Log.Error($"{GetType().Name} on '{Name}' needs a RigidBody on the same object.");
            }
            return;
        }
        JBody? other = null;
        if (connectedBody is not null)
        {
            if (connectedBody.Handle is null)
                return;
            other = connectedBody.Handle;
        }
        PhysicsWorld physics = World.Physics;
        Vector3 anchorWorld = Transform.TransformPoint(anchor);
        if (autoConfigureConnectedAnchor)
            connectedAnchor = ToConnectedSpace(anchorWorld);
        OwnHandle = ownHandle;
        ConnectedHandle = other;
        CreateConstraints(physics.Library, other ?? physics.Library.NullBody, ownHandle, anchorWorld);
        if (!autoConfigureConnectedAnchor)
            ApplyConnectedAnchor();
        if (other is not null && !enableCollision)
        {
            physics.IgnorePair(other, ownHandle, true);
            ignoredA = other;
            ignoredB = ownHandle;
        }
        ownHandle.SetActivationState(true);
    }

    /// <summary>Makes the library constraints: <paramref name="first"/> is the connected (or world) body, <paramref name="second"/> this one.</summary>
    internal abstract void CreateConstraints(JWorld library, JBody first, JBody second, Vector3 anchorWorld);

    internal abstract void RemoveConstraints(JWorld library);

    /// <summary>Drops references to constraints that the library already threw away with their body.</summary>
    internal abstract void ForgetConstraints();

    /// <summary>Wakes both bodies after a change that the solver does not notice by itself.</summary>
    protected void WakeBodies()
    {
        OwnHandle?.SetActivationState(true);
        ConnectedHandle?.SetActivationState(true);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Physics.AddJoint(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Physics.RemoveJoint(this);

    private Vector3 ToConnectedSpace(Vector3 world) => connectedBody is null ? world : connectedBody.Transform.InverseTransformPoint(world);

    private void ApplyConnectedAnchor()
    {
        if (Socket is not { } socket)
            return;
        Vector3 world = connectedBody is null ? connectedAnchor : connectedBody.Transform.TransformPoint(connectedAnchor);
        socket.Anchor1 = JitterConvert.ToJ(world);
        WakeBodies();
    }
}
