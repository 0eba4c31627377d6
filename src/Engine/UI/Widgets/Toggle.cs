namespace Engine.UI.Widgets;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>, and <see cref="Checkmark"/> is enabled exactly while it is on.
/// In a <see cref="ToggleGroup"/> at most one toggle is on; turning one on turns the others off, and unless the
/// group allows it, clicking the one that is on leaves it on. <see cref="Widget.TargetImage"/> is usually the box
/// behind the checkmark.
/// </summary>
public sealed class Toggle : Widget, IPointerClickReceiver
{
    private bool isOn;

    /// <summary>The callbacks run with the new state whenever it changes, by a click, by code or by the group.</summary>
    public WidgetEvent<bool> OnValueChanged { get; } = new();

    /// <summary>
    /// Whether the toggle is on. Setting a different state shows or hides the checkmark, turns the other toggles of
    /// the group off when it turns on, and runs <see cref="OnValueChanged"/>.
    /// </summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The visual shown while the toggle is on (its Enabled flag is driven), or null.</summary>
    public UIVisual? Checkmark
    {
        get;
        set
        {
            field = value;
            ShowCheckmark();
        }
    }

    /// <summary>
    /// The group the toggle belongs to, or null. Joining a group while on, when another of its toggles is on already,
    /// turns this one off: the group keeps its choice.
    /// </summary>
    public ToggleGroup? Group
    {
        get;
        set
        {
            if (field == value)
                return;
            field?.Unregister(this);
            field = value;
            value?.Register(this);
        }
    }

    /// <summary>Sets the state as <see cref="IsOn"/> does, without running <see cref="OnValueChanged"/>; the group still turns the others off.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;
        if (isOn && Group is { AllowSwitchOff: false })
            return;
        IsOn = !isOn;
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Group = null;

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheckmark();
        if (value)
            Group?.TurnOthersOff(this);
        if (notify && IsAttached)
            OnValueChanged.Invoke(this, nameof(OnValueChanged), value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark is { } mark)
            mark.Enabled = isOn;
    }
}
