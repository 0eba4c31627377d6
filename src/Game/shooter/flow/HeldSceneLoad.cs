using System.Collections.Generic;
using Engine.Scenes;
using Engine.Timing;

namespace Ranfold;

/// <summary>
/// How the game changes scenes: loads the next one in the background with its activation held, and lets it take over
/// once loading reaches <see cref="ActivationProgress"/>.
/// </summary>
public static class HeldSceneLoad
{
    /// <summary>The loading progress at which the new scene may replace the current one.</summary>
    public const float ActivationProgress = 0.9f;

    /// <summary>The steps of a routine that loads build index <paramref name="sceneIndex"/> through <paramref name="scenes"/>; ends when the load is done.</summary>
    public static IEnumerable<Wait> Run(SceneManager scenes, int sceneIndex)
    {
        SceneLoadOperation? loading = scenes.LoadInBackground(sceneIndex);
        if (loading is null)
            yield break;
        loading.AllowSceneActivation = false;
        while (!loading.IsDone)
        {
            if (loading.Progress >= ActivationProgress)
                loading.AllowSceneActivation = true;
            yield return Wait.NextFrame;
        }
    }
}
