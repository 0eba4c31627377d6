using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Quenta.UI;
using Ranfold.UI;
using static Ranfold.Content.Interface.Mobile.MobileParts;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Mobile;

/// <summary>
/// The on-screen controls of a level, laid out as on a phone: the movement stick bottom left, the look areas over the
/// right half and the upper left, fire, aim and reload beside the right thumb with jump, crouch, grenade and the
/// weapon list around them, pause in the top-right corner, and the pedals, steering and brake while driving. They keep
/// clear of the heads-up display's corners (health, ammunition) and of its vehicle button at the right edge. They are
/// built only when touch is on: the command line's touch switch (the mouse acting as a finger) or the stored setting.
/// </summary>
public static class MobileControls
{
    /// <summary>The preference that turns the touch controls on when it holds 1.</summary>
    public const string PreferenceKey = "TouchControls";

    /// <summary>The canvas's sort order: over the heads-up display, under the pause and finish screens.</summary>
    public const int SortOrder = 5;

    private const float ShowTime = 0.2f;
    private const float HideTime = 0.15f;
    private const float StickDiameter = 340f;
    private const float KnobDiameter = 140f;

    /// <summary>Whether the touch controls are wanted: the mouse acts as a finger, or the stored setting is 1.</summary>
    public static bool IsTouchOn(World world) =>
        world.Input.MouseActsAsTouch || world.Preferences.GetInt(PreferenceKey, 0) == 1;

    /// <summary>
    /// Builds the four control panels on a canvas of their own, all hidden until the scene-loaded event shows them, and
    /// returns the canvas; does nothing and returns null when touch is off. Turned on by the stored setting, it also lets
    /// the mouse act as a finger, so that the controls can be worked on a desktop.
    /// </summary>
    public static SceneObject? Build(World world)
    {
        if (!IsTouchOn(world))
            return null;
        if (!world.Input.MouseActsAsTouch)
        {
            // A source that woke before this may have locked the cursor at the window centre, where no finger drags.
            world.Input.MouseActsAsTouch = true;
            world.Input.CursorLocked = false;
            world.Input.CursorVisible = true;
        }
        SceneObject root = UIParts.ScreenCanvas(world.CreateUIObject("Mobile controls"), SortOrder);
        SceneTransform r = root.Transform;
        Permanent(r);
        Vehicle(r);
        OnFoot(r);
        Weapon(r);
        // Added last, so that it finds every panel when it wakes.
        root.AddComponent<CanvasManager>();
        return root;
    }

    private static T Panel<T>(SceneTransform root, string name) where T : MobileInputPanel, new()
    {
        SceneObject o = Area(root, name, Vector2.Zero, Vector2.One);
        // Built hidden, so that nothing under it wakes before its fields are set, in a scene build or not.
        o.SetActive(false);
        T panel = o.AddComponent<T>();
        panel.showTime = ShowTime;
        panel.hideTime = HideTime;
        return panel;
    }

    private static void Permanent(SceneTransform root)
    {
        PermanentMobileInput panel = Panel<PermanentMobileInput>(root, "Permanent");
        SceneTransform p = panel.Transform;
        panel.touchpads = [LookArea(p, "Look right", new Vector2(0.5f, 0f), Vector2.One), LookArea(p, "Look left", new Vector2(0f, 0.5f), new Vector2(0.5f, 1f))];
        TouchButton pause = RoundButton(p, "Pause", TopRight, new Vector2(-90f, -90f), 110f, string.Empty, MobileIcons.Pause);
        pause.onClick.Add(panel.OnPauseGameClick);
    }

    private static Touchpad LookArea(SceneTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        SceneObject o = Area(parent, name, anchorMin, anchorMax);
        o.AddComponent<Image>().Color = Color.Clear;
        Touchpad touchpad = o.AddComponent<Touchpad>();
        touchpad._saveData = true;
        return touchpad;
    }

    private static void OnFoot(SceneTransform root)
    {
        PlayerMobileInput panel = Panel<PlayerMobileInput>(root, "On foot");
        SceneTransform p = panel.Transform;
        panel.joystick = Stick(p);
        RoundButton(p, "Jump", BottomRight, new Vector2(-130f, 230f), 150f, "JUMP", MobileIcons.Jump).onDown.Add(panel.OnJumpClick);
        RoundButton(p, "Crouch", BottomRight, new Vector2(-580f, 460f), 130f, "CROUCH", MobileIcons.Crouch).onDown.Add(panel.OnCrouchClick);
        TouchButton grenade = RoundButton(p, "Grenade", BottomRight, new Vector2(-150f, 620f), 120f, "GRENADE", MobileIcons.Grenade);
        grenade.onDown.Add(panel.OnGrenadeThrowDown);
        grenade.onUp.Add(panel.OnGrenadeThrowUp);
        RoundButton(p, "Weapons", BottomRight, new Vector2(-130f, 800f), 110f, "WEAPON", MobileIcons.Weapons).onClick.Add(panel.OnWeaponChooseRequest);
    }

