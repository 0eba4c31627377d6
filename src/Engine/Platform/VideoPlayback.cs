using System;

namespace Engine.Platform;

/// <summary>
/// A video a platform was asked to play (<see cref="IPlatformServices.PlayVideo"/>). <see cref="Result"/> says whether
/// it plays; one that does not (<see cref="PlatformResult.NotSupported"/> on a desktop) never reaches its end. Main
/// thread only.
/// </summary>
public sealed class VideoPlayback
{
    /// <summary>Made by a platform for <paramref name="request"/>; playing when <paramref name="result"/> is <see cref="PlatformResult.Done"/>.</summary>
    public VideoPlayback(VideoRequest request, PlatformResult result)
    {
        ArgumentNullException.ThrowIfNull(request);
        Request = request;
        Result = result;
        IsPlaying = result == PlatformResult.Done;
    }

    /// <summary>Raised each time the video reaches its end (a looping video goes on from its start after it).</summary>
    public event Action<VideoPlayback>? LoopPointReached;

    /// <summary>What was asked for.</summary>
    public VideoRequest Request { get; }

    /// <summary>Whether the platform plays the video.</summary>
    public PlatformResult Result { get; }

    /// <summary>True from a successful start until <see cref="Stop"/>, or the end of a video that does not loop.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>How fast the video plays, 1 for its own speed (default 1); negative or non-finite values are stored as 0.</summary>
    public float PlaybackSpeed
    {
        get;
        set => field = float.IsFinite(value) && value > 0f ? value : 0f;
    } = 1f;

    /// <summary>Stops the video for good.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>
    /// Called by the platform when the video reaches its end: raises <see cref="LoopPointReached"/>, and stops a video
    /// that does not loop. Does nothing once stopped.
    /// </summary>
    public void NotifyLoopPointReached()
    {
        if (!IsPlaying)
            return;
        if (!Request.Loop)
            IsPlaying = false;
        LoopPointReached?.Invoke(this);
    }
}
