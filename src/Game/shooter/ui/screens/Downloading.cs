using System.Collections.Generic;
using Engine.Timing;
using Engine.UI;
using Quenta;
using Quenta.Core;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>
/// The level's loading screen, shown while the game leaves for the home scene or reloads the level. Its bar and
/// percentage fill over one second of game time whatever the real load does; a derived screen can replace
/// <see cref="FillProgress"/> or the routine it starts.
/// </summary>
public class Downloading : CanvasElement
{
    /// <summary>How far, in canvas pixels along x, the percentage label travels from 0 to 100 %.</summary>
    public float progressWidth = 550f;

    /// <summary>The bar, a filled image whose fill amount follows the progress.</summary>
    public Image? foreground;

    /// <summary>The object carrying the percentage label, moved along the bar.</summary>
    public Base? progressTextHolder;

    /// <summary>The percentage label.</summary>
    public BaseText? progressText;

    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.GameLoadHomeScene += Show;
        Events.GameReplay += Show;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.GameLoadHomeScene -= Show;
        Events.GameReplay -= Show;
    }

    /// <summary>Starts the progress animation.</summary>
    public virtual void FillProgress() => StartRoutine(ProgressRoutine());

    /// <summary>
    /// Once a frame while the progress t is below 1: fill, label and label position follow t, then t grows by the
    /// frame's delta time. It ends without drawing t = 1, so the label never reads 100 %.
    /// </summary>
    protected virtual IEnumerator<Wait> ProgressRoutine()
    {
        float t = 0f;
        while (t < 1f)
        {
            if (foreground is not null)
                foreground.FillAmount = t;
            progressText?.SetText(PercentText.Of((int)(t * 100f)));
            progressTextHolder?.SetPositionX(t * progressWidth);
            t += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    /// <inheritdoc />
    protected override void OnStartShowing() => FillProgress();
}
