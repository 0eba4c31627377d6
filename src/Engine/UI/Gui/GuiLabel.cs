namespace Engine.UI.Gui;

/// <summary>One label written in this frame's immediate-mode pass; its text is read with <see cref="ImmediateGui.GetText"/>.</summary>
/// <param name="Rect">Where it is drawn (top-left origin, see <see cref="GuiRect"/>).</param>
/// <param name="Style">How it is drawn.</param>
/// <param name="TextStart">Where its characters start in the pass's text buffer.</param>
/// <param name="TextLength">How many characters it has.</param>
public readonly record struct GuiLabel(GuiRect Rect, GuiStyle Style, int TextStart, int TextLength);
