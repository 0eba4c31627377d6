using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// The streets of Downtown: a three-by-three grid of blocks 30 m square between 12 m streets with sidewalks, the
/// middle block a paved plaza with cover, alleys through two blocks, buildings of varied heights, parked wrecks,
/// crates and barriers. Laid out from a fixed seed, so every run builds the same city.
/// </summary>
internal static class DowntownCity
{
    /// <summary>The side of a block, metres.</summary>
    public const float BlockSize = 30f;

    /// <summary>The width of a street between two blocks, sidewalks included, metres.</summary>
    public const float StreetWidth = 12f;

    /// <summary>The distance between the centres of two neighbouring blocks.</summary>
    public const float Pitch = BlockSize + StreetWidth;

    private const int Seed = 1904;
    private const float SidewalkWidth = 2.5f;
    private const float CurbHeight = 0.15f;

    private static readonly Color Asphalt = Color.FromBytes(56, 58, 62);
    private static readonly Color Pavement = Color.FromBytes(150, 147, 140);
    private static readonly Color PlazaStone = Color.FromBytes(170, 160, 140);
    /// <summary>The wall colours of the city's buildings.</summary>
    public static readonly Color[] Facades =
    [
        Color.FromBytes(176, 168, 158), Color.FromBytes(150, 160, 176), Color.FromBytes(196, 182, 150),
        Color.FromBytes(140, 120, 110), Color.FromBytes(170, 175, 185), Color.FromBytes(128, 138, 130),
        Color.FromBytes(186, 150, 130),
    ];

    /// <summary>The centre of block (column, row), each from −1 to 1; (0, 0) is the plaza.</summary>
    public static Vector3 BlockCentre(int column, int row) => new(column * Pitch, 0f, row * Pitch);

    /// <summary>Builds the city into the active scene.</summary>
    public static void Build(World world)
    {
        var random = new EngineRandom(Seed);
        var city = new CityBuilder(world, "City");
        float extent = 1.5f * Pitch + StreetWidth;
        city.Block("Ground", new Vector3(0f, -1f, 0f), new Vector3(2f * extent, 1f, 2f * extent), Asphalt, CitySurfaces.Concrete, castsShadows: false);
        for (int column = -1; column <= 1; column++)
        {
            for (int row = -1; row <= 1; row++)
            {
                Vector3 centre = BlockCentre(column, row);
                city.Block("Sidewalk", centre, new Vector3(BlockSize + 2f * SidewalkWidth, CurbHeight, BlockSize + 2f * SidewalkWidth), Pavement, CitySurfaces.Concrete, castsShadows: false);
                if (column == 0 && row == 0)
                    Plaza(city, centre);
                else
                    Buildings(city, centre, random, alley: (column + row) % 2 != 0 && column != 0);
            }
        }
        Markings(city);
        StreetProps(city, random);
        Outskirts(city, random);
    }

    // One to four buildings fill a block; an alley splits it down the middle along Z.
    private static void Buildings(CityBuilder city, Vector3 centre, EngineRandom random, bool alley)
    {
        float inset = 1f;
        float half = BlockSize * 0.5f - inset;
        var foot = new Vector3(centre.X, CurbHeight, centre.Z);
        if (alley)
        {
            float alleyWidth = 4f;
            float width = half - alleyWidth * 0.5f;
            Building(city, foot + new Vector3(-(alleyWidth * 0.5f + width * 0.5f), 0f, 0f), new Vector3(width, 0f, 2f * half), random);
            Building(city, foot + new Vector3(alleyWidth * 0.5f + width * 0.5f, 0f, 0f), new Vector3(width, 0f, 2f * half), random);
            city.Block("Dumpster", foot + new Vector3(0.2f, 0f, 4f), new Vector3(1.6f, 1.3f, 2.4f), Color.FromBytes(40, 90, 60), CitySurfaces.Metal);
            return;
        }
        // Four buildings stand half a metre apart: each inner wall is hidden up to its neighbour's height.
        float quarter = half * 0.5f;
        var heights = new float[4];
        var walls = new Color[4];
        for (int i = 0; i < 4; i++)
            (heights[i], walls[i]) = (random.Range(8f, 32f), Facades[random.Range(0, Facades.Length)]);
        for (int i = 0; i < 4; i++)
        {
            bool west = i % 2 == 0, south = i < 2;
            WallCover cover = default(WallCover).With(west ? 1 : 3, heights[i ^ 1]).With(south ? 0 : 2, heights[i ^ 2]);
            var at = foot + new Vector3((west ? -1f : 1f) * quarter, 0f, (south ? -1f : 1f) * quarter);
            Building(city, at, new Vector3(half - 0.5f, heights[i], half - 0.5f), walls[i], cover);
        }
    }

