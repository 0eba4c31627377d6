using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Quenta.Core;

namespace Ranfold.Content.Interface.Menus;

/// <summary>Writes a slider's whole value into a label whenever it changes, including changes made without notifying.</summary>
[RunOrder(FrameOrder.Hud)]
internal sealed class SliderValueLabel : Behaviour
{
    /// <summary>The slider to follow.</summary>
    public Slider? slider;

    /// <summary>The label to write.</summary>
    public Text? label;

    private int shown = int.MinValue;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (slider is null || label is null)
            return;
        int value = (int)System.MathF.Round(slider.Value);
        if (value == shown)
            return;
        shown = value;
        label.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
