using Engine;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// The level "Downtown": the city of <see cref="DowntownCity"/> under an afternoon sun, its navigation surface, and
/// the managers every level has. The player, soldiers and zombies are placed by <see cref="DowntownCast"/>.
/// </summary>
internal static class DowntownScene
{
    /// <summary>Builds the level into the active scene.</summary>
    public static void Build(World world)
    {
        // Baked first, so the surface is there when the agents start.
        world.CreateObject("Navigation").AddComponent<NavigationBakeOnLoad>().Settings = new NavigationBakeSettings { CellSize = 0.25f };
        Managers(world);
        Light(world);
        DowntownCity.Build(world);
        DowntownCast.Build(world);
    }

    private static void Managers(World world)
    {
        if (world.FindObjectOfType<ApplicationManager>() is null)
            world.CreateObject("Application").AddComponent<ApplicationManager>();
        SceneObject game = world.CreateObject("Game");
        game.AddComponent<GameManager>();
        game.AddComponent<DesiredFrameRate>();
    }

    private static void Light(World world)
    {
        RenderSettings settings = world.Rendering.Settings;
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStart = 40f;
        settings.FogEnd = 180f;
        settings.FogColor = settings.Sky.Horizon;
        settings.AmbientColor = new Color(0.33f, 0.35f, 0.41f);
        settings.ShadowsEnabled = true;

        SceneObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Angles.FromEuler(52f, -35f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1.1f;
        light.CastsShadows = true;
    }
}
