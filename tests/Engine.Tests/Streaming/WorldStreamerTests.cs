/*
 * Checks how a WorldStreamer loads and unloads cells, and chooses what is drawn for them, as a
 * focus point moves. Each test builds its own Row, which owns the physics scene, the streamer and
 * the cells, then moves the focus or changes a limit and, except where only distances are read,
 * steps the host so that the streamer reacts. Results are read from the cells' IsLoaded and Look,
 * from the renderers' Enabled flags, and from rays that can only meet walls still present in the
 * physics world.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Streaming;
using Engine.Tests.Physics;

namespace Engine.Tests.Streaming;

public sealed class WorldStreamerTests
{
    // A row of 100 m cells along +X, each with a wall to hit, a full mesh and a stand-in; the focus starts at the origin.
    private sealed class Row : System.IDisposable
    {
        /// <summary>
        /// Cell i spans x from 100 i to 100 i + 100, and its wall crosses the middle at x = 100 i +
        /// 50. A ray along +X from 460 therefore has wall 4 (at 450) behind it and wall 5 (at 550)
        /// ahead.
        /// </summary>
        public Row(int count)
        {
            Streamer = Scene.World.CreateObject("Streamer").AddComponent<WorldStreamer>();
            Focus = Scene.World.CreateObject("Focus").Transform;
            Streamer.Focus = Focus;
            Streamer.LoadDistance = 150f;
            Streamer.DetailDistance = 250f;
            Streamer.ViewDistance = 600f;
            // Without a limit per frame a single step settles every cell, so tests can assert
            // right after it. The test of the limit lowers this itself.
            Streamer.LoadsPerFrame = int.MaxValue;
            for (int i = 0; i < count; i++)
            {
                var cell = new StreamingCell($"Cell {i}", new Vector2(i * 100f, -50f), new Vector2(i * 100f + 100f, 50f));
                Walls.Add(Scene.StaticBox($"Wall {i}", new Vector3(i * 100f + 50f, 5f, 0f), new Vector3(2f, 10f, 100f)));
                Details.Add(Renderer($"Detail {i}"));
                StandIns.Add(Renderer($"Stand-in {i}"));
                cell.AddContents(Walls[i]);
                cell.AddDetail(Details[i]);
                cell.AddStandIn(StandIns[i]);
                Streamer.Add(cell);
            }
        }

        public PhysicsScene Scene { get; } = new();

        public List<SceneObject> Walls { get; } = new();

        public List<MeshRenderer> Details { get; } = new();

        public List<MeshRenderer> StandIns { get; } = new();

        public WorldStreamer Streamer { get; }

        public Transform Focus { get; }

        /// <summary>
        /// Relies on Streamer.Cells keeping the order in which the constructor added the cells, so
        /// that index i also fits Walls, Details and StandIns.
        /// </summary>
        public StreamingCell this[int i] => Streamer.Cells[i];

        // Whether a ray along +X from x at waist height meets the wall of cell i first.
        public bool FirstWallFrom(float x, int i) =>
            Scene.Physics.Raycast(new Vector3(x, 1f, 0f), Vector3.UnitX, out RaycastHit hit, 2000f)
            && hit.Collider.SceneObject.Name == $"Wall {i}";

        /// <summary>
        /// The object keeps its default position: the look follows from the distance to the cell's
        /// rectangle, and the tests read only the Enabled flag.
        /// </summary>
        private MeshRenderer Renderer(string name)
        {
            MeshRenderer r = Scene.World.CreateObject(name).AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Box(Vector3.One);
            return r;
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Cells_LoadAndDrawByDistance_FullNearStandInsFartherNothingBeyond()
    {
        using var row = new Row(10);
        row.Scene.Host.Step(1);

        // From the origin: cell 0 is under the focus, 1 begins 100 m off, 2 at 200 m, 6 at 600 m, 7 at 700 m.
        Assert.Equal([true, true, false, false], new[] { row[0].IsLoaded, row[1].IsLoaded, row[2].IsLoaded, row[9].IsLoaded });
        Assert.Equal([CellLook.Detail, CellLook.Detail, CellLook.Detail, CellLook.StandIn, CellLook.StandIn, CellLook.Hidden],
            new[] { row[0].Look, row[1].Look, row[2].Look, row[3].Look, row[6].Look, row[7].Look });
        Assert.True(row.Details[2].Enabled);
        Assert.False(row.StandIns[2].Enabled);
        Assert.True(row.StandIns[3].Enabled);
        Assert.False(row.Details[3].Enabled);
        Assert.False(row.Details[7].Enabled || row.StandIns[7].Enabled);
        Assert.True(row.Walls[1].ActiveSelf);
        Assert.False(row.Walls[2].ActiveSelf);
    }

    [Fact]
    public void MovingTheFocus_LoadsTheCellsAheadAndLetsGoOfThoseBehind_SoOnlyNearWallsAreSolid()
    {
        using var row = new Row(10);
        row.Focus.Position = new Vector3(10f, 0f, 0f);
        row.Scene.Host.Step(1);
        Assert.True(row.FirstWallFrom(-10f, 0));
        Assert.False(row[2].IsLoaded);

        // In cell 4 the walls of cells 0 to 2 are gone, so a ray from the start meets cell 3's first.
        row.Focus.Position = new Vector3(460f, 0f, 0f);
        row.Scene.Host.Step(2);
        Assert.False(row[0].IsLoaded);
        Assert.Equal(CellLook.StandIn, row[0].Look);
        Assert.True(row.FirstWallFrom(-10f, 3));
        Assert.True(row.FirstWallFrom(460f, 5));
        // Wall 6 at x = 650 is behind this ray and cell 7 begins 240 m from the focus, so wall 7
        // is not there to be hit.
        Assert.False(row.FirstWallFrom(660f, 7));
    }

    [Fact]
    public void AFocusOnAnEdge_KeepsTheCellsStateWithinTheMargin()
    {
        using var row = new Row(3);
        // A loaded cell is kept up to 150 + 10 = 160 m, while an unloaded one has to come within
        // 150 m. A focus wavering on the edge thus does not toggle the cell each frame.
        row.Streamer.Margin = 10f;
        // Cell 2 begins 200 m off: inside the load distance by 5 m, then 5 m beyond it, then past the margin.
        row.Focus.Position = new Vector3(55f, 0f, 0f);
        row.Scene.Host.Step(1);
        Assert.True(row[2].IsLoaded);
        row.Focus.Position = new Vector3(45f, 0f, 0f);
        row.Scene.Host.Step(1);
        Assert.True(row[2].IsLoaded);
        row.Focus.Position = new Vector3(35f, 0f, 0f);
        row.Scene.Host.Step(1);
        Assert.False(row[2].IsLoaded);
        // The same position as in the second step gives the opposite result, because at 155 m the
        // cell keeps whatever state it had.
        row.Focus.Position = new Vector3(45f, 0f, 0f);
        row.Scene.Host.Step(1);
        Assert.False(row[2].IsLoaded);
    }

    [Fact]
    public void ARowOfCellsComingIntoReach_LoadsAFewAFrame_WhileWhatIsDrawnChangesAtOnce()
    {
        using var row = new Row(10);
        row.Scene.Host.Step(1);
        Assert.Equal(2, row.Streamer.Cells.Count(c => c.IsLoaded));
        row.Streamer.LoadsPerFrame = 1;

        // From x = 550 cells 3 to 7 are in reach: five to load and two to let go, one a frame.
        row.Focus.Position = new Vector3(550f, 0f, 0f);
        row.Scene.Host.Step(1);
        Assert.Equal(CellLook.Detail, row[5].Look);
        Assert.Equal(CellLook.StandIn, row[0].Look);
        // Counts the cells whose state still differs from the one their distance calls for. Seven
        // had to change and one frame did one of them, which leaves six; the looks asserted above
        // did not wait for that.
        int changed = row.Streamer.Cells.Count(c => c.IsLoaded != (c.DistanceTo(row.Focus.Position) <= 150f));
        Assert.Equal(6, changed);
        row.Scene.Host.Step(6);
        Assert.Equal([false, false, false, true, true, true, true, true, false], row.Streamer.Cells.Take(9).Select(c => c.IsLoaded));

        // Refresh takes its own position, ignores the limit of one per frame and settles all cells
        // within the call. Cell 2 begins exactly 150 m from x = 50 and is loaded, so that distance
        // is inclusive too.
        row.Streamer.Refresh(new Vector3(50f, 0f, 0f));
        Assert.Equal([true, true, true, false, false, false, false, false], row.Streamer.Cells.Take(8).Select(c => c.IsLoaded));
    }

    [Theory]
    [InlineData(0, float.PositiveInfinity, 125f, 300f)] // Lowest: half the distances
    [InlineData(2, float.PositiveInfinity, 250f, 600f)] // Medium: as set
    [InlineData(5, float.PositiveInfinity, 375f, 900f)] // Ultra: half as far again
    [InlineData(2, 200f, 200f, 200f)] // the player's view distance caps both
    public void Distances_FollowTheQualityLevelAndThePlayersViewDistance(int level, float playerView, float detail, float view)
    {
        using var row = new Row(1);
        row.Scene.World.Rendering.Quality.SetLevel(level);
        row.Scene.World.Rendering.Graphics.ViewDistance = playerView;

        // No frame is stepped after the settings change, so the current distances must be right as
        // soon as they are read.
        Assert.Equal(detail, row.Streamer.CurrentDetailDistance, 3);
        Assert.Equal(view, row.Streamer.CurrentViewDistance, 3);
    }

    [Fact]
    public void CellsLoadingForTheFirstTime_AllocateNothing_AndTheirWallsAreSolid()
    {
        using var row = new Row(40);
        row.Scene.Host.Step(5);
        float x = 0f;

        Assert.Equal(0, Testing.Allocations.Least(() =>
        {
            // Each run jumps far past the load distance, so it reaches cells that were never
            // loaded before. The row ends at x = 4000, which leaves room for three jumps.
            x += 1200f;
            row.Focus.Position = new Vector3(x, 0f, 0f);
            row.Scene.Host.Step(2);
        }));
        int near = (int)(x / 100f);
        Assert.True(row[near].IsLoaded);
        // Starting 5 m short of x keeps the ray clear of the previous cell's wall, 50 m back, so
        // the first wall it can meet is that of the cell just loaded.
        Assert.True(row.FirstWallFrom(x - 5f, near));
    }

    [Fact]
    public void FramesThatChangeNoCell_AllocateNothing()
    {
        using var row = new Row(40);
        // The first frames load the cells near the origin, which may allocate; only the later,
        // unchanging frames are measured.
        row.Scene.Host.Step(5);

        Assert.Equal(0, Testing.Allocations.Least(() => row.Scene.Host.Step(60)));
    }
}
