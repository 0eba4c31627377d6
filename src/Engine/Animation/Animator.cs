using System;
using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object. Each step (once a frame after the tweens,
/// or in every physics step, see <see cref="UpdateMode"/>) it advances the playing states, takes the transitions whose
/// conditions hold, samples and blends the clips into the bones they animate, then gives its object's behaviours the
/// root motion (<see cref="Behaviour.OnAnimatorMove"/>) and the inverse-kinematics pass
/// (<see cref="Behaviour.OnAnimatorIK"/>), and last calls the animation events that fell due. Bones no playing clip
/// animates are left alone. A disabled animator does nothing at all and keeps its states and parameters.
/// The steady-state step allocates nothing.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? controller;
    private CompiledController? compiled;
    private LayerPlayback[] layers = [];
    private PoseAccumulator[] poses = [];
    private float[] clipWeights = [];

    /// <summary>
    /// The controller played; null plays nothing. Setting one starts every layer in its default state at time 0 with
    /// the parameters at their defaults, and fixes the controller (see <see cref="AnimatorController.IsInUse"/>). A
    /// controller with a fault in it (a condition on a missing parameter…) throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value == controller)
                return;
            CompiledController? built = value?.Compiled;
            controller = value;
            compiled = built;
            CreateRuntime();
        }
    }

    /// <summary>The factor on every state's speed and on cross-fades; 0 freezes the pose (it is still written).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the animator steps once a frame or with the physics steps.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.EveryFrame;

    /// <summary>
    /// Whether the animator moves its own object by the root motion when none of the object's behaviours takes it in
    /// <see cref="Behaviour.OnAnimatorMove"/>. With a dynamic <see cref="Physics.RigidBody"/> on the object the travel sets
    /// the body's horizontal velocity (its vertical velocity is left to gravity and contacts) instead of moving the
    /// transform, and the turn turns the body.
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>
    /// The path of the bone whose travel in the clips is the root motion (normally the hips, a direct child of the
    /// animator's object), or null for none. Its horizontal travel and its turn about the vertical axis become
    /// <see cref="DeltaPosition"/> and <see cref="DeltaRotation"/> and are taken out of the bone, which keeps its bob and
    /// sway: a looping clip travels at its average speed (start to end over the length), one that does not loop exactly
    /// as its curve goes. Only the first layer gives root motion. Takes effect at the next rebinding.
    /// </summary>
    public string? RootBonePath
    {
        get;
        set
        {
            field = value;
            bonesBound = false;
        }
    }

    /// <summary>The world-space travel of the root over the last animator step, metres (zero without a root bone).</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>
    /// The root's turn over the last animator step, about the vertical axis of the object's parent space; apply it as
    /// rotation = rotation × <see cref="DeltaRotation"/>.
    /// </summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The number of layers of the controller (0 without one).</summary>
    public int LayerCount => layers.Length;

    internal int RunnerSlot { get; set; } = -1;

    /// <summary>The index of the layer named <paramref name="name"/>, or −1.</summary>
    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (layers[i].Layer.Layer.Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>The weight of layer <paramref name="layer"/>, 0 to 1. Throws <see cref="ArgumentOutOfRangeException"/> for a bad index.</summary>
    public float GetLayerWeight(int layer) => Layer(layer).Weight;

    /// <summary>Sets the weight of layer <paramref name="layer"/>, clamped to 0..1; the first layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight) => Layer(layer).Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>
    /// Finds the bones again from their paths below the object, for a hierarchy that changed in a way the animator
    /// cannot see (a bone added after it first played). A bone destroyed or moved to another parent is noticed by itself.
    /// Bones found before keep their rest pose.
    /// </summary>
    public void Rebind() => bonesBound = false;

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Animators.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Animators.Remove(this);

    /// <summary>One animator step of <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>).</summary>
    internal void Evaluate(float deltaTime)
    {
        if (compiled is null)
            return;
        if (!bonesBound || !BindingHolds())
            BindBones();
        float dt = deltaTime * Speed;
        pendingEventCount = 0;
        foreach (LayerPlayback layer in layers)
            Advance(layer, dt);
        foreach (LayerPlayback layer in layers)
            TakeTransition(layer);
        UseUpTriggers();
        SamplePose();
        WritePose();
        MoveRoot(deltaTime);
        SolveIK();
        DispatchEvents();
    }

    private LayerPlayback Layer(int layer)
    {
        if ((uint)layer >= (uint)layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Animator on '{(IsAttached ? Name : "?")}' has {layers.Length} layer(s).");
        return layers[layer];
    }

    private void CreateRuntime()
    {
        bonesBound = false;
        if (compiled is null)
        {
            layers = [];
            poses = [];
            CreateParameters(0);
            return;
        }
        layers = new LayerPlayback[compiled.Layers.Length];
        poses = new PoseAccumulator[layers.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new LayerPlayback(compiled.Layers[i]);
            poses[i] = new PoseAccumulator(compiled.ChannelPaths.Length, compiled.Parameters.Length);
        }
        clipWeights = new float[compiled.MaxClipsPerState];
        CreateParameters(compiled.Parameters.Length);
    }
}
