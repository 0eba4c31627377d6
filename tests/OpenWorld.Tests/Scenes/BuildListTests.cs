/*
 * Loads each scene of the build list in one host, runs it for a second and then checks that
 * nothing stays subscribed to the static events. Since those events outlive the host, a handler
 * left behind would show up in Subscribed after disposal.
 */
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine.Hosting;
using Quenta;
using Ranfold.Content.OpenWorld;

namespace OpenWorld.Tests.Scenes;

public sealed class BuildListTests
{
    [Fact]
    public void EverySceneOfTheBuildList_LoadedInTurnThenShutDown_LeavesNoSubscriberOnAnyEvent()
    {
        var host = new HeadlessHost();
        GameBuild.Prepare(host.World);
        int scenes = host.World.Scenes.BuildList.Count;
        Assert.True(scenes >= 3);
        for (int index = 0; index < scenes; index++)
        {
            Assert.True(host.World.Scenes.Load(index));
            host.StepSeconds(1f);
            Assert.Equal(host.World.Scenes.BuildList[index].Name, host.World.Scenes.ActiveSceneName);
        }
        Assert.Empty(host.CapturedLog.Faults.Select(e => e.Message));
        // Disposed by hand rather than with using, because the subscribers must be counted after
        // shutdown.
        host.Dispose();

        Assert.Empty(Subscribed());
    }

    // Every member of the catalogue that still has a handler, with the count.
    private static IEnumerable<string> Subscribed() =>
        typeof(Events).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => typeof(IEvent).IsAssignableFrom(p.PropertyType))
            .Select(p => (Name: p.Name, Count: ((IEvent)p.GetValue(null)!).SubscriberCount))
            .Where(e => e.Count > 0)
            .Select(e => $"{e.Name} ({e.Count})");
}
