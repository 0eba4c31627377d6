using System.Collections.Generic;

namespace Engine.UI;

/// <summary>
/// The active and enabled canvases of a world (<see cref="World.Canvases"/>) in drawing order: lowest
/// <see cref="Canvas.SortOrder"/> first, equal orders in the order they were enabled. Pointer hits search it from the
/// end. Nested canvases are listed too; their objects belong to the root canvas above them (<see cref="Canvas.IsRootCanvas"/>).
/// </summary>
public sealed class CanvasList
{
    private readonly List<Canvas> canvases = new();
    private long nextSequence;

    /// <summary>The number of listed canvases.</summary>
    public int Count => canvases.Count;

    /// <summary>The canvas drawn in place <paramref name="index"/> (0 first, at the back).</summary>
    public Canvas this[int index] => canvases[index];

    internal void Add(Canvas canvas)
    {
        if (canvas.IsListed)
            return;
        canvas.IsListed = true;
        canvas.EnableSequence = nextSequence++;
        Insert(canvas);
    }

    internal void Remove(Canvas canvas)
    {
        if (!canvas.IsListed)
            return;
        canvas.IsListed = false;
        canvases.Remove(canvas);
    }

    internal void Reorder(Canvas canvas)
    {
        canvases.Remove(canvas);
        Insert(canvas);
    }

    private void Insert(Canvas canvas)
    {
        int index = canvases.Count;
        while (index > 0 && DrawsAfter(canvases[index - 1], canvas))
            index--;
        canvases.Insert(index, canvas);
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.EnableSequence > b.EnableSequence;
}
