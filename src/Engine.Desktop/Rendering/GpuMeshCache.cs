using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes: a mesh is uploaded the first time it is drawn and again only when its version
/// changes. Copies not drawn for a while are released, so meshes that were thrown away do not hold GPU memory.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int SweepEveryFrames = 600;
    private const int ReleaseAfterFrames = 1200;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>The number of meshes held on the GPU.</summary>
    public int Count => entries.Count;

    /// <summary>Counts a drawn frame and releases copies unused for long; call once per frame.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0)
            return;
        foreach (KeyValuePair<EngineMesh, Entry> pair in entries)
        {
            if (frame - pair.Value.LastUsed > ReleaseAfterFrames)
            {
                Raylib.UnloadMesh(pair.Value.Gpu);
                entries.Remove(pair.Key);
            }
        }
    }

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it now if it is new or changed.</summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry entry))
        {
            if (entry.Version == mesh.Version)
            {
                if (entry.LastUsed != frame)
                    entries[mesh] = entry with { LastUsed = frame };
                return entry.Gpu;
            }
            Raylib.UnloadMesh(entry.Gpu);
        }
        Mesh gpu = Upload(mesh);
        entries[mesh] = new Entry(gpu, mesh.Version, frame);
        return gpu;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
            Raylib.UnloadMesh(entry.Gpu);
        entries.Clear();
    }

    // 16-bit indices reach 65,535 vertices; a bigger mesh is sent unindexed, three vertices per triangle.
    private static unsafe Mesh Upload(EngineMesh source)
    {
        bool indexed = source.Positions.Length <= ushort.MaxValue;
        int vertexCount = indexed ? source.Positions.Length : source.Triangles.Length;
        var mesh = new Mesh(vertexCount, source.Triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        if (source.Colors is not null)
            mesh.AllocColors();
        if (source.Uvs is not null)
            mesh.AllocTexCoords();
        Span<Vector3> positions = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<Color> colors = source.Colors is null ? default : mesh.ColorsAs<Color>();
        Span<Vector2> uvs = source.Uvs is null ? default : mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < vertexCount; i++)
        {
            int v = indexed ? i : source.Triangles[i];
            positions[i] = source.Positions[v];
            normals[i] = source.Normals[v];
            if (source.Colors is { } c)
                colors[i] = RaylibConvert.ToLibrary(c[v]);
            if (source.Uvs is { } uv)
                uvs[i] = uv[v];
        }
        if (indexed)
        {
            mesh.AllocIndices();
            Span<ushort> indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < source.Triangles.Length; i++)
                indices[i] = (ushort)source.Triangles[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private readonly record struct Entry(Mesh Gpu, int Version, int LastUsed);
}
