using System;
using System.Collections.Generic;
using System.Numerics;

namespace Ranfold.Driving;

/// <summary>
/// Lays the map view's names out so that no two overlap and none covers a place's dot. Names are taken in the order
/// they were added, each trying its spots in turn (an area's name its middle, then a step above or below; a place's
/// name right of its dot, then left, above, below and the corners between), and one that finds no free spot is left
/// out, until a closer zoom makes room for it. Anchors are world (X, Z) metres; sizes, gaps and offsets canvas pixels,
/// +Y up. Laying out again allocates nothing once the names are in.
/// </summary>
public sealed class MapLabelLayout
{
    // Canvas pixels kept clear round every name.
    private const float Padding = 3f;

    private static readonly Vector2[] AreaSpots = [new(0f, 0f), new(0f, 1f), new(0f, -1f), new(0f, 2f), new(0f, -2f)];

    private static readonly Vector2[] PlaceSpots =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f), new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f),
    ];

    private readonly List<Entry> labels = new();
    private readonly List<(Vector2 Anchor, Vector2 Half)> obstacles = new();
    private readonly List<(Vector2 Min, Vector2 Max)> taken = new();

    /// <summary>The names added.</summary>
    public int Count => labels.Count;

    /// <summary>A dot <paramref name="size"/> pixels across at <paramref name="anchor"/> that no name may cover.</summary>
    public void AddObstacle(Vector2 anchor, Vector2 size) => obstacles.Add((anchor, size * 0.5f));

    /// <summary>An area's name, <paramref name="size"/> pixels, written at <paramref name="anchor"/> or a step above or below it; its index.</summary>
    public int AddArea(Vector2 anchor, Vector2 size) => Add(new Entry(anchor, size * 0.5f, 0f, isArea: true));

    /// <summary>A place's name, <paramref name="size"/> pixels, beside the place at <paramref name="anchor"/> with <paramref name="gap"/> pixels from it; its index.</summary>
    public int AddPlace(Vector2 anchor, Vector2 size, float gap) => Add(new Entry(anchor, size * 0.5f, gap, isArea: false));

    /// <summary>Where name <paramref name="index"/>'s middle goes from its anchor's point, after <see cref="Lay"/>.</summary>
    public Vector2 Offset(int index) => labels[index].Offset;

    /// <summary>Whether name <paramref name="index"/> found room, after <see cref="Lay"/>.</summary>
    public bool Shown(int index) => labels[index].Shown;

    /// <summary>Places every name for a map drawn at <paramref name="scale"/> canvas pixels per metre.</summary>
    public void Lay(float scale)
    {
        taken.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            Entry label = labels[i];
            Vector2 at = label.Anchor * scale;
            ReadOnlySpan<Vector2> spots = label.IsArea ? AreaSpots : PlaceSpots;
            label.Shown = false;
            foreach (Vector2 spot in spots)
            {
                Vector2 offset = label.IsArea
                    ? spot * (label.Half.Y * 2f + Padding)
                    : spot * (label.Half + new Vector2(label.Gap + Padding));
                Vector2 centre = at + offset;
                if (!IsFree(centre - label.Half, centre + label.Half, scale))
                    continue;
                label.Offset = offset;
                label.Shown = true;
                taken.Add((centre - label.Half, centre + label.Half));
                break;
            }
            labels[i] = label;
        }
    }

    private int Add(Entry entry)
    {
        labels.Add(entry);
        return labels.Count - 1;
    }

    private bool IsFree(Vector2 min, Vector2 max, float scale)
    {
        foreach ((Vector2 a, Vector2 b) in taken)
        {
            if (Overlap(min, max, a, b))
                return false;
        }
        foreach ((Vector2 anchor, Vector2 half) in obstacles)
        {
            Vector2 at = anchor * scale;
            if (Overlap(min, max, at - half, at + half))
                return false;
        }
        return true;
    }

    private static bool Overlap(Vector2 minA, Vector2 maxA, Vector2 minB, Vector2 maxB) =>
        minA.X < maxB.X + Padding && minB.X < maxA.X + Padding && minA.Y < maxB.Y + Padding && minB.Y < maxA.Y + Padding;

    private struct Entry(Vector2 anchor, Vector2 half, float gap, bool isArea)
    {
        public readonly Vector2 Anchor = anchor;
        public readonly Vector2 Half = half;
        public readonly float Gap = gap;
        public readonly bool IsArea = isArea;
        public Vector2 Offset;
        public bool Shown;
    }
}
