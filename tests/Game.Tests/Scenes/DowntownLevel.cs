using Engine.Hosting;
using Engine.Storage;
using Ranfold;
using Ranfold.Content.Scenes;

namespace Game.Tests.Scenes;

/// <summary>Downtown loaded in a fresh headless host and left to settle, as the level tests start it.</summary>
internal static class DowntownLevel
{
    public static HeadlessHost Start(float settleSeconds = 1f)
    {
        // The stored menu choice is process-wide; other tests may have left a gun other than the rifle in it.
        SaveLoad.Store = PreferenceStore.InMemory();
        var host = new HeadlessHost();
        GameScenes.Register(host.World);
        host.World.Scenes.Load(GameScenes.Downtown);
        host.StepSeconds(settleSeconds);
        return host;
    }
}
