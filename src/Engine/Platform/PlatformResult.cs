namespace Engine.Platform;

/// <summary>What a platform did with a request of <see cref="IPlatformServices"/>.</summary>
public enum PlatformResult
{
    /// <summary>The platform took the request: the share went out, the address opened, the phone vibrated.</summary>
    Done = 0,

    /// <summary>This platform has no such service (no vibration motor, no video player); nothing happened.</summary>
    NotSupported = 1,

    /// <summary>The request was refused as unsafe or malformed (an address that is not http or https); nothing happened.</summary>
    Refused = 2,

    /// <summary>The platform tried and failed (no system opener found); the log says why.</summary>
    Failed = 3,
}
