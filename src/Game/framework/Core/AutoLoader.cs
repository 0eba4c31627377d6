using System;
using System.Runtime.CompilerServices;

namespace Quenta.Core;

/// <summary>Runs the static initialisation of every <see cref="IAutoLoadable"/> class of the game's own code.</summary>
public static class AutoLoader
{
    /// <summary>
    /// Forces the static initialisers of the game assembly's <see cref="IAutoLoadable"/> classes to run; other assemblies
    /// are not searched. Called once by the executable before the first scene loads; running it again does nothing more,
    /// as static initialisers run once.
    /// </summary>
    public static void LoadAutoLoadableObjects()
    {
        foreach (Type type in typeof(AutoLoader).Assembly.GetTypes())
        {
            if (type.IsClass && typeof(IAutoLoadable).IsAssignableFrom(type))
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
    }
}
