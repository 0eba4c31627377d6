using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Terrain;
using Ranfold.Content.Interface.Hud;
using Ranfold.Content.Interface.Mobile;
using Ranfold.Content.Interface.Screens;
using Ranfold.Content.Scenes;
using Ranfold.Content.Scenes.Downtown;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// The location "Ranch": open country with a farmhouse and barn, paddocks and fences to jump, a slope, a hill and a
/// stream. The player starts on foot in the yard with the shooter's controls and camera; the saddled horse stands
/// beside the yard in its mount zone.
/// </summary>
public static class RanchScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Ranch";

    /// <summary>Where the player starts, on foot, facing north past the horse's flank.</summary>
    public static readonly Vector3 PlayerStart = new(1.2f, 0f, -8f);

    /// <summary>Where the mounted horse stands, facing +Z.</summary>
    public static readonly Vector3 HorseStand = new(3f, 0f, 0f);

    /// <summary>The size of the mount zone around the horse, metres.</summary>
    public static readonly Vector3 ZoneSize = new(5f, 3f, 5f);

    /// <summary>Builds the scene into the active scene.</summary>
    public static void Build(World world)
    {
        // Baked first, so the surface is there when the zombies start.
        Engine.Navigation.NavigationBakeOnLoad navigation = world.CreateObject("Navigation").AddComponent<Engine.Navigation.NavigationBakeOnLoad>();
        navigation.Settings = new Engine.Navigation.NavigationBakeSettings { CellSize = 0.5f };
        navigation.Layers = LayerMask.Of(Layers.Default);
        SceneManagers.Add(world);
        DowntownEnemies.PrepareLayers(world);
        SceneParts.Daylight(world, fogStart: 120f, fogEnd: 420f, sunPitch: 48f, sunYaw: 30f);
        Terrain ground = RanchLand.Build(world);
        DowntownPlayer.Spawn(world, OnGround(ground, PlayerStart), yaw: 0f);
        SceneObject hud = LevelHud.Build(world);
        SceneObject? touch = MobileControls.Build(world);
        LevelScreens.Build(world);
        RanchRides.Build(world, ground, hud, touch);
        Zombies(world, ground);
    }

    /// <summary>The point on the ground under <paramref name="point"/>.</summary>
    public static Vector3 OnGround(Terrain ground, Vector3 point) => point with { Y = ground.SampleHeight(point) };

    /// <summary>Where the zombies wander: the fields beyond the paddock and the stream, each between two points.</summary>
    public static readonly (Vector3 From, Vector3 To)[] ZombieWalks =
    [
        (new Vector3(80f, 0f, -30f), new Vector3(110f, 0f, 10f)),
        (new Vector3(-70f, 0f, -40f), new Vector3(-90f, 0f, 20f)),
        (new Vector3(20f, 0f, 130f), new Vector3(-20f, 0f, 150f)),
        (new Vector3(120f, 0f, 60f), new Vector3(140f, 0f, 100f)),
    ];

    private static void Zombies(World world, Terrain ground)
    {
        foreach ((Vector3 from, Vector3 to) in ZombieWalks)
        {
            Vector3 a = OnGround(ground, from), b = OnGround(ground, to);
            DowntownEnemies.Zombie(world, a, 0f, a, b);
        }
    }
}
