namespace Engine.UI.Drawing;

/// <summary>The items of one root canvas in a <see cref="UIDrawList"/>: <paramref name="Count"/> items from <paramref name="Start"/>.</summary>
/// <param name="Canvas">The root canvas.</param>
/// <param name="Start">The index of its first item.</param>
/// <param name="Count">How many items it has, 1 or more.</param>
public readonly record struct CanvasRange(Canvas Canvas, int Start, int Count);
