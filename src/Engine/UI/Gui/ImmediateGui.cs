using System;
using System.Collections.Generic;
using Engine.Diagnostics;

namespace Engine.UI.Gui;

/// <summary>
/// The immediate-mode label pass (<see cref="World.Gui"/>): during their <see cref="Scenes.Behaviour.OnGui"/> hook,
/// behaviours call <see cref="Label(GuiRect, string, GuiStyle)"/> for whatever they want shown this frame, and the
/// user-interface layer draws the collected labels over every canvas. Labels are cleared when the next pass begins, so
/// a label shows for as long as something writes it every frame. The text is copied, so a caller may format into a
/// stack buffer and pass the span without allocating.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiLabel> labels = new();
    private char[] text = new char[256];
    private int textLength;
    private bool inPass;
    private bool reportedOutsidePass;

    /// <summary>The number of labels written in the last pass.</summary>
    public int Count => labels.Count;

    /// <summary>The label written <paramref name="index"/>-th in the last pass (0 first, drawn first).</summary>
    public GuiLabel this[int index] => labels[index];

    /// <summary>The characters of <paramref name="label"/>; valid until the next pass begins.</summary>
    public ReadOnlySpan<char> GetText(in GuiLabel label) => text.AsSpan(label.TextStart, label.TextLength);

    /// <summary>Writes a label; only inside an <see cref="Scenes.Behaviour.OnGui"/> hook (elsewhere it is refused with one logged error).</summary>
    public void Label(GuiRect rect, string content, GuiStyle style) => Label(rect, content.AsSpan(), style);

    /// <summary>Writes a label with <see cref="GuiStyle.Default"/>.</summary>
    public void Label(GuiRect rect, string content) => Label(rect, content.AsSpan(), GuiStyle.Default);

    /// <summary>Writes a label from characters the caller may reuse at once; otherwise as <see cref="Label(GuiRect, string, GuiStyle)"/>.</summary>
    public void Label(GuiRect rect, ReadOnlySpan<char> content, GuiStyle style)
    {
        if (!inPass)
        {
            if (!reportedOutsidePass)
                Log.Error("Immediate-mode labels can only be written during OnGui; this one and later ones outside it are dropped.");
            reportedOutsidePass = true;
            return;
        }
        if (textLength + content.Length > text.Length)
            Array.Resize(ref text, Math.Max(text.Length * 2, textLength + content.Length));
        content.CopyTo(text.AsSpan(textLength));
        labels.Add(new GuiLabel(rect, style, textLength, content.Length));
        textLength += content.Length;
    }

    internal void BeginPass()
    {
        labels.Clear();
        textLength = 0;
        inPass = true;
    }

    internal void EndPass() => inPass = false;
}
