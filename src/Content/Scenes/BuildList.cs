using System;
using Engine;
using Engine.Scenes;
using Ranfold.Content.Scenes.Downtown;
using Ranfold.Content.Scenes.Sandbox;
using Ranfold.Content.Scenes.Waves;

namespace Ranfold.Content.Scenes;

/// <summary>The game's build list: the scenes the executable can start in, by index and by name.</summary>
public static class GameScenes
{
    /// <summary>The name of scene 0, where the game starts.</summary>
    public const string Home = "Home";

    /// <summary>The name of the first level.</summary>
    public const string Downtown = "Downtown";

    /// <summary>The name of the scene that shows every part of the engine at once.</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>The name of the walled square where soldiers come in waves.</summary>
    public const string Waves = "Waves";

    /// <summary>Names the game's layers and adds its scenes to <paramref name="world"/>'s build list, in build order (Home is index 0), and its locations to the location screen.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameLayers.Define();
        world.Scenes.Add(new SceneDefinition(Home, HomeScene.Build));
        world.Scenes.Add(new SceneDefinition(Downtown, DowntownScene.Build));
        world.Scenes.Add(new SceneDefinition(Sandbox, SandboxScene.Build));
        world.Scenes.Add(new SceneDefinition(Waves, WavesScene.Build));
        GameLocation.Register(new GameLocation(Downtown, "locations/downtown",
            "Downtown. Soldiers hold the plaza and the streets around it; the dead walk the alleys beyond."));
        GameLocation.Register(new GameLocation(Waves, "locations/waves",
            "Waves. A walled yard with a gate on every side; the soldiers come in waves, more each time."));
    }
}
