using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Terrain;

/// <summary>
/// Open ground on a scene object: a <see cref="HeightField"/> whose sample (0, 0) at height 0 sits at the object's
/// world position, with the field's X and Z along the world's. The object's rotation and scale are ignored here and
/// by the <see cref="TerrainCollider"/> and <see cref="TerrainRenderer"/> beside it: keep the object unturned and
/// unscaled. <see cref="Create"/> builds all three at once.
/// </summary>
public sealed class Terrain : Behaviour
{
    /// <summary>
    /// The heights. Replacing the field, or editing it in place, is picked up by the collider at the next physics step
    /// or query and by the renderer at its next late update. Null makes the terrain flat at the object's height and
    /// neither solid nor drawn.
    /// </summary>
    public HeightField? Field { get; set; }

    /// <summary>The world position of the field's sample (0, 0) at height 0: the object's position.</summary>
    public Vector3 Corner => Transform.Position;

    /// <summary>The world-space box around the ground, or an empty box at the corner without a field.</summary>
    public BoundingBox WorldBounds
    {
        get
        {
            Vector3 corner = Corner;
            if (Field is not { } f)
                return new BoundingBox(corner, corner);
            return new BoundingBox(corner + new Vector3(0f, f.MinHeight, 0f), corner + new Vector3(f.SizeX, f.MaxHeight, f.SizeZ));
        }
    }

    /// <summary>
    /// Makes an object named <paramref name="name"/> at <paramref name="corner"/> with a terrain of
    /// <paramref name="field"/>, a collider and a renderer coloured by <paramref name="palette"/> (the default palette
    /// when null). Returns the terrain.
    /// </summary>
    public static Terrain Create(World world, string name, HeightField field, Vector3 corner, TerrainPalette? palette = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(field);
        SceneObject o = world.CreateObject(name);
        o.Transform.Position = corner;
        Terrain terrain = o.AddComponent<Terrain>();
        terrain.Field = field;
        o.AddComponent<TerrainCollider>();
        TerrainRenderer renderer = o.AddComponent<TerrainRenderer>();
        if (palette is not null)
            renderer.Palette = palette;
        return terrain;
    }

    /// <summary>Whether the world point (its X and Z; Y is ignored) lies over the field's rectangle.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        if (Field is not { } f)
            return false;
        Vector3 local = worldPoint - Corner;
        return local.X >= 0f && local.Z >= 0f && local.X <= f.SizeX && local.Z <= f.SizeZ;
    }

    /// <summary>
    /// The world height in metres of the ground under the world point (its X and Z), interpolated bilinearly; beyond
    /// the rectangle the nearest edge's. Without a field, the object's height. A non-finite point throws.
    /// </summary>
    public float SampleHeight(Vector3 worldPoint)
    {
        Guard.Finite(worldPoint, nameof(worldPoint));
        Vector3 corner = Corner;
        return Field is { } f ? corner.Y + f.SampleHeight(worldPoint.X - corner.X, worldPoint.Z - corner.Z) : corner.Y;
    }

    /// <summary>
    /// The smooth world-space unit normal of the ground under the world point (its X and Z), for aligning things to
    /// the slope; beyond the rectangle the nearest edge's. Without a field, straight up.
    /// </summary>
    public Vector3 SampleNormal(Vector3 worldPoint)
    {
        Guard.Finite(worldPoint, nameof(worldPoint));
        Vector3 corner = Corner;
        return Field is { } f ? f.SampleNormal(worldPoint.X - corner.X, worldPoint.Z - corner.Z) : Vector3.UnitY;
    }

    /// <summary>The slope in degrees from level of the ground under the world point (0 on flat ground).</summary>
    public float SampleSlope(Vector3 worldPoint) => MathF.Acos(Math.Clamp(SampleNormal(worldPoint).Y, -1f, 1f)) * Angles.Rad2Deg;
}
