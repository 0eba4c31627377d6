using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using static Ranfold.Content.OpenWorld.WorldMap.WorldLayout;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The places to drive to out of town: the race track's grandstand, pit building and chequered start line; the
/// airfield's runway with its markings, the apron, a hangar and a control tower; and the heli pad beside the apron.
/// </summary>
internal static class Venues
{
    private static readonly Mesh Quad = Meshes.Plane(Vector2.One);
    private static readonly Color Concrete = Color.FromBytes(150, 150, 146);
    private static readonly Color Runway = Color.FromBytes(66, 68, 72);
    private static readonly Color Paint = Color.FromBytes(232, 232, 226);
    private static readonly Color Yellow = Color.FromBytes(236, 196, 40);

    public static void Build(WorldCells cells)
    {
        RaceTrack(cells);
        Airfield(cells);
        Pad(cells, HeliPad with { Y = BaseHeight });
    }

    private static void RaceTrack(WorldCells cells)
    {
        Vector3 start = RaceTrackCentre with { Y = BaseHeight, Z = RaceTrackCentre.Z - RaceRadius };
        // A chequered band across the track at the start.
        for (int i = 0; i < 14; i++)
        {
            for (int j = 0; j < 2; j++)
            {
                var at = start + new Vector3(-0.5f + j, 0.1f, -6.5f + i);
                cells.Flat(at, Quad, Matrix4x4.CreateTranslation(at), (i + j) % 2 == 0 ? Color.White : Color.FromBytes(20, 20, 22));
            }
        }
        // The grandstand along the outside of the south straight: rising tiers, a back wall and a roof on posts.
        var stand = start + new Vector3(0f, 0f, -22f);
        for (int tier = 0; tier < 6; tier++)
            cells.Box(stand + new Vector3(0f, 0f, -tier * 1.6f), new Vector3(90f, 0.8f + tier * 0.8f, 1.6f), Color.FromBytes(170, 170, 176), standIn: true);
        cells.Box(stand + new Vector3(0f, 0f, -10.4f), new Vector3(90f, 9f, 0.6f), Color.FromBytes(120, 124, 130), standIn: true);
        cells.Box(stand + new Vector3(0f, 9f, -5f), new Vector3(92f, 0.4f, 12f), Color.FromBytes(200, 60, 50), collide: false, standIn: true);
        for (float x = -44f; x <= 44f; x += 22f)
            cells.Box(stand + new Vector3(x, 0f, 0.4f), new Vector3(0.3f, 9f, 0.3f), Color.FromBytes(80, 80, 86));
        // The pit building on the infield, facing the start.
        var pits = start + new Vector3(60f, 0f, 24f);
        cells.Box(pits, new Vector3(70f, 5f, 10f), Color.FromBytes(220, 220, 224), standIn: true);
        cells.Box(pits + new Vector3(0f, 5f, 0f), new Vector3(72f, 0.5f, 12f), Color.FromBytes(40, 60, 120), collide: false);
        for (float x = -30f; x <= 30f; x += 10f)
            cells.Box(pits + new Vector3(x, 0f, -5.05f), new Vector3(7f, 3.6f, 0.1f), Color.FromBytes(50, 54, 60), collide: false);
    }

    private static void Airfield(WorldCells cells)
    {
        Vector3 middle = RunwayCentre with { Y = BaseHeight };
        for (float x = -RunwayLength * 0.5f; x < RunwayLength * 0.5f - 1f; x += 60f)
        {
            var at = middle + new Vector3(x + 30f, 0.06f, 0f);
            Matrix4x4 piece = Matrix4x4.CreateScale(60f, 1f, RunwayWidth) * Matrix4x4.CreateTranslation(at);
            cells.Flat(at, Quad, piece, Runway);
            cells.StandIn(at, Quad, piece, Runway);
            // Centre-line dashes, and the threshold bars at either end.
            cells.Flat(at, Quad, Matrix4x4.CreateScale(24f, 1f, 0.9f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.01f, 0f)), Paint);
        }
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (float z = -15f; z <= 15.1f; z += 3.75f)
            {
                var at = middle + new Vector3(end * (RunwayLength * 0.5f - 20f), 0.07f, z);
                cells.Flat(at, Quad, Matrix4x4.CreateScale(30f, 1f, 1.8f) * Matrix4x4.CreateTranslation(at), Paint);
            }
        }
        // The apron between the runway and the road in, with the hangar and the tower on it.
        var apron = new Vector3(520f, BaseHeight + 0.05f, -720f);
        Matrix4x4 slab = Matrix4x4.CreateScale(180f, 1f, 60f) * Matrix4x4.CreateTranslation(apron);
        cells.Flat(apron, Quad, slab, Concrete);
        cells.StandIn(apron, Quad, slab, Concrete);
        var hangar = new Vector3(580f, BaseHeight, -706f);
        cells.Box(hangar, new Vector3(44f, 12f, 30f), Color.FromBytes(160, 166, 170), standIn: true);
        cells.Box(hangar + new Vector3(0f, 0f, -15.05f), new Vector3(36f, 10f, 0.1f), Color.FromBytes(90, 96, 104), collide: false);
        var tower = new Vector3(640f, BaseHeight, -700f);
        cells.Box(tower, new Vector3(5f, 16f, 5f), Color.FromBytes(220, 220, 214), standIn: true);
        cells.Box(tower + new Vector3(0f, 16f, 0f), new Vector3(8f, 3.2f, 8f), Color.FromBytes(70, 110, 140), standIn: true);
        cells.Box(tower + new Vector3(0f, 19.2f, 0f), new Vector3(8.6f, 0.4f, 8.6f), Color.FromBytes(60, 60, 64), collide: false);
        // A windsock on its mast by the runway.
        var mast = middle + new Vector3(-300f, 0f, 40f);
        cells.Box(mast, new Vector3(0.2f, 7f, 0.2f), Color.FromBytes(200, 200, 200));
        cells.Box(mast + new Vector3(1.5f, 6.2f, 0f), new Vector3(3f, 0.7f, 0.7f), Color.FromBytes(240, 120, 30), collide: false);
    }

    // A raised square of concrete with a yellow ring and a white H, lamps at its corners.
    private static void Pad(WorldCells cells, Vector3 middle)
    {
        cells.Box(middle, new Vector3(24f, 0.3f, 24f), Concrete, standIn: true, shadows: false);
        Vector3 top = middle + new Vector3(0f, 0.31f, 0f);
        const int segments = 24;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var at = top + new Vector3(MathF.Sin(a) * 9f, 0f, MathF.Cos(a) * 9f);
            cells.Flat(at, Quad, Matrix4x4.CreateScale(0.8f, 1f, 2.5f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(at), Yellow);
        }
        cells.Flat(top, Quad, Matrix4x4.CreateScale(1.2f, 1f, 8f) * Matrix4x4.CreateTranslation(top + new Vector3(-2.5f, 0f, 0f)), Paint);
        cells.Flat(top, Quad, Matrix4x4.CreateScale(1.2f, 1f, 8f) * Matrix4x4.CreateTranslation(top + new Vector3(2.5f, 0f, 0f)), Paint);
        cells.Flat(top, Quad, Matrix4x4.CreateScale(5f, 1f, 1.2f) * Matrix4x4.CreateTranslation(top), Paint);
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(-12f, -12f), (12f, -12f), (-12f, 12f), (12f, 12f)])
            cells.Box(top + new Vector3(x, 0f, z), new Vector3(0.4f, 0.3f, 0.4f), Yellow, collide: false);
    }
}
