using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Quenta.UI;

namespace Bench.Soak;

/// <summary>
/// What a player can see on screen and point at: the controls that take the pointer where they are drawn, found by
/// their names as the player reads their labels. Nothing here reaches past the screen into the game's state.
/// </summary>
internal sealed class PlayerView
{
    private readonly World world;
    private readonly List<IPointerDownReceiver> receivers = new();
    private readonly List<IPointerClickReceiver> clickReceivers = new();

    public PlayerView(World world) => this.world = world;

    /// <summary>The control named <paramref name="name"/> that is shown, takes the pointer and is not covered, or null.</summary>
    public SceneObject? Find(string name)
    {
        List<SceneObject> found = Controls();
        foreach (SceneObject control in found)
        {
            if (control.Name == name)
                return control;
        }
        return null;
    }

    /// <summary>Every control the pointer would reach at its centre: buttons, widgets and touch controls that are shown and not covered.</summary>
    public List<SceneObject> Controls()
    {
        var controls = new List<SceneObject>();
        receivers.Clear();
        clickReceivers.Clear();
        world.FindObjectsOfType(receivers);
        world.FindObjectsOfType(clickReceivers);
        foreach (IPointerDownReceiver receiver in receivers)
            AddIfReachable(controls, ((Component)receiver).SceneObject);
        foreach (IPointerClickReceiver receiver in clickReceivers)
            AddIfReachable(controls, ((Component)receiver).SceneObject);
        return controls;
    }

    /// <summary>The centre of <paramref name="control"/> on screen, in pixels from the bottom-left corner.</summary>
    public static Vector2 CentreOf(SceneObject control) => ScriptedInput.ScreenCenterOf(control);

    /// <summary>The rectangle of <paramref name="control"/> on screen.</summary>
    public static UIRect RectOf(SceneObject control)
    {
        control.RectTransform!.TryGetScreenRect(out UIRect rect);
        return rect;
    }

    private void AddIfReachable(List<SceneObject> controls, SceneObject control)
    {
        if (controls.Contains(control) || !control.ActiveInHierarchy || control.RectTransform is null || !IsInteractable(control))
            return;
        if (!control.RectTransform.TryGetScreenRect(out UIRect rect) || rect.Width < 1f || rect.Height < 1f)
            return;
        for (Transform? hit = world.Pointers.HitTest(rect.Center)?.Transform; hit is not null; hit = hit.Parent)
        {
            if (hit == control.Transform)
            {
                controls.Add(control);
                return;
            }
        }
    }

    private static bool IsInteractable(SceneObject control)
    {
        if (control.GetComponent<Widget>() is { } widget)
            return widget.Interactable && widget.Enabled;
        if (control.GetComponent<BaseButton>() is { } button)
            return button.IsInteractable() && button.Enabled;
        return true;
    }
}
