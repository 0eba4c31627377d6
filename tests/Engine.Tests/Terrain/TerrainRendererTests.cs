/*
 * Checks how a height field is cut into chunks and drawn: the seams, skirts and detail levels of
 * the chunk meshes, the size of a chunk and the rebuild after an edit. The tests create a Ground
 * in a headless host, set up its renderer and step the host, since a step is what brings Chunks up
 * to date. They then read a chunk's level, or ask it for a mesh with MeshFor, where level n takes
 * one sample in 2^n along a side. Mesh positions are in the field's own space, so they compare
 * directly with its heights.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Terrain;
using Ground = Engine.Terrain.Terrain;

namespace Engine.Tests.Terrain;

public sealed class TerrainRendererTests
{
    // 48 x 40 cells of rolling ground in chunks of 16: three by three, the last row short.
    private static (HeadlessHost Host, TerrainRenderer Renderer) Build(int samplesX = 49, int samplesZ = 41, int chunkCells = 16)
    {
        // The host is handed to the caller, who must dispose of it.
        var host = new HeadlessHost();
        HeightField field = HeightField.FromFunction(samplesX, samplesZ, 1.5f, new TerrainNoise(11) { Amplitude = 9f, Wavelength = 20f }.Sample);
        Ground terrain = Ground.Create(host.World, "Hills", field, new Vector3(-20f, 3f, 10f));
        TerrainRenderer renderer = terrain.GetComponent<TerrainRenderer>()!;
        // Set before the step below, so that the chunks are built at this size from the start.
        renderer.ChunkCells = chunkCells;
        host.Step(1);
        return (host, renderer);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NeighbouringChunks_AtOneLevel_ShareTheirEdgeVerticesExactly(int level)
    {
        (HeadlessHost host, TerrainRenderer renderer) = Build();
        using var _ = host;
        HeightField field = renderer.GetComponent<Ground>()!.Field!;
        // Keyed by exact position with no tolerance: neighbours that differ in the last bit of a
        // coordinate would not match, and would fall short of the count at the end.
        var seen = new Dictionary<Vector3, (Vector3 Normal, Color Color, int Chunk)>();
        int shared = 0;
        for (int c = 0; c < renderer.Chunks.Count; c++)
        {
            // The level is held to the chunk's own coarsest, as a chunk need not have as many
            // levels as the test asks for.
            Mesh mesh = renderer.Chunks[c].MeshFor(field, renderer.Palette, Math.Min(level, renderer.Chunks[c].MaxLevel));
            for (int v = 0; v < mesh.Positions.Length; v++)
            {
                Vector3 p = mesh.Positions[v];
                if (p.Y < field.SampleHeight(p.X, p.Z) - 1e-3f)
                    continue; // a skirt
                if (seen.TryGetValue(p, out var other) && other.Chunk != c)
                {
                    shared++;
                    Assert.Equal(other.Normal, mesh.Normals[v]);
                    Assert.Equal(other.Color, mesh.Colors![v]);
                }
                // The latest chunk to hold a position stands for it, so a corner where four chunks
                // meet counts three times.
                seen[p] = (mesh.Normals[v], mesh.Colors![v], c);
            }
        }
        // The inner edges: two lines of 48 cells along X and two of 40 along Z, at this level's spacing.
        int step = 1 << level;
        // At level 0 this asks for 2 * 48 + 2 * 40 = 176 vertices, at level 3 (step 8) for 2 * 6 +
        // 2 * 5 = 22. Without it the test would pass even if no two positions ever met.
        Assert.True(shared >= 2 * (48 / step) + 2 * (40 / step), $"only {shared} shared edge vertices");
    }

    [Fact]
    public void TheFinestMesh_IsTheCollidersSurfaceAndEveryTriangleFacesUp()
    {
        (HeadlessHost host, TerrainRenderer renderer) = Build();
        using var _ = host;
        HeightField field = renderer.GetComponent<Ground>()!.Field!;
        // Chunk 4 is the middle of the three by three and a full 16 x 16 cells; only the last row
        // is short.
        Mesh mesh = renderer.Chunks[4].MeshFor(field, renderer.Palette, 0);
        int surface = 0;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Triangles[t]], b = mesh.Positions[mesh.Triangles[t + 1]], c = mesh.Positions[mesh.Triangles[t + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (MathF.Abs(n.Y) < 1e-6f)
                continue; // a skirt, which stands upright
            Assert.True(n.Y > 0f);
            surface++;
            Vector3 centre = (a + b + c) / 3f;
            // The middle of a triangle lies off the cell's diagonal, so the heights agree only if
            // the mesh splits its cells the same way as the field's surface does.
            Assert.Equal(field.SurfaceHeight(centre.X, centre.Z), centre.Y, 1e-3f);
        }
        // Two triangles for each of the 16 x 16 cells, 512 in all, so none was passed over as a
        // skirt by mistake.
        Assert.Equal(2 * 16 * 16, surface);
    }

    [Fact]
    public void Skirts_HangFromInnerEdgesOnly()
    {
        (HeadlessHost host, TerrainRenderer renderer) = Build();
        using var _ = host;
        HeightField field = renderer.GetComponent<Ground>()!.Field!;
        // The corner chunk has neighbours east and north, the middle one on all four sides.
        int corner = renderer.Chunks[0].MeshFor(field, renderer.Palette, 0).Positions.Length;
        int middle = renderer.Chunks[4].MeshFor(field, renderer.Palette, 0).Positions.Length;
        // A skirt adds one lower row of 17 vertices per inner edge and hangs from the surface's
        // own edge vertices: 289 + 34 = 323 here, 289 + 68 = 357 in the middle.
        Assert.Equal(17 * 17 + 2 * 17, corner);
        Assert.Equal(17 * 17 + 4 * 17, middle);

        // Every skirt faces out of its chunk, so that it is drawn from the side a crack is seen from.
        Mesh mesh = renderer.Chunks[4].MeshFor(field, renderer.Palette, 1);
        Vector3 centre = mesh.Bounds.Center;
        int skirts = 0;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Triangles[t]], b = mesh.Positions[mesh.Triangles[t + 1]], c = mesh.Positions[mesh.Triangles[t + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (MathF.Abs(n.Y) > 1e-6f)
                continue;
            skirts++;
            Vector3 outward = (a + b + c) / 3f - centre;
            // Only X and Z enter the product, as a skirt stands upright and its height says
            // nothing about which way it faces.
            Assert.True(n.X * outward.X + n.Z * outward.Z > 0f, $"a skirt triangle at {a} faces into its chunk");
        }
        // At level 1 a side has 8 cells, so four sides give 32 quads of two triangles, 64 in all.
        Assert.Equal(4 * 8 * 2, skirts);
    }

    [Fact]
    public void Chunks_TakeCoarserMeshesWithDistanceFromTheMainCamera()
    {
        (HeadlessHost host, TerrainRenderer renderer) = Build(193, 193, 64);
        // 192 cells of 1.5 make a square 288 units a side, cut into three by three chunks of 64
        // cells.
        using var _ = host;
        renderer.DetailDistance = 40f;
        SceneObject camera = host.World.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        // Over the first chunk's corner: it is drawn whole, the far corner's chunk at the coarsest level.
        camera.Transform.Position = new Vector3(-20f, 30f, 10f);
        host.Step(1);
        Assert.Equal(0, renderer.Chunks[0].Level);
        Assert.Equal(3, renderer.Chunks[8].Level);
        Assert.Equal(9, renderer.Chunks.Count);
        // The renderer holds the very mesh MeshFor returns, so a level's mesh is made once and
        // handed out again.
        Assert.Same(renderer.Chunks[8].MeshFor(renderer.GetComponent<Ground>()!.Field!, renderer.Palette, 3), renderer.Chunks[8].Renderer.Mesh);

        // The opposite corner of the ground, 288 units along both axes, where the two chunks must
        // change places.
        camera.Transform.Position = new Vector3(-20f + 288f, 30f, 10f + 288f);
        host.Step(1);
        Assert.Equal(3, renderer.Chunks[0].Level);
        Assert.Equal(0, renderer.Chunks[8].Level);
    }

    // A flat plain with one hill: the plain is drawn from the coarsest mesh even underfoot, the hill in full near by.
    [Fact]
    public void FlatChunks_TakeTheCoarsestMesh_EvenClose_WhileAHillNearByKeepsEverySample()
    {
        var host = new HeadlessHost();
        using var _ = host;
        // The height reaches 0 where the squared distance from (72, 72) is 6 / 0.05 = 120, about
        // 11 units out. The hill therefore lies wholly inside the middle chunk, which spans 48 to
        // 96 on both axes, and chunk 0 is perfectly flat.
        HeightField field = HeightField.FromFunction(97, 97, 1.5f, (x, z) =>
            MathF.Max(0f, 6f - 0.05f * ((x - 72f) * (x - 72f) + (z - 72f) * (z - 72f))));
        Ground terrain = Ground.Create(host.World, "Plain", field, Vector3.Zero);
        TerrainRenderer renderer = terrain.GetComponent<TerrainRenderer>()!;
        renderer.ChunkCells = 32;
        SceneObject camera = host.World.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        // 12 units from chunk 0's near corner along each axis, so distance alone would not earn
        // that chunk a coarse mesh.
        camera.Transform.Position = new Vector3(60f, 2f, 60f);
        host.Step(1);

        Assert.Equal(9, renderer.Chunks.Count);
        Assert.Equal(3, renderer.Chunks[0].Level);
        Assert.Equal(0f, renderer.Chunks[0].ErrorAt(3));
        Assert.Equal(0, renderer.Chunks[4].Level);

        // At a tolerance of 0 even an error of exactly 0 wins no coarser mesh, and the next step
        // takes the change up.
        renderer.FlatTolerance = 0f;
        host.Step(1);
        Assert.Equal(0, renderer.Chunks[0].Level);
    }

    /// <summary>
    /// The chunk count is the cells per side divided by the chunk size, rounded up and squared:
    /// 2000 / 224 gives 9, so 81 chunks, and 32 / 64 gives a single one.
    /// </summary>
    [Theory]
    [InlineData(1001, 128, 64)] // 2 km with 2 m cells
    [InlineData(2001, 224, 81)] // 2 km with 1 m cells
    [InlineData(301, 64, 25)]
    [InlineData(33, 64, 1)]
    public void TheChunkSize_KeepsALargeTerrainToAFewTensOfChunks(int samples, int expectedCells, int expectedChunks)
    {
        using var host = new HeadlessHost();
        Ground terrain = Ground.Create(host.World, "Country", new HeightField(samples, samples, 2f), Vector3.Zero);
        TerrainRenderer renderer = terrain.GetComponent<TerrainRenderer>()!;
        host.Step(1);
        Assert.Equal(expectedCells, renderer.CellsPerChunk(terrain.Field!));
        Assert.Equal(expectedChunks, renderer.Chunks.Count);
        Mesh finest = renderer.Chunks[0].MeshFor(terrain.Field!, renderer.Palette, 0);
        // Keeps vertex indices within 16 bits. At 224 cells the surface alone has 225 * 225 =
        // 50625 vertices, which leaves room for the skirts.
        Assert.True(finest.Positions.Length <= ushort.MaxValue);
    }

    [Fact]
    public void Editing_TheFieldRebuildsTheChunks()
    {
        (HeadlessHost host, TerrainRenderer renderer) = Build();
        using var _ = host;
        Ground terrain = renderer.GetComponent<Ground>()!;
        // Taken before the edit, because afterwards Chunks[0] has a different renderer and the old
        // one could not be checked.
        MeshRenderer first = renderer.Chunks[0].Renderer;
        terrain.Field!.FlattenCircle(new Vector2(5f, 5f), 3f, 50f, 1f);
        host.Step(1);
        Assert.True(first.SceneObject.IsDestroyed);
        // The height is 50 and not 53, although the ground stands at Y = 3, because the bounds are
        // in the field's space.
        Assert.Equal(50f, renderer.Chunks[0].MeshFor(terrain.Field, renderer.Palette, 0).Bounds.Max.Y, 3);
        Assert.Equal(9, renderer.Chunks.Count);
    }
}
