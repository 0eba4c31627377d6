namespace Engine.Animation;

/// <summary>When an animator steps.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once a frame, after the updates, routines and tweens and before the after-updates, by the frame's game time.</summary>
    EveryFrame,

    /// <summary>In every physics step, after the behaviours' physics hooks, by the fixed step; root motion then moves bodies in step with physics.</summary>
    PhysicsSteps,
}
