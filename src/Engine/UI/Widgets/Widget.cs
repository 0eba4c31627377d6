using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Style;

namespace Engine.UI.Widgets;

/// <summary>
/// The common part of the widgets (<see cref="Button"/>, <see cref="Slider"/>, <see cref="Toggle"/>,
/// <see cref="InputField"/>): an interactable switch, and a <see cref="WidgetState"/> worked out from the pointer
/// events the object receives, shown by setting the colour of <see cref="TargetImage"/> to the state's colour with a
/// short fade. A widget needs a raycast-target visual on its object or below it to hear the pointer. Only the left
/// mouse button and fingers operate widgets.
/// </summary>
public abstract class Widget : Behaviour, IPointerEnterReceiver, IPointerExitReceiver, IPointerDownReceiver, IPointerUpReceiver
{
    private bool interactable = true;
    private WidgetState shownState;
    private bool hasShownState;
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeElapsed;
    private bool fading;

    /// <summary>Whether the widget responds to the pointer; a widget that does not still catches it, so nothing below is hit.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            if (!value)
                IsPressed = false;
            RefreshLook();
        }
    }

    /// <summary>The image whose colour shows the state (the widget's face), or null for none. Setting it shows the current state at once.</summary>
    public Image? TargetImage
    {
        get;
        set
        {
            field = value;
            hasShownState = false;
            RefreshLook();
        }
    }

    /// <summary>The target's colour at rest. Changing a colour shows it at once if the widget is in that state.</summary>
    public Color NormalColor
    {
        get;
        set => SetStateColor(ref field, value);
    } = UIStyle.SurfaceColor;

    /// <summary>The target's colour under the pointer.</summary>
    public Color HighlightedColor
    {
        get;
        set => SetStateColor(ref field, value);
    } = UIStyle.SurfaceHoverColor;

    /// <summary>The target's colour while held down.</summary>
    public Color PressedColor
    {
        get;
        set => SetStateColor(ref field, value);
    } = UIStyle.AccentPressedColor;

    /// <summary>The target's colour while not interactable.</summary>
    public Color DisabledColor
    {
        get;
        set => SetStateColor(ref field, value);
    } = UIStyle.DisabledColor;

    /// <summary>The seconds of real time a change of colour takes (<see cref="UIStyle.FadeDuration"/> unless changed); 0 or less changes at once.</summary>
    public float FadeDuration { get; set; } = UIStyle.FadeDuration;

    /// <summary>The state the widget is in now.</summary>
    public WidgetState State => ComputeState();

    /// <summary>True while a pointer is over the widget's object or its children.</summary>
    protected bool IsHovered { get; private set; }

    /// <summary>True from an accepted press on the widget until that press ends.</summary>
    protected bool IsPressed { get; private set; }

    /// <summary>The colour for <paramref name="state"/>.</summary>
    public Color ColorFor(WidgetState state) => state switch
    {
        WidgetState.Highlighted => HighlightedColor,
        WidgetState.Pressed => PressedColor,
        WidgetState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        IsHovered = true;
        RefreshLook();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEvent pointer)
    {
        IsHovered = false;
        RefreshLook();
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;
        IsPressed = true;
        RefreshLook();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;
        IsPressed = false;
        RefreshLook();
    }

    /// <summary>True when the widget is interactable and <paramref name="pointer"/> is a finger or the left mouse button.</summary>
    protected bool Accepts(PointerEvent pointer) => interactable && (pointer.IsTouch || pointer.Button == 0);

    /// <summary>The state from the widget's flags; a subclass may count more as highlighted.</summary>
    protected virtual WidgetState ComputeState()
    {
        if (!interactable)
            return WidgetState.Disabled;
        if (IsPressed && IsHovered)
            return WidgetState.Pressed;
        return IsHovered ? WidgetState.Highlighted : WidgetState.Normal;
    }

    /// <summary>Starts the fade to the current state's colour when the state changed.</summary>
    protected void RefreshLook()
    {
        if (TargetImage is not { } target)
            return;
        WidgetState state = ComputeState();
        if (hasShownState && state == shownState)
            return;
        bool instant = !hasShownState || FadeDuration <= 0f || !IsAttached || !IsActiveAndEnabled;
        shownState = state;
        hasShownState = true;
        fadeTo = ColorFor(state);
        if (instant)
        {
            target.Color = fadeTo;
            fading = false;
            return;
        }
        fadeFrom = target.Color;
        fadeElapsed = 0f;
        fading = true;
    }

    private void SetStateColor(ref Color slot, Color value)
    {
        slot = value;
        hasShownState = false;
        RefreshLook();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        hasShownState = false;
        RefreshLook();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        // A switched-off widget hears no exit or up; it must not come back looking held.
        IsHovered = false;
        IsPressed = false;
        fading = false;
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (!fading || TargetImage is not { } target)
            return;
        fadeElapsed += Time.UnscaledDeltaTime;
        float t = fadeElapsed / FadeDuration;
        if (t >= 1f)
        {
            t = 1f;
            fading = false;
        }
        target.Color = Color.Lerp(fadeFrom, fadeTo, t);
    }
}
