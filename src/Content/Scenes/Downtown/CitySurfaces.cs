using Engine.Physics;
using Ranfold.Content.Sounds;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>The physics materials of the city; the bullets pick their impact marks by these names.</summary>
internal static class CitySurfaces
{
    /// <summary>Streets, sidewalks, walls and concrete props.</summary>
    public static PhysicsMaterial Concrete { get; } = new("Concrete", friction: 0.8f);

    /// <summary>Wrecks, barriers, lamp posts and containers.</summary>
    public static PhysicsMaterial Metal { get; } = new("Metal", friction: 0.5f);

    /// <summary>
    /// The footstep sounds of the city's surfaces, told apart by the name of the material, which the city gives each
    /// block after its surface.
    /// </summary>
    public static FootsetpData Footsteps { get; } = new()
    {
        Name = "City footsteps",
        textureTypes =
        [
            new TextureType { name = "Concrete", textures = [Concrete.Name], footstepSounds = [.. SoundLibrary.Shared.ConcreteFootsteps] },
            new TextureType { name = "Metal", textures = [Metal.Name], footstepSounds = [.. SoundLibrary.Shared.MetalFootsteps] },
        ],
    };
}
