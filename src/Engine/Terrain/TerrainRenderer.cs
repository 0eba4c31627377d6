using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Terrain;

/// <summary>
/// Draws the <see cref="Terrain"/> on the same object as square chunks, each a child object with a
/// <see cref="MeshRenderer"/>, so that the renderer culls them by view and distance like any mesh. Each late update
/// every chunk takes the level of detail its distance from the main camera calls for: every sample up to
/// <see cref="DetailDistance"/>, every second one up to twice that, every fourth up to four times, every eighth beyond;
/// and coarser still where the ground is flat enough that the coarser mesh is off it by less than
/// <see cref="FlatTolerance"/> per metre of distance.
/// A chunk's meshes for every level are built with the chunk and kept, so that a chunk coming nearer or going farther
/// builds nothing in play. Changing the field, the palette or the
/// chunk size rebuilds the chunks at the next late update. It runs after every other behaviour of a pass, so that the
/// camera has moved for the frame before the levels are chosen.
/// </summary>
[RunOrder(int.MaxValue)]
public sealed class TerrainRenderer : Behaviour
{
    private const int Levels = 4;
    private const int MaxAutomaticChunkCells = 224;
    // Flat ground is never judged nearer than this, so the chunk underfoot goes coarse only where it is flat indeed.
    private const float FlatNearest = 5f;

    private readonly List<Chunk> chunks = new();
    private HeightField? builtField;
    private int builtVersion;
    private TerrainPalette builtPalette = TerrainPalette.Default;
    private int builtChunkCells;
    private Material? builtMaterial;
    private int builtLayer;
    private bool builtShadows;

    /// <summary>The colours of the ground (the default palette unless set).</summary>
    public TerrainPalette Palette { get; set; } = TerrainPalette.Default;

    /// <summary>The surface the chunks are drawn with; white, so that the vertex colours show as they are, unless set.</summary>
    public Material Material { get; set; } = new("Terrain", Color.White);

    /// <summary>
    /// Cells along a chunk's side (a multiple of 8; others round up), or 0 (the default) to choose: the smallest multiple
    /// of 32 that cuts the longer side into at most 8 chunks, from 64 to 224 cells, so a large terrain stays at a few
    /// tens of chunks.
    /// </summary>
    public int ChunkCells { get; set; }

    /// <summary>The distance in metres up to which chunks are drawn with every sample (default 120).</summary>
    public float DetailDistance { get; set; } = 120f;

    /// <summary>
    /// The height error, in metres per metre of distance from the camera, that a coarser level may make before a chunk
    /// keeps a finer one (default 0.002, about a pixel at 720p), so that flat ground (a city's, a field's) is drawn from
    /// few triangles even close by. 0 keeps the levels to distance alone.
    /// </summary>
    public float FlatTolerance { get; set; } = 0.002f;

    /// <summary>Whether the chunks cast sun shadows (default false: hills rarely need them and they cost a second pass).</summary>
    public bool CastsShadows { get; set; }

    /// <summary>The chunks, in rows from the field's corner.</summary>
    internal IReadOnlyList<Chunk> Chunks => chunks;

