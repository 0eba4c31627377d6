using Engine.Scenes;

namespace Ranfold;

/// <summary>The player's speeds and jump, in metres and seconds; the scene sets them and then calls the player's validation.</summary>
public sealed class PlayerMovementSettings
{
    /// <summary>The layers counted as ground (the ground check itself tests every layer but "Ignore Raycast").</summary>
    public LayerMask GroundLayers = LayerMask.Of(Layers.Default);

    /// <summary>Speed while airborne, m/s.</summary>
    public float AirSpeed = 5f;

    /// <summary>Upward speed during the rise of a jump, m/s.</summary>
    public float JumpSpeed = 8f;

    /// <summary>How long the rise of a jump lasts, seconds of game time.</summary>
    public float JumpTime = 0.25f;

    /// <summary>When true the animation moves the grounded body, not the speeds below.</summary>
    public bool ApplyRootMotion;

    /// <summary>Walking speed forward and back, m/s.</summary>
    public float ForwardSpeed = 4f;

    /// <summary>Walking speed sideways, m/s.</summary>
    public float StrafeSpeed = 4f;

    /// <summary>Forward speed while running, m/s.</summary>
    public float SprintSpeed = 7f;

    /// <summary>Forward speed while crouched, m/s.</summary>
    public float CrouchForwardSpeed = 2.5f;

    /// <summary>Sideways speed while crouched, m/s.</summary>
    public float CrouchStrafeSpeed = 2.5f;
}
