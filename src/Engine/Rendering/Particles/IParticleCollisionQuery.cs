using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering.Particles;

/// <summary>
/// The world's colliders as particles see them: the physics module implements it and sets
/// <see cref="RenderRegistry.ParticleCollisions"/>. Called during the particle step of the frame, on the main thread,
/// once per moving particle of every system that collides with the world.
/// </summary>
public interface IParticleCollisionQuery
{
    /// <summary>The first surface on the segment from <paramref name="from"/> to <paramref name="to"/> on <paramref name="layers"/>, if any.</summary>
    bool Linecast(Vector3 from, Vector3 to, LayerMask layers, out ParticleHit hit);
}
