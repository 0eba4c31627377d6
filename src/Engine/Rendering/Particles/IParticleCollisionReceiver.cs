namespace Engine.Rendering.Particles;

/// <summary>
/// A behaviour that hears the particle collisions of the particle system on its own object, and those of any system
/// whose particles hit its object. Called in the particle step of the frame (after the after-updates), once per
/// collision; an exception is logged as a behaviour's would be and the step goes on.
/// </summary>
public interface IParticleCollisionReceiver
{
    /// <summary>A particle of <paramref name="system"/> collided.</summary>
    void OnParticleCollision(ParticleSystem system, in ParticleCollisionEvent collision);
}
