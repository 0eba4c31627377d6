using Engine.Scenes;

namespace Engine;

public sealed partial class World
{
    /// <summary>
    /// The frame rate the host should hold, in frames per second; 0 (the default) leaves the host uncapped. Headless hosts
    /// run at their fixed frame time and ignore it. Negative values are stored as 0.
    /// </summary>
    public int TargetFrameRate
    {
        get;
        set => field = value < 0 ? 0 : value;
    }

    /// <summary>Whether something asked the application to quit; the host ends its loop after the current frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to end the run cleanly after the current frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>
    /// Ends the run: destroys every object of every loaded scene, kept ones included, with their disable and destroy
    /// hooks, so that subscriptions to process-wide events die with them, and frees the physics simulation's native
    /// buffers. The world is empty afterwards.
    /// </summary>
    public void Shutdown()
    {
        foreach (Scene scene in Scenes.LoadedScenes)
        {
            for (int i = scene.Roots.Count - 1; i >= 0; i--)
                DestroyImmediately(scene.Roots[i]);
        }
        ReleasePhysics();
    }
}
