/*
 * Exercises the scene manager through a headless host: the build list, immediate and background
 * loads, objects kept across loads, and the render settings a new scene starts with. The
 * constructor registers Home as index 0 and Level as index 1, and each of them builds one Recorder
 * that writes to the shared journal. A load is only requested by the call and takes effect at the
 * end of a stepped frame, so tests step the host before they look at the result. The numbers in
 * journal entries are frame numbers.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public SceneManagerTests()
    {
        Scenes.Add(new SceneDefinition("Home", w => Populate(w, "home")));
        Scenes.Add(new SceneDefinition("Level", w => Populate(w, "level")));
    }

    public void Dispose() => host.Dispose();

    private SceneManager Scenes => host.World.Scenes;

    /// <summary>
    /// Label and journal are assigned after AddComponent, yet "home Wake 1" is logged with its
    /// label. This relies on a scene's objects waking after its recipe has returned.
    /// </summary>
    private void Populate(World world, string label)
    {
        var recorder = world.CreateObject(label).AddComponent<Recorder>();
        (recorder.Label, recorder.Journal) = (label, journal);
    }

    [Fact]
    public void BuildList_KeepsOrderAndRefusesADuplicateName()
    {
        // The duplicate is refused with one logged fault, not an exception, and the first "Home"
        // keeps its place at index 0.
        Scenes.Add(new SceneDefinition("Home", _ => { }));

        Assert.Equal(new[] { "Home", "Level" }, Scenes.BuildList.Select(d => d.Name));
        Assert.Equal(1, Scenes.IndexOf("Level"));
        Assert.Equal(-1, Scenes.IndexOf("Nowhere"));
        Assert.Single(host.CapturedLog.Faults);
    }

    [Fact]
    public void Load_StartsTheNextSceneFromTheDefaultSkyFogAndLight_NotThePreviousScenes()
    {
        Scenes.Add(new SceneDefinition("Dusk", w =>
        {
            RenderSettings dusk = w.Rendering.Settings;
            dusk.Sky = new SkyGradient(new Color(0.1f, 0.1f, 0.2f), new Color(0.9f, 0.5f, 0.3f), new Color(0.1f, 0.1f, 0.1f));
            dusk.FogEnabled = true;
            dusk.FogEnd = 90f;
            dusk.AmbientColor = new Color(0.2f, 0.2f, 0.3f);
            dusk.Sun = w.CreateObject("Sun").AddComponent<Light>();
        }));
        // A fresh RenderSettings supplies the expected values, so the test holds no copy of the
        // defaults.
        var defaults = new RenderSettings();
        Scenes.Load("Dusk");
        host.Step();
        // Proves that Dusk's settings really were applied. Otherwise the comparisons with the
        // defaults below could pass without any reset.
        Assert.True(host.World.Rendering.Settings.FogEnabled);

        Scenes.Load("Level");
        host.Step();

        RenderSettings now = host.World.Rendering.Settings;
        Assert.Equal(defaults.Sky, now.Sky);
        Assert.Equal(defaults.FogEnabled, now.FogEnabled);
        Assert.Equal(defaults.FogEnd, now.FogEnd);
        Assert.Equal(defaults.AmbientColor, now.AmbientColor);
        Assert.Null(now.Sun);
    }

    [Fact]
    public void Load_TakesEffectAtTheEndOfTheFrame_ReplacingTheActiveScene()
    {
        Assert.True(Scenes.Load("Home"));
        // The request was accepted, but no listed scene is active until the frame has ended, hence
        // -1.
        Assert.Equal(-1, Scenes.ActiveSceneIndex);
        host.Step();
        Assert.Equal("Home", Scenes.ActiveSceneName);
        Assert.Equal(0, Scenes.ActiveSceneIndex);

        Assert.True(Scenes.Load(1));
        Assert.Equal("Home", Scenes.ActiveSceneName);
        host.Step(2);

        Assert.Equal("Level", Scenes.ActiveSceneName);
        // Home wakes at the end of frame 1 and starts in frame 2. At the end of frame 2 it is
        // disabled and destroyed before Level wakes, and Level starts in frame 3. Physics entries
        // are filtered out, and Take(10) stops the comparison at Level's start.
        Assert.Equal(new[] { "home Wake 1", "home Enable 1", "home Start 2", "home Update 2", "home Late 2", "home Disable 2", "home Destroy 2", "level Wake 2", "level Enable 2", "level Start 3" },
            journal.Where(e => !e.Contains("Physics", StringComparison.Ordinal)).Take(10));
        Assert.Null(host.World.FindObject("home"));
        Assert.NotNull(host.World.FindObject("level"));
    }

    [Theory]
    [InlineData("Nowhere", "\"Nowhere\"")]
    [InlineData(null, "index 7")]
    public void UnknownScene_LogsAClearErrorAndChangesNothing(string? name, string mentioned)
    {
        host.World.CreateObject("stays");

        // A null name selects the index overloads. Index 7 is out of range because the build list
        // holds just 0 and 1.
        bool accepted = name is null ? Scenes.Load(7) : Scenes.Load(name);
        SceneLoadOperation? background = name is null ? Scenes.LoadInBackground(7) : Scenes.LoadInBackground(name);
        host.Step(3);

        Assert.False(accepted);
        Assert.Null(background);
        Assert.Equal("Untitled", Scenes.ActiveSceneName);
        Assert.NotNull(host.World.FindObject("stays"));
        // Two faults are expected: one from Load and one from LoadInBackground.
        Assert.Equal(2, host.CapturedLog.Faults.Count(f => f.Message.Contains(mentioned, StringComparison.Ordinal)));
    }

    [Fact]
    public void BackgroundLoad_HoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        SceneLoadOperation op = Scenes.LoadInBackground("Level")!;
        op.AllowSceneActivation = false;
        // Five frames are more than the load needs, as the single step further down completes it.
        // Progress stays at 0.9 because activation is withheld.
        host.Step(5);

        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Untitled", Scenes.ActiveSceneName);

        op.AllowSceneActivation = true;
        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Level", Scenes.ActiveSceneName);
        Assert.Equal(1, op.BuildIndex);
    }

    [Fact]
    public void ObjectKeptAcrossLoads_SurvivesAndKeepsRunning()
    {
        var kept = host.World.CreateWith<Recorder>("kept", r => (r.Label, r.Journal) = ("kept", journal));
        SceneObject child = host.World.CreateObject("child", kept.Transform);
        SceneObject dropped = host.World.CreateObject("dropped");
        Scenes.KeepAcrossLoads(kept.SceneObject);
        // The child has a parent, so this request is turned down with a log message. The child
        // still survives, because its parent is kept.
        Scenes.KeepAcrossLoads(child);

        Scenes.Load("Home");
        host.Step();
        Scenes.Load("Level");
        host.Step(2);

        Assert.False(kept.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        // Home replaces the first scene in frame 1 and Level replaces Home in frame 2, so an
        // update in frame 3 shows the object running after both loads.
        Assert.Contains("kept Update 3", journal);
        Assert.Same(kept.SceneObject, host.World.FindObject("kept"));
        Assert.Single(host.CapturedLog.Entries, e => e.Message.Contains("'child' has a parent", StringComparison.Ordinal));
    }

    [Fact]
    public void SceneLoaded_IsRaisedOnceTheNewObjectsHaveWoken()
    {
        var loaded = new List<string>();
        // The handler counts Level's wake entries at the moment of the event. "Level 1 1"
        // therefore means build index 1 with the recorder already awake, and the second step would
        // expose a repeated event.
        Scenes.SceneLoaded += scene => loaded.Add($"{scene.Name} {scene.BuildIndex} {journal.Count(e => e.StartsWith("level Wake", StringComparison.Ordinal))}");

        Scenes.Load("Level");
        host.Step(2);

        Assert.Equal(new[] { "Level 1 1" }, loaded);
    }
}
