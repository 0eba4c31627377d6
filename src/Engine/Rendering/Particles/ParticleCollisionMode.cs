namespace Engine.Rendering.Particles;

/// <summary>What particles collide with.</summary>
public enum ParticleCollisionMode
{
    /// <summary>Nothing: particles pass through everything.</summary>
    None,

    /// <summary>A level ground plane at <see cref="ParticleCollision.GroundHeight"/>.</summary>
    GroundPlane,

    /// <summary>The world's colliders through <see cref="RenderRegistry.ParticleCollisions"/>; nothing while that is unset.</summary>
    World,
}
