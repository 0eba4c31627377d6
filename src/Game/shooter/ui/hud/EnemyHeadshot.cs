using Engine.Tweening;
using Quenta;
using Quenta.Core;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>
/// The headshot banner: on every headshot it fades in, stays 1.5 s and fades out; a new headshot restarts it from
/// invisible.
/// </summary>
public sealed class EnemyHeadshot : CanvasElement
{
    /// <summary>The seconds of each fade.</summary>
    public const float FadeTime = 0.3f;

    /// <summary>The seconds the banner stays fully visible.</summary>
    public const float HoldTime = 1.5f;

    /// <summary>The banner whose fade is animated.</summary>
    public Base? info;

    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.SceneLoaded += Show;
        Events.EnemyHeadshot += PlayBanner;
        Events.ZombieHeadshot += PlayBanner;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= Show;
        Events.EnemyHeadshot -= PlayBanner;
        Events.ZombieHeadshot -= PlayBanner;
    }

    /// <summary>Plays the banner from invisible: fade in, hold, fade out.</summary>
    public void PlayBanner()
    {
        if (info is null)
            return;
        info.KillSequences(false);
        info.SetFade(0f);
        info.Sequence(
            info.Fade(1f, FadeTime).WithEase(Ease.InSine),
            info.Delay(HoldTime),
            info.Fade(0f, FadeTime).WithEase(Ease.InSine));
    }

    /// <inheritdoc />
    protected override void OnStartShowing() => info?.SetFade(0f);
}
