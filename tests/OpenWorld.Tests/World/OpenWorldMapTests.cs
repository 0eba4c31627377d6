/*
 * Checks the built open world: ground size, road network, streamed cells and per-frame allocation.
 * The constructor loads the scene and Dispose closes it around each test, as xUnit makes a new
 * instance per test, so a changed quality level does not carry over between them. Network and
 * Streamer look their components up in that loaded world. The tests then compare cells, lanes and
 * renderers with distances from the player's start.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Streaming;
using Ranfold.Content.OpenWorld;
using Ranfold.Content.OpenWorld.WorldMap;
using Ranfold.Driving;
using Testing;

namespace OpenWorld.Tests.WorldMap;

/// <summary>The map of the location "Open World" as built: its size, its one road network and its streamed cells.</summary>
public sealed class OpenWorldMapTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);

    public OpenWorldMapTests()
    {
        GameBuild.Prepare(host.World);
        Assert.True(host.World.Scenes.Load(OpenWorldScene.Name));
        host.Step(2);
    }

    private TrafficNetwork Network => host.World.FindObjectOfType<TrafficNetwork>()!;

    private WorldStreamer Streamer => host.World.FindObjectOfType<WorldStreamer>()!;

    [Fact]
    public void TheGround_IsAtLeastTwoKilometresSquare_AndEveryDistrictAndPlaceIsReachedByRoadFromTheStart()
    {
        Engine.Terrain.Terrain ground = host.World.FindObjectOfType<Engine.Terrain.Terrain>()!;
        Vector3 size = ground.WorldBounds.Max - ground.WorldBounds.Min;
        Assert.True(size.X >= 2000f && size.Z >= 2000f, $"the ground is {size}");

        // The map view shows the one network and names every district and place, each of which a road reaches.
        MapView map = host.World.FindObjectOfType<MapView>()!;
        Assert.Same(Network, map.Network);
        var unreached = new List<string>();
        foreach (MapFeature feature in map.Features.Where(f => f.Kind != MapFeatureKind.Park))
        {
            // A feature counts as reached within 60 m, or within 60 m beyond its farthest outline
            // corner: a corner 200 m from its position allows 260 m.
            float reach = 60f;
            foreach (Vector2 corner in feature.Outline)
                reach = MathF.Max(reach, Vector2.Distance(corner, new Vector2(feature.Position.X, feature.Position.Z)) + 60f);
            List<TrafficLane> route = RoadRoute.Find(Network, OpenWorldScene.PlayerStart, Vector3.UnitX, feature.Position);
            // The gap is measured on the ground plane from the nearest point of the route's last
            // lane. An empty route gives infinity, so an unreachable feature is listed instead of
            // failing on the index.
            float gap = route.Count == 0 ? float.PositiveInfinity : Flat(route[^1].PointAt(route[^1].Project(feature.Position, out _)) - feature.Position);
            if (gap > reach)
                unreached.Add($"{feature.Name} ({gap:F0} m off the road)");
        }
        Assert.Contains(map.Features, f => f.Name == "City" && f.Kind == MapFeatureKind.District);
        Assert.Contains(map.Features, f => f.Name == "Heli pad" && f.Kind == MapFeatureKind.Place);
        Assert.Empty(unreached);
    }

    [Fact]
    public void EveryLane_LeadsOn_AndEveryApproachToASignalledCrossingHasItsLight()
    {
        Assert.Empty(Network.Lanes.Where(l => l.Next.Count == 0).Select(l => l.Name));
        // One light makes a crossing signalled; the last assertion then demands a light on all its
        // approaches, so a half-fitted crossing fails.
        TrafficJunction[] signalled = Network.Junctions.Where(j => j.Approaches.Any(a => a.Signal is not null)).ToArray();
        Assert.True(signalled.Length >= 8, $"{signalled.Length} signalled crossings");
        Assert.All(signalled, j => Assert.All(j.Approaches, a => Assert.NotNull(a.Signal)));
    }

    [Fact]
    public void AtTheStart_NearCellsAreSolidAndFull_FarOnesStandInsOrHidden_AndACheaperLevelDrawsLess()
    {
        Vector3 start = OpenWorldScene.PlayerStart with { Y = WorldLayout.BaseHeight };
        // Distance 0 means the start lies within the cell. Single also requires that exactly one
        // cell claims the point.
        StreamingCell here = Streamer.Cells.Single(c => c.DistanceTo(start) == 0f);
        Assert.True(here.IsLoaded);
        Assert.Equal(CellLook.Detail, here.Look);
        // The buildings across the street are solid (looked for past the saloon's tail); the houses of the suburbs,
        // 700 m off, are not yet.
        Assert.True(host.World.Physics.Raycast(start + new Vector3(-6f, 1.5f, 0f), -Vector3.UnitZ, out RaycastHit wall, 30f), "nothing solid south of the start");
        Assert.NotEqual("Open world ground", wall.Collider.SceneObject.Name);
        // The ray starts at height 30 over x -600, z -342 and looks down 60 m. Hitting the ground
        // first shows that no collider stands there yet.
        Vector3 house = new(-600f, 30f, -380f + 38f);
        Assert.True(host.World.Physics.Raycast(house, -Vector3.UnitY, out RaycastHit below, 60f));
        Assert.Equal("Open world ground", below.Collider.SceneObject.Name);

        // ToArray fixes the result now; left as a lazy query, it would be counted again after the
        // level changes and compare the new state with itself.
        StreamingCell[] drawnAtMedium = Streamer.Cells.Where(c => c.Look != CellLook.Hidden).ToArray();
        Assert.Contains(Streamer.Cells, c => c.Look == CellLook.StandIn);
        // The 20 m margin leaves cells right at the view distance out of the check.
        Assert.All(Streamer.Cells.Where(c => c.DistanceTo(start) > OpenWorldScene.ViewDistance + 20f), c => Assert.Equal(CellLook.Hidden, c.Look));
        host.World.Rendering.Quality.SetLevel(0);
        host.Step(2);
        Assert.True(Streamer.Cells.Count(c => c.Look != CellLook.Hidden) < drawnAtMedium.Length);
    }

    // The ranch is one farm-sized mesh: from the city it is drawn as a stand-in of a fraction of its triangles.
    [Fact]
    public void TheRanch_FarFromTheCity_IsDrawnAsItsCoarseStandIn()
    {
        StreamingCell ranch = Streamer.Cells.Single(c => c.Name == "Ranch");
        // Inactive objects are searched too, so the renderer is found whether or not streaming has
        // switched its object off.
        Engine.Rendering.MeshRenderer full = host.World.FindObjectsOfType<Engine.Rendering.MeshRenderer>(includeInactive: true).Single(r => r.SceneObject.Name == "Ranch");
        Engine.Rendering.MeshRenderer far = host.World.FindObjectsOfType<Engine.Rendering.MeshRenderer>(includeInactive: true).Single(r => r.SceneObject.Name == "Ranch stand-in");

        Assert.True(ranch.DistanceTo(OpenWorldScene.PlayerStart) > OpenWorldScene.DetailDistance);
        Assert.Equal(CellLook.StandIn, ranch.Look);
        Assert.False(full.Enabled);
        Assert.True(far.Enabled);
        Assert.True(far.Mesh!.Triangles.Length * 3 < full.Mesh!.Triangles.Length, $"{far.Mesh.Triangles.Length / 3} of {full.Mesh.Triangles.Length / 3} triangles");
    }

    [Fact]
    public void SceneFrames_StandingInTheCity_AllocateNothing()
    {
        // Five seconds of frames run first, so that loading and first-use allocations are over
        // before the measured 120 frames.
        host.Step(300);

        Assert.Equal(0, Allocations.Least(() => host.Step(120)));
    }

    /// <summary>
    /// Leaves height out, so a feature above or below its road is not counted as farther away.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    public void Dispose() => host.Dispose();
}
