/*
 * Checks how static renderers are merged into chunks by grid cell, and how those chunks follow
 * later changes and get culled. Piece builds the renderers and Host fixes the cell size.
 * StaticGeometry.Update then does the merging, so nothing about the chunks can be read before it
 * runs, and a change shows only after the next call. Helpers read the result through the indexer
 * and ChunkCount. Several tests pick out a chunk by its lowest X, which is the piece's position
 * less half its width.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class StaticGeometryTests
{
    /// <summary>
    /// One unit on each side and centred on its origin, so a piece at x = 1 spans 0.5 to 1.5. The
    /// expected bounds in these tests are worked out from that.
    /// </summary>
    private static readonly Mesh Cube = Meshes.Box(Vector3.One);

    /// <summary>
    /// Gives each piece a material of its own, so pieces merge across different materials and
    /// recolouring one leaves its neighbours alone. A null scale means one. The mesh can still be
    /// swapped on the returned renderer before the first Update.
    /// </summary>
    private static MeshRenderer Piece(HeadlessHost host, Vector3 position, Color color, bool casts = true, bool isStatic = true, Vector3? scale = null)
    {
        SceneObject o = host.World.CreateObject("Piece");
        o.Transform.Position = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = new Material("Piece", color);
        r.CastsShadows = casts;
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>
    /// With the default size of 10, x from 0 to 10 is one cell and 10 to 20 the next. The caller
    /// owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Host(float cellSize = 10f)
    {
        var host = new HeadlessHost();
        host.World.Rendering.Settings.StaticCellSize = cellSize;
        return host;
    }

    /// <summary>
    /// The total over the chunks shows that merging neither lost nor repeated a triangle. Callers
    /// compare it with index counts divided by 3.
    /// </summary>
    private static int MergedTriangles(StaticGeometry statics) => Enumerable.Range(0, statics.ChunkCount).Sum(i => statics[i].TriangleCount);

    [Fact]
    public void Statics_MergeByCellShadowCastingAndEmission_WithColoursBakedAndBoundsKept()
    {
        using HeadlessHost host = Host();
        // Red and blue share a cell and all traits but colour, so they form one chunk. Flat casts
        // no shadow, lamp emits light and next sits in the second cell, so each gets its own: four
        // chunks in two cells.
        MeshRenderer red = Piece(host, new Vector3(1f, 0.5f, 1f), Color.Red);
        MeshRenderer blue = Piece(host, new Vector3(3f, 0.5f, 2f), Color.Blue);
        MeshRenderer flat = Piece(host, new Vector3(4f, 0.5f, 4f), Color.Green, casts: false);
        MeshRenderer lamp = Piece(host, new Vector3(6f, 0.5f, 1f), Color.White);
        lamp.Material!.Emission = new Color(1f, 0.8f, 0.5f);
        MeshRenderer next = Piece(host, new Vector3(15f, 0.5f, 1f), Color.Grey);
        MeshRenderer glass = Piece(host, new Vector3(2f, 0.5f, 7f), new Color(1f, 1f, 1f, 0.5f));
        MeshRenderer moving = Piece(host, new Vector3(5f, 0.5f, 5f), Color.Red, isStatic: false);
        StaticGeometry statics = host.World.Rendering.StaticGeometry;

        statics.Update();

        // Glass is static and so is counted, giving six, but its alpha of 0.5 keeps it out of the
        // merge. The moving piece is not counted at all.
        Assert.Equal(6, statics.RendererCount);
        Assert.Equal(2, statics.CellCount);
        Assert.Equal(4, statics.ChunkCount);
        Assert.All(new[] { red, blue, flat, lamp, next }, r => Assert.True(r.IsMerged));
        Assert.False(glass.IsMerged);
        Assert.False(moving.IsMerged);
        Assert.Equal(5 * Cube.Triangles.Length / 3, MergedTriangles(statics));

        // Red spans 0.5 to 1.5 on X and Z, blue 2.5 to 3.5 on X and 1.5 to 2.5 on Z. The chunk's
        // bounds are the union of the two.
        StaticChunk pair = Chunks(statics).Single(c => c.RendererCount == 2);
        Assert.True(pair.CastsShadows);
        // The pieces' colours live in the vertices, so the shared material has to be white or it
        // would tint them a second time.
        Assert.Equal(Color.White, pair.Material.Color);
        Assert.Equal(new BoundingBox(new Vector3(0.5f, 0f, 0.5f), new Vector3(3.5f, 1f, 2.5f)), pair.Bounds);
        Assert.Contains(Color.Red, pair.Mesh.Colors!);
        Assert.Contains(Color.Blue, pair.Mesh.Colors!);
        Assert.False(Chunks(statics).Single(c => c.Bounds.Min.X == 3.5f).CastsShadows);
        Assert.Equal(new Color(1f, 0.8f, 0.5f), Chunks(statics).Single(c => c.Bounds.Min.X == 5.5f).Material.Emission);
        Assert.Equal(14.5f, Chunks(statics).Single(c => c.Bounds.Min.X > 10f).Bounds.Min.X);
    }

    [Fact]
    public void MirroredOrStretchedStatics_KeepTheirFacesPointingOut()
    {
        using HeadlessHost host = Host();
        // A negative scale on one axis mirrors the mesh and reverses its winding, so the merge has
        // to turn the triangles round again. The second piece has uneven scale, which also changes
        // the length of a normal that is merely scaled.
        Piece(host, new Vector3(2f, 1f, 2f), Color.Red, scale: new Vector3(-2f, 1f, 1f));
        Piece(host, new Vector3(6f, 1f, 6f), Color.Red, scale: new Vector3(1f, 3f, 0.5f));
        StaticGeometry statics = host.World.Rendering.StaticGeometry;
        statics.Update();

        Mesh merged = Assert.Single(Chunks(statics)).Mesh;
        for (int i = 0; i < merged.Triangles.Length; i += 3)
        {
            Vector3 a = merged.Positions[merged.Triangles[i]], b = merged.Positions[merged.Triangles[i + 1]], c = merged.Positions[merged.Triangles[i + 2]];
            Vector3 centroid = (a + b + c) / 3f;
            // The first piece spans x 1 to 3 and the second 5.5 to 6.5, so 4 separates them. The
            // vector from a piece's centre to a triangle's centroid then points outwards.
            Vector3 centre = centroid.X < 4f ? new Vector3(2f, 1f, 2f) : new Vector3(6f, 1f, 6f);
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, centroid - centre) > 0f, $"triangle {i / 3} faces in");
            // Only the face vector is normalized here, so the stored normal has to be of full
            // length as well as aligned. One left at 0.5 by the Z scale would score 0.5 and fail.
            Assert.True(Vector3.Dot(Vector3.Normalize(face), merged.Normals[merged.Triangles[i]]) > 0.99f, $"triangle {i / 3}'s normal is off its face");
        }
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    [InlineData("no longer static")]
    [InlineData("moved to the next cell")]
    [InlineData("made see-through")]
    public void AStaticThatGoesOrChanges_IsNoLongerDrawnWhereItWas(string change)
    {
        using HeadlessHost host = Host();
        Piece(host, new Vector3(1f, 0.5f, 1f), Color.Red);
        MeshRenderer changed = Piece(host, new Vector3(3f, 0.5f, 1f), Color.Blue);
        StaticGeometry statics = host.World.Rendering.StaticGeometry;
        statics.Update();
        // Both pieces must start in one chunk, or their separation below would prove nothing.
        Assert.Equal(2, Assert.Single(Chunks(statics)).RendererCount);

        switch (change)
        {
            case "destroyed":
                host.World.Destroy(changed.SceneObject);
                // Destruction takes effect at the end of a frame, so this case needs a step. The
                // other changes are picked up by Update alone.
                host.Step();
                break;
            case "disabled":
                changed.SceneObject.SetActive(false);
                break;
            case "no longer static":
                changed.IsStatic = false;
                break;
            case "moved to the next cell":
                changed.Transform.Position = new Vector3(13f, 0.5f, 1f);
                break;
            case "made see-through":
                changed.Material!.Color = new Color(0f, 0f, 1f, 0.5f);
                break;
        }
        statics.Update();

        // Only the red piece may remain in the first cell, with the bounds shrunk back to its own
        // cube and no blue vertices left behind.
        StaticChunk first = Chunks(statics).Single(c => c.Bounds.Min.X < 10f);
        Assert.Equal(1, first.RendererCount);
        Assert.Equal(new BoundingBox(new Vector3(0.5f, 0f, 0.5f), new Vector3(1.5f, 1f, 1.5f)), first.Bounds);
        Assert.DoesNotContain(Color.Blue, first.Mesh.Colors!);
        // A move is the one change that keeps the piece merged: x = 13 puts it in the second cell,
        // in a chunk of its own. The other cases leave it out of the merge.
        if (change == "moved to the next cell")
        {
            Assert.Equal(2, statics.ChunkCount);
            Assert.True(changed.IsMerged);
            Assert.Contains(host.CapturedLog.Entries, e => e.Message.Contains("moved", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(1, statics.ChunkCount);
            Assert.False(changed.IsMerged);
        }
    }

    [Fact]
    public void AStaticThatKeepsMoving_IsRemergedEachTime_WithOneWarning()
    {
        using HeadlessHost host = Host();
        MeshRenderer crate = Piece(host, new Vector3(1f, 0.5f, 1f), Color.Red);
        StaticGeometry statics = host.World.Rendering.StaticGeometry;
        statics.Update();
        for (int i = 1; i <= 3; i++)
        {
            // The crate goes to x = 2, 3 and 4, staying within the first cell, so there is one
            // chunk throughout and its lowest X is 1.5, 2.5 and 3.5.
            crate.Transform.Position = new Vector3(1f + i, 0.5f, 1f);
            statics.Update();
            Assert.Equal(0.5f + i, Assert.Single(Chunks(statics)).Bounds.Min.X);
        }
        // Three moves but one log entry: a piece that moves every frame must not flood the log.
        Assert.Single(host.CapturedLog.Entries, e => e.Message.Contains("moved", StringComparison.Ordinal));
    }

    [Fact]
    public void UpdatingUnchangedStatics_AllocatesNothing_KeepsTheVersion_AndAResizedGridMergesAgain()
    {
        using HeadlessHost host = Host(cellSize: 4f);
        // Every third piece casts no shadow, so both kinds exist and a single large cell still
        // yields two chunks.
        for (int i = 0; i < 50; i++)
            Piece(host, new Vector3(i * 1.5f, 0.5f, (i % 7) * 1.5f), Color.FromBytes((byte)(i * 5), 100, 100), casts: i % 3 != 0);
        StaticGeometry statics = host.World.Rendering.StaticGeometry;
        // The first call does the merging and may allocate, so it has to come before the
        // measurement.
        statics.Update();
        int fine = statics.ChunkCount;
        int version = statics.Version;
        Assert.Equal(50 * Cube.Triangles.Length / 3, MergedTriangles(statics));

        // A hundred calls per run, with nothing changed in between: detecting that there is no
        // work must itself cost no memory.
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++)
                statics.Update();
        }));
        Assert.Equal(version, statics.Version);

        // No piece changes here. The new cell size alone must trigger a merge, raise a different
        // version and leave one casting and one non-casting chunk with the same triangles.
        host.World.Rendering.Settings.StaticCellSize = 1000f;
        statics.Update();
        Assert.NotEqual(version, statics.Version);
        Assert.Equal(2, statics.ChunkCount);
        Assert.True(fine > statics.ChunkCount);
        Assert.Equal(50 * Cube.Triangles.Length / 3, MergedTriangles(statics));
    }

    [Fact]
    public void ACellOfManyVertices_IsSplitIntoChunksThatKeepSixteenBitIndices()
    {
        using HeadlessHost host = Host(cellSize: 1000f);
        Mesh ball = Meshes.Sphere(0.5f, 64);
        // Two chunks hold at most 2 * 65,535 = 131,070 vertices, and this is the smallest number
        // of balls that exceeds it. With 2,000 vertices a ball, the division gives 65 and the
        // count is 66, or 132,000 vertices, so a third chunk is needed.
        int count = 2 * 65_535 / ball.Positions.Length + 1;
        for (int i = 0; i < count; i++)
            Piece(host, new Vector3(i, 0.5f, 0f), Color.Red).Mesh = ball;
        StaticGeometry statics = host.World.Rendering.StaticGeometry;
        statics.Update();

        Assert.Equal(3, statics.ChunkCount);
        Assert.All(Chunks(statics), c => Assert.True(c.Mesh.Positions.Length <= 65_535));
        // The counts add up to the number of balls, so a ball goes whole into one chunk and is not
        // split between two.
        Assert.Equal(count, Chunks(statics).Sum(c => c.RendererCount));
    }

    // A camera at the origin looking along +Z: chunks behind it, outside the sides, beyond the far clip, the layer's
    // cull distance or the level's draw distance, or on a layer it does not draw, are not drawn.
    [Theory]
    [InlineData(0f, 0f, 20f, 2, true)]
    [InlineData(0f, 0f, -30f, 2, false)]
    [InlineData(80f, 0f, 20f, 2, false)]
    [InlineData(0f, 0f, 1200f, 2, false)]
    [InlineData(0f, 0f, 60f, 2, true)]
    [InlineData(0f, 0f, 60f, 0, false)]
    [InlineData(0f, -1.5f, 0f, 2, true)]
    public void Chunks_AreCulledByTheViewAndTheDrawDistance(float x, float y, float z, int level, bool drawn)
    {
        using HeadlessHost host = Host();
        SceneObject eye = host.World.CreateObject("Eye");
        eye.Tag = Tags.MainCamera;
        Camera camera = eye.AddComponent<Camera>();
        camera.FarClip = 1000f;
        float[] distances = new float[32];
        // The pieces sit on layer 0, so this distance applies and the level scales it. At z = 60,
        // level 2 allows 100 * 1 and draws the piece, while level 0 allows 100 * 0.5 = 50 and
        // drops it.
        distances[0] = 100f;
        camera.SetLayerCullDistances(distances);
        host.World.Rendering.Quality.SetLevel(level);
        // The row with y = -1.5 makes a wide floor from -100 to 100 just below the camera. Its
        // centre is out of view, so it is drawn only if the test uses the chunk's bounds.
        Piece(host, new Vector3(x, y, z), Color.Red, scale: y < 0f ? new Vector3(200f, 1f, 200f) : Vector3.One);
        StaticGeometry statics = host.World.Rendering.StaticGeometry;
        statics.Update();

        // The plan takes its draw distance from the current level, so it is made after SetLevel.
        RenderPlan plan = host.World.Rendering.PlanFor(camera);
        Assert.Equal(drawn, Assert.Single(Chunks(statics)).IsVisible(plan, camera, out _));
    }

    [Fact]
    public void Chunks_OnALayerTheCameraDoesNotDraw_AreNotDrawn()
    {
        using HeadlessHost host = Host();
        Camera camera = host.World.CreateObject("Eye").AddComponent<Camera>();
        MeshRenderer r = Piece(host, new Vector3(0f, 0f, 20f), Color.Red);
        // Set before Update, so the chunk is built with the layer. The mask lets through layer 0
        // only, and the piece stands at a spot that the culling test above draws.
        r.SceneObject.Layer = 5;
        camera.CullingMask = LayerMask.Of(0);
        StaticGeometry statics = host.World.Rendering.StaticGeometry;
        statics.Update();
        Assert.False(Assert.Single(Chunks(statics)).IsVisible(host.World.Rendering.PlanFor(camera), camera, out _));
    }

    /// <summary>
    /// Copies the current chunks into an array, so call it again after each Update instead of
    /// keeping an earlier result.
    /// </summary>
    private static StaticChunk[] Chunks(StaticGeometry statics) => Enumerable.Range(0, statics.ChunkCount).Select(i => statics[i]).ToArray();
}
