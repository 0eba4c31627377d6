namespace Engine.Animation;

/// <summary>A snapshot of a layer's cross-fade, as <see cref="Animator.GetTransitionInfo"/> reports it.</summary>
public readonly struct AnimatorTransitionInfo
{
    internal AnimatorTransitionInfo(float normalizedTime, float duration)
    {
        NormalizedTime = normalizedTime;
        Duration = duration;
    }

    /// <summary>How far the cross-fade has come, 0 to 1: the weight of the state being faded in. 0 outside a transition.</summary>
    public float NormalizedTime { get; }

    /// <summary>The cross-fade's length in seconds; 0 outside a transition.</summary>
    public float Duration { get; }
}
