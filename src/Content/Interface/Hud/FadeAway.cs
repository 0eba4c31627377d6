using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Ranfold.Content.Interface.Hud;

/// <summary>
/// Fades the image on its object out over <see cref="Seconds"/> of game time from its first frame, so a short-lived
/// mark leaves softly. It eases the alpha itself, frame by frame as a tween would, so that the markers that come with
/// every hit allocate nothing.
/// </summary>
internal sealed class FadeAway : Behaviour
{
    /// <summary>How long the fade takes.</summary>
    public float Seconds = 0.9f;

    private Image? image;
    private Color from;
    private float elapsed;
    private bool fading;

    /// <inheritdoc />
    protected override void OnStart()
    {
        image = GetComponent<Image>();
        if (image is null)
            return;
        from = image.Color;
        elapsed = 0f;
        fading = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!fading || image is null)
            return;
        elapsed += Time.DeltaTime;
        float t = Seconds > 0f ? elapsed / Seconds : 1f;
        if (t >= 1f)
        {
            t = 1f;
            fading = false;
        }
        image.Color = Color.Lerp(from, from.WithAlpha(0f), Easing.Evaluate(Ease.InQuad, t));
    }
}
