/*
 * Checks that navigation meshes baked from terrain let agents cross hills they can climb and keep
 * them off flanks that are too steep. Ridge builds the terrain, NavigationGeometry collects its
 * triangles, either through the world's static colliders or directly, and Bake turns them into a
 * surface for path queries and agents. The ridge spans the full width, so a path from one side to
 * the other has to go over it.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Terrain;
using Ground = Engine.Terrain.Terrain;

namespace Engine.Tests.Terrain;

public sealed class TerrainNavigationTests
{
    private const float HillHeight = 4f;

    private static readonly NavigationBakeSettings Settings = new() { CellSize = 0.25f, MaxSlope = 40f };

    // 60 x 20 m; a ridge across the whole width from x = 14 to 46, its flanks at the given slope.
    private static Ground Ridge(HeadlessHost host, float flankDegrees)
    {
        // The horizontal length of a flank: about 11 m at 20°, which leaves some 10 m of level
        // top. Below about 14° the flanks would meet before reaching HillHeight.
        float run = HillHeight / MathF.Tan(flankDegrees * MathF.PI / 180f);
        HeightField field = HeightField.FromFunction(121, 41, 0.5f, (x, _) =>
            MathF.Min(HillHeight, MathF.Max(0f, MathF.Min(x - 14f, 46f - x)) / run * HillHeight));
        return Ground.Create(host.World, "Ridge", field, new Vector3(-30f, 1f, -10f));
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(55f, false)]
    public void TheBake_WalksOverAHillWhoseFlanksTheAgentCanClimb(float flankDegrees, bool crossable)
    {
        using var host = new HeadlessHost();
        Ground terrain = Ridge(host, flankDegrees);
        var geometry = new NavigationGeometry();
        Assert.Equal(1, geometry.AddStaticColliders(host.World));
        NavigationSurface surface = geometry.Bake(Settings);
        var path = new NavigationPath();

        bool found = surface.FindPath(new Vector3(-25f, 1f, 0f), new Vector3(25f, 1f, 0f), path);

        Assert.Equal(crossable, found);
        // The top is level and gets baked even when the flanks are too steep, so it can be sampled
        // although no path leads there.
        Assert.True(surface.SamplePosition(new Vector3(0f, 1f + HillHeight, 0f), 0.5f, out Vector3 top));
        Assert.Equal(1f + HillHeight, top.Y, 1);
        // A path over the hill is longer than the straight 50 m by the difference between slope
        // and run on both flanks, about 1.4 m at 20°, plus 1 m of slack.
        if (crossable)
            Assert.InRange(path.Length, 50f, 50f + 2f * (HillHeight / MathF.Sin(flankDegrees * MathF.PI / 180f) - HillHeight / MathF.Tan(flankDegrees * MathF.PI / 180f)) + 1f);
        Assert.Equal(2 * 120 * 40, new NavigationGeometry().AddTerrain(terrain));
    }

    [Fact]
    public void AnAgent_WalksOverTheHillFollowingTheGround()
    {
        using var host = new HeadlessHost();
        Ground terrain = Ridge(host, 20f);
        host.World.Navigation.Surface = Bake(terrain);
        SceneObject walker = host.World.CreateObject("Walker");
        walker.Transform.Position = new Vector3(-25f, 1f, 0f);
        NavigationAgent agent = walker.AddComponent<NavigationAgent>();
        host.Step(1);
        Assert.True(agent.SetDestination(new Vector3(25f, 1f, 0f)));

        float highest = float.MinValue;
        // Stops on arrival or after 1200 frames, so an agent that gets stuck fails the asserts
        // below instead of hanging the test.
        for (int frame = 0; frame < 60 * 20 && Vector3.Distance(walker.Transform.Position, agent.Destination) > 0.1f; frame++)
        {
            host.Step(1);
            Vector3 at = walker.Transform.Position;
            highest = MathF.Max(highest, at.Y);
            // The agent follows the baked surface, which only approximates the ground, hence the
            // wide tolerance.
            Assert.Equal(terrain.SampleHeight(at), at.Y, 0.35f);
        }

        Assert.Equal(25f, walker.Transform.Position.X, 0.2f);
        Assert.Equal(1f + HillHeight, highest, 0.3f);
    }

    [Fact]
    public void AddTerrain_TakesOnlyTheCellsOfAnArea()
    {
        using var host = new HeadlessHost();
        Ground terrain = Ridge(host, 20f);
        var geometry = new NavigationGeometry();
        int triangles = geometry.AddTerrain(terrain, new BoundingBox(new Vector3(-5f, 0f, -5f), new Vector3(5f, 10f, 5f)));
        // The area is 10 m square and the cells 0.5 m, so it takes 20 by 20 cells of two triangles
        // each.
        Assert.Equal(2 * 20 * 20, triangles);
        Assert.Equal(0, geometry.AddTerrain(terrain, new BoundingBox(new Vector3(100f, 0f, 0f), new Vector3(110f, 1f, 10f))));
        foreach (Vector3 v in geometry.Vertices)
            Assert.InRange(v.X, -5f, 5f);
    }

    private static NavigationSurface Bake(Ground terrain)
    {
        var geometry = new NavigationGeometry();
        geometry.AddTerrain(terrain);
        return geometry.Bake(Settings);
    }
}
