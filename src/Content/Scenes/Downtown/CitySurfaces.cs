using Engine.Physics;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>The physics materials of the city; the bullets pick their impact marks by these names.</summary>
internal static class CitySurfaces
{
    /// <summary>Streets, sidewalks, walls and concrete props.</summary>
    public static PhysicsMaterial Concrete { get; } = new("Concrete", friction: 0.8f);

    /// <summary>Wrecks, barriers, lamp posts and containers.</summary>
    public static PhysicsMaterial Metal { get; } = new("Metal", friction: 0.5f);
}