    internal static VirtualJoystick Stick(SceneTransform parent)
    {
        var centre = new Vector2(300f, 330f);
        SceneObject background = Centred(parent, "Stick", BottomLeft, centre, new Vector2(StickDiameter));
        Image pad = background.AddComponent<Image>();
        pad.Sprite = UISprites.Circle;
        pad.Color = FaceColor.WithAlpha(0.3f);
        Picture(background.Transform, "Rim", UISprites.Ring, Vector2.Zero, new Vector2(StickDiameter), RimColor);
        Image knob = Picture(background.Transform, "Knob", UISprites.Circle, Vector2.Zero, new Vector2(KnobDiameter), UIStyle.TextColor.WithAlpha(0.5f));
        Picture(knob.Transform, "Knob rim", UISprites.Ring, Vector2.Zero, new Vector2(KnobDiameter), UIStyle.TextColor.WithAlpha(0.7f));
        // Pushing past the top of the circle near its centre line runs.
        SceneObject run = Centred(parent, "Run hint", BottomLeft, centre + new Vector2(0f, StickDiameter * 0.5f + 34f), new Vector2(120f, 40f));
        Picture(run.Transform, "Chevron", UISprites.Arrow, new Vector2(0f, 8f), new Vector2(30f), RimColor, 90f);
        Caption(run.Transform, "RUN", new Vector2(0f, -14f), new Vector2(120f, 24f)).Color = RimColor;
        VirtualJoystick stick = background.AddComponent<VirtualJoystick>();
        stick._imgBackground = pad;
        stick._imgJoystick = knob;
        return stick;
    }

    private static void Weapon(SceneTransform root)
    {
        PlayerWeaponMobileInput panel = Panel<PlayerWeaponMobileInput>(root, "Weapon");
        SceneTransform p = panel.Transform;
        TouchButton fire = RoundButton(p, "Fire", BottomRight, new Vector2(-360f, 330f), 220f, "FIRE", MobileIcons.Fire);
        fire.SceneObject.AddComponent<PointerStay>().pointerStayEvent.Add(panel.OnFireStay);
        RoundButton(p, "Aim", BottomRight, new Vector2(-600f, 230f), 140f, "AIM", MobileIcons.Aim).onDown.Add(panel.OnAimActivateClick);
        RoundButton(p, "Reload", BottomRight, new Vector2(-360f, 570f), 130f, "RELOAD", MobileIcons.Reload).onDown.Add(panel.OnReloadClick);
    }

    private static void Vehicle(SceneTransform root)
    {
        VehicleMobileInput panel = Panel<VehicleMobileInput>(root, "Vehicle");
        SceneTransform p = panel.Transform;
        var steer = new Vector2(200f, 200f);
        Hold(PadButton(p, "Left", BottomLeft, new Vector2(190f, 260f), steer, "LEFT", (b, s) => MobileIcons.Chevron(b, s, 180f)),
            panel.OnVehicleLeftDown, panel.OnVehicleLeftUp);
        Hold(PadButton(p, "Right", BottomLeft, new Vector2(420f, 260f), steer, "RIGHT", (b, s) => MobileIcons.Chevron(b, s, 0f)),
            panel.OnVehicleRightDown, panel.OnVehicleRightUp);
        Hold(PadButton(p, "Forward", BottomRight, new Vector2(-150f, 290f), new Vector2(180f, 260f), "GAS", (b, s) => MobileIcons.Chevron(b, s, 90f)),
            panel.OnVehicleFwdDown, panel.OnVehicleFwdUp);
        Hold(PadButton(p, "Brake", BottomRight, new Vector2(-370f, 240f), new Vector2(180f, 170f), "BRAKE", MobileIcons.Brake),
            panel.OnBrakeDown, panel.OnBrakeUp);
        Hold(PadButton(p, "Back", BottomRight, new Vector2(-400f, 420f), new Vector2(180f, 130f), "REVERSE", (b, s) => MobileIcons.Chevron(b, s, -90f)),
            panel.OnVehicleBwdDown, panel.OnVehicleBwdUp);
    }

    private static void Hold(TouchButton button, System.Action down, System.Action up)
    {
        button.onDown.Add(down);
        button.onUp.Add(up);
    }
}
