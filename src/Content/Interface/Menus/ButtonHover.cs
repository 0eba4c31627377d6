using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Quenta.Core;

namespace Ranfold.Content.Interface.Menus;

/// <summary>Lightens a button's face while the pointer is over it, in a short fade on real time.</summary>
internal sealed class ButtonHover : Base, IPointerEnterReceiver, IPointerExitReceiver
{
    private const float FadeTime = 0.1f;

    /// <summary>The face to tint.</summary>
    public Image? face;

    /// <summary>The face's colour at rest.</summary>
    public Color normalColor;

    /// <summary>The face's colour under the pointer.</summary>
    public Color hoverColor;

    /// <inheritdoc />
    public void OnPointerEnter(PointerEvent pointer) => FadeTo(hoverColor);

    /// <inheritdoc />
    public void OnPointerExit(PointerEvent pointer) => FadeTo(normalColor);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        // A hidden panel hears no exit: it must not come back lit.
        if (face is not null)
            face.Color = normalColor;
    }

    private void FadeTo(Color color)
    {
        if (face is not { } target)
            return;
        KillSequences(false);
        Sequence(World.Tweens.To(() => target.Color, c => target.Color = c, color, FadeTime).WithTarget(this));
    }
}
