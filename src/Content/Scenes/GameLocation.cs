using System;
using System.Collections.Generic;

namespace Ranfold.Content.Scenes;

/// <summary>
/// A scene the location screen offers: registered with the start-up beside its scene definition, so that the home
/// scene lists every location of the build list without knowing where each one comes from.
/// </summary>
/// <param name="SceneName">The scene's name in the build list.</param>
/// <param name="Picture">The picture's path under the textures folder, without extension (960 × 540).</param>
/// <param name="Info">The line the screen shows under the picture.</param>
public sealed record GameLocation(string SceneName, string Picture, string Info)
{
    private static readonly List<GameLocation> registered = [];

    /// <summary>The locations of the last start-up, in the order they were registered.</summary>
    public static IReadOnlyList<GameLocation> Registered => registered;

    /// <summary>Forgets the locations of an earlier start-up; <see cref="GameStart.Prepare(Engine.World, ReadOnlySpan{Engine.Scenes.SceneDefinition}, ReadOnlySpan{GameLocation})"/> runs it.</summary>
    internal static void Reset() => registered.Clear();

    internal static void Register(GameLocation location)
    {
        ArgumentNullException.ThrowIfNull(location);
        registered.Add(location);
    }
}
