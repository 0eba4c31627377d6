using System;
using Engine.Physics;

/// <summary>The one test every ride zone makes of what walked in: its tag is exactly "Player".</summary>
internal static class PlayerZone
{
    public const string PlayerTag = "Player";

    public static bool IsPlayer(Collider other) => string.Equals(other.Tag, PlayerTag, StringComparison.Ordinal);
}
