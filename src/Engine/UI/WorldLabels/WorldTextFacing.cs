namespace Engine.UI.WorldLabels;

/// <summary>Which way a <see cref="WorldText"/> faces.</summary>
public enum WorldTextFacing
{
    /// <summary>
    /// In its object's local X-Y plane, +X to the right of the reading direction and +Y up; it reads correctly to a
    /// camera looking along the object's +Z (standing in front of a sign whose forward points away from the reader).
    /// </summary>
    Fixed,

    /// <summary>Square to the main camera, upright as the camera sees it, wherever it is looked at from.</summary>
    Camera,
}
