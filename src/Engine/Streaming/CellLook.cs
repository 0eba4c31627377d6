namespace Engine.Streaming;

/// <summary>How a <see cref="StreamingCell"/> is drawn at the moment.</summary>
public enum CellLook
{
    /// <summary>Beyond the view distance: nothing of it is drawn.</summary>
    Hidden,

    /// <summary>Past the detail distance: its stand-ins only.</summary>
    StandIn,

    /// <summary>Near: its full meshes only.</summary>
    Detail,
}
