using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Engine.UI.Style;
using Ranfold.Content.Interface;
using Ranfold.Content.Interface.Hud;
using Ranfold.Content.Interface.Mobile;
using Ranfold.UI;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// The ride's buttons on a canvas of their own, all built hidden: the mount button ("Ride [F]" on the desktop, "Ride"
/// on touch), the riding panel with the leave button (and, on touch, the horse's stick) and the jump panel (on touch
/// the jump button, on the desktop a line naming the keys). The zone's switches show and hide them.
/// </summary>
internal static class RideControls
{
    /// <summary>The canvas's sort order: with the touch controls, over the heads-up display.</summary>
    public const int SortOrder = 6;

    /// <summary>The keys a rider has on the desktop.</summary>
    public const string DesktopHint = "W A S D ride   Space jump   mouse looks   F leave";

    public sealed record Panels(SceneObject Enter, SceneObject Riding, SceneObject Jump, Button EnterButton, Button LeaveButton);

    public static Panels Build(World world, string name)
    {
        bool touch = world.Input.MouseActsAsTouch;
        SceneObject root = UIParts.ScreenCanvas(world.CreateUIObject(name), SortOrder);
        SceneTransform canvas = root.Transform;
        (SceneObject enter, Button enterButton) = SideButton(canvas, "Mount", touch ? "Ride" : "Ride  [F]");
        (SceneObject riding, Button leaveButton) = SideButton(canvas, "Riding", touch ? "Leave" : "Leave  [F]");
        if (touch)
        {
            VirtualJoystick stick = MobileControls.Stick(riding.Transform);
            stick.horizontalAxisName = "Horizontal";
            stick.verticalAxisName = "Vertical";
        }
        SceneObject jump = UIParts.Place(canvas, "Jump panel", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        if (touch)
        {
            TouchButton button = MobileParts.RoundButton(jump.Transform, "Jump", MobileParts.BottomRight, new Vector2(-180f, 260f), 170f, "JUMP", MobileIcons.Jump);
            button.SceneObject.AddComponent<VirtualButton>().buttonName = "Jump";
        }
        else
        {
            SceneObject hint = UIParts.Place(jump.Transform, "Keys", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
                new Vector2(0f, HudStyle.Margin), new Vector2(900f, 44f));
            UIParts.Rounded(hint, HudStyle.PlateColor);
            UIParts.Label(UIParts.Fill(hint.Transform, "Text"), DesktopHint, UIStyle.BodyFontSize, TextAlignment.MiddleCenter);
        }
        enter.SetActive(false);
        riding.SetActive(false);
        jump.SetActive(false);
        return new Panels(enter, riding, jump, enterButton, leaveButton);
    }

    private static (SceneObject Panel, Button Button) SideButton(SceneTransform canvas, string name, string caption)
    {
        SceneObject panel = UIParts.Place(canvas, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        SceneObject place = UIParts.Place(panel.Transform, name + " button", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(-HudStyle.Margin, -80f), new Vector2(260f, UIStyle.ControlHeight));
        Button button = UIParts.Button(place.Transform, caption, 0f, 0f, 260f);
        return (panel, button);
    }
}
