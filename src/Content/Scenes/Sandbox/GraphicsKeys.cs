using Engine.Input;
using Engine.Scenes;
using Engine.UI.Widgets;
using Quenta.Core;

namespace Ranfold.Content.Scenes.Sandbox;

/// <summary>
/// The Sandbox's graphics keys, working the panel's own controls so that they always show the state: F fog, O the
/// frame-rate overlay, B bloom, G colour grading, Q the next quality level.
/// </summary>
[RunOrder(FrameOrder.InputSources)]
internal sealed class GraphicsKeys : Behaviour
{
    private Toggle? fog, frameRate, bloom, grading;
    private Button? quality;

    /// <summary>The controls the keys work.</summary>
    public void Bind(Toggle fogToggle, Toggle frameRateToggle, Toggle bloomToggle, Toggle gradingToggle, Button qualityButton)
    {
        fog = fogToggle;
        frameRate = frameRateToggle;
        bloom = bloomToggle;
        grading = gradingToggle;
        quality = qualityButton;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        Flip(Key.F, fog);
        Flip(Key.O, frameRate);
        Flip(Key.B, bloom);
        Flip(Key.G, grading);
        if (World.Input.GetKeyDown(Key.Q))
            quality?.Click();
    }

    private void Flip(Key key, Toggle? toggle)
    {
        if (toggle is { } t && World.Input.GetKeyDown(key))
            t.IsOn = !t.IsOn;
    }
}
