using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// One running game: its clock, randomness, scenes and objects, and the frame that drives them. Everything runs on the
/// thread that calls <see cref="Step"/>. Several worlds may exist side by side (tests compare two).
/// </summary>
public sealed partial class World
{
    private Physics.PhysicsWorld? physics;

    /// <summary>Creates an empty world whose active scene is an untitled one outside the build list.</summary>
    /// <param name="seed">The seed of <see cref="Random"/>.</param>
    public World(int seed = 1)
    {
        Time = new GameClock();
        Random = new EngineRandom(seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>Raised when a behaviour's hook or routine throws; the exception has already been logged.</summary>
    public event Action<Exception, Behaviour>? BehaviourFailed;

    /// <summary>The world's clock.</summary>
    public GameClock Time { get; }

    /// <summary>The world's seeded random source.</summary>
    public EngineRandom Random { get; }

    /// <summary>The build list and the loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>
    /// The settings and progress kept across runs. In memory until the executable sets the store of the data folder;
    /// setting null throws <see cref="ArgumentNullException"/>.
    /// </summary>
    public PreferenceStore Preferences
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = PreferenceStore.InMemory();

    /// <summary>The world's tweens and sequences, advanced once per frame (see <see cref="Step"/>).</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>
    /// The world's physics simulation: gravity, layer collisions and queries. Made on first use, so a world without
    /// colliders carries none.
    /// </summary>
    public Physics.PhysicsWorld Physics => physics ??= new Physics.PhysicsWorld(this);

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>
    /// Creates an active, empty object in the active scene, or under <paramref name="parent"/> (in its scene) with an
    /// identity local placement.
    /// </summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => Create(name, parent, isUserInterface: false);

    /// <summary>Creates a user-interface object (with a rect transform, on the "UI" layer), as <see cref="CreateObject"/> does.</summary>
    public SceneObject CreateUIObject(string name, Transform? parent = null) => Create(name, parent, isUserInterface: true);

    /// <summary>
    /// Builds a copy of <paramref name="template"/> at a world position and rotation, optionally under
    /// <paramref name="parent"/>; the copy wakes when it is complete. A recipe that throws is logged and the part built
    /// so far is kept.
    /// </summary>
    public SceneObject Spawn(SpawnTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(template, parent, (position, rotation));

    /// <summary>Builds a copy of <paramref name="template"/> keeping the local placement its recipe gives, under <paramref name="parent"/> if set.</summary>
    public SceneObject Spawn(SpawnTemplate template, Transform? parent = null) => Spawn(template, parent, null);

    /// <summary>
    /// Destroys <paramref name="target"/> and its descendants at the end of this frame, or at the end of the first frame
    /// after <paramref name="delay"/> seconds of game time. Destroying twice does nothing more.
    /// </summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        Lifecycle.QueueDestroy(target, delay);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public void Destroy(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Lifecycle.QueueDestroy(target);
    }

    /// <summary>Destroys <paramref name="target"/> at once, hooks included. Meant for tools and tests, not for play.</summary>
    public void DestroyImmediately(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Lifecycle.DestroyNow(target);
    }

    /// <summary>
    /// Tells every live behaviour that the application gained or lost focus; on losing it, once they have heard, the
    /// preferences are flushed to their file (the player may be about to close the game from outside).
    /// </summary>
    public void NotifyFocus(bool hasFocus)
    {
        Broadcast(hasFocus, static (b, v) => b.OnApplicationFocus(v), nameof(Behaviour.OnApplicationFocus));
        if (!hasFocus)
            Preferences.Flush();
    }

    /// <summary>Tells every live behaviour that the application was paused or resumed; on a pause the preferences are then flushed to their file.</summary>
    public void NotifyPause(bool isPaused)
    {
        Broadcast(isPaused, static (b, v) => b.OnApplicationPause(v), nameof(Behaviour.OnApplicationPause));
        if (isPaused)
            Preferences.Flush();
    }

    /// <summary>Frees the physics simulation's native buffers; a later use makes a fresh simulation.</summary>
    private void ReleasePhysics()
    {
        physics?.Dispose();
        physics = null;
    }

    internal void Invoke(Behaviour behaviour, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(behaviour);
        }
        catch (Exception e)
        {
            ReportBehaviourException(e, behaviour, hookName);
        }
    }

    internal void ReportBehaviourException(Exception e, Behaviour behaviour, string where)
    {
        string objectName = behaviour.IsAttached ? behaviour.Name : "(no object)";
        Log.Exception(e, $"{behaviour.GetType().Name}.{where} on '{objectName}'");
        BehaviourFailed?.Invoke(e, behaviour);
    }

    private SceneObject Create(string name, Transform? parent, bool isUserInterface)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (parent is { SceneObject.IsDestroyed: true })
            throw new InvalidOperationException($"Cannot create '{name}' under destroyed object '{parent.SceneObject.Name}'.");
        Scene scene = parent?.SceneObject.Scene ?? Scenes.ActiveScene;
        var sceneObject = new SceneObject(this, scene, name, isUserInterface);
        if (isUserInterface)
            sceneObject.Layer = Layers.UI;
        scene.AddRoot(sceneObject);
        Lifecycle.ObjectCreated(sceneObject);
        if (parent is not null)
            sceneObject.Transform.SetParent(parent, keepWorldPlacement: false);
        return sceneObject;
    }

    private SceneObject Spawn(SpawnTemplate template, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsPooled && (parent is null || !parent.SceneObject.IsDestroyed))
        {
            Lifecycle.BeginConstruction();
            try
            {
                if (Lifecycle.TakeCopy(template) is { } copy)
                    return Revive(copy.Root, parent, placement);
            }
            finally
            {
                Lifecycle.EndConstruction();
            }
        }
        Lifecycle.BeginConstruction();
        int mark = Lifecycle.ConstructedCount;
        SceneObject root = Create(template.Name, parent, template.IsUserInterface);
        try
        {
            template.Fill(root);
            if (template.IsPooled)
                Lifecycle.RecordCopy(template, root, mark);
            if (placement is { } p)
                root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Spawning \"{template.Name}\"");
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
        return root;
    }

    // A kept copy, already put back as built, takes the place a new one would: same scene, parent and placement.
    private SceneObject Revive(SceneObject root, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        root.EnterScene(parent?.SceneObject.Scene ?? Scenes.ActiveScene);
        if (parent is not null)
            root.Transform.SetParent(parent, keepWorldPlacement: false);
        if (placement is { } p)
            root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        return root;
    }

    private void Broadcast(bool value, Action<Behaviour, bool> hook, string hookName)
    {
        var live = new System.Collections.Generic.List<Behaviour>();
        foreach (Scene scene in Scenes.LoadedScenes)
        {
            foreach (SceneObject root in scene.Roots)
                root.GetComponentsInChildren(live);
        }
        foreach (Behaviour b in live)
        {
            if (!b.IsLive)
                continue;
            try
            {
                hook(b, value);
            }
            catch (Exception e)
            {
                ReportBehaviourException(e, b, hookName);
            }
        }
    }
}
