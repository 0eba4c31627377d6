using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.UI.Style;

namespace Engine.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked along a track: pressing on the track jumps
/// the value to the pointer, dragging follows it (from the handle, without a jump, when the press began on the handle).
/// The slider keeps <see cref="FillRect"/> stretched from the minimum to the value and <see cref="HandleRect"/> at the
/// value by setting their anchors. The track is the handle's parent rect, else the fill's parent rect, else the
/// slider's own rect. Its <see cref="Widget.TargetImage"/> (usually the handle's image) is light at rest and takes the
/// accent while held.
/// </summary>
public sealed class Slider : Widget, IDragReceiver
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private float grabOffset;

    /// <summary>Creates a slider from 0 to 1 at 0.</summary>
    public Slider()
    {
        NormalColor = UIStyle.TextColor;
        HighlightedColor = Mathematics.Color.White;
        PressedColor = UIStyle.AccentColor;
    }

    /// <summary>The callbacks run with the new value whenever it changes, by the pointer or by code.</summary>
    public WidgetEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value at the start of the track. Must be finite; the value is clamped again when it changes.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            if (!CheckFinite(value, nameof(MinValue)))
                return;
            minValue = value;
            Value = this.value;
            UpdateVisuals();
        }
    }

    /// <summary>The value at the end of the track. Must be finite; the value is clamped again when it changes.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            if (!CheckFinite(value, nameof(MaxValue)))
                return;
            maxValue = value;
            Value = this.value;
            UpdateVisuals();
        }
    }

    /// <summary>Whether the value is always a whole number (rounded half away from zero).</summary>
    public bool WholeNumbers
    {
        get;
        set
        {
            field = value;
            Value = this.value;
        }
    }

    /// <summary>
    /// The value, clamped between the two ends and rounded with <see cref="WholeNumbers"/>. Setting a different value
    /// moves the fill and handle and runs <see cref="OnValueChanged"/>; a non-finite value is refused with an error.
    /// </summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the way from <see cref="MinValue"/> to <see cref="MaxValue"/>, 0 to 1; 0 when the ends meet.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which way the value grows across the track.</summary>
    public SliderDirection Direction
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rect stretched from the minimum to the value (its anchors are the slider's), or null.</summary>
    public RectTransform? FillRect
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rect kept at the value along the track and across its whole height (its anchors are the slider's), or null.</summary>
    public RectTransform? HandleRect
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value as <see cref="Value"/> does, without running <see cref="OnValueChanged"/> (for showing a stored setting).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer) || Track() is not { } track)
            return;
        grabOffset = 0f;
        if (HandleRect is { } handle && handle.ContainsScreenPoint(pointer.Position) &&
            TryAlongTrack(track, pointer.Position, out float pressed) && handle.TryGetScreenRect(out UIRect handleScreen) &&
            TryAlongTrack(track, handleScreen.Center, out float centre))
        {
            grabOffset = pressed - centre;
            return;
        }
        MoveTo(track, pointer.Position);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent pointer) => OnDrag(pointer);

    /// <inheritdoc />
    public void OnDrag(PointerEvent pointer)
    {
        if (IsPressed && Accepts(pointer) && Track() is { } track)
            MoveTo(track, pointer.Position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent pointer)
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart() => UpdateVisuals();

    private void MoveTo(RectTransform track, Vector2 screenPoint)
    {
        if (TryAlongTrack(track, screenPoint, out float along))
            NormalizedValue = along - grabOffset;
    }

    /// <summary>How far along the track, 0 at the minimum end and 1 at the maximum, a screen point lies (not clamped).</summary>
    private bool TryAlongTrack(RectTransform track, Vector2 screenPoint, out float along)
    {
        along = 0f;
        if (!track.ScreenPointToLocalPoint(screenPoint, out Vector2 local))
            return false;
        UIRect rect = track.Rect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float length = horizontal ? rect.Width : rect.Height;
        if (length <= 0f)
            return false;
        along = horizontal ? (local.X - rect.X) / length : (local.Y - rect.Y) / length;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            along = 1f - along;
        return true;
    }

    private RectTransform? Track() =>
        HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? (IsAttached ? SceneObject.RectTransform : null);

    private void Set(float newValue, bool notify)
    {
        if (!CheckFinite(newValue, nameof(Value)))
            return;
        float clamped = Math.Clamp(newValue, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (WholeNumbers)
            clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        if (clamped == value)
            return;
        value = clamped;
        UpdateVisuals();
        if (notify && IsAttached)
            OnValueChanged.Invoke(this, nameof(OnValueChanged), value);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float from = reversed ? 1f - t : 0f;
        float to = reversed ? 1f : t;
        float at = reversed ? 1f - t : t;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = horizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
            fill.AnchorMax = horizontal ? new Vector2(to, 1f) : new Vector2(1f, to);
        }
        if (HandleRect is { } handle)
        {
            handle.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            handle.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }

    private bool CheckFinite(float number, string what)
    {
        if (float.IsFinite(number))
            return true;
        Log.Error($"Slider {what} on '{(IsAttached ? Name : "(no object)")}' must be finite, got {number}.");
        return false;
    }
}
