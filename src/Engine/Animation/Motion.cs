namespace Engine.Animation;

/// <summary>What a state plays: one <see cref="AnimationClip"/>, or a <see cref="BlendTree"/> of clips.</summary>
public abstract class Motion
{
    private protected Motion()
    {
    }

    /// <summary>A name for logs and tools.</summary>
    public abstract string Name { get; }

    internal abstract int ClipCount { get; }

    internal abstract AnimationClip ClipAt(int index);
}