    private static void Building(CityBuilder city, Vector3 foot, Vector3 footprint, EngineRandom random) =>
        Building(city, foot, footprint with { Y = random.Range(8f, 32f) }, Facades[random.Range(0, Facades.Length)], default);

    private static void Building(CityBuilder city, Vector3 foot, Vector3 size, Color facade, WallCover cover)
    {
        city.Block("Building", foot, size, facade, CitySurfaces.Concrete);
        Face(city, foot, size, facade, cover);
        city.Block("Roof edge", foot + new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.4f, 0.5f, size.Z + 0.4f),
            Color.Lerp(facade, Color.Black, 0.25f), CitySurfaces.Concrete, castsShadows: false);
    }

    // Windows, ledges and a door on every wall that shows; which windows are lit follows from where the building stands.
    private static void Face(CityBuilder city, Vector3 foot, Vector3 size, Color wall, WallCover cover)
    {
        int seed = (int)MathF.Round(foot.X * 7f) * 31 + (int)MathF.Round(foot.Z * 13f);
        List<MeshPart> parts = FacadeMesh.Parts(size, wall, seed, cover);
        if (parts.Count > 0)
            city.Decoration("Facade", MeshCombiner.Combine("Facade", parts), foot, Vector3.One, Color.White);
    }

    // The plaza: open paving, a fountain basin, planters and low walls to take cover behind.
    private static void Plaza(CityBuilder city, Vector3 centre)
    {
        var foot = new Vector3(centre.X, CurbHeight, centre.Z);
        city.Block("Plaza paving", foot, new Vector3(BlockSize, 0.05f, BlockSize), PlazaStone, CitySurfaces.Concrete, castsShadows: false);
        city.Block("Fountain basin", foot, new Vector3(6f, 0.7f, 6f), Color.FromBytes(150, 150, 155), CitySurfaces.Concrete);
        city.Block("Fountain column", foot, new Vector3(0.8f, 2.4f, 0.8f), Color.FromBytes(180, 180, 185), CitySurfaces.Concrete);
        for (int i = 0; i < 4; i++)
        {
            float angle = i * 90f + 45f;
            Vector3 offset = Vector3.Transform(new Vector3(0f, 0f, 9.5f), Angles.FromEuler(0f, angle, 0f));
            city.Block("Planter", foot + offset, new Vector3(3f, 0.9f, 1.2f), Color.FromBytes(120, 110, 100), CitySurfaces.Concrete, yaw: angle + 90f);
            city.Decoration("Hedge", Meshes.Box(Vector3.One), foot + offset + new Vector3(0f, 1.15f, 0f), new Vector3(2.6f, 0.5f, 0.9f), Color.FromBytes(60, 110, 55));
        }
        city.Block("Low wall", foot + new Vector3(-11f, 0f, 0f), new Vector3(0.5f, 1.1f, 6f), Color.FromBytes(160, 150, 135), CitySurfaces.Concrete);
        city.Block("Low wall", foot + new Vector3(11f, 0f, 0f), new Vector3(0.5f, 1.1f, 6f), Color.FromBytes(160, 150, 135), CitySurfaces.Concrete);
    }

    // Dashed centre lines down the middle of every street.
    private static void Markings(CityBuilder city)
    {
        Mesh line = Meshes.Box(Vector3.One);
        var white = Color.FromBytes(220, 220, 210);
        for (int street = -1; street <= 1; street += 2)
        {
            float across = street * Pitch * 0.5f;
            for (float along = -60f; along <= 60f; along += 6f)
            {
                city.Decoration("Marking", line, new Vector3(across, 0.005f, along), new Vector3(0.15f, 0.01f, 3f), white);
                city.Decoration("Marking", line, new Vector3(along, 0.005f, across), new Vector3(3f, 0.01f, 0.15f), white);
            }
        }
    }

    // Wrecks parked along the kerbs, crates and barriers for cover, lamps at the corners.
    private static void StreetProps(CityBuilder city, EngineRandom random)
    {
        float kerb = Pitch * 0.5f - StreetWidth * 0.5f + SidewalkWidth + 1.2f;
        Vector3[] wrecks =
        [
            new(-Pitch * 0.5f + kerb - Pitch * 0.5f, 0f, -8f), new(Pitch * 0.5f - 1.5f, 0f, 12f),
            new(-20f, 0f, Pitch * 0.5f + 2.5f), new(15f, 0f, -Pitch * 0.5f - 2.5f), new(-Pitch * 0.5f - 2f, 0f, 40f),
        ];
        foreach (Vector3 spot in wrecks)
        {
            bool alongZ = MathF.Abs(MathF.Abs(spot.X) - Pitch * 0.5f) < 4f;
            Wreck(city, spot, alongZ ? 0f : 90f, random);
        }
        // Crates stand in the street that runs along +X of the plaza, in twos for cover, to one side or the other of a
        // lane down the middle that stays clear to walk, and out of the crossings, where cars turn.
        // The side keeps the kerb in front of each parked car free.
        (float Z, float Side)[] crateRows = [(-Pitch, 1f), (-27.5f, 1f), (-Pitch * 0.2f, 1f), (Pitch * 0.2f, 1f), (37f, -1f), (Pitch, 1f)];
        foreach ((float z, float side) in crateRows)
        {
            float x = Pitch * 0.5f + side * random.Range(2.2f, 3.5f) - (side > 0f ? 0f : 1.3f);
            city.Block("Crate", new Vector3(x, 0f, z), new Vector3(1.2f, 1.2f, 1.2f), Color.FromBytes(150, 110, 60), CitySurfaces.Concrete, yaw: random.Range(0f, 90f));
            city.Block("Crate", new Vector3(x + 1.3f, 0f, z + 0.4f), new Vector3(1f, 1f, 1f), Color.FromBytes(130, 95, 50), CitySurfaces.Concrete, yaw: random.Range(0f, 90f));
        }
        city.Block("Barrier", new Vector3(0f, 0f, -Pitch * 0.5f), new Vector3(3f, 1f, 0.4f), Color.FromBytes(200, 60, 50), CitySurfaces.Metal);
        city.Block("Barrier", new Vector3(-Pitch * 0.5f, 0f, 0f), new Vector3(0.4f, 1f, 3f), Color.FromBytes(200, 60, 50), CitySurfaces.Metal);
        city.Block("Barrier", new Vector3(Pitch * 0.5f, 0f, Pitch * 0.5f + 3f), new Vector3(3f, 1f, 0.4f), Color.FromBytes(230, 200, 60), CitySurfaces.Metal, yaw: 30f);
        for (int column = -1; column <= 1; column++)
        {
            for (int row = -1; row <= 1; row += 2)
            {
                // Their arms reach out over the crossing.
                Vector3 foot = BlockCentre(column, 0) + new Vector3(BlockSize * 0.5f + 1f, CurbHeight, row * (BlockSize * 0.5f + 1f));
                DowntownFurniture.Lamp(city, StreetFurniture.CornerLamp, foot, row > 0 ? 45f : 135f);
            }
        }
    }

    // A ring of taller buildings across the outer streets closes every street with a facade, so the city has no edge.
    private static void Outskirts(CityBuilder city, EngineRandom random)
    {
        float outerKerb = 1.5f * Pitch - StreetWidth * 0.5f + SidewalkWidth + StreetWidth;
        float front = outerKerb + SidewalkWidth;
        const float depth = 16f;
        float reach = front + depth;
        // Each side runs from one corner to the next and ends in a corner building; the following side starts past it,
        // so corners close.
        var rows = new List<(float Along, float Width, float Height, Color Wall)>[4];
        for (int side = 0; side < 4; side++)
        {
            rows[side] = new();
            float along = -front;
            while (along < front)
            {
                float width = random.Range(10f, 20f);
                if (front - along - width < 6f)
                    width = front - along;
                rows[side].Add((along, width, random.Range(14f, 44f), Facades[random.Range(0, Facades.Length)]));
                along += width;
            }
            rows[side].Add((along, reach - along, random.Range(14f, 44f), Facades[random.Range(0, Facades.Length)]));
        }
        for (int side = 0; side < 4; side++)
        {
            Quaternion turn = Angles.FromEuler(0f, side * 90f, 0f);
            Vector3 sidewalk = Vector3.Transform(new Vector3(0f, 0f, outerKerb + SidewalkWidth * 0.5f), turn);
            Vector3 sidewalkSize = side % 2 == 0 ? new Vector3(2f * front, CurbHeight, SidewalkWidth) : new Vector3(SidewalkWidth, CurbHeight, 2f * front);
            city.Block("Sidewalk", sidewalk, sidewalkSize, Pavement, CitySurfaces.Concrete, castsShadows: false);
            var row = rows[side];
            for (int i = 0; i < row.Count; i++)
            {
                (float along, float width, float height, Color facade) = row[i];
                Vector3 centre = Vector3.Transform(new Vector3(along + width * 0.5f, 0f, front + depth * 0.5f), turn);
                Vector3 footprint = side % 2 == 0 ? new Vector3(width, height, depth) : new Vector3(depth, height, width);
                city.Block("Building", centre, footprint, facade, CitySurfaces.Concrete);
                Face(city, centre, footprint, facade, OutskirtCover(rows, side, i));
            }
        }
    }

    // Nobody sees the backs, which face out of the city, nor a wall against a neighbour below the neighbour's roof. The
    // corner building of a side ends the row at the edge of the city, and the next side's first building stands in
    // front of it.
    private static WallCover OutskirtCover(List<(float Along, float Width, float Height, Color Wall)>[] rows, int side, int i)
    {
        var row = rows[side];
        int next = (side + 1) % 4, previous = (side + 3) % 4, facing = (side + 2) % 4;
        WallCover cover = default(WallCover).With(side, float.PositiveInfinity);
        bool corner = i == row.Count - 1;
        cover = corner
            ? cover.With(next, float.PositiveInfinity).With(facing, rows[next][0].Height)
            : cover.With(next, row[i + 1].Height);
        return cover.With(previous, i > 0 ? row[i - 1].Height : rows[previous][^1].Height);
    }

    private static void Wreck(CityBuilder city, Vector3 foot, float yaw, EngineRandom random)
    {
        Color paint = Color.Lerp(Color.FromBytes(90, 40, 35), Color.FromBytes(60, 70, 90), random.Value);
        city.Block("Wreck", foot + new Vector3(0f, 0.3f, 0f), new Vector3(1.9f, 0.8f, 4.4f), paint, CitySurfaces.Metal, yaw);
        Vector3 cabin = Vector3.Transform(new Vector3(0f, 0f, -0.3f), Angles.FromEuler(0f, yaw, 0f));
        city.Block("Wreck cabin", foot + cabin + new Vector3(0f, 1.1f, 0f), new Vector3(1.7f, 0.6f, 2.2f), Color.Lerp(paint, Color.Black, 0.4f), CitySurfaces.Metal, yaw);
    }
}
