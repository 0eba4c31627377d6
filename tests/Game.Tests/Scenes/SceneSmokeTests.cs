using System.Linq;
using Engine.Hosting;
using Ranfold.Content.Scenes;

namespace Game.Tests.Scenes;

public sealed class SceneSmokeTests
{
    public static TheoryData<string> SceneNames => new() { GameScenes.Home, GameScenes.Downtown, GameScenes.Sandbox };

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EveryScene_RunsFiveSecondsHeadless_WithoutAnErrorInTheLog(string scene)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);

        Assert.True(host.World.Scenes.Load(scene));
        host.StepSeconds(5f);

        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        Assert.Empty(host.CapturedLog.Faults.Select(e => e.Message));
    }
}
