using System;
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Quenta.Core;
using Ranfold.Content.Scenes;

namespace Ranfold.Content;

/// <summary>
/// The one start-up of the game's process-wide state, run by the executable and by every test that plays the game's
/// scenes: the stored settings read through the world's preference store, the auto-loaded objects, the layers and the
/// build list.
/// </summary>
public static class GameStart
{
    /// <summary>
    /// Prepares <paramref name="world"/> to play: the stored settings are read through the world's preference store,
    /// the auto-loaded objects load, the layers get their names and the shooter's scenes (Home at index 0) then
    /// <paramref name="moreScenes"/> join the build list, in that order. Loads no scene.
    /// </summary>
    public static void Prepare(World world, params ReadOnlySpan<SceneDefinition> moreScenes) => Prepare(world, moreScenes, []);

    /// <summary>
    /// Prepares <paramref name="world"/> as the overload without locations does, and offers
    /// <paramref name="moreLocations"/> on the location screen after the shooter's own (each names a scene of the build
    /// list; one that names none is left off the screen).
    /// </summary>
    public static void Prepare(World world, ReadOnlySpan<SceneDefinition> moreScenes, ReadOnlySpan<GameLocation> moreLocations)
    {
        ArgumentNullException.ThrowIfNull(world);
        UsePreferences(world, world.Preferences);
        AutoLoader.LoadAutoLoadableObjects();
        GameLocation.Reset();
        GameScenes.Register(world);
        foreach (SceneDefinition scene in moreScenes)
            world.Scenes.Add(scene);
        foreach (GameLocation location in moreLocations)
            GameLocation.Register(location);
    }

    /// <summary>
    /// Makes <paramref name="store"/> the world's preference store and the one the stored settings read: the
    /// executable calls it once the data folder is known, after <see cref="Prepare(World, ReadOnlySpan{SceneDefinition})"/> has built the list that the
    /// command line's scene is looked up in.
    /// </summary>
    public static void UsePreferences(World world, PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(store);
        world.Preferences = store;
        SaveLoad.Store = store;
        Interface.Menus.ComputerPreferences.Apply(world);
    }
}
