/*
 * Pins down what each quality level holds and how picking one reaches the renderer. A world's
 * QualitySettings carries a table of levels, and SetLevel selects an entry by index or by name.
 * RenderRegistry.PlanFor then combines the selected level with the scene's settings and the camera
 * into a RenderPlan. The tests therefore set a level first, ask for a plan second and compare the
 * numbers in it. Tests that only need the settings build a bare World, while those that read the
 * log, build plans or load scenes use a HeadlessHost.
 */
using System;
using System.Linq;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class QualityLevelTests
{
    /// <summary>
    /// A row is one level, with its index being its position in the table. Changing a level's
    /// values means changing its row here too, and a new level also breaks the count of six in the
    /// next test.
    /// </summary>
    [Theory]
    [InlineData(0, "Lowest", 0, 1, 0, AntiAliasing.None, 0.5f, false)]
    [InlineData(1, "Low", 1024, 1, 2, AntiAliasing.None, 0.7f, false)]
    [InlineData(2, "Medium", 1024, 4, 4, AntiAliasing.None, 1f, true)]
    [InlineData(3, "High", 2048, 4, 8, AntiAliasing.EdgeFilter, 1f, true)]
    [InlineData(4, "Very High", 4096, 4, 8, AntiAliasing.Multisample4x, 1.25f, true)]
    [InlineData(5, "Ultra", 4096, 9, 8, AntiAliasing.Multisample4x, 1.5f, true)]
    public void Levels_HoldTheirTable(int index, string name, int shadowMap, int taps, int pointLights, AntiAliasing antiAliasing, float drawScale, bool post)
    {
        QualityLevel level = new World().Rendering.Quality.Levels[index];
        Assert.Equal(name, level.Name);
        Assert.Equal(shadowMap, level.ShadowMapSize);
        Assert.Equal(taps, level.ShadowTaps);
        Assert.Equal(pointLights, level.PointLightLimit);
        Assert.Equal(antiAliasing, level.AntiAliasing);
        Assert.Equal(drawScale, level.DrawDistanceScale);
        Assert.Equal(post, level.PostEffectsAllowed);
    }

    [Fact]
    public void Levels_NeverGetCheaperUpTheTable_AndTheWorldStartsAtOneWithoutMultisampling()
    {
        // Walks neighbouring pairs from index 1, so level i is compared with level i - 1. Equal
        // values pass: Low and Medium both have 1024 shadow maps, for instance.
        QualitySettings quality = new World().Rendering.Quality;
        var levels = quality.Levels;
        Assert.Equal(6, levels.Count);
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].ShadowMapSize >= levels[i - 1].ShadowMapSize);
            Assert.True(levels[i].ShadowDistanceScale >= levels[i - 1].ShadowDistanceScale);
            Assert.True(levels[i].ShadowTaps >= levels[i - 1].ShadowTaps);
            Assert.True(levels[i].PointLightLimit >= levels[i - 1].PointLightLimit);
            // Compares the enum by its numeric order, so None, EdgeFilter and Multisample4x have
            // to be declared from cheapest to dearest.
            Assert.True(levels[i].AntiAliasing >= levels[i - 1].AntiAliasing);
            Assert.True(levels[i].DrawDistanceScale >= levels[i - 1].DrawDistanceScale);
        }
        // Names are looked up without regard to case, so two that differ only in case would make a
        // lookup ambiguous. Folding them to upper case first catches that.
        Assert.Equal(levels.Count, levels.Select(l => l.Name.ToUpperInvariant()).Distinct().Count());

        Assert.Equal(QualitySettings.DefaultLevelIndex, quality.LevelIndex);
        Assert.Equal(AntiAliasing.None, quality.AntiAliasing);
        Assert.Equal(quality.Level.ShadowMapSize, quality.ShadowMapSize);
    }

    [Fact]
    public void SettingALevel_ChangesWhatTheRendererUsesFromTheNextPlan()
    {
        using var host = new HeadlessHost();
        RenderRegistry rendering = host.World.Rendering;
        Camera camera = MainCamera(host.World, farClip: 1000f);
        // Only layer 0 gets a distance of its own. Layer 1 lies past the end of the array and
        // falls back to the far clip, which the later asserts use to test both paths.
        camera.SetLayerCullDistances([300f]);
        rendering.Settings.ShadowDistance = 80f;

        rendering.Quality.SetLevel(5);
        RenderPlan ultra = rendering.PlanFor(camera);
        Assert.Equal(4096, ultra.ShadowMapSize);
        Assert.True(ultra.ShadowsDrawn);
        // The scene asks for 80 and this level doubles it to 160, so the level scales the scene's
        // own setting and does not replace it.
        Assert.Equal(160f, ultra.ShadowDistance);
        Assert.Equal(9, ultra.ShadowTaps);
        Assert.Equal(8, ultra.PointLightLimit);
        Assert.Equal(AntiAliasing.Multisample4x, ultra.AntiAliasing);
        Assert.True(ultra.DrawsOffscreen);
        // Layer 0 gives 300 * 1.5 = 450. Layer 1 would give 1000 * 1.5 = 1500, but the result is
        // held to the far clip of 1000.
        Assert.Equal(450f, ultra.CullDistanceFor(camera.LayerCullDistances, 0));
        Assert.Equal(1000f, ultra.CullDistanceFor(camera.LayerCullDistances, 1));

        // Lower case on purpose: the table's name is "Lowest", and the match ignores case. The
        // plan is asked for again afterwards, because the assertions need one made under the new
        // level.
        Assert.True(rendering.Quality.SetLevel("lowest"));
        RenderPlan lowest = rendering.PlanFor(camera);
        Assert.Equal(0, rendering.Quality.LevelIndex);
        Assert.False(lowest.ShadowsDrawn);
        Assert.Equal(0, lowest.PointLightLimit);
        Assert.Equal(AntiAliasing.None, lowest.AntiAliasing);
        Assert.False(lowest.DrawsOffscreen);
        // With a scale of 0.5, layer 0 drops to 150 and layer 1 to 500. The far clip itself stays
        // at 1000, so the level shortens the culling distances and not the camera's range.
        Assert.Equal(150f, lowest.CullDistanceFor(camera.LayerCullDistances, 0));
        Assert.Equal(500f, lowest.CullDistanceFor(camera.LayerCullDistances, 1));
        Assert.Equal(1000f, lowest.FarClip);
    }

    [Fact]
    public void WithoutExpensiveChanges_AntiAliasingAndShadowMapSizeWaitForALaterChange()
    {
        QualitySettings quality = new World().Rendering.Quality;
        // The level's index and its cheap values switch at once, while anti-aliasing and shadow
        // map size keep what the starting level gave them: None and 1024.
        quality.SetLevel(5, applyExpensiveChanges: false);
        Assert.Equal(5, quality.LevelIndex);
        Assert.Equal(9, quality.Level.ShadowTaps);
        Assert.Equal(AntiAliasing.None, quality.AntiAliasing);
        Assert.Equal(1024, quality.ShadowMapSize);

        // A plain SetLevel applies the held-back values along with the new level, and they come
        // from level 3, not from the level 5 whose values were deferred.
        quality.SetLevel(3);
        Assert.Equal(AntiAliasing.EdgeFilter, quality.AntiAliasing);
        Assert.Equal(2048, quality.ShadowMapSize);
        quality.SetLevel(0, applyExpensiveChanges: false);
        Assert.Equal(AntiAliasing.EdgeFilter, quality.AntiAliasing);
        // The index is already 0 here, yet the call must still apply what was deferred. An early
        // return for an unchanged index would leave the old shadow map size in place.
        quality.SetLevel(0);
        Assert.Equal(0, quality.ShadowMapSize);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(6, 5)]
    [InlineData(int.MaxValue, 5)]
    public void AnIndexPastTheTable_IsClampedToTheNearestLevel(int index, int expected)
    {
        // Out-of-range indices are pulled to the nearest end instead of throwing: -3 becomes 0,
        // while 6 and int.MaxValue become 5, the last of six levels.
        QualitySettings quality = new World().Rendering.Quality;
        quality.SetLevel(index);
        Assert.Equal(expected, quality.LevelIndex);
        Assert.Same(quality.Levels[expected], quality.Level);
    }

    [Theory]
    [InlineData("Fantastic")]
    [InlineData("")]
    [InlineData("VeryHigh")]
    public void AnUnknownName_LogsTheNames_AndKeepsTheLevel(string name)
    {
        using var host = new HeadlessHost();
        QualitySettings quality = host.World.Rendering.Quality;
        // Level 4 differs from the starting level, so a failed lookup that fell back to the
        // default would show up below.
        quality.SetLevel(4);

        Assert.False(quality.SetLevel(name));

        Assert.Equal(4, quality.LevelIndex);
        // The one fault must list the valid names in table order, so renaming or reordering levels
        // changes this text.
        LogEntry error = Assert.Single(host.CapturedLog.Faults);
        Assert.Contains("Lowest, Low, Medium, High, Very High, Ultra", error.Message, StringComparison.Ordinal);
        Assert.Equal(-1, quality.IndexOf(name));
        // The space is part of the name: "VERY HIGH" is found, while "VeryHigh" is among the names
        // that are not.
        Assert.Equal(4, quality.IndexOf("VERY HIGH"));
    }

    [Fact]
    public void TheLevelAndTheOptions_OutliveASceneLoad_WhileTheScenesOwnSettingsReset()
    {
        using var host = new HeadlessHost();
        World world = host.World;
        // Scene A changes two scene settings and scene B sets nothing, so the values read after B
        // come from the reset on load and not from B's own setup.
        world.Scenes.Add(new SceneDefinition("A", w =>
        {
            w.Rendering.Settings.FogEnabled = true;
            w.Rendering.Settings.CloudColor = Engine.Mathematics.Color.Black;
        }));
        world.Scenes.Add(new SceneDefinition("B", _ => { }));
        world.Scenes.Load("A");
        host.Step();
        // Set after A has loaded and before B does, so B's load is the one that could undo them.
        // The level and the graphics options belong to the player's choices, not to a scene, and
        // must survive it.
        world.Rendering.Quality.SetLevel(4);
        world.Rendering.Graphics.BloomEnabled = true;
        world.Rendering.Graphics.ViewDistance = 200f;

        world.Scenes.Load("B");
        host.Step();

        Assert.False(world.Rendering.Settings.FogEnabled);
        Assert.Equal(Engine.Mathematics.Color.White, world.Rendering.Settings.CloudColor);
        Assert.Equal(4, world.Rendering.Quality.LevelIndex);
        Assert.True(world.Rendering.Graphics.BloomEnabled);
        Assert.Equal(200f, world.Rendering.Graphics.ViewDistance);
    }

    /// <summary>
    /// Creates a tagged camera with a known far clip. Tests pass it explicitly because the far clip
    /// caps the culling distances they check. It is internal so that other test classes in the
    /// assembly can call it.
    /// </summary>
    internal static Camera MainCamera(World world, float farClip)
    {
        SceneObject o = world.CreateObject("Main Camera");
        o.Tag = Tags.MainCamera;
        Camera camera = o.AddComponent<Camera>();
        camera.FarClip = farClip;
        return camera;
    }
}
