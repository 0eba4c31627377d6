/*
 * Tweens the face to a uniform scale of 0.8 on press and back to 1 on release, each over 0.1
 * seconds, through one shared method.
 */
using System.Numerics;
using Engine.Tweening;

namespace Quenta.UI;

/// <summary>A button whose face shrinks to 0.8 while held.</summary>
public class ButtonScale : BaseButton
{
    private const float PressedScale = 0.8f;
    private const float PressTime = 0.1f;

    /// <inheritdoc />
    public override void AnimatePress() => TweenFaceScale(PressedScale);

    /// <inheritdoc />
    public override void AnimateUnpress() => TweenFaceScale(1f);

    private void TweenFaceScale(float scale)
    {
        // Press and release drive the same scale, so the earlier sequence is ended before the next
        // one starts.
        KillSequences(false);
        Engine.Scenes.Transform face = Face().Transform;
        Sequence(World.Tweens.To(() => face.LocalScale, s => face.LocalScale = s, new Vector3(scale), PressTime).WithTarget(this));
    }
}
