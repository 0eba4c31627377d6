using System.Runtime.CompilerServices;
using Engine.Rendering;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The coarse copies (<see cref="MeshSimplifier"/>) of the meshes drawn small, at two levels, both made the first time
/// a mesh is drawn small or casts a shadow (so that steady frames do not allocate as figures come and go) and again
/// when it changes, held only as long as the mesh itself. The software rasteriser spends the calling thread's time per
/// triangle, however few pixels it covers, so a figure a few pixels tall is drawn from little more than a box a limb.
/// </summary>
internal sealed class FarMeshes
{
    /// <summary>A mesh whose bounding sphere's radius is under this share of the view's half height is drawn coarse (about 11 pixels at 720p).</summary>
    public const float SmallShare = 0.03f;

    /// <summary>Under this share (about 4 pixels at 720p) it is drawn from the coarsest copy.</summary>
    public const float TinyShare = 0.012f;

    private const int TinyCells = 2;

    private readonly ConditionalWeakTable<EngineMesh, Entry> copies = new();

    /// <summary>The mesh to draw for <paramref name="mesh"/> when it is small on screen.</summary>
    public EngineMesh Get(EngineMesh mesh) => EntryFor(mesh).Coarse;

    /// <summary>The mesh to draw for <paramref name="mesh"/> when it is tiny on screen.</summary>
    public EngineMesh GetTiny(EngineMesh mesh) => EntryFor(mesh).Tiny;

    private Entry EntryFor(EngineMesh mesh)
    {
        if (copies.TryGetValue(mesh, out Entry? entry) && entry.Version == mesh.Version)
            return entry;
        entry = new Entry(mesh.Version, MeshSimplifier.Simplify(mesh), MeshSimplifier.Simplify(mesh, TinyCells));
        copies.AddOrUpdate(mesh, entry);
        return entry;
    }

    private sealed record Entry(int Version, EngineMesh Coarse, EngineMesh Tiny);
}
