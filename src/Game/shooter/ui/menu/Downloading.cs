using System.Collections.Generic;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Widgets;
using Quenta;
using Quenta.UI;

namespace Ranfold.UI.Menu;

/// <summary>
/// The home scene's loading screen: shows when a location is chosen, runs a one-second percentage animation and, side
/// by side with it, really loads the location's scene, which takes over as soon as it is ready.
/// </summary>
public sealed class Downloading : CanvasElement
{
    private const float LoadDelay = 0.1f;

    /// <summary>The progress bar; its range is expected to be 0 to 100.</summary>
    public Slider? progressBar;

    /// <summary>The percentage label.</summary>
    public Text? progressText;

    /// <inheritdoc />
    public override void Subscribe() => Events.RequestMenuDownloading += OnRequestMenuDownloading;

    /// <inheritdoc />
    public override void Unsubscribe() => Events.RequestMenuDownloading -= OnRequestMenuDownloading;

    private void OnRequestMenuDownloading(int sceneIndex)
    {
        Show();
        StartRoutine(Progress());
        StartRoutine(LoadScene(sceneIndex));
    }

    // Ends once t reaches 1 without drawing it, so the label never reads 100 %.
    private IEnumerator<Wait> Progress()
    {
        float t = 0f;
        while (t < 1f)
        {
            int percent = (int)(t * 100f);
            if (progressText is not null)
                progressText.Content = PercentText.Of(percent);
            if (progressBar is not null)
                progressBar.Value = percent;
            t += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> LoadScene(int sceneIndex)
    {
        yield return Wait.ForSeconds(LoadDelay);
        foreach (Wait step in HeldSceneLoad.Run(World.Scenes, sceneIndex))
            yield return step;
    }
}
