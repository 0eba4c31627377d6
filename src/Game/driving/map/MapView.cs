using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// The full-screen map: the roads of <see cref="Network"/>, the areas and places of <see cref="Features"/>, and the
/// player's position and heading, north up. The "Map" button (M, or the touch button) opens it centred on the player
/// and closes it, as does Escape; the wheel, + and − or the on-screen buttons zoom (the wheel about the pointer), a
/// drag or the arrow keys pan. While it is open the game stands still (time scale 0) and the player's keys and mouse
/// look are held off, so nothing happens behind it; the pause screen, death or the end of the level close it. It
/// draws on a canvas of its own through the engine's user interface, over the heads-up display, which it leaves as it is.
/// </summary>
[RunOrder(FrameOrder.Hud)]
public sealed partial class MapView : Behaviour
{
    /// <summary>The named input button that opens and closes the map: M, and the touch button.</summary>
    public const string ButtonName = "Map";

    /// <summary>The canvas's sort order: over the heads-up display (10) and the touch controls, under the level's screens (100).</summary>
    public const int SortOrder = 50;

    // Zoom per wheel notch or typed + or −, and pan speed of the arrow keys in canvas pixels a second.
    private const float NotchZoom = 1.25f;
    private const float KeyPanSpeed = 900f;

    private readonly List<MapFeature> features = new();
    private readonly List<Behaviour> heldInputs = new(2);
    private MapProjection projection;
    private float savedTimeScale = 1f;
    private bool savedCursorLocked;
    private bool savedCursorVisible = true;
    private Vector2 groundMin;
    private Vector2 groundMax;

    /// <summary>The roads drawn; set before the first frame.</summary>
    public TrafficNetwork? Network { get; set; }

    /// <summary>The areas and places drawn; add before the first frame.</summary>
    public List<MapFeature> Features => features;

    /// <summary>Whose position and heading the map shows: the player (or what the player drives) unless set.</summary>
    public Transform? Focus { get; set; }

    /// <summary>Metres of ground across the view's height when the map opens.</summary>
    public float OpenSpan { get; set; } = 600f;

    /// <summary>The closest zoom, canvas pixels per metre.</summary>
    public float MaxScale { get; set; } = 12f;

    /// <summary>Whether the touch button is shown: by default when the mouse acts as a finger.</summary>
    public bool TouchButton { get; set; }

    /// <summary>True while the map is shown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>What the view shows now.</summary>
    public MapProjection Projection => projection;

    /// <summary>The farthest zoom: the whole map and a margin fit the view.</summary>
    public float MinScale
    {
        get
        {
            Vector2 view = ViewSize;
            Vector2 span = Vector2.Max(groundMax - groundMin, new Vector2(1f));
            return MathF.Min(MaxScale, MathF.Min(view.X / span.X, view.Y / span.Y) * 0.9f);
        }
    }

    /// <summary>Where on the screen (pixels, bottom-left origin) the ground point <paramref name="world"/> shows now.</summary>
    public Vector2 WorldToScreen(Vector3 world) =>
        panel is not null && panel.RectTransform!.TryGetLocalToScreen(out Matrix3x2 toScreen)
            ? Vector2.Transform(projection.WorldToView(world), toScreen)
            : Vector2.Zero;

    /// <summary>Opens the map centred on the focus; nothing while the game is paused or over.</summary>
    public void Open()
    {
        if (IsOpen || panel is null || GameManager.IsGamePaused || GameManager.IsGameFinished)
            return;
        IsOpen = true;
        panel.SetActive(true);
        touchButton?.SetActive(false);
        Vector3 at = FocusPose(out _);
        projection = new MapProjection(new Vector2(at.X, at.Z), Math.Clamp(ViewSize.Y / OpenSpan, MinScale, MaxScale));
        savedTimeScale = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
        HoldPlayerInput();
        savedCursorLocked = World.Input.CursorLocked;
        savedCursorVisible = World.Input.CursorVisible;
        World.Input.CursorLocked = false;
        World.Input.CursorVisible = true;
        Place();
    }

