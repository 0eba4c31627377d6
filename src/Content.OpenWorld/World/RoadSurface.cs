using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;
using static Ranfold.Content.OpenWorld.WorldMap.WorldRoads;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// Draws the road network into the cells: tarmac along every road in lengths that follow its cells, a patch over
/// every crossing, dashes down the middle, edge lines on the ring and the country roads, red and white kerbs round
/// the race track, stop and give-way lines at the junctions, and a traffic light on the kerb of every approach to a
/// signalled crossing, cycling the north-south approaches against the east-west ones.
/// </summary>
internal static class RoadSurface
{
    private const float Piece = 40f;
    private const float Lift = 0.08f;
    private static readonly Mesh Quad = Meshes.Plane(Vector2.One);
    private static readonly Color Tarmac = Color.FromBytes(58, 60, 64);
    private static readonly Color TrackTarmac = Color.FromBytes(50, 50, 54);
    private static readonly Color Paint = Color.FromBytes(228, 228, 220);
    private static readonly Color KerbRed = Color.FromBytes(196, 40, 36);

    /// <summary>Draws the roads of <paramref name="roads"/> and puts up the lights of <paramref name="junctions"/>.</summary>
    public static void Build(WorldCells cells, WorldRoads roads, TrafficJunction?[] junctions, SceneObject signals)
    {
        RoadNetworkBuilder b = roads.Builder;
        for (int r = 0; r < b.RoadCount; r++)
        {
            (int from, int to) = b.RoadEnds(r);
            Road(cells, b.CrossingAt(from), b.CrossingAt(to), roads.WidthOf(r), roads.KindOf(r));
        }
        var crossingWidth = new float[junctions.Length];
        for (int r = 0; r < b.RoadCount; r++)
        {
            (int from, int to) = b.RoadEnds(r);
            crossingWidth[from] = MathF.Max(crossingWidth[from], roads.WidthOf(r));
            crossingWidth[to] = MathF.Max(crossingWidth[to], roads.WidthOf(r));
        }
        for (int n = 0; n < junctions.Length; n++)
        {
            Vector3 at = b.CrossingAt(n);
            float half = crossingWidth[n] * 0.5f + 1f;
            cells.Flat(at, Quad, Strip(at - Vector3.UnitX * half, at + Vector3.UnitX * half, 2f * half, Lift + 0.004f), Tarmac);
            if (junctions[n] is { } junction)
                Lines(cells, junction);
        }
        foreach (int n in roads.Signalled)
            Lights(cells, signals, junctions[n]!);
    }

