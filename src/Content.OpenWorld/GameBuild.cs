using System;
using Engine;
using Engine.Scenes;
using Ranfold.Content.OpenWorld.Ranch;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Content.OpenWorld.WorldMap;
using Ranfold.Content.Scenes;

namespace Ranfold.Content.OpenWorld;

/// <summary>The whole game as the executable starts it: the shooter's scenes, then the open world's.</summary>
public static class GameBuild
{
    // The test track is a proving ground for the road vehicles: in the build list (--scene "Test Track"), off the
    // location screen.
    private static readonly SceneDefinition[] scenes =
    [
        new SceneDefinition(RanchScene.Name, RanchScene.Build),
        new SceneDefinition(TestTrackScene.Name, TestTrackScene.Build),
        new SceneDefinition(OpenWorldScene.Name, OpenWorldScene.Build),
    ];

    private static readonly GameLocation[] locations =
    [
        new GameLocation(RanchScene.Name, "locations/ranch",
            "Ranch. Saddle up in the yard and ride the paddocks, the jumps and the hill; a few of the dead wander the fields."),
        new GameLocation(OpenWorldScene.Name, "locations/openworld",
            "Open World. Take a car in the city and drive the ring road, the suburbs and the country out to the ranch, the race track and the airfield."),
    ];

    /// <summary>The open world's scenes, in build order after the shooter's.</summary>
    public static ReadOnlySpan<SceneDefinition> OpenWorldScenes => scenes;

    /// <summary>The open world's locations on the location screen, after the shooter's.</summary>
    public static ReadOnlySpan<GameLocation> OpenWorldLocations => locations;

    /// <summary>Prepares <paramref name="world"/> with the whole build list; see <see cref="GameStart.Prepare(World, ReadOnlySpan{SceneDefinition}, ReadOnlySpan{GameLocation})"/>.</summary>
    public static void Prepare(World world) => GameStart.Prepare(world, OpenWorldScenes, OpenWorldLocations);
}
