using Engine.UI.Style;

namespace Engine.UI.Widgets;

/// <summary>
/// A push button: a click with the left mouse button or a finger (released over the button it went down on) runs
/// <see cref="OnClick"/> while the button is interactable. Its <see cref="Widget.TargetImage"/>, usually the image on
/// its own object, shows rest, hover, press and disabled in the <see cref="UIStyle"/> colours unless changed.
/// </summary>
public sealed class Button : Widget, IPointerClickReceiver
{
    /// <summary>The callbacks run, in order, on each click.</summary>
    public WidgetEvent OnClick { get; } = new();

    /// <summary>Clicks the button from code (a key or a gamepad): runs <see cref="OnClick"/> when it is interactable and live.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
            OnClick.Invoke(this, nameof(OnClick));
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            OnClick.Invoke(this, nameof(OnClick));
    }
}
