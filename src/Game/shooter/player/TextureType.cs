using Engine.Audio;

namespace Ranfold;

/// <summary>One kind of surface for footsteps: the texture keys that mark it and the clips its steps sound with.</summary>
public sealed class TextureType
{
    /// <summary>A name for the surface kind ("Concrete", "Metal").</summary>
    public string name = string.Empty;

    /// <summary>
    /// The main-texture keys of the surface. The world's materials carry no textures, so a renderer's main texture is
    /// named by its material's name (see <see cref="FootstepSounds.MainTextureKey"/>).
    /// </summary>
    public string[] textures = [];

    /// <summary>The clips one of which plays on each step; a kind without clips ends the search.</summary>
    public AudioClip[] footstepSounds = [];
}
