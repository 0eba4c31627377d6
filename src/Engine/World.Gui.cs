using Engine.Scenes;
using Engine.UI.Gui;
using Engine.UI.Widgets;
using Engine.UI.WorldLabels;

namespace Engine;

public sealed partial class World
{
    /// <summary>The immediate-mode labels written by behaviours' <see cref="Behaviour.OnGui"/> hooks this frame.</summary>
    public ImmediateGui Gui { get; } = new();

    /// <summary>The active and enabled texts standing in the scene.</summary>
    public WorldTextList WorldTexts { get; } = new();

    /// <summary>The input field that receives typed text, or null; at most one at a time.</summary>
    internal InputField? FocusedInputField { get; set; }

    private void RunGuiPass()
    {
        Gui.BeginPass();
        RunPass(Lifecycle.Guis, static b => b.OnGui(), nameof(Behaviour.OnGui));
        Gui.EndPass();
    }
}
