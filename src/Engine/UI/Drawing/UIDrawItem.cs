using System.Numerics;
using Engine.UI.Widgets;

namespace Engine.UI.Drawing;

/// <summary>
/// One thing to draw of a canvas: a visual, or the caret of the input field whose text <see cref="Visual"/> is.
/// <see cref="LocalToSurface"/> carries points of the element's own space (<see cref="Rect"/>, pivot at 0, 0, +Y up) to
/// screen pixels (bottom-left origin) for a screen-space canvas, or to the canvas plane (canvas pixels about the canvas
/// object's pivot, +X right, +Y up) for a world-space one.
/// </summary>
/// <param name="Canvas">The root canvas the element belongs to.</param>
/// <param name="Visual">The visual to draw; for a caret, the field's text.</param>
/// <param name="Caret">The input field whose caret this is, or null for a plain visual.</param>
/// <param name="Rect">The element's rectangle in its own space, canvas pixels.</param>
/// <param name="LocalToSurface">The matrix from the element's own space to the canvas's surface (row vectors).</param>
public readonly record struct UIDrawItem(Canvas Canvas, UIVisual Visual, InputField? Caret, UIRect Rect, Matrix3x2 LocalToSurface);
