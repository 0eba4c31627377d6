/*
 * Drives an ApplicationManager through the headless host's focus, pause and scene-load
 * notifications, and checks which application events follow and what becomes of the time scale.
 * The constructor subscribes three counters to the static Events members, so a test only has to
 * provoke the manager and read the counts. Make builds the manager with or without the option to
 * change the time scale.
 */
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Quenta;
using Quenta.Core;

namespace Game.Tests.Framework;

public sealed class ApplicationManagerTests : System.IDisposable
{
    private readonly HeadlessHost host = new();
    private int paused, resumed, loaded;

    public ApplicationManagerTests()
    {
        Events.ApplicationPaused += OnPaused;
        Events.ApplicationResumed += OnResumed;
        Events.SceneLoaded += OnLoaded;
    }

    public void Dispose()
    {
        // Events outlives the test instance, so handlers left attached would go on counting for
        // tests that run later.
        Events.ApplicationPaused -= OnPaused;
        Events.ApplicationResumed -= OnResumed;
        Events.SceneLoaded -= OnLoaded;
        host.Dispose();
    }

    private void OnPaused() => paused++;

    private void OnResumed() => resumed++;

    private void OnLoaded() => loaded++;

    private ApplicationManager Make(bool changesTimeScale)
    {
        var manager = host.World.CreateObject("Application").AddComponent<ApplicationManager>();
        manager.isNeedToChangeTimeScale = changesTimeScale;
        return manager;
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void LosingFocusOrPausing_RaisesApplicationPaused_AndStopsTimeOnlyWhenAsked(bool changesTimeScale, float expectedScale)
    {
        Make(changesTimeScale);

        host.World.NotifyFocus(false);
        Assert.Equal(expectedScale, host.World.Time.TimeScale);
        host.World.NotifyFocus(true);
        host.World.NotifyPause(true);
        Assert.Equal(expectedScale, host.World.Time.TimeScale);
        host.World.NotifyPause(false);

        // One pause comes from the lost focus and one from NotifyPause(true); each has its
        // matching resume.
        Assert.Equal(2, paused);
        Assert.Equal(2, resumed);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void RegainingFocus_RestoresTimeEvenWhenTheGameHadStoppedIt()
    {
        Make(changesTimeScale: true);
        // The zero is set by the test and no focus loss precedes it, so the manager has no earlier
        // stop of its own to undo.
        host.World.Time.TimeScale = 0f;

        host.World.NotifyFocus(true);

        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void SurvivesSceneLoads_AndRaisesSceneLoadedAfterEach()
    {
        World world = host.World;
        world.Scenes.Add(new SceneDefinition("Home", _ => { }));
        world.Scenes.Add(new SceneDefinition("Downtown", _ => { }));
        ApplicationManager manager = Make(changesTimeScale: false);

        world.Scenes.Load("Downtown");
        host.Step();
        // The first load goes by name and this one by index, with a frame stepped after each.
        world.Scenes.Load(0);
        host.Step();

        Assert.Equal(2, loaded);
        Assert.False(manager.IsDestroyed);
    }
}
