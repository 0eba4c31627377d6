using System.Linq;
using Engine.Hosting;
using Ranfold.Content;

namespace Game.Tests.Scenes;

public sealed class SceneSmokeTests
{
    // Walks the build list as the game registers it, so a new scene is smoke-tested without being named here.
    public static TheoryData<int> SceneIndices()
    {
        using var host = new HeadlessHost();
        GameStart.Prepare(host.World);
        return new TheoryData<int>(Enumerable.Range(0, host.World.Scenes.BuildList.Count));
    }

    [Theory]
    [MemberData(nameof(SceneIndices))]
    public void EveryScene_RunsFiveSecondsHeadless_WithoutAnErrorInTheLog(int index)
    {
        using var host = new HeadlessHost();
        GameStart.Prepare(host.World);
        string scene = host.World.Scenes.BuildList[index].Name;

        Assert.True(host.World.Scenes.Load(index));
        host.StepSeconds(5f);

        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        Assert.Empty(host.CapturedLog.Faults.Select(e => e.Message));
    }
}
