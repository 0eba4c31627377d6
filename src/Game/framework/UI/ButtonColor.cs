using Engine.Mathematics;
using Engine.Tweening;

namespace Quenta.UI;

/// <summary>A button whose own image turns <see cref="pressedColor"/> while held.</summary>
public class ButtonColor : BaseButton
{
    /// <summary>The colour while held; a light grey unless set.</summary>
    public Color pressedColor = new(0.78431374f, 0.78431374f, 0.78431374f, 1f);

    /// <summary>The colour at rest, taken from the image when the button wakes.</summary>
    public Color normalColor;

    private const float PressTime = 0.2f;

    /// <inheritdoc />
    protected override void OnWake()
    {
        base.OnWake();
        if (image is not null)
            normalColor = image.Color;
    }

    /// <inheritdoc />
    public override void AnimatePress() => TweenOwnColor(pressedColor);

    /// <inheritdoc />
    public override void AnimateUnpress() => TweenOwnColor(normalColor);

    private void TweenOwnColor(Color color)
    {
        KillSequences(false);
        if (image is not { } own)
            return;
        Sequence(World.Tweens.To(() => own.Color, c => own.Color = c, color, PressTime).WithTarget(this));
    }
}
