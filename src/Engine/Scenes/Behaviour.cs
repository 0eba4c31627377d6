using System.Numerics;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// A component with a lifecycle. The world calls its hooks in the order written in <see cref="World"/>'s frame:
/// <see cref="OnWake"/> once when its object is first active, <see cref="OnEnable"/> and <see cref="OnDisable"/> as it is
/// switched on and off, <see cref="OnStart"/> once before its first update, then <see cref="OnPhysicsStep"/>,
/// <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> while it is active and enabled, and <see cref="OnDestroy"/> last.
/// An exception thrown by a hook is logged with the behaviour's type and object name; the frame goes on.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>
    /// The behaviour's own switch. A disabled behaviour gets no updates; its waiting routines keep running until its
    /// object is deactivated.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsAttached)
                World.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True while the behaviour is enabled, its object active in the hierarchy and it has woken.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>The world's clock: game time, scaled and unscaled frame times, time scale.</summary>
    protected GameClock Time => World.Time;

    /// <summary>The world's deterministic random source.</summary>
    protected EngineRandom Random => World.Random;

    internal bool HasWoken { get; set; }
    internal bool HasStarted { get; set; }
    internal bool IsLive { get; set; }
    internal bool IsStartPending { get; set; }
    internal int UpdateSlot { get; set; } = -1;
    internal int LateUpdateSlot { get; set; } = -1;
    internal int PhysicsSlot { get; set; } = -1;
    internal int GuiSlot { get; set; } = -1;

    /// <summary>Runs once, when the object is first active in the hierarchy (even if this behaviour is disabled).</summary>
    protected internal virtual void OnWake()
    {
    }

    /// <summary>Runs each time the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first <see cref="OnUpdate"/> and <see cref="OnPhysicsStep"/>, at the start of a frame.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs once a frame while active and enabled.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Runs once a frame after every update, the routines and the animators.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Runs before each fixed physics step; <see cref="GameClock.DeltaTime"/> is then the fixed step.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>
    /// Runs in the physics step in which another collider first overlaps a trigger collider on this object or on a
    /// collider whose rigid body is on this object (either side may be the trigger). See <see cref="Physics.PhysicsWorld"/>
    /// for the order within a step.
    /// </summary>
    /// <param name="other">The collider on the other side.</param>
    protected internal virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    /// <summary>Runs in every later physics step while the overlap of <see cref="OnTriggerEnter"/> lasts.</summary>
    /// <param name="other">The collider on the other side.</param>
    protected internal virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    /// <summary>
    /// Runs once in the first physics step in which the overlap has ended, also when either collider was disabled,
    /// deactivated or destroyed (then <paramref name="other"/> may already be destroyed).
    /// </summary>
    /// <param name="other">The collider on the other side.</param>
    protected internal virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    /// <summary>
    /// Runs in the physics step in which a solid collider on this object (or carried by a rigid body on it) starts
    /// touching another; <paramref name="contact"/> is valid only during the call.
    /// </summary>
    protected internal virtual void OnContactBegin(Physics.Contact contact)
    {
    }

    /// <summary>Runs in every later physics step while the touch lasts (also while both sides sleep).</summary>
    protected internal virtual void OnContactStay(Physics.Contact contact)
    {
    }

    /// <summary>Runs once when the touch has ended, also when either collider went away; the contact then has no points.</summary>
    protected internal virtual void OnContactEnd(Physics.Contact contact)
    {
    }

    /// <summary>
    /// Runs once a frame while active and enabled, after the after-updates, to write immediate-mode labels with
    /// <see cref="World.Gui"/>; what it writes is drawn over the user interface until the next frame's pass.
    /// </summary>
    protected internal virtual void OnGui()
    {
    }

    /// <summary>Runs each time the behaviour stops being active and enabled, and before <see cref="OnDestroy"/>.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the behaviour or its object is destroyed, if it had woken.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Runs in every step of an animator on the same object, after it has posed the bones, with the step's root motion in
    /// <see cref="Animation.Animator.DeltaPosition"/> and <see cref="Animation.Animator.DeltaRotation"/>. Overriding it
    /// takes the root motion over: the animator then never moves the object itself.
    /// </summary>
    protected internal virtual void OnAnimatorMove()
    {
    }

    /// <summary>
    /// Runs in every step of an animator on the same object, once for each of its layers with an IK pass
    /// (<paramref name="layer"/> is the layer's index), after the root motion: set the IK goals and weights here.
    /// </summary>
    protected internal virtual void OnAnimatorIK(int layer)
    {
    }

    /// <summary>Runs when the application window gains (true) or loses (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>Runs when the application is paused (true, e.g. minimised) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool isPaused)
    {
    }

    /// <summary>Creates an object in the active scene (woken at once when active).</summary>
    protected SceneObject CreateObject(string name, Transform? parent = null) => World.CreateObject(name, parent);

    /// <summary>Spawns <paramref name="template"/> at a world placement, optionally under <paramref name="parent"/>.</summary>
    protected SceneObject Spawn(SpawnTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Spawn(template, position, rotation, parent);

    /// <summary>Destroys <paramref name="target"/> at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    protected void Destroy(SceneObject target, float delay = 0f) => World.Destroy(target, delay);

    /// <summary>Destroys one component at the end of the frame.</summary>
    protected void Destroy(Component target) => World.Destroy(target);
}
