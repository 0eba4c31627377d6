using System;
using System.Collections.Generic;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// The build list and the loaded scenes of a world. Index 0 of the build list is the home scene. Loads asked for during
/// a frame take effect at its end: every object of the active scene is destroyed, the new scene's recipe runs, its
/// objects wake, and <see cref="SceneLoaded"/> is raised. Objects kept across loads live in a scene of their own.
/// </summary>
public sealed class SceneManager
{
    private const float BackgroundProgressPerFrame = 0.45f;
    private const float HeldProgress = 0.9f;

    private readonly World world;
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<SceneLoadOperation> backgroundLoads = new();
    private (SceneDefinition Definition, int Index)? pendingLoad;

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene("Untitled", -1);
        PersistentScene = new Scene("KeptAcrossLoads", -1);
        LoadedScenes[0] = ActiveScene;
        LoadedScenes[1] = PersistentScene;
    }

    /// <summary>Raised after a scene has loaded and its objects have woken, before their first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The scenes that can be loaded, in build order.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    /// <summary>The scene new objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The name of the active scene.</summary>
    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>The build index of the active scene, -1 before any scene of the build list has loaded.</summary>
    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    internal Scene PersistentScene { get; }

    /// <summary>Appends a scene to the build list; a name already in the list is refused with an error.</summary>
    public void Add(SceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (IndexOf(definition.Name) >= 0)
        {
            Log.Error($"The build list already has a scene named \"{definition.Name}\".");
            return;
        }
        buildList.Add(definition);
    }

    /// <summary>The build index of the scene called <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => buildList.FindIndex(d => d.Name == name);

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at the end of this frame. An unknown index logs an error and changes nothing.</summary>
    public bool Load(int buildIndex)
    {
        if (!TryGet(buildIndex, out SceneDefinition? definition))
            return false;
        pendingLoad = (definition, buildIndex);
        return true;
    }

    /// <summary>Loads the scene called <paramref name="name"/> at the end of this frame. An unknown name logs an error and changes nothing.</summary>
    public bool Load(string name) => Load(ResolveName(name));

    /// <summary>Starts loading a scene in the background; null (with an error logged) for an unknown index.</summary>
    public SceneLoadOperation? LoadInBackground(int buildIndex)
    {
        if (!TryGet(buildIndex, out SceneDefinition? definition))
            return null;
        var operation = new SceneLoadOperation(definition, buildIndex);
        backgroundLoads.Add(operation);
        return operation;
    }

    /// <summary>Starts loading the scene called <paramref name="name"/> in the background; null (with an error logged) when unknown.</summary>
    public SceneLoadOperation? LoadInBackground(string name) => LoadInBackground(ResolveName(name));

    /// <summary>Moves a root object and its hierarchy out of the active scene so that loads do not destroy it.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (sceneObject.Transform.Parent is not null)
        {
            Log.Warning($"Only root objects can be kept across scene loads; '{sceneObject.Name}' has a parent.");
            return;
        }
        if (sceneObject.Scene == PersistentScene)
            return;
        sceneObject.Scene.RemoveRoot(sceneObject);
        sceneObject.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(sceneObject);
    }

    /// <summary>The active scene, then the scene of objects kept across loads.</summary>
    internal Scene[] LoadedScenes { get; } = new Scene[2];

    /// <summary>The end-of-frame pass: background progress, then the load that is due, if any.</summary>
    internal void ProcessRequests()
    {
        for (int i = 0; i < backgroundLoads.Count; i++)
        {
            SceneLoadOperation op = backgroundLoads[i];
            if (op.Progress < HeldProgress)
            {
                op.Progress = MathF.Min(HeldProgress, op.Progress + BackgroundProgressPerFrame);
                continue;
            }
            if (!op.AllowSceneActivation)
                continue;
            backgroundLoads.RemoveAt(i);
            Activate(op.Definition, op.BuildIndex);
            op.Progress = 1f;
            op.IsDone = true;
            return;
        }
        if (pendingLoad is { } load)
        {
            pendingLoad = null;
            Activate(load.Definition, load.Index);
        }
    }

    private void Activate(SceneDefinition definition, int buildIndex)
    {
        Scene old = ActiveScene;
        while (old.Roots.Count > 0)
            world.Lifecycle.DestroyNow(old.Roots[^1]);
        world.Lifecycle.ClearPools();

        ActiveScene = new Scene(definition.Name, buildIndex);
        LoadedScenes[0] = ActiveScene;
        // The sky, fog and ambient light are the scene's own; the next scene starts from the defaults, not from ours.
        world.Rendering.Settings.Reset();
        world.Lifecycle.BeginConstruction();
        try
        {
            definition.Build(world);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene \"{definition.Name}\"");
        }
        finally
        {
            world.Lifecycle.EndConstruction();
        }
        Log.Info($"Scene \"{definition.Name}\" loaded.");
        SceneLoaded?.Invoke(ActiveScene);
    }

    private int ResolveName(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
            Log.Error($"Scene \"{name}\" is not in the build list.");
        return index < 0 ? int.MinValue : index;
    }

    private bool TryGet(int buildIndex, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SceneDefinition? definition)
    {
        definition = null;
        if (buildIndex == int.MinValue)
            return false;
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            Log.Error($"Scene index {buildIndex} is not in the build list (it has {buildList.Count} scenes).");
            return false;
        }
        definition = buildList[buildIndex];
        return true;
    }
}
