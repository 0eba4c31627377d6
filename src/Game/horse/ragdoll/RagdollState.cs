namespace Vardo.Horse;

/// <summary>Where the horse is between running on its legs and lying as a ragdoll.</summary>
public enum RagdollState
{
    /// <summary>The animation and the locomotion move the horse.</summary>
    Animated = 0,

    /// <summary>A ragdoll, waiting for its hips to come to rest before it gets up.</summary>
    WaitStablePosition = 1,

    /// <summary>A ragdoll that stays down until told otherwise.</summary>
    Ragdolled = 2,

    /// <summary>Getting up: the pose blends from where the ragdoll lay into the get-up animation.</summary>
    BlendToAnim = 3,
}
