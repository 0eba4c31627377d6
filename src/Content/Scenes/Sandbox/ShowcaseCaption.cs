using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI.WorldLabels;
using Quenta.Core;
using Ranfold.Content.Rigs;

namespace Ranfold.Content.Scenes.Sandbox;

/// <summary>Writes the name of a rig and the state it is showing over its head, whenever the state changes.</summary>
[RunOrder(FrameOrder.Hud)]
internal sealed class ShowcaseCaption : Behaviour
{
    private readonly Dictionary<string, string> captions = new(StringComparer.Ordinal);
    private RigShowcase? showcase;
    private WorldText? text;
    private string shown = string.Empty;

    /// <summary>Shows <paramref name="name"/> and the current step of <paramref name="source"/> on <paramref name="target"/>.</summary>
    public void Follow(string name, RigShowcase source, WorldText target)
    {
        showcase = source;
        text = target;
        // Every caption is made here, so that playing the steps makes no strings.
        foreach (ShowcaseStep step in source.Steps)
            captions.TryAdd(step.Label, $"{name}\n<color=#F5A333>{step.Label}</color>");
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (showcase is null || text is null || ReferenceEquals(shown, showcase.CurrentLabel))
            return;
        shown = showcase.CurrentLabel;
        if (captions.TryGetValue(shown, out string? caption))
            text.Content = caption;
    }
}
