namespace Engine.Animation;

/// <summary>A clip as one controller sees it: the channel of each track and the parameter of each curve (−1 for none).</summary>
internal sealed class ClipBinding(AnimationClip clip, int[] trackChannels, int[] parameterTargets)
{
    public AnimationClip Clip { get; } = clip;
    public int[] TrackChannels { get; } = trackChannels;
    public int[] ParameterTargets { get; } = parameterTargets;
}
