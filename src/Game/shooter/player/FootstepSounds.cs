using System;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold;

/// <summary>
/// Plays a footstep that fits the surface under the player on each footfall the walking clips call, at most one per
/// 0.15 s. The surface is told by the main texture of the renderer under the feet, looked up in <see cref="footsetpData"/>.
/// </summary>
public sealed class FootstepSounds : Behaviour
{
    /// <summary>The shortest time between two footsteps, seconds.</summary>
    public const float MinInterval = 0.15f;

    /// <summary>How far below the hips the ground is looked for, metres (the ray starts 1 m above the feet).</summary>
    public const float RayLength = 1.3f;

    private const float MinPitch = 0.9f;
    private const float MaxPitch = 1f;

    /// <summary>What the feet can stand on for sounds.</summary>
    public LayerMask footstepLayers = LayerMask.Of(Layers.Default);

    /// <summary>The source the steps play on.</summary>
    public AudioSource? audioSource;

    /// <summary>The surface table.</summary>
    public FootsetpData? footsetpData;

    /// <summary>Whether a footstep may play now; false for <see cref="MinInterval"/> after one.</summary>
    public bool canPlaySound = true;

    private readonly Action rested;

    /// <summary>Creates a player of footsteps that may play one at once.</summary>
    public FootstepSounds() => rested = () => canPlaySound = true;

    /// <summary>
    /// The main texture of <paramref name="material"/> as the footstep table names it. The world's materials have no
    /// textures, so the material's name stands for its main texture.
    /// </summary>
    public static string MainTextureKey(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return material.Name;
    }

    /// <summary>Called by the walking clips on each footfall: plays a step of the surface below, unless one played less than 0.15 s ago.</summary>
    public void PlayFootstepSound()
    {
        if (!canPlaySound)
            return;
        canPlaySound = false;
        CallLater(MinInterval, rested, fromNextFrame: true);
        if (!World.Physics.Raycast(Transform.Position + Transform.Up, -Vector3.UnitY, out var hit, RayLength, footstepLayers))
            return;
        if (hit.Collider.GetComponent<MeshRenderer>() is not { Material: { } material } || footsetpData is null)
            return;
        string key = MainTextureKey(material);
        foreach (TextureType type in footsetpData.textureTypes)
        {
            if (type.footstepSounds.Length == 0)
                return;
            if (Array.IndexOf(type.textures, key) < 0)
                continue;
            Play(type.footstepSounds);
            return;
        }
    }

    private void Play(AudioClip[] clips)
    {
        if (audioSource is null)
            return;
        audioSource.Clip = clips[Random.Range(0, clips.Length)];
        audioSource.Pitch = Random.Range(MinPitch, MaxPitch);
        audioSource.Play();
    }
}
