using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Ranfold.Content.Interface.Hud;

/// <summary>Fades the image on its object out over <see cref="Seconds"/> of game time from its first frame, so a short-lived mark leaves softly.</summary>
internal sealed class FadeAway : Behaviour
{
    /// <summary>How long the fade takes.</summary>
    public float Seconds = 0.9f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (GetComponent<Image>() is not { } image)
            return;
        World.Tweens.To(() => image.Color, c => image.Color = c, image.Color.WithAlpha(0f), Seconds).WithEase(Ease.InQuad).WithTarget(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => World.Tweens.KillTarget(this);
}
