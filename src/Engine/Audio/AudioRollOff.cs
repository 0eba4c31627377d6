namespace Engine.Audio;

/// <summary>How a 3D sound gets quieter with distance from the listener.</summary>
public enum AudioRollOff
{
    /// <summary>
    /// Natural fall-off: full volume up to the minimum distance, then minimum distance ÷ distance (−6 dB per doubling),
    /// held at its value from the maximum distance on.
    /// </summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}
