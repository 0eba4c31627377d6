using System.Collections.Generic;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Quenta.Core;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>
/// A touch control panel that fades in over its show time and out over its hide time, on real time. Every image and
/// text under it keeps the alpha it had when the panel woke as its full strength; the panel starts faded out.
/// </summary>
[RunOrder(FrameOrder.InputSources)]
public abstract class MobileInputPanel : CanvasElement
{
    private readonly List<UIVisual> visuals = new();
    private float[] restAlphas = [];
    private float fade;

    /// <summary>How visible the panel is, 0 … 1, while it fades.</summary>
    public float Visibility => fade;

    /// <summary>Whether the panel is shown and not on its way out: only then does it write input.</summary>
    protected bool IsWriting => !IsHiding;

    /// <inheritdoc />
    protected override void OnWake()
    {
        GetComponentsInChildren(visuals, includeInactive: true);
        restAlphas = new float[visuals.Count];
        for (int i = 0; i < visuals.Count; i++)
            restAlphas[i] = visuals[i].Color.A;
    }

    /// <inheritdoc />
    protected override void OnStartShowing() => FadeTo(1f, showTime, Ease.OutSine);

    /// <inheritdoc />
    protected override void OnStartHiding() => FadeTo(0f, hideTime, Ease.InSine);

    /// <inheritdoc />
    protected override void OnFinishHiding() => ApplyFade(0f);

    private void FadeTo(float target, float duration, Ease ease)
    {
        KillSequences(false);
        // Colours are left alone until now, so that buttons waking with the panel record their colours at rest.
        ApplyFade(fade);
        if (duration <= 0f)
            ApplyFade(target);
        else
            Sequence(World.Tweens.To(() => fade, ApplyFade, target, duration).WithEase(ease));
    }

    private void ApplyFade(float value)
    {
        fade = value;
        for (int i = 0; i < visuals.Count; i++)
            visuals[i].Color = visuals[i].Color.WithAlpha(restAlphas[i] * value);
    }
}
