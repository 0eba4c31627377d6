using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One static renderer as the static geometry holds it: its cell, and what it looked like when its cell was last
/// merged, so that a change to any of it is seen by comparing, without hooks in the transform or the material.
/// </summary>
internal sealed class StaticMember
{
    private int transformVersion;
    private Mesh? mesh;
    private int meshVersion;
    private Material? material;
    private Color color;
    private Color emission;
    private int layer;
    private bool castsShadows;

    public StaticMember(MeshRenderer renderer) => Renderer = renderer;

    public MeshRenderer Renderer { get; }

    public StaticCell? Cell { get; set; }

    /// <summary>Whether its state was taken at a merge since it joined (or since the cells were resized).</summary>
    public bool Captured { get; set; }

    /// <summary>Whether the one warning about a moving static was given.</summary>
    public bool Warned { get; set; }

    public bool Moved => Captured && Renderer.Transform.Version != transformVersion;

    public bool HasChanged
    {
        get
        {
            if (!Captured)
                return true;
            MeshRenderer r = Renderer;
            Material? m = r.Material;
            return r.Transform.Version != transformVersion || !ReferenceEquals(r.Mesh, mesh) || (mesh is not null && mesh.Version != meshVersion)
                || !ReferenceEquals(m, material) || (m is not null && (m.Color != color || m.Emission != emission))
                || r.SceneObject.Layer != layer || r.CastsShadows != castsShadows;
        }
    }

    /// <summary>The layer, shadow casting and emission it is merged by.</summary>
    public StaticGroupKey GroupKey => new(layer, castsShadows, emission);

    /// <summary>Whether it can be merged as captured: a mesh with triangles, an opaque material and a placement that does not flatten it.</summary>
    public bool Mergeable => mesh is { Triangles.Length: > 0 } && color.A >= 0.999f && Placement.GetDeterminant() != 0f;

    public Matrix4x4 Placement { get; private set; }

    public Mesh? Mesh => mesh;

    public Color Color => color;

    /// <summary>Takes the renderer's state as it is now; reading the placement also makes the next move bump its version.</summary>
    public void Capture()
    {
        MeshRenderer r = Renderer;
        Placement = r.Transform.LocalToWorld;
        transformVersion = r.Transform.Version;
        mesh = r.Mesh;
        meshVersion = mesh?.Version ?? 0;
        material = r.Material;
        color = material?.Color ?? Color.White;
        emission = material?.Emission ?? Color.Black;
        layer = r.SceneObject.Layer;
        castsShadows = r.CastsShadows;
        Captured = true;
    }

    /// <summary>The centre of its world bounds now (its position without a mesh): which cell it belongs to.</summary>
    public Vector3 WorldCentre()
    {
        Matrix4x4 toWorld = Renderer.Transform.LocalToWorld;
        return Renderer.Mesh is { } m ? Vector3.Transform(m.Bounds.Center, toWorld) : toWorld.Translation;
    }
}

/// <summary>What static renderers of one cell must share to be merged into one mesh.</summary>
internal readonly record struct StaticGroupKey(int Layer, bool CastsShadows, Color Emission);
