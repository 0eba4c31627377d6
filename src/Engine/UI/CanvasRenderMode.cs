namespace Engine.UI;

/// <summary>Where a root <see cref="Canvas"/> is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the screen, covering it, scaled by the canvas's scale mode; the pointer reaches it.</summary>
    ScreenSpace,

    /// <summary>As a flat board in the scene, placed by the canvas's transform and seen through the main camera.</summary>
    WorldSpace,
}
