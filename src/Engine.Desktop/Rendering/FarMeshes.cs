using System.Runtime.CompilerServices;
using Engine.Rendering;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The coarse copies (<see cref="MeshSimplifier"/>) of the meshes drawn small: made the first time a mesh is drawn
/// far away and again when it changes, held only as long as the mesh itself.
/// </summary>
internal sealed class FarMeshes
{
    /// <summary>A mesh whose bounding sphere's radius is under this share of the view's half height is drawn coarse (about 11 pixels at 720p).</summary>
    public const float SmallShare = 0.03f;

    private readonly ConditionalWeakTable<EngineMesh, Entry> copies = new();

    /// <summary>The mesh to draw for <paramref name="mesh"/> when it is small on screen.</summary>
    public EngineMesh Get(EngineMesh mesh)
    {
        if (copies.TryGetValue(mesh, out Entry? entry) && entry.Version == mesh.Version)
            return entry.Coarse;
        entry = new Entry(mesh.Version, MeshSimplifier.Simplify(mesh));
        copies.AddOrUpdate(mesh, entry);
        return entry.Coarse;
    }

    private sealed record Entry(int Version, EngineMesh Coarse);
}
