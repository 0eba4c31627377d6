using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Quenta.Core;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Hud;

/// <summary>
/// A small plate at the top of the screen that tells which of the generator's waves is on ("Wave 2 of 6"), and
/// "Every wave beaten" once the last is over. It writes its text only when the wave changes.
/// </summary>
[RunOrder(FrameOrder.Hud)]
internal sealed class WaveCounter : Behaviour
{
    /// <summary>The text when every wave is over.</summary>
    public const string AllBeaten = "Every wave beaten";

    /// <summary>The generator whose waves are counted.</summary>
    public EnemyGenerator? generator;

    /// <summary>The text that shows the count.</summary>
    public Text? label;

    private int shownWave = -1;

    /// <summary>What the counter says while wave <paramref name="index"/> (from 0) of <paramref name="count"/> is on.</summary>
    public static string Caption(int index, int count) =>
        index >= count ? AllBeaten : string.Create(CultureInfo.InvariantCulture, $"Wave {index + 1} of {count}");

    /// <summary>Puts a counter for <paramref name="generator"/> on the level's heads-up <paramref name="canvas"/>.</summary>
    public static WaveCounter Add(SceneTransform canvas, EnemyGenerator generator)
    {
        SceneObject plate = UIParts.Place(canvas, "Wave counter", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -HudStyle.Margin), new Vector2(300f, 56f));
        UIParts.Rounded(plate, HudStyle.PlateColor).RaycastTarget = false;
        Text label = UIParts.Label(UIParts.Fill(plate.Transform, "Count"), "", UIStyle.BodyFontSize, TextAlignment.MiddleCenter);
        label.Bold = true;
        WaveCounter counter = plate.AddComponent<WaveCounter>();
        counter.generator = generator;
        counter.label = label;
        return counter;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (generator is null || label is null || generator.CurrentWaveIndex == shownWave)
            return;
        shownWave = generator.CurrentWaveIndex;
        label.Content = Caption(shownWave, generator.generationWaves.Length);
    }
}
