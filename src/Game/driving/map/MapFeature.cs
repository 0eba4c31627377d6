using System;
using System.Numerics;

namespace Ranfold.Driving;

/// <summary>
/// One thing the map view shows besides the roads: a named area (its outline, on the ground's X and Z, metres) or a
/// named place (a point). The name is written at <see cref="Position"/>: the place itself, or the middle of the area.
/// </summary>
public sealed class MapFeature
{
    private readonly Vector2[] outline;

    private MapFeature(string name, MapFeatureKind kind, Vector3 position, Vector2[] outline)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = kind;
        Position = position;
        this.outline = outline;
    }

    /// <summary>The name written on the map.</summary>
    public string Name { get; }

    /// <summary>What it is.</summary>
    public MapFeatureKind Kind { get; }

    /// <summary>Where it is, or where the name of an area goes: world metres.</summary>
    public Vector3 Position { get; }

    /// <summary>The area's corners in order, as world (X, Z); empty for a place.</summary>
    public ReadOnlySpan<Vector2> Outline => outline;

    /// <summary>True for an area, false for a place.</summary>
    public bool IsArea => outline.Length > 0;

    /// <summary>A place at <paramref name="position"/>.</summary>
    public static MapFeature Place(string name, MapFeatureKind kind, Vector3 position) => new(name, kind, position, []);

    /// <summary>An area inside <paramref name="outline"/> (three corners at least, world X and Z), named at the corners' mean.</summary>
    /// <exception cref="ArgumentException">Fewer than three corners.</exception>
    public static MapFeature Area(string name, MapFeatureKind kind, ReadOnlySpan<Vector2> outline)
    {
        if (outline.Length < 3)
            throw new ArgumentException("An area needs three corners at least.", nameof(outline));
        Vector2 sum = Vector2.Zero;
        foreach (Vector2 corner in outline)
            sum += corner;
        Vector2 middle = sum / outline.Length;
        return new MapFeature(name, kind, new Vector3(middle.X, 0f, middle.Y), outline.ToArray());
    }
}