    private static void Road(WorldCells cells, Vector3 a, Vector3 c, float width, RoadKind kind)
    {
        float length = Vector3.Distance(a, c);
        Vector3 along = (c - a) / length;
        var right = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / Piece));
        Color tarmac = kind == RoadKind.Track ? TrackTarmac : Tarmac;
        for (int i = 0; i < pieces; i++)
        {
            Vector3 p = a + (c - a) * (i / (float)pieces), q = a + (c - a) * ((i + 1) / (float)pieces);
            Matrix4x4 strip = Strip(p, q, width, Lift);
            cells.Flat((p + q) * 0.5f, Quad, strip, tarmac);
            cells.StandIn((p + q) * 0.5f, Quad, strip, tarmac);
        }
        // Paint keeps clear of the crossings at either end.
        float start = 11f, end = length - 11f;
        if (end <= start)
            return;
        if (kind != RoadKind.Track)
        {
            for (float d = start; d + 3f < end; d += 8f)
                PaintLine(cells, a + along * d, a + along * (d + 3f), 0.15f);
        }
        if (kind is RoadKind.Ring or RoadKind.Country or RoadKind.Track)
        {
            float edge = width * 0.5f - 0.4f;
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            {
                for (float d = start; d < end; d += Piece)
                {
                    float e = MathF.Min(d + Piece, end);
                    Vector3 p = a + along * d + right * side * edge, q = a + along * e + right * side * edge;
                    if (kind == RoadKind.Track)
                        Kerbs(cells, p, q, right * side);
                    else
                        PaintLine(cells, p, q, 0.12f);
                }
            }
        }
    }

    // Red and white blocks along the track's edge, just outside its line.
    private static void Kerbs(WorldCells cells, Vector3 p, Vector3 q, Vector3 outward)
    {
        float length = Vector3.Distance(p, q);
        Vector3 along = (q - p) / length;
        int k = 0;
        for (float d = 0f; d + 2f <= length; d += 2f, k++)
        {
            Vector3 s = p + along * d + outward * 0.6f, e = p + along * (d + 2f) + outward * 0.6f;
            cells.Flat((s + e) * 0.5f, Quad, Strip(s, e, 1.2f, Lift + 0.01f), k % 2 == 0 ? KerbRed : Paint);
        }
    }

    private static void PaintLine(WorldCells cells, Vector3 p, Vector3 q, float width) =>
        cells.Flat((p + q) * 0.5f, Quad, Strip(p, q, width, Lift + 0.012f), Paint);

    // Dashes across each lane that gives way where it reaches the junction.
    private static void Lines(WorldCells cells, TrafficJunction junction)
    {
        foreach (TrafficLane lane in junction.Approaches)
        {
            if (!lane.GivesWay)
                continue;
            Vector3 end = lane.Points[^1], along = lane.DirectionAt(lane.Length);
            var right = new Vector3(along.Z, 0f, -along.X);
            for (float t = -1.7f; t < 1.69f; t += 0.8f)
                cells.Flat(end, Quad, Strip(end + right * t, end + right * (t + 0.4f), 0.3f, Lift + 0.014f), Paint);
        }
    }

    private static void Lights(WorldCells cells, SceneObject signals, TrafficJunction junction)
    {
        TrafficSignal signal = signals.AddComponent<TrafficSignal>();
        foreach (TrafficLane lane in junction.Approaches)
        {
            Vector3 end = lane.Points[^1], along = lane.DirectionAt(lane.Length);
            var right = new Vector3(along.Z, 0f, -along.X);
            TrafficLight light = TrafficLightModel.Build(signals.World, end + right * 4.6f + along * 0.5f, along);
            lane.Signal = light;
            MergePost(cells, light.SceneObject);
            WorldLayers.DrawNear(light.SceneObject);
            signal.Add(MathF.Abs(along.Z) > MathF.Abs(along.X) ? 0 : 1, light);
            cells.Hold(light.SceneObject);
            // The stop line across the lane.
            cells.Flat(end, Quad, Strip(end - right * 1.7f, end + right * 1.7f, 0.4f, Lift + 0.014f), Paint);
        }
    }

    // The pole and the housing never change, so they join the cell's mesh; only the lamps stay apart, to glow.
    private static void MergePost(WorldCells cells, SceneObject light)
    {
        for (int i = light.Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform part = light.Transform.GetChild(i);
            if (part.SceneObject.GetComponent<MeshRenderer>() is { IsStatic: true, Mesh: { } mesh, Material: { } material } renderer)
            {
                cells.Solid(part.Position, mesh, part.LocalToWorld, material.Color);
                light.World.DestroyImmediately(renderer.SceneObject);
            }
        }
    }

    // A flat quad from p to q, width wide, lifted off the line between them.
    private static Matrix4x4 Strip(Vector3 p, Vector3 q, float width, float lift)
    {
        Vector3 d = q - p;
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = -MathF.Asin(Math.Clamp(d.Y / MathF.Max(length, 1e-4f), -1f, 1f));
        return Matrix4x4.CreateScale(width, 1f, length) * Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(yaw)
            * Matrix4x4.CreateTranslation((p + q) * 0.5f + new Vector3(0f, lift, 0f));
    }
}
