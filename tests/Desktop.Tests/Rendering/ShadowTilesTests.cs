using System.Numerics;
using Engine.Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public sealed class ShadowTilesTests
{
    // A caster that moved leaves its old shadow in the live map until those tiles are copied again from the static map.
    [Fact]
    public void TheTilesToCopy_AreWhereCastersAreNow_AndWhereTheyWereLastDrawn_AndNoMore()
    {
        var tiles = new ShadowTiles(8);
        tiles.Mark(new Vector2(0.1f, 0.1f), 0.01f);
        Assert.Equal([new ShadowTiles.Run(0, 0, 1)], Runs(tiles));
        tiles.NextFrame();

        tiles.Mark(new Vector2(0.3f, 0.1f), 0.01f);
        Assert.Equal([new ShadowTiles.Run(0, 0, 1), new ShadowTiles.Run(2, 0, 1)], Runs(tiles));
        tiles.NextFrame();

        // The caster stood still: only its own tile again; the first one was put back a frame ago.
        tiles.Mark(new Vector2(0.3f, 0.1f), 0.01f);
        Assert.Equal([new ShadowTiles.Run(2, 0, 1)], Runs(tiles));
    }

    [Fact]
    public void ACircle_MarksEveryTileItTouches_InRunsAlongRows_ClippedToTheMap()
    {
        var tiles = new ShadowTiles(4);
        tiles.Mark(new Vector2(0.5f, 0.5f), 0.2f);
        tiles.Mark(new Vector2(1.1f, -0.2f), 0.15f);

        Assert.Equal([new ShadowTiles.Run(1, 1, 2), new ShadowTiles.Run(1, 2, 2)], Runs(tiles));
    }

    private static ShadowTiles.Run[] Runs(ShadowTiles tiles)
    {
        int count = tiles.GatherRuns();
        var runs = new ShadowTiles.Run[count];
        for (int i = 0; i < count; i++)
            runs[i] = tiles[i];
        return runs;
    }
}
