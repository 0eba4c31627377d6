using System;

namespace Engine.Scenes;

/// <summary>
/// A scene in the build list: its name and the recipe that builds its objects. The recipe runs inside a build, so the
/// objects it creates wake together when it returns.
/// </summary>
/// <param name="Name">The scene's name, unique in the build list.</param>
/// <param name="Build">Creates the scene's objects in the given world; the new scene is already the active one.</param>
public sealed record SceneDefinition(string Name, Action<World> Build);
