namespace Engine.Input;

/// <summary>Where a touch point is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger was lifted since the last frame; the point keeps its last position. Seen for one frame.</summary>
    Ended,
}
