using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One merged mesh of <see cref="StaticGeometry"/>: the static renderers of one cell that share a layer, an emission
/// and shadow casting, in world space, their material colours baked into the vertex colours. Draw it with an identity
/// placement and <see cref="Material"/>. Made and replaced by <see cref="StaticGeometry.Update"/>; never edit it.
/// </summary>
public sealed class StaticChunk
{
    internal StaticChunk(Mesh mesh, Material material, int layer, bool castsShadows, int rendererCount)
    {
        Mesh = mesh;
        Material = material;
        Layer = layer;
        CastsShadows = castsShadows;
        RendererCount = rendererCount;
    }

    /// <summary>The merged geometry, world metres.</summary>
    public Mesh Mesh { get; }

    /// <summary>White, with the emission its renderers share.</summary>
    public Material Material { get; }

    /// <summary>The world-space box around the geometry.</summary>
    public BoundingBox Bounds => Mesh.Bounds;

    /// <summary>The layer its renderers' objects are on (camera masks and cull distances apply by it).</summary>
    public int Layer { get; }

    /// <summary>Whether its renderers cast sun shadows.</summary>
    public bool CastsShadows { get; }

    /// <summary>The number of renderers merged into it.</summary>
    public int RendererCount { get; }

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => Mesh.Triangles.Length / 3;

    /// <summary>
    /// Whether <paramref name="camera"/> draws the chunk in the frame <paramref name="plan"/> describes: its layer is in
    /// the camera's culling mask, its box may be inside the view (far clip included) and its nearest point is within the
    /// layer's cull distance (<see cref="RenderPlan.CullDistanceFor"/>). <paramref name="distance"/> is that nearest
    /// distance in metres (0 with the eye inside the box), which orders drawing near to far.
    /// </summary>
    public bool IsVisible(in RenderPlan plan, Camera camera, out float distance)
    {
        ArgumentNullException.ThrowIfNull(camera);
        CameraProjection view = plan.View;
        BoundingBox box = Bounds;
        Vector3 eye = view.Position;
        distance = Vector3.Distance(Vector3.Clamp(eye, box.Min, box.Max), eye);
        return camera.CullingMask.Contains(Layer)
            && distance <= plan.CullDistanceFor(camera.LayerCullDistances, Layer)
            && view.MayBeVisible(box);
    }

    /// <inheritdoc />
    public override string ToString() => Mesh.Name;
}
