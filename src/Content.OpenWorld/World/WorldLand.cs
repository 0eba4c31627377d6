using System;
using System.Numerics;
using Engine;
using Engine.Terrain;
using Ranfold.Content.OpenWorld.Ranch;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The open world's ground: level land where the districts stand (<see cref="FlatZones"/>), rolling hills rising
/// between them, the lookout hill east of the ranch, mountains closing the edge of the map, the ranch's yard and
/// stream, and a bed cut or banked along every road and the railway.
/// </summary>
internal static class WorldLand
{
    private const float CellSize = 4f;
    private const int Samples = (int)(WorldLayout.Size / CellSize) + 1;
    private const float RailwayHeight = WorldLayout.BaseHeight + 1f;

    private static readonly TerrainNoise Hills = new(2207) { Amplitude = 16f, Wavelength = 280f, Octaves = 4 };

    /// <summary>The height of the land at (x, z) before roads are laid on it.</summary>
    public static float NaturalHeight(float x, float z)
    {
        float rise = SmoothStep(FlatZones.DistanceTo(x, z) / 180f);
        float h = WorldLayout.BaseHeight + rise * (Hills.Sample(x, z) + 10f);
        float fromHill = Vector2.Distance(new Vector2(x, z), new Vector2(WorldLayout.LookoutHill.X, WorldLayout.LookoutHill.Z));
        if (fromHill < WorldLayout.LookoutRadius)
            h += WorldLayout.LookoutHeight * SmoothStep(1f - fromHill / WorldLayout.LookoutRadius);
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        return h + 70f * SmoothStep((edge - 1060f) / 140f);
    }

    /// <summary>Shapes the ground under <paramref name="roads"/> and creates it.</summary>
    public static Terrain Build(World world, WorldRoads roads)
    {
        Vector3 corner = WorldLayout.Corner;
        HeightField field = HeightField.FromFunction(Samples, Samples, CellSize, (x, z) => NaturalHeight(x + corner.X, z + corner.Z));
        RanchLand.Shape(field, corner);
        field.FlattenPath([Local(new Vector3(WorldLayout.RailwayWest - 60f, RailwayHeight, WorldLayout.RailwayZ)), Local(new Vector3(WorldLayout.RailwayEast + 60f, RailwayHeight, WorldLayout.RailwayZ))], 14f, 16f);
        field.FlattenRectangle(Local2(WorldLayout.RunwayCentre), new Vector2(WorldLayout.RunwayLength + 40f, 220f), 0f, WorldLayout.BaseHeight, 20f);
        for (int r = 0; r < roads.Builder.RoadCount; r++)
        {
            (int from, int to) = roads.Builder.RoadEnds(r);
            field.FlattenPath([Local(roads.Builder.CrossingAt(from)), Local(roads.Builder.CrossingAt(to))], roads.WidthOf(r) + 6f, 14f);
        }
        var palette = TerrainPalette.Default with { Patchiness = 0.12f };
        Terrain ground = Terrain.Create(world, "Open world ground", field, corner, palette);
        // Chunks of 256 m, full detail only close by: the land under the city is flat and mostly covered.
        TerrainRenderer look = ground.GetComponent<TerrainRenderer>()!;
        look.ChunkCells = 64;
        look.DetailDistance = 80f;
        return ground;
    }

    /// <summary>The height of the railway's bed.</summary>
    public static float Railway => RailwayHeight;

    private static Vector3 Local(Vector3 p) => new(p.X - WorldLayout.Corner.X, p.Y, p.Z - WorldLayout.Corner.Z);

    private static Vector2 Local2(Vector3 p) => new(p.X - WorldLayout.Corner.X, p.Z - WorldLayout.Corner.Z);

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
