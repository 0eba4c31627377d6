using Engine.Audio;
using Engine.Rendering.Particles;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// A vehicle's one-time explosion, set off by a grenade blast: the wheels lock, the optional effect and sound play,
/// and the vehicle can no longer be entered by aiming at it. Exploding a second time does nothing.
/// </summary>
public sealed class VehicleHP : Base
{
    /// <summary>The blast's sound; none is silent.</summary>
    public AudioSource? explosionSound;

    /// <summary>The blast's effect (fire and smoke); none shows nothing.</summary>
    public ParticleSystem? explosionParticle;

    /// <summary>False until the explosion, true for good after it.</summary>
    public bool WasExplode { get; private set; }

    /// <summary>Explodes the vehicle once: locks every wheel of its <see cref="WheelDrive"/> and plays the effect and the sound.</summary>
    public void Explode()
    {
        if (WasExplode)
            return;
        WasExplode = true;
        GetComponent<WheelDrive>()?.Brake();
        explosionParticle?.Play();
        explosionSound?.Play();
        GetComponent<Vehicle>()?.Wreck();
    }
}
