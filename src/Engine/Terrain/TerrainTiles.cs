using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Terrain;

/// <summary>
/// The triangles of a terrain that exist in the simulation: square tiles of cells made where bodies, characters and
/// sweeps are, kept for a second after the last use and then put back in a pool, so a large terrain costs only what
/// is near something. Each tile is a static body of its own at the terrain's corner. Tiles wholly above or below what
/// asks for them are not made.
/// </summary>
internal sealed class TerrainTiles
{
    public const int TileCells = 8;
    private const int KeepSteps = 50;
    // Made up front, so that a few bodies roaming the ground find their tiles in the pool instead of allocating.
    private const int PooledTiles = 16;

    private readonly TerrainCollider owner;
    private readonly JWorld library;
    private readonly HeightField field;
    private readonly int tilesX;
    private readonly int tilesZ;
    private readonly float[] tileLow;
    private readonly float[] tileHigh;
    private readonly int[] slotOf;
    private readonly List<Tile> live = new();
    private readonly Stack<Tile> spare = new();
    private Vector3 origin;
    private int clock;

    public TerrainTiles(TerrainCollider owner, JWorld library, HeightField field, Vector3 origin)
    {
        this.owner = owner;
        this.library = library;
        this.field = field;
        this.origin = origin;
        int cellsX = field.SamplesX - 1, cellsZ = field.SamplesZ - 1;
        tilesX = (cellsX + TileCells - 1) / TileCells;
        tilesZ = (cellsZ + TileCells - 1) / TileCells;
        tileLow = new float[tilesX * tilesZ];
        tileHigh = new float[tilesX * tilesZ];
        slotOf = new int[tilesX * tilesZ];
        Array.Fill(slotOf, -1);
        for (int tz = 0; tz < tilesZ; tz++)
        {
            for (int tx = 0; tx < tilesX; tx++)
            {
                int x0 = tx * TileCells, z0 = tz * TileCells;
                field.CellRange(x0, z0, x0 + TileCells - 1, z0 + TileCells - 1, out float low, out float high);
                tileLow[tz * tilesX + tx] = low;
                tileHigh[tz * tilesX + tx] = high;
            }
        }
        // Filling every pooled tile at once sizes the bodies' lists of shapes and the library's tree for as many
        // triangles, so that later fills allocate nothing.
        for (int i = 0; i < Math.Min(PooledTiles, tilesX * tilesZ); i++)
        {
            var tile = new Tile(owner, library, origin);
            Fill(tile, i);
            spare.Push(tile);
        }
        foreach (Tile tile in spare)
            Empty(tile);
    }

    /// <summary>The number of tiles in the simulation now.</summary>
    public int LiveCount => live.Count;

    /// <summary>Makes the triangles in the world-space box exist, for this step and the next second.</summary>
    public void Ensure(Vector3 min, Vector3 max)
    {
        Vector3 low = min - origin, high = max - origin;
        if (high.X < 0f || high.Z < 0f || low.X > field.SizeX || low.Z > field.SizeZ)
            return;
        float span = field.CellSize * TileCells;
        int tx0 = Math.Clamp((int)MathF.Floor(low.X / span), 0, tilesX - 1), tx1 = Math.Clamp((int)MathF.Floor(high.X / span), 0, tilesX - 1);
        int tz0 = Math.Clamp((int)MathF.Floor(low.Z / span), 0, tilesZ - 1), tz1 = Math.Clamp((int)MathF.Floor(high.Z / span), 0, tilesZ - 1);
        for (int tz = tz0; tz <= tz1; tz++)
        {
            for (int tx = tx0; tx <= tx1; tx++)
            {
                int t = tz * tilesX + tx;
                if (tileHigh[t] >= low.Y && tileLow[t] <= high.Y)
                    Activate(t);
            }
        }
    }

    /// <summary>Ends a physics step: tiles nobody asked for in the last second go back to the pool.</summary>
    public void Age()
    {
        clock++;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (clock - live[i].LastUsed > KeepSteps)
                Release(i);
        }
    }

    /// <summary>Follows the terrain to a new corner: every tile is dropped and made again where it is needed.</summary>
    public void Place(Vector3 corner)
    {
        if (corner == origin)
            return;
        origin = corner;
        for (int i = live.Count - 1; i >= 0; i--)
            Release(i);
        foreach (Tile tile in spare)
            tile.Body.Position = JitterConvert.ToJ(corner);
    }

    public void ApplyMaterial()
    {
        foreach (Tile tile in live)
            PhysicsWorld.ApplyMaterial(tile.Body, owner.Material);
        foreach (Tile tile in spare)
            PhysicsWorld.ApplyMaterial(tile.Body, owner.Material);
    }

    /// <summary>Takes every tile out of the simulation for good.</summary>
    public void Dispose()
    {
        for (int i = live.Count - 1; i >= 0; i--)
            Release(i);
        foreach (Tile tile in spare)
            library.Remove(tile.Body);
        spare.Clear();
    }

    private void Activate(int t)
    {
        int slot = slotOf[t];
        if (slot >= 0)
        {
            live[slot].LastUsed = clock;
            return;
        }
        Tile tile = spare.Count > 0 ? spare.Pop() : new Tile(owner, library, origin);
        tile.LastUsed = clock;
        Fill(tile, t);
        slotOf[t] = live.Count;
        live.Add(tile);
    }

    private void Release(int i)
    {
        Tile tile = live[i];
        Empty(tile);
        slotOf[tile.Index] = -1;
        int last = live.Count - 1;
        if (i != last)
        {
            live[i] = live[last];
            slotOf[live[i].Index] = i;
        }
        live.RemoveAt(last);
        spare.Push(tile);
    }

    // Gives the tile's body the triangles of tile t's cells.
    private void Fill(Tile tile, int t)
    {
        tile.Index = t;
        int cx0 = t % tilesX * TileCells, cz0 = t / tilesX * TileCells;
        int cx1 = Math.Min(cx0 + TileCells, field.SamplesX - 1), cz1 = Math.Min(cz0 + TileCells, field.SamplesZ - 1);
        int used = 0;
        for (int cz = cz0; cz < cz1; cz++)
        {
            for (int cx = cx0; cx < cx1; cx++)
            {
                for (int half = 0; half < 2; half++)
                {
                    TerrainTriangleShape shape = tile.Shapes[used++];
                    shape.Set(field, cx, cz, half == 0);
                    tile.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                }
            }
        }
        tile.Used = used;
        PhysicsWorld.ApplyMaterial(tile.Body, owner.Material);
    }

    private static void Empty(Tile tile)
    {
        tile.Body.ClearContactCache();
        for (int s = tile.Used - 1; s >= 0; s--)
            tile.Body.RemoveShape(tile.Shapes[s], MassInertiaUpdateMode.Preserve);
        tile.Used = 0;
    }

    private sealed class Tile
    {
        public Tile(TerrainCollider owner, JWorld library, Vector3 corner)
        {
            Body = library.CreateRigidBody();
            Body.Tag = owner;
            Body.MotionType = MotionType.Static;
            Body.Position = JitterConvert.ToJ(corner);
            Shapes = new TerrainTriangleShape[TileCells * TileCells * 2];
            for (int i = 0; i < Shapes.Length; i++)
                Shapes[i] = new TerrainTriangleShape(owner);
        }

        public JBody Body { get; }

        public TerrainTriangleShape[] Shapes { get; }

        public int Used { get; set; }

        public int Index { get; set; }

        public int LastUsed { get; set; }
    }
}
