using Engine.Hosting;
using Ranfold.Content;
using Ranfold.Content.Scenes;

namespace Game.Tests.Scenes;

/// <summary>Downtown loaded in a fresh headless host and left to settle, as the level tests start it.</summary>
internal static class DowntownLevel
{
    public static HeadlessHost Start(float settleSeconds = 1f)
    {
        // A fresh host brings a fresh store: other tests may have left a gun other than the rifle in the stored choice.
        var host = new HeadlessHost();
        GameStart.Prepare(host.World);
        host.World.Scenes.Load(GameScenes.Downtown);
        host.StepSeconds(settleSeconds);
        return host;
    }
}
