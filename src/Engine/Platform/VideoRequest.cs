using System;
using Engine.Rendering;

namespace Engine.Platform;

/// <summary>A video to play on a camera: which file, where on the camera, from which frame, whether it loops.</summary>
public sealed class VideoRequest
{
    /// <summary>Asks for <paramref name="path"/> (a file beside the executable, or an absolute path) on <paramref name="camera"/>.</summary>
    /// <exception cref="ArgumentException">The path is empty.</exception>
    public VideoRequest(string path, Camera camera)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(camera);
        Path = path;
        Camera = camera;
    }

    /// <summary>The video file.</summary>
    public string Path { get; }

    /// <summary>The camera the video is drawn on.</summary>
    public Camera Camera { get; }

    /// <summary>In front of or behind what the camera draws (default in front).</summary>
    public VideoSurface Surface { get; init; } = VideoSurface.NearPlane;

    /// <summary>How opaque the video is over the camera's picture, 0 to 1 (default 1); values outside are clamped.</summary>
    public float CameraAlpha
    {
        get;
        init => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    } = 1f;

    /// <summary>The frame playback starts at, counting from 0 (default 0); negative values start at 0.</summary>
    public long StartFrame
    {
        get;
        init => field = Math.Max(0L, value);
    }

    /// <summary>Whether the video starts again from its first frame when it reaches its end (default false).</summary>
    public bool Loop { get; init; }
}
