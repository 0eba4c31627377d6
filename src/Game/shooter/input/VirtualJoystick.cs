using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Ranfold;

/// <summary>
/// The on-screen movement stick. A finger on the round background moves the knob; the knob's offset from the centre,
/// over the radius, gives the two axes, and a finger above the circle near its centre line asks to run. The knob is
/// anchored at the background's centre, so its anchored position is its offset. With axis names set, the stick also
/// holds those named input axes at its values while a finger is on it, for scripts that read the input layer (a
/// ridden horse); the keyboard and gamepad feed them again once it lets go.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerDownReceiver, IDragReceiver, IPointerUpReceiver
{
    /// <summary>The error logged when the background does not take pointer events.</summary>
    public const string NotRaycastTargetMessage =
        "VirtualJoystick (ImgBackground): the background image's raycast target flag has to be true, or the stick gets no touches.";

    /// <summary>The touch area: a round background image.</summary>
    public Image? _imgBackground;

    /// <summary>The knob image, a child of the background.</summary>
    public Image? _imgJoystick;

    /// <summary>The named input axis ("Horizontal") held at <see cref="HorizontalValue"/> while touched; null holds none.</summary>
    public string? horizontalAxisName;

    /// <summary>The named input axis ("Vertical") held at <see cref="VerticalValue"/> while touched; null holds none.</summary>
    public string? verticalAxisName;

    private float _backgroundWidth;
    private float _backgroundHalfWidth;
    private float _minBackgroundRunWidth;
    private float _fingerPositionX;
    private float _fingerPostionY;
    private bool _holdsAxes;

    /// <summary>Left/right, −1 … 1.</summary>
    public float HorizontalValue { get; private set; }

    /// <summary>Back/forward, −1 … 1.</summary>
    public float VerticalValue { get; private set; }

    /// <summary>Whether the finger asks to run.</summary>
    public bool IsRun { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (_imgBackground is null || !_imgBackground.RaycastTarget)
            Log.Error(NotRaycastTargetMessage);
        _backgroundWidth = _imgBackground?.RectTransform?.Rect.Width ?? 0f;
        _backgroundHalfWidth = _backgroundWidth * 0.5f;
        _minBackgroundRunWidth = _backgroundWidth / 3f;
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent pointer)
    {
        RectTransform? background = _imgBackground?.RectTransform;
        if (background is null || !background.ScreenPointToLocalPoint(pointer.Position, out Vector2 local))
            return;
        float h = _backgroundHalfWidth;
        IsRun = local.Y > h && MathF.Abs(local.X) < _minBackgroundRunWidth;
        float distance = local.Length();
        if (distance > h && distance > 0f)
            local *= h / distance;
        _fingerPositionX = local.X;
        _fingerPostionY = local.Y;
        PlaceKnob(local);
        HorizontalValue = h > 0f ? local.X / h : 0f;
        VerticalValue = h > 0f ? local.Y / h : 0f;
        HoldAxes();
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent pointer)
    {
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent pointer) => Release();

    /// <inheritdoc />
    protected override void OnDisable() => Release();

    // Hidden under a finger, the stick never hears that finger lift; it lets go as it hides.
    private void Release()
    {
        IsRun = false;
        HorizontalValue = 0f;
        VerticalValue = 0f;
        _fingerPositionX = 0f;
        _fingerPostionY = 0f;
        PlaceKnob(Vector2.Zero);
        if (_holdsAxes)
            ReleaseAxes();
    }

    private void HoldAxes()
    {
        if (horizontalAxisName is not null)
            World.Input.Virtual.HoldAxis(horizontalAxisName, HorizontalValue);
        if (verticalAxisName is not null)
            World.Input.Virtual.HoldAxis(verticalAxisName, VerticalValue);
        _holdsAxes = horizontalAxisName is not null || verticalAxisName is not null;
    }

    // Only what this stick held is let go, so another control holding the same axis keeps it.
    private void ReleaseAxes()
    {
        if (horizontalAxisName is not null)
            World.Input.Virtual.ReleaseAxis(horizontalAxisName);
        if (verticalAxisName is not null)
            World.Input.Virtual.ReleaseAxis(verticalAxisName);
        _holdsAxes = false;
    }

    private void PlaceKnob(Vector2 offset)
    {
        if (_imgJoystick?.RectTransform is { } knob)
            knob.AnchoredPosition = offset;
    }
}
