/*
 * Resolves a state's clips and its blend and speed parameters through the owning controller as the
 * layer is built; Transitions stays empty until the layer's BindTransitions fills it, because
 * destinations must exist first.
 */
namespace Engine.Animation;

/// <summary>A state with its clips bound, its blend and speed parameters as indices, and its transitions.</summary>
internal sealed class CompiledState
{
    public CompiledState(CompiledController owner, AnimatorState state)
    {
        State = state;
        Motion? motion = state.Motion;
        // A state without a motion gets an empty array, so the loop below never touches the null
        // motion.
        Clips = new ClipBinding[motion?.ClipCount ?? 0];
        for (int i = 0; i < Clips.Length; i++)
            Clips[i] = owner.Bind(motion!.ClipAt(i));
        owner.NoteClipCount(Clips.Length);
        if (motion is BlendTree tree)
        {
            Tree = tree;
            string user = $"Blend tree '{tree.Name}' of state '{state.FullPath}'";
            ParameterX = owner.RequireParameter(tree.ParameterX, user, AnimatorParameterKind.Float);
            ParameterY = tree.ParameterY is null ? -1 : owner.RequireParameter(tree.ParameterY, user, AnimatorParameterKind.Float);
        }
        SpeedParameter = state.SpeedParameter is null ? -1
            : owner.RequireParameter(state.SpeedParameter, $"The speed of state '{state.FullPath}'", AnimatorParameterKind.Float);
    }

    public AnimatorState State { get; }

    public ClipBinding[] Clips { get; }

    public BlendTree? Tree { get; }

    /// <summary>
    /// Stays −1 unless the motion is a blend tree; ParameterY is −1 also for a tree without a
    /// second parameter.
    /// </summary>
    public int ParameterX { get; } = -1;

    public int ParameterY { get; } = -1;

    public int SpeedParameter { get; }

    public CompiledTransition[] Transitions { get; set; } = [];
}
