using Engine.Scenes;

namespace Ranfold.Content.Scenes;

/// <summary>The layers the game's scenes name beyond the engine's own.</summary>
public static class GameLayers
{
    /// <summary>The player's object; a zombie's blow looks for it.</summary>
    public const int Player = 8;

    /// <summary>Objects drawn with the glow effect.</summary>
    public const int AwesomeGlow = 9;

    /// <summary>The walking capsules of soldiers and zombies.</summary>
    public const int Enemy = 10;

    /// <summary>The body parts bullets strike on soldiers and zombies.</summary>
    public const int HitZone = 11;

    /// <summary>The limbs of ragdolls: they fall on the city but let the living, the bullets and the eyes pass.</summary>
    public const int Ragdoll = 12;

    /// <summary>The bodies of cars: solid to the city, the people and each other, but not to the hit zones.</summary>
    public const int Vehicle = 13;

    /// <summary>The sensor around a car that hears the walking capsules a step before the body strikes them.</summary>
    public const int VehicleSensor = 14;

    /// <summary>Names the layers; safe to call again.</summary>
    public static void Define()
    {
        Layers.Define(Player, "Player");
        Layers.Define(AwesomeGlow, "Awesome Glow");
        Layers.Define(Enemy, "Enemy");
        Layers.Define(HitZone, "Hit Zone");
        Layers.Define(Ragdoll, "Ragdoll");
        Layers.Define(Vehicle, "Vehicle");
        Layers.Define(VehicleSensor, "Vehicle Sensor");
    }
}
