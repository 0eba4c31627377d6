using System;
using Engine;
using Engine.Scenes;

namespace Ranfold.Content.OpenWorld;

/// <summary>The whole game as the executable starts it: the shooter's scenes, then the open world's.</summary>
public static class GameBuild
{
    /// <summary>The open world's scenes, in build order after the shooter's.</summary>
    public static ReadOnlySpan<SceneDefinition> OpenWorldScenes => Array.Empty<SceneDefinition>();

    /// <summary>Prepares <paramref name="world"/> with the whole build list; see <see cref="GameStart.Prepare"/>.</summary>
    public static void Prepare(World world) => GameStart.Prepare(world, OpenWorldScenes);
}
