using System;
using System.Numerics;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Every renderer of one mesh in this frame: the transforms (library layout) seen by the camera, each carrying its
/// surface's colour (<see cref="InstanceTint"/>), and those that cast sun shadows, each list drawn with one instanced
/// call. The arrays grow and are kept between frames. See-through renderers are drawn in a later pass and mirrored
/// placements (a negative scale) wind their triangles the other way, so both have batches of their own.
/// </summary>
internal sealed class DrawBatch
{
    public DrawBatch(EngineMesh mesh, bool transparent, bool mirrored)
    {
        Mesh = mesh;
        Transparent = transparent;
        Mirrored = mirrored;
    }

    public bool Mirrored { get; }

    public bool Transparent { get; }

    public EngineMesh Mesh { get; }

    public Matrix4x4[] Visible { get; private set; } = new Matrix4x4[4];

    private float[] visibleDistances = new float[4];

    public int VisibleCount { get; private set; }

    public Matrix4x4[] Casters { get; private set; } = new Matrix4x4[4];

    public int CasterCount { get; private set; }

    /// <summary>The lowest corner of a box round every visible instance's bounding sphere, world space.</summary>
    public Vector3 VisibleMin { get; private set; }

    /// <summary>The highest corner of that box.</summary>
    public Vector3 VisibleMax { get; private set; }

    /// <summary>The distance from the camera to the nearest visible instance, metres; orders the batches.</summary>
    public float NearestDistance { get; private set; }

    public int LastUsedFrame { get; set; }

    public void Reset()
    {
        VisibleCount = 0;
        CasterCount = 0;
        NearestDistance = float.MaxValue;
        VisibleMin = new Vector3(float.MaxValue);
        VisibleMax = new Vector3(float.MinValue);
    }

    public void AddVisible(in Matrix4x4 tintedTransform, float distance, Vector3 centre, float radius)
    {
        VisibleMin = Vector3.Min(VisibleMin, centre - new Vector3(radius));
        VisibleMax = Vector3.Max(VisibleMax, centre + new Vector3(radius));
        if (VisibleCount == Visible.Length)
        {
            Visible = Grow(Visible);
            Array.Resize(ref visibleDistances, Visible.Length);
        }
        visibleDistances[VisibleCount] = distance;
        Visible[VisibleCount++] = tintedTransform;
        NearestDistance = MathF.Min(NearestDistance, distance);
    }

    /// <summary>Orders the visible instances near to far, so that near ones fill the depth buffer first and hide the rest before they are shaded.</summary>
    public void SortNearToFar() => Array.Sort(visibleDistances, Visible, 0, VisibleCount);

    public void AddCaster(in Matrix4x4 libraryTransform)
    {
        if (CasterCount == Casters.Length)
            Casters = Grow(Casters);
        Casters[CasterCount++] = libraryTransform;
    }

    private static Matrix4x4[] Grow(Matrix4x4[] array)
    {
        var grown = new Matrix4x4[array.Length * 2];
        array.CopyTo(grown, 0);
        return grown;
    }
}
