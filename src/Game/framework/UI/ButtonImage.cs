using Engine.UI;

namespace Quenta.UI;

/// <summary>A button whose face shows <see cref="pressedImage"/> while held and <see cref="normalImage"/> otherwise.</summary>
public class ButtonImage : BaseButton
{
    /// <summary>The face at rest.</summary>
    public Sprite? normalImage;

    /// <summary>The face while held.</summary>
    public Sprite? pressedImage;

    /// <inheritdoc />
    protected override void OnWake()
    {
        base.OnWake();
        Face().Sprite = normalImage;
    }

    /// <inheritdoc />
    public override void AnimatePress() => Face().Sprite = pressedImage;

    /// <inheritdoc />
    public override void AnimateUnpress() => Face().Sprite = normalImage;
}
