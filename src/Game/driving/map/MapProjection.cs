using System.Numerics;

namespace Ranfold.Driving;

/// <summary>
/// How the map view lays the ground out: north (+Z) up, east (+X) right, <see cref="Centre"/> (world X, Z) in the
/// middle of the view and <see cref="Scale"/> canvas pixels to the metre. View points are canvas pixels from the
/// view's middle, +Y up.
/// </summary>
/// <param name="Centre">The world (X, Z) shown in the middle.</param>
/// <param name="Scale">Canvas pixels per metre, above 0.</param>
public readonly record struct MapProjection(Vector2 Centre, float Scale)
{
    /// <summary>Where the world point <paramref name="world"/> shows (its height does not count).</summary>
    public Vector2 WorldToView(Vector3 world) => new((world.X - Centre.X) * Scale, (world.Z - Centre.Y) * Scale);

    /// <summary>The ground point (world X, Z) under view point <paramref name="view"/>.</summary>
    public Vector2 ViewToGround(Vector2 view) => Centre + view / Scale;

    /// <summary>
    /// The same view moved by <paramref name="viewDelta"/> pixels as a hand drags paper: what was under the hand stays
    /// under it.
    /// </summary>
    public MapProjection Dragged(Vector2 viewDelta) => this with { Centre = Centre - viewDelta / Scale };

    /// <summary>The view at <paramref name="scale"/>, keeping the ground under <paramref name="view"/> where it shows.</summary>
    public MapProjection ZoomedAbout(Vector2 view, float scale)
    {
        Vector2 ground = ViewToGround(view);
        return new MapProjection(ground - view / scale, scale);
    }
}
