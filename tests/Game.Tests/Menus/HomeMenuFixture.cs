using System;
using Engine.Hosting;
using Engine.Scenes;
using Quenta;
using Quenta.UI;
using Ranfold.Content;
using Ranfold.Content.Scenes;

namespace Game.Tests.Menus;

/// <summary>The real home scene on a headless host, with fresh stored settings, a count of menu clicks and a pointer that clicks by path.</summary>
internal sealed class HomeMenuFixture : IDisposable
{
    public HomeMenuFixture(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime);
        GameStart.Prepare(Host.World);
        Events.MenuClickSound += CountClick;
        Host.World.Scenes.Load(GameScenes.Home);
        Host.Step();
        // The main menu's buttons take the pointer once their scale-in has ended.
        Host.StepSeconds(0.8f);
    }

    public HeadlessHost Host { get; }

    public int Clicks { get; private set; }

    /// <summary>The object at <paramref name="path"/> below the home scene's menu canvas ("Menu/Play", "Settings/Card/Back").</summary>
    public SceneObject Find(string path)
    {
        SceneObject canvas = Host.World.FindObject("Menu canvas") ?? throw new InvalidOperationException("The home scene has no menu canvas.");
        return canvas.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"Nothing at '{path}' on the menu canvas.");
    }

    /// <summary>Whether the panel at <paramref name="path"/> is shown.</summary>
    public bool IsShown(string path) => Find(path).ActiveSelf;

    /// <summary>Clicks the object at <paramref name="path"/> with the mouse, once a button there takes the pointer, and lets the panels swap.</summary>
    public void Click(string path)
    {
        SceneObject target = Find(path);
        if (target.GetComponent<BaseButton>() is { } button && !Host.StepUntil(button.IsInteractable, 120))
            throw new InvalidOperationException($"The button '{path}' never took the pointer.");
        Host.Input.ClickAt(target);
        Host.Step(3);
    }

    public void Dispose()
    {
        Events.MenuClickSound -= CountClick;
        Host.Dispose();
    }

    private void CountClick() => Clicks++;
}
