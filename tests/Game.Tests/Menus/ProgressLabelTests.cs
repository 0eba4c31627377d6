/*
 * Watches the percentage on the two loading screens, the menu's and the level's, frame by frame.
 * Each test raises the event that starts the loading, reads the label at once, then steps 40
 * frames and records it after each. The count must begin at 0% and rest at 96%, never showing
 * 100%. The menu screen is built by hand and kept across the scene change, while the level screen
 * comes from LevelScreens.
 */
using System.Collections.Generic;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Quenta;
using Ranfold.Content.Interface.Screens;
using MenuDownloading = Ranfold.UI.Menu.Downloading;
using LevelDownloading = Ranfold.UI.Downloading;

namespace Game.Tests.Menus;

public sealed class ProgressLabelTests
{
    /// <summary>
    /// Forty frames of 0.04 seconds cover 1.6 seconds, long enough for both counts to reach their
    /// end.
    /// </summary>
    private const float FrameTime = 0.04f;

    [Fact]
    public void TheMenuLoadingScreen_CountsFromZeroTo96_WhileTheSceneLoadsBesideIt()
    {
        using var host = new HeadlessHost(FrameTime);
        MenuDownloading? loading = null;
        // The screen is kept across the load so that its count can be watched to the end.
        host.World.Scenes.Add(new SceneDefinition("Menu", world => loading = MenuScreen(world)));
        // The second scene added has index 1, the number passed to the request below. It is empty
        // because the test just needs its name to become active.
        host.World.Scenes.Add(new SceneDefinition("Level", _ => { }));
        host.World.Scenes.Load(0);
        host.Step();

        Events.RequestMenuDownloading.Call(1);
        // Read before any step, so the first entry shows that the label is set as soon as the
        // event is raised.
        var shown = new List<string> { loading!.progressText!.Content };
        var barValues = new List<float> { loading.progressBar!.Value };
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            shown.Add(loading.progressText.Content);
            barValues.Add(loading.progressBar.Value);
        }

        Assert.Equal("0%", shown[0]);
        Assert.Equal("96%", shown[^1]);
        Assert.DoesNotContain("100%", shown);
        Assert.Equal(96f, barValues[^1]);
        Assert.Equal("Level", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheLevelLoadingScreen_FillsAndCountsFromZeroTo96_MovingItsLabelAlongTheBar()
    {
        using var host = new HeadlessHost(FrameTime);
        LevelScreens.Build(host.World);
        host.Step();
        // The loading screen is inactive until its event comes, so a search that left out inactive
        // objects would not find it.
        LevelDownloading loading = host.World.FindObjectOfType<LevelDownloading>(includeInactive: true)!;
        Text label = loading.progressText!.GetTextComponent();

        Events.GameReplay.Call();
        var shown = new List<string> { label.Content };
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            shown.Add(label.Content);
        }

        Assert.True(loading.SceneObject.ActiveSelf);
        Assert.Equal("0%", shown[0]);
        Assert.Equal("96%", shown[^1]);
        Assert.DoesNotContain("100%", shown);
        // The fill runs from 0 to 1, so 96% is 0.96, and the label's holder must have moved the
        // same share of progressWidth.
        Assert.Equal(0.96f, loading.foreground!.FillAmount, 3);
        Assert.Equal(0.96f * loading.progressWidth, loading.progressTextHolder!.GetPositionX(), 1);
    }

    private static MenuDownloading MenuScreen(World world)
    {
        SceneObject canvas = world.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject panel = world.CreateUIObject("Loading", canvas.Transform);
        MenuDownloading loading = panel.AddComponent<MenuDownloading>();
        loading.progressText = world.CreateUIObject("Percent", panel.Transform).AddComponent<Text>();
        loading.progressBar = world.CreateUIObject("Bar", panel.Transform).AddComponent<Slider>();
        // The bar is given percentages, 96 at the end, so its range has to reach 100.
        loading.progressBar.MaxValue = 100f;
        canvas.AddComponent<Quenta.UI.CanvasManager>();
        // Loading the level would otherwise remove the canvas, and with it the label and bar still
        // being read.
        world.Scenes.KeepAcrossLoads(canvas);
        return loading;
    }
}
