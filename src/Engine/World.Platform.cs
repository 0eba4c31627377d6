using System;

namespace Engine;

public sealed partial class World
{
    /// <summary>
    /// The device's services: share sheet, web addresses, vibration, ads and video. A
    /// <see cref="Platform.RecordingPlatform"/> (nothing leaves the process) until the executable sets the desktop one;
    /// setting null throws <see cref="ArgumentNullException"/>.
    /// </summary>
    public Platform.IPlatformServices Platform
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new Platform.RecordingPlatform();
}