    /// <summary>The chunk size in cells in use for <paramref name="field"/>.</summary>
    internal int CellsPerChunk(HeightField field)
    {
        if (ChunkCells > 0)
            return (ChunkCells + 7) / 8 * 8;
        int longest = Math.Max(field.SamplesX, field.SamplesZ) - 1;
        return Math.Clamp((longest + 7) / 8 + 31 & ~31, 64, MaxAutomaticChunkCells);
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        HeightField? field = GetComponent<Terrain>()?.Field;
        if (field != builtField || field?.Version != builtVersion || Palette != builtPalette || (field is not null && CellsPerChunk(field) != builtChunkCells))
            Rebuild(field);
        else if (Material != builtMaterial || SceneObject.Layer != builtLayer || CastsShadows != builtShadows)
            Restyle();
        if (chunks.Count == 0 || builtField is null)
            return;
        Vector3? eye = World.Rendering.MainCamera?.Transform.Position;
        foreach (Chunk chunk in chunks)
            chunk.Show(builtField, Palette, eye is { } e ? LevelFor(chunk, e) : Levels - 1);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Clear();

    private int LevelFor(Chunk chunk, Vector3 eye)
    {
        BoundingBox box = chunk.Bounds;
        Vector3 corner = Transform.Position;
        Vector3 nearest = Vector3.Clamp(eye, box.Min + corner, box.Max + corner);
        float distance = Vector3.Distance(eye, nearest);
        float detail = MathF.Max(DetailDistance, 1f);
        int level = 0;
        while (level < Levels - 1 && distance > detail * (1 << level) * (level < chunk.Level ? 0.9f : 1f))
            level++;
        float allowed = MathF.Max(distance, FlatNearest) * FlatTolerance;
        while (FlatTolerance > 0f && level < chunk.MaxLevel && chunk.ErrorAt(level + 1) <= allowed * (level + 1 <= chunk.Level ? 1.1f : 1f))
            level++;
        return Math.Min(level, chunk.MaxLevel);
    }

    private void Rebuild(HeightField? field)
    {
        Clear();
        builtField = field;
        builtVersion = field?.Version ?? 0;
        builtPalette = Palette;
        if (field is null)
            return;
        int size = CellsPerChunk(field);
        builtChunkCells = size;
        int cellsX = field.SamplesX - 1, cellsZ = field.SamplesZ - 1;
        float skirt = field.CellSize * (1 << (Levels - 1));
        for (int z0 = 0; z0 < cellsZ; z0 += size)
        {
            for (int x0 = 0; x0 < cellsX; x0 += size)
            {
                int x1 = Math.Min(x0 + size, cellsX), z1 = Math.Min(z0 + size, cellsZ);
                var skirts = TerrainMeshBuilder.Skirts.None;
                if (x0 > 0)
                    skirts |= TerrainMeshBuilder.Skirts.West;
                if (x1 < cellsX)
                    skirts |= TerrainMeshBuilder.Skirts.East;
                if (z0 > 0)
                    skirts |= TerrainMeshBuilder.Skirts.South;
                if (z1 < cellsZ)
                    skirts |= TerrainMeshBuilder.Skirts.North;
                SceneObject o = World.CreateObject($"{Name} chunk {x0 / size},{z0 / size}", Transform);
                MeshRenderer renderer = o.AddComponent<MeshRenderer>();
                var chunk = new Chunk(renderer, x0, z0, x1, z1, skirts, skirt, field);
                for (int level = 0; level <= chunk.MaxLevel; level++)
                    chunk.MeshFor(field, Palette, level);
                chunks.Add(chunk);
            }
        }
        Restyle();
    }

    private void Restyle()
    {
        builtMaterial = Material;
        builtLayer = SceneObject.Layer;
        builtShadows = CastsShadows;
        foreach (Chunk chunk in chunks)
        {
            chunk.Renderer.Material = Material;
            chunk.Renderer.CastsShadows = CastsShadows;
            chunk.Renderer.SceneObject.Layer = SceneObject.Layer;
        }
    }

    private void Clear()
    {
        foreach (Chunk chunk in chunks)
        {
            if (chunk.Renderer.SceneObject.Exists())
                World.Destroy(chunk.Renderer.SceneObject);
        }
        chunks.Clear();
        builtField = null;
    }

    /// <summary>One chunk: its cells, its renderer and the meshes built for it so far, one per level of detail.</summary>
    internal sealed class Chunk
    {
        private readonly Mesh?[] meshes = new Mesh?[Levels];
        private readonly float[] errors = new float[Levels];
        private readonly int x0, z0, x1, z1;
        private readonly TerrainMeshBuilder.Skirts skirts;
        private readonly float skirtDepth;

        public Chunk(MeshRenderer renderer, int x0, int z0, int x1, int z1, TerrainMeshBuilder.Skirts skirts, float skirtDepth, HeightField field)
        {
            Renderer = renderer;
            this.x0 = x0;
            this.z0 = z0;
            this.x1 = x1;
            this.z1 = z1;
            this.skirts = skirts;
            this.skirtDepth = skirtDepth;
            field.CellRange(x0, z0, x1 - 1, z1 - 1, out float low, out float high);
            Bounds = new BoundingBox(new Vector3(x0 * field.CellSize, low, z0 * field.CellSize), new Vector3(x1 * field.CellSize, high, z1 * field.CellSize));
            int level = 0;
            while (level < Levels - 1 && (1 << (level + 1)) <= Math.Min(x1 - x0, z1 - z0))
                level++;
            MaxLevel = level;
            Level = -1;
            for (int l = 1; l <= MaxLevel; l++)
                errors[l] = MathF.Max(errors[l - 1], Error(field, 1 << l));
        }

        /// <summary>How far, in metres, the mesh of <paramref name="level"/> strays from the field at most (0 for level 0).</summary>
        public float ErrorAt(int level) => errors[level];

        // The largest gap between a sample's height and what the coarse grid's cell round it makes of it there.
        private float Error(HeightField field, int step)
        {
            float worst = 0f;
            for (int z = z0; z <= z1; z++)
            {
                int za = Math.Min(z0 + (z - z0) / step * step, z1), zb = Math.Min(za + step, z1);
                float tz = zb > za ? (float)(z - za) / (zb - za) : 0f;
                for (int x = x0; x <= x1; x++)
                {
                    int xa = Math.Min(x0 + (x - x0) / step * step, x1), xb = Math.Min(xa + step, x1);
                    float tx = xb > xa ? (float)(x - xa) / (xb - xa) : 0f;
                    float south = float.Lerp(field.HeightAt(xa, za), field.HeightAt(xb, za), tx);
                    float north = float.Lerp(field.HeightAt(xa, zb), field.HeightAt(xb, zb), tx);
                    worst = MathF.Max(worst, MathF.Abs(field.HeightAt(x, z) - float.Lerp(south, north, tz)));
                }
            }
            return worst;
        }

        public MeshRenderer Renderer { get; }

        /// <summary>The chunk's box in the terrain's local space.</summary>
        public BoundingBox Bounds { get; }

        public int MaxLevel { get; }

        public int Level { get; private set; }

        public Mesh MeshFor(HeightField field, TerrainPalette palette, int level) =>
            meshes[level] ??= TerrainMeshBuilder.Build(field, palette, x0, z0, x1, z1, 1 << level, skirts, skirtDepth);

        public void Show(HeightField field, TerrainPalette palette, int level)
        {
            if (level == Level)
                return;
            Level = level;
            Renderer.Mesh = MeshFor(field, palette, level);
        }
    }
}
