using System.Numerics;
using Engine;
using Engine.Navigation;
using Ranfold.Content.Interface.Mobile;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// The level "Downtown": the city of <see cref="DowntownCity"/> under an afternoon sun, its navigation surface, and
/// the managers every level has, and the patrol helicopter over the roofs. The player, soldiers, zombies and cars are
/// placed by <see cref="DowntownCast"/>, the street furniture round them by <see cref="DowntownFurniture"/>.
/// </summary>
internal static class DowntownScene
{
    /// <summary>Builds the level into the active scene.</summary>
    public static void Build(World world)
    {
        // The poles and trunks, solid on the layer that bullets and eyes pass, are walls to the paths as well.
        NavigationBakeOnLoad navigation = SceneParts.LevelBasics(world);
        navigation.Layers = navigation.Layers.With(Engine.Scenes.Layers.IgnoreRaycast);
        // Paths keep a hand's breadth wider of walls and poles than a walker's radius, so a walker rounding a lamp
        // post at the kerb does not catch on it and stand there.
        navigation.Settings = navigation.Settings with { AgentRadius = 0.55f };
        SceneParts.Daylight(world, fogStart: 40f, fogEnd: 180f, sunPitch: 52f, sunYaw: -35f);
        DowntownCity.Build(world);
        DowntownCast.Build(world);
        DowntownFurniture.Build(world);
        Patrol(world);
        Interface.Hud.LevelHud.Build(world);
        MobileControls.Build(world);
        Interface.Screens.LevelScreens.Build(world);
    }

    // The helicopter circles the city over the roofs, lower over the plaza side.
    private static void Patrol(World world)
    {
        const float edge = 1.3f * DowntownCity.Pitch;
        Vehicles.Helicopters.Patrol(world,
            (new Vector3(-edge, 48f, -edge), 12f), (new Vector3(edge, 44f, -edge), 12f),
            (new Vector3(edge, 50f, edge), 12f), (new Vector3(-edge, 46f, edge), 12f));
    }
}
