using Engine.Scenes;

namespace Ranfold;

/// <summary>How a soldier sees: its view half-angle, its eyes and what its line of sight can hit.</summary>
public sealed class EnemyVisionSettings
{
    /// <summary>Largest angle, degrees, between the soldier's forward axis and the way to the player that counts as in view (a half-angle).</summary>
    public float fov = 80f;

    /// <summary>The eyes: the start of the line-of-sight test.</summary>
    public Transform? VisionPosition;

    /// <summary>What the line-of-sight test can hit.</summary>
    public LayerMask VisionLayers = LayerMask.Of(Layers.Default);
}
