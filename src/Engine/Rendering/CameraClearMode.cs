namespace Engine.Rendering;

/// <summary>What a camera fills the picture with before drawing the scene.</summary>
public enum CameraClearMode
{
    /// <summary>The sky of the world's render settings.</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}