    /// <summary>Closes the map; the game goes on unless the pause screen or the end of the level holds it.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        panel?.SetActive(false);
        touchButton?.SetActive(TouchButton);
        foreach (Behaviour input in heldInputs)
        {
            if (!input.IsDestroyed)
                input.Enabled = true;
        }
        heldInputs.Clear();
        if (!GameManager.IsGamePaused && !GameManager.IsGameFinished)
        {
            Time.TimeScale = savedTimeScale;
            World.Input.CursorLocked = savedCursorLocked;
            World.Input.CursorVisible = savedCursorVisible;
        }
    }

    /// <summary>Zooms by <paramref name="factor"/> (above 1 closer) keeping the ground under view point <paramref name="about"/> in place.</summary>
    public void Zoom(float factor, Vector2 about = default)
    {
        float scale = Math.Clamp(projection.Scale * factor, MinScale, MaxScale);
        projection = Clamped(projection.ZoomedAbout(about, scale));
        Place();
    }

    /// <summary>Moves the view as a drag of <paramref name="viewDelta"/> canvas pixels would.</summary>
    public void Pan(Vector2 viewDelta)
    {
        projection = Clamped(projection.Dragged(viewDelta));
        Place();
    }

    /// <inheritdoc />
    protected override void OnWake()
    {
        if (!World.Input.Virtual.IsButtonDefined(ButtonName))
            World.Input.Virtual.DefineButton(ButtonName, Key.M);
        TouchButton |= World.Input.MouseActsAsTouch;
    }

    /// <inheritdoc />
    protected override void OnStart() => Build();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    // The map's canvas is an object of its own; it goes with the map view.
    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (canvasRoot is { IsDestroyed: false } root)
            World.Destroy(root);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        InputState input = World.Input;
        if (!IsOpen)
        {
            if (input.GetButtonDown(ButtonName))
                Open();
            return;
        }
        if (GameManager.IsGamePaused || GameManager.IsGameFinished || input.GetButtonDown(ButtonName) || input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        // Anything that set the clock going behind the map (the window coming back into focus) is overruled.
        Time.TimeScale = 0f;
        ReadKeys(input, Time.UnscaledDeltaTime);
        Place();
    }

    private void ReadKeys(InputState input, float dt)
    {
        if (input.MouseScroll.Y != 0f && panel!.RectTransform!.ScreenPointToLocalPoint(input.MousePosition, out Vector2 under))
            Zoom(MathF.Pow(NotchZoom, input.MouseScroll.Y), under);
        // + and − are read as typed, whatever the keyboard's layout puts them on; a held key repeats.
        foreach (char c in input.TypedText)
        {
            if (c is '+' or '=')
                Zoom(NotchZoom);
            else if (c is '-' or '_')
                Zoom(1f / NotchZoom);
        }
        Vector2 pan = new((input.GetKey(Key.LeftArrow) ? 1f : 0f) - (input.GetKey(Key.RightArrow) ? 1f : 0f),
            (input.GetKey(Key.DownArrow) ? 1f : 0f) - (input.GetKey(Key.UpArrow) ? 1f : 0f));
        if (pan != Vector2.Zero)
            Pan(pan * (KeyPanSpeed * dt));
    }

    // The player's keys and mouse go to the map while it is open: the input sources are switched off, and what they
    // last wrote is cleared so that nothing is still held when the game goes on.
    private void HoldPlayerInput()
    {
        heldInputs.Clear();
        foreach (DesktopInput source in World.FindObjectsOfType<DesktopInput>())
        {
            if (source.Enabled)
            {
                source.Enabled = false;
                heldInputs.Add(source);
            }
        }
        InputController.Clear();
    }

    private Vector3 FocusPose(out float yaw)
    {
        Transform? focus = Focus;
        if (focus is null && PlayerBehaviour.GetInstance() is { } player)
            focus = player.IsDrivingVehicle && player.DrivingVehicle is { } vehicle ? vehicle.Transform : player.Transform;
        if (focus is null)
        {
            yaw = 0f;
            return new Vector3((groundMin.X + groundMax.X) * 0.5f, 0f, (groundMin.Y + groundMax.Y) * 0.5f);
        }
        Vector3 forward = focus.Forward;
        yaw = MathF.Atan2(forward.X, forward.Z);
        return focus.Position;
    }

    private MapProjection Clamped(MapProjection view) =>
        view with { Centre = Vector2.Clamp(view.Centre, groundMin, groundMax) };

    private Vector2 ViewSize => panel?.RectTransform is { } rect ? rect.Rect.Size : new Vector2(1920f, 1080f);
}
