namespace Engine.Rendering;

/// <summary>How the renderer smooths the stair-steps along the edges of what it draws.</summary>
public enum AntiAliasing
{
    /// <summary>No smoothing: the cheapest.</summary>
    None,

    /// <summary>
    /// A full-screen pass after the scene that softens the stair-steps of sharp contrast edges by blending each such
    /// pixel with its neighbours along the edge: a few milliseconds on a software renderer, and slightly soft on fine
    /// detail such as text in the world. It can change at run time like every level setting.
    /// </summary>
    EdgeFilter,

    /// <summary>
    /// Four coverage samples a pixel in a multisampled target that is resolved after the scene: the sharpest, and on a
    /// software renderer the costliest (the scene's fill work grows about fourfold).
    /// </summary>
    Multisample4x,
}
