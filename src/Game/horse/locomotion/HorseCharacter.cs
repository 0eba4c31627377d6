using System.Numerics;

namespace Vardo.Horse;

/// <summary>What the ragdoll needs of the horse's locomotion: its velocity and a switch for it.</summary>
public interface HorseCharacter
{
    /// <summary>The body's velocity on the ground, the air velocity in the air, metres per second.</summary>
    Vector3 CharacterVelocity { get; }

    /// <summary>Switches the locomotion, its capsule and its body on or off (a disabled body is kinematic).</summary>
    void CharacterEnable(bool enable);
}
