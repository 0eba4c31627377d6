/*
 * Fills each square of the city grid with scenery by feeding boxes, flat meshes and glowing parts
 * into the world's cells. Build walks the grid once, lays a raised slab for each block, hands its
 * top surface to the plaza, the park or the building routine, and then stands four lamp posts on
 * it. Everything above the slab is placed relative to that top point. One random generator is
 * shared by the blocks in walking order, so the layout repeats from run to run as long as the
 * order and number of draws stay the same. Lamp heads and lit windows also go through the night
 * lights passed in.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Ranfold.Content.Scenes.Downtown;
using static Ranfold.Content.OpenWorld.WorldMap.WorldLayout;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The city inside the ring road: a grid of blocks behind raised sidewalks, each filled with buildings whose height
/// climbs toward the middle, faced with the city's windows and ledges; the plaza with its fountain and planters, the
/// park with lawns, paths, a pond and trees, and lamp posts at the corners; the lamp heads and the lit windows glow
/// at night as <see cref="NightLights"/> has them. Laid out from a fixed seed.
/// </summary>
internal static class CityDistrict
{
    /// <summary>
    /// Changing this, or adding a draw anywhere in Buildings, reshapes every building drawn
    /// afterwards. The plaza and the park take no draws.
    /// </summary>
    private const int Seed = 4127;
    private const float Sidewalk = 3f;
    private const float Kerb = 0.12f;

    private static readonly Mesh Quad = Meshes.Plane(Vector2.One);
    private static readonly Mesh Cube = Meshes.Box(Vector3.One);
    private static readonly Color Pavement = Color.FromBytes(150, 147, 140);
    private static readonly Color PlazaStone = Color.FromBytes(172, 162, 142);
    private static readonly Color Lawn = Color.FromBytes(86, 136, 62);

    /// <summary>The side of a block's sidewalk, metres.</summary>
    public const float BlockSide = CityPitch - CityStreet;

    public static void Build(WorldCells cells, NightLights lights)
    {
        var random = new EngineRandom(Seed);
        for (int c = 0; c < CityBlocks; c++)
        {
            for (int r = 0; r < CityBlocks; r++)
            {
                // The height is pinned to the base level whatever CityBlock returns, so all slabs
                // lie level. Boxes stand on the point they are given, which is why the slab's top
                // is one Kerb higher.
                Vector3 centre = CityBlock(c, r) with { Y = BaseHeight };
                cells.Box(centre, new Vector3(BlockSide, Kerb, BlockSide), Pavement, collide: false, standIn: true, shadows: false);
                Vector3 top = centre + new Vector3(0f, Kerb, 0f);
                if ((c, r) == Plaza)
                    PlazaBlock(cells, top);
                else if ((c, r) == Park)
                    ParkBlock(cells, top);
                else
                    Buildings(cells, lights, top, random, 1f - Vector2.Distance(new Vector2(c, r), new Vector2(2f, 2f)) / 2.9f);
                // The posts stand 0.8 m in from both edges of each corner, within the 3 m sidewalk
                // and so clear of the lots.
                foreach ((float sx, float sz) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
                    LampPost(cells, lights, top + new Vector3(sx, 0f, sz) * (BlockSide * 0.5f - 0.8f));
            }
        }
    }

    // Two to four lots a side; the nearer the middle of the city, the taller the buildings may be.
    private static void Buildings(WorldCells cells, NightLights lights, Vector3 top, EngineRandom random, float central)
    {
        float inner = BlockSide - 2f * Sidewalk;
        int across = random.Range(2, 4), deep = random.Range(2, 4);
        float w = inner / across, d = inner / deep;
        // Only the lots on the block's edge are built on, so each block keeps a yard in the middle (0 height).
        var heights = new float[across, deep];
        var walls = new Color[across, deep];
        for (int i = 0; i < across; i++)
        {
            for (int j = 0; j < deep; j++)
            {
                // With 3 by 3 lots only (1, 1) is skipped; with two lots either way every lot
                // touches the edge and there is no yard. A skipped lot keeps height 0, which the
                // later loops read as "not built".
                if (i > 0 && j > 0 && i < across - 1 && j < deep - 1)
                    continue;
                // At block (2, 2) central is 1 and heights run from 10 to 64 m; at (0, 0) it is
                // about 0.02, so the limit is near 19 m. The clamp keeps the limit at 18 m or more
                // for blocks further out.
                heights[i, j] = random.Range(10f, 18f + 46f * Math.Clamp(central, 0f, 1f));
                // The upper bound must be exclusive here, or the index could run past the last
                // facade colour.
                walls[i, j] = DowntownCity.Facades[random.Range(0, DowntownCity.Facades.Length)];
            }
        }
        // Yard lots are passed over, since their 0 would otherwise win. Edge lots always exist, so
        // the starting value never survives.
        float lowestRoof = float.MaxValue;
        foreach (float h in heights)
            lowestRoof = h > 0f ? MathF.Min(lowestRoof, h) : lowestRoof;
        for (int i = 0; i < across; i++)
        {
            for (int j = 0; j < deep; j++)
            {
                if (heights[i, j] <= 0f)
                    continue;
                // This is the lot's middle: with three lots across, i = 0 gives a third of inner
                // to the west of the centre. Taking 1.2 m off the size leaves 0.6 m free on each
                // side, hence 1.2 m between neighbours.
                var foot = top + new Vector3(-inner * 0.5f + (i + 0.5f) * w, 0f, -inner * 0.5f + (j + 0.5f) * d);
                Building(cells, lights, foot, new Vector3(w - 1.2f, heights[i, j], d - 1.2f), walls[i, j], LotCover(heights, i, j, lowestRoof));
            }
        }
    }

    // A wall 1.2 m from a neighbour's is hidden up to the neighbour's roof; one facing the yard, closed in by the block,
    // up to the lowest roof round it.
    private static WallCover LotCover(float[,] heights, int i, int j, float lowestRoof)
    {
        WallCover cover = default;
        // Side numbers go +Z, +X, -Z, -X and must match the numbering WallCover and the facade
        // use. A side with no neighbour in the grid keeps the default cover, as it faces the
        // street.
        ReadOnlySpan<(int Side, int Di, int Dj)> sides = [(0, 0, 1), (1, 1, 0), (2, 0, -1), (3, -1, 0)];
        foreach ((int side, int di, int dj) in sides)
        {
            int ni = i + di, nj = j + dj;
            if (ni < 0 || nj < 0 || ni >= heights.GetLength(0) || nj >= heights.GetLength(1))
                continue;
            cover = cover.With(side, heights[ni, nj] > 0f ? heights[ni, nj] : lowestRoof);
        }
        return cover;
    }

    private static void Building(WorldCells cells, NightLights lights, Vector3 foot, Vector3 size, Color wall, WallCover cover)
    {
        cells.Box(foot, size, wall, standIn: true);
        // Derived from the position rather than drawn, so a facade's details do not disturb the
        // shared random sequence.
        int seed = (int)MathF.Round(foot.X * 7f) * 31 + (int)MathF.Round(foot.Z * 13f);
        // The facade lies flat on the walls, so the walls' own shadows do for it.
        Matrix4x4 place = Matrix4x4.CreateTranslation(foot);
        // Parts come placed relative to the building's foot, so their own placement is applied
        // first and the move to the foot second. Lit panes are told apart purely by their exact
        // colour.
        foreach (MeshPart part in FacadeMesh.Parts(size, wall, seed, cover))
        {
            if (part.Color == FacadeMesh.LitGlass)
                cells.Glow(foot, part with { Placement = part.Placement * place }, lights.Windows, WorldLayers.NearDetail);
            else
                cells.Facade(foot, part.Mesh, part.Placement * place, part.Color);
        }
        cells.Box(foot + new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.4f, 0.5f, size.Z + 0.4f), Color.Lerp(wall, Color.Black, 0.25f), collide: false);
    }

    private static void PlazaBlock(WorldCells cells, Vector3 top)
    {
        cells.Flat(top, Quad, Matrix4x4.CreateScale(BlockSide - 2f * Sidewalk, 1f, BlockSide - 2f * Sidewalk) * Matrix4x4.CreateTranslation(top + new Vector3(0f, 0.02f, 0f)), PlazaStone);
        cells.Box(top, new Vector3(9f, 0.7f, 9f), Color.FromBytes(150, 150, 155));
        cells.Box(top + new Vector3(0f, 0.7f, 0f), new Vector3(7.6f, 0.05f, 7.6f), Color.FromBytes(70, 120, 160), collide: false, shadows: false);
        cells.Box(top, new Vector3(1f, 3.2f, 1f), Color.FromBytes(180, 180, 185));
        // At i = 0 the planter sits 17 m along +Z and is turned a quarter, so its long side points
        // at the fountain. The greenery shares the turn and rests on the 0.9 m box.
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            Vector3 offset = Vector3.Transform(new Vector3(0f, 0f, 17f), Angles.FromEuler(0f, angle, 0f));
            cells.Box(top + offset, new Vector3(3.4f, 0.9f, 1.4f), Color.FromBytes(120, 110, 100), yaw: angle + 90f);
            cells.Box(top + offset + new Vector3(0f, 0.9f, 0f), new Vector3(3f, 0.6f, 1f), Color.FromBytes(60, 110, 55), yaw: angle + 90f, collide: false);
        }
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            cells.Box(top + new Vector3(s * 26f, 0f, 0f), new Vector3(0.6f, 1.1f, 14f), Color.FromBytes(160, 150, 135));
            WorldTrees.Tree(cells, top + new Vector3(s * 22f, 0f, 22f), 7f);
            WorldTrees.Tree(cells, top + new Vector3(s * 22f, 0f, -22f), 7f);
        }
    }

    private static void ParkBlock(WorldCells cells, Vector3 top)
    {
        float inner = BlockSide - 2f * Sidewalk;
        cells.Flat(top, Quad, Matrix4x4.CreateScale(inner, 1f, inner) * Matrix4x4.CreateTranslation(top + new Vector3(0f, 0.02f, 0f)), Lawn);
        cells.StandIn(top, Quad, Matrix4x4.CreateScale(inner, 1f, inner) * Matrix4x4.CreateTranslation(top + new Vector3(0f, 0.03f, 0f)), Lawn);
        cells.Flat(top, Quad, Matrix4x4.CreateScale(3f, 1f, inner) * Matrix4x4.CreateTranslation(top + new Vector3(0f, 0.04f, 0f)), PlazaStone);
        cells.Flat(top, Quad, Matrix4x4.CreateScale(inner, 1f, 3f) * Matrix4x4.CreateTranslation(top + new Vector3(0f, 0.04f, 0f)), PlazaStone);
        cells.Flat(top, Meshes.Cylinder(9f, 0.05f, 24), Matrix4x4.CreateTranslation(top + new Vector3(14f, 0.05f, 14f)), Color.FromBytes(64, 112, 150));
        for (int i = 0; i < 26; i++)
        {
            // Remainders scatter the trees without random draws: i = 1 gives x = -5, z = -21.5. As
            // 11 and 13 share no factor, the 26 spots are all different.
            float x = (i * 37 % 11 - 5) * 5f, z = (i * 53 % 13 - 6) * 4.3f;
            // Keeps trees off both paths, and 2 m back from the rim of the pond, whose radius is 9
            // m.
            if (MathF.Abs(x) < 4f || MathF.Abs(z) < 4f || (x > 3f && z > 3f && Vector2.Distance(new(x, z), new(14f, 14f)) < 11f))
                continue;
            WorldTrees.Tree(cells, top + new Vector3(x, 0f, z), 6f + i % 4);
        }
        foreach ((float x, float z, float yaw) in (ReadOnlySpan<(float, float, float)>)[(4f, 12f, 90f), (-4f, -12f, 90f), (12f, -4f, 0f), (-12f, 4f, 0f)])
            cells.Box(top + new Vector3(x, 0f, z), new Vector3(1.8f, 0.5f, 0.6f), Color.FromBytes(110, 80, 50), yaw: yaw);
    }

    private static void LampPost(WorldCells cells, NightLights lights, Vector3 foot)
    {
        const float height = 5.5f;
        cells.Box(foot, new Vector3(0.18f, height, 0.18f), Color.FromBytes(55, 58, 62));
        // Half the head's 0.25 m height is added so that it rests on the post. The light point
        // registered below lies 0.3 m under this centre, just outside the head.
        Vector3 head = foot + new Vector3(0f, height + 0.125f, 0f);
        cells.Glow(foot, new MeshPart(Cube, Matrix4x4.CreateScale(0.5f, 0.25f, 0.5f) * Matrix4x4.CreateTranslation(head), Color.FromBytes(255, 235, 190)), lights.Heads, Engine.Scenes.Layers.Default);
        lights.Add(cells.ContentsAt(foot), head - new Vector3(0f, 0.3f, 0f), foot);
    }
}
