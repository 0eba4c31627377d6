using System.Numerics;

namespace Ranfold;

/// <summary>The player's capsule while crouched.</summary>
public sealed class PlayerCrouchSettings
{
    /// <summary>Capsule height while crouched, metres (never above the standing height after validation).</summary>
    public float CharacterHeightCrouching = 1.2f;

    /// <summary>Capsule centre while crouched, relative to the player's position.</summary>
    public Vector3 CharacterCenterCrouching = new(0f, 0.6f, 0f);
}
