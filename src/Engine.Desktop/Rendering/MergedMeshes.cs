using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Small meshes that move (characters' parts, cars, guns) merged every frame, in world space, into a few meshes of at
/// most 65,535 vertices, so that a frame draws them with a call or two whatever their number and materials: a call
/// costs the software rasteriser far more than moving a few thousand vertices here. Each vertex carries its surface's
/// colour, and its emission in the tangent. Mirrored placements have their triangles turned back, so one cull face
/// serves all. The GPU meshes are kept and their buffers rewritten, so steady frames allocate nothing.
/// </summary>
internal sealed class MergedMeshes : IDisposable
{
    /// <summary>The most vertices a mesh may have to be merged; bigger ones are drawn instanced.</summary>
    public const int MaxSourceVertices = 4096;

    private const int Capacity = ushort.MaxValue;
    private const int IndexCapacity = 3 * 2 * Capacity;

    private readonly List<Part> parts = new();
    private readonly bool surfaces;
    private int used;

    /// <summary>Keeps colours, normals and emission when <paramref name="withSurfaces"/>; positions only otherwise (for the shadow pass).</summary>
    public MergedMeshes(bool withSurfaces) => surfaces = withSurfaces;

    /// <summary>The meshes filled this frame, each one draw call.</summary>
    public int MeshCount => used;

    /// <summary>The placements merged this frame.</summary>
    public int SourceCount { get; private set; }

    /// <summary>The triangles merged this frame.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>The lowest corner of the box round every merged placement this frame, world space.</summary>
    public Vector3 Min { get; private set; }

    /// <summary>The highest corner of that box.</summary>
    public Vector3 Max { get; private set; }

    public void Begin()
    {
        for (int i = 0; i < used; i++)
            parts[i].Clear();
        used = 0;
        SourceCount = TriangleCount = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    /// <summary>Adds <paramref name="mesh"/> placed by the engine matrix <paramref name="toWorld"/>; it must have at most <see cref="MaxSourceVertices"/> vertices.</summary>
    public void Add(EngineMesh mesh, in Matrix4x4 toWorld, EngineColor color, EngineColor emission, Vector3 centre, float radius)
    {
        Part part = PartWithRoom(mesh.Positions.Length, mesh.Triangles.Length);
        part.Append(mesh, toWorld, color, emission, surfaces);
        SourceCount++;
        TriangleCount += mesh.Triangles.Length / 3;
        Min = Vector3.Min(Min, centre - new Vector3(radius));
        Max = Vector3.Max(Max, centre + new Vector3(radius));
    }

    /// <summary>Sends this frame's vertices and draws every filled mesh through <paramref name="material"/>; returns the calls made.</summary>
    public int Draw(Raylib_cs.Material material)
    {
        for (int i = 0; i < used; i++)
            parts[i].Draw(material, surfaces);
        return used;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (Part part in parts)
            part.Dispose();
        parts.Clear();
        used = 0;
    }

    private Part PartWithRoom(int vertices, int indices)
    {
        if (used > 0 && parts[used - 1].HasRoom(vertices, indices))
            return parts[used - 1];
        if (used == parts.Count)
            parts.Add(new Part(surfaces));
        return parts[used++];
    }

    private sealed unsafe class Part : IDisposable
    {
        private Raylib_cs.Mesh gpu;
        private int vertexCount, indexCount;
        private bool sent;

        public Part(bool surfaces)
        {
            gpu = new Raylib_cs.Mesh(Capacity, IndexCapacity / 3);
            gpu.AllocVertices();
            gpu.AllocIndices();
            if (surfaces)
            {
                gpu.AllocNormals();
                gpu.AllocColors();
                gpu.AllocTangents();
            }
            Raylib.UploadMesh(ref gpu, true);
        }

        public bool HasRoom(int vertices, int indices) => vertexCount + vertices <= Capacity && indexCount + indices <= IndexCapacity;

        public void Clear()
        {
            vertexCount = indexCount = 0;
            sent = false;
        }

        public void Append(EngineMesh mesh, in Matrix4x4 toWorld, EngineColor color, EngineColor emission, bool surfaces)
        {
            int first = vertexCount;
            Vector3[] positions = mesh.Positions;
            Span<Vector3> toPositions = gpu.VerticesAs<Vector3>();
            for (int i = 0; i < positions.Length; i++)
                toPositions[first + i] = Vector3.Transform(positions[i], toWorld);
            if (surfaces)
                AppendSurface(mesh, toWorld, color, emission, first);

            // A mirrored placement turns its triangles inside out; swapping two corners turns them back.
            bool mirrored = toWorld.GetDeterminant() < 0f;
            int[] triangles = mesh.Triangles;
            Span<ushort> toIndices = gpu.IndicesAs<ushort>();
            for (int i = 0; i < triangles.Length; i += 3)
            {
                toIndices[indexCount + i] = (ushort)(first + triangles[i]);
                toIndices[indexCount + i + 1] = (ushort)(first + triangles[mirrored ? i + 2 : i + 1]);
                toIndices[indexCount + i + 2] = (ushort)(first + triangles[mirrored ? i + 1 : i + 2]);
            }
            vertexCount += positions.Length;
            indexCount += triangles.Length;
        }

        private void AppendSurface(EngineMesh mesh, in Matrix4x4 toWorld, EngineColor color, EngineColor emission, int first)
        {
            Matrix4x4.Invert(toWorld, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            Vector3[] normals = mesh.Normals;
            EngineColor[]? colors = mesh.Colors;
            var emitted = new Vector4(emission.R, emission.G, emission.B, 0f);
            Raylib_cs.Color surface = RaylibConvert.ToLibrary(color);
            Span<Vector3> toNormals = gpu.NormalsAs<Vector3>();
            Span<Raylib_cs.Color> toColors = gpu.ColorsAs<Raylib_cs.Color>();
            Span<Vector4> toTangents = gpu.TangentsAs<Vector4>();
            for (int i = 0; i < normals.Length; i++)
            {
                toNormals[first + i] = Vector3.TransformNormal(normals[i], normalMatrix);
                toColors[first + i] = colors is null ? surface : RaylibConvert.ToLibrary(new EngineColor(colors[i].R * color.R, colors[i].G * color.G, colors[i].B * color.B, colors[i].A * color.A));
                toTangents[first + i] = emitted;
            }
        }

        public void Draw(Raylib_cs.Material material, bool surfaces)
        {
            if (indexCount == 0)
                return;
            if (!sent)
            {
                Send(surfaces);
                sent = true;
            }
            Raylib_cs.Mesh drawn = gpu;
            drawn.VertexCount = vertexCount;
            drawn.TriangleCount = indexCount / 3;
            Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        }

        private void Send(bool surfaces)
        {
            Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexVertices, gpu.Vertices, vertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexIndices, gpu.Indices, indexCount * sizeof(ushort), 0);
            if (!surfaces)
                return;
            Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexNormals, gpu.Normals, vertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexColors, gpu.Colors, vertexCount * 4, 0);
            Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexTangents, gpu.Tangents, vertexCount * sizeof(Vector4), 0);
        }

        public void Dispose() => Raylib.UnloadMesh(gpu);
    }
}
