using System.Numerics;
using Engine;
using Engine.Mathematics;
using Ranfold.Content.Vehicles;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// The drivable cars of Downtown, parked at the kerbs: a saloon just up the street from the player's start, more
/// saloons and two pick-ups on the streets round the plaza.
/// </summary>
internal static class DowntownCars
{
    private const float Street = DowntownCity.Pitch * 0.5f;

    // A parked car's middle stands this far from the middle of its street, by the kerb.
    private const float Kerb = 2.3f;

    /// <summary>The car nearest the player's start.</summary>
    public static Vector3 FirstCar => new(Street + Kerb, 0f, -36f);

    /// <summary>Parks the cars in the active scene.</summary>
    public static void Build(World world)
    {
        Cars.PrepareLayers(world);
        Cars.Park(world, CarKinds.Saloon, Color.FromBytes(168, 32, 30), FirstCar, 0f);
        Cars.Park(world, CarKinds.Pickup, Color.FromBytes(214, 214, 208), new Vector3(-Street + Kerb, 0f, -36f), 180f);
        Cars.Park(world, CarKinds.Saloon, Color.FromBytes(42, 72, 150), new Vector3(-8f, 0f, -Street + Kerb), 90f);
        Cars.Park(world, CarKinds.Pickup, Color.FromBytes(52, 86, 58), new Vector3(8f, 0f, Street + Kerb), 270f);
        Cars.Park(world, CarKinds.Saloon, Color.FromBytes(172, 174, 178), new Vector3(Street - Kerb, 0f, 31f), 180f);
    }
}
