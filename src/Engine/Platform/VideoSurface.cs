namespace Engine.Platform;

/// <summary>Where on its camera a video is drawn.</summary>
public enum VideoSurface
{
    /// <summary>In front of everything the camera draws.</summary>
    NearPlane = 0,

    /// <summary>Behind everything the camera draws, in place of its background.</summary>
    FarPlane = 1,
}
