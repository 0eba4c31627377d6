namespace Engine.Animation;

/// <summary>A snapshot of a playing state, as <see cref="Animator.GetCurrentStateInfo"/> reports it.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly int pathId;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed)
    {
        State = state;
        FullPathId = state.FullPathId;
        ShortNameId = state.ShortNameId;
        pathId = state.PathId;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        IsLooping = state.Motion is AnimationClip { IsLooping: true } || (state.Motion is BlendTree tree && tree.GetChild(0).IsLooping);
    }

    /// <summary>The state, or null in the snapshot of no state (a next state outside a transition).</summary>
    public AnimatorState? State { get; }

    /// <summary>The id of the full path ("Base Layer.Grounded.Grounded"); 0 for no state.</summary>
    public int FullPathId { get; }

    /// <summary>The id of the short name.</summary>
    public int ShortNameId { get; }

    /// <summary>
    /// The playing time in lengths of the state: the whole part counts the cycles a looping state has completed
    /// (2.25 is a quarter into the third), and a state that does not loop keeps counting past 1 while it holds its pose.
    /// </summary>
    public float NormalizedTime { get; }

    /// <summary>The state's length in seconds at speed 1 (for a blend tree, at its current weights).</summary>
    public float Length { get; }

    /// <summary>The current playback speed: the state's speed times its speed parameter.</summary>
    public float Speed { get; }

    /// <summary>Whether the state's motion loops.</summary>
    public bool IsLooping { get; }

    /// <summary>True when <paramref name="name"/> is the state's full path, its path within the layer, or its short name.</summary>
    public bool IsName(string name)
    {
        if (State is null)
            return false;
        int id = AnimatorHash.Of(name);
        return id == FullPathId || id == pathId || id == ShortNameId;
    }

    /// <inheritdoc />
    public override string ToString() => State is null ? "(none)" : $"{State.FullPath} at {NormalizedTime}";
}
