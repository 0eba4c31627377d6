/*
 * Bakes small box worlds into a NavigationSurface and checks which points count as walkable. Tests
 * build geometry with the NavigationScenes helpers or AddBox, bake it, then probe with
 * SamplePosition and sometimes FindPath. Probes use a small snap distance, because a larger one
 * would let a blocked point be answered by good ground nearby. The last two tests call
 * NavigationBaker directly with raw vertices and indices, for rejected and for empty input.
 */
using System;
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavigationBakeTests
{
    // A 10 m building in the middle of 40 m of ground; agents of radius 0.4 keep 5.4 m from its centre lines.
    private static readonly Lazy<NavigationSurface> OneBuilding = new(() =>
        NavigationScenes.Ground().Building(-5f, -5f, 5f, 5f).Bake(NavigationScenes.Settings));

    /// <summary>
    /// Points sit close to both sides of each limit: 5.4 m at the building and 19.6 m at the end of
    /// the ground. The corner probe (5.25, 5.25) is 0.35 m from the corner itself, so it is within
    /// the radius measured diagonally too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)] // inside the building
    [InlineData(5.3f, 0f, 0f, false)] // closer to its wall than the radius
    [InlineData(-2f, 0f, -5.35f, false)]
    [InlineData(5.25f, 0f, 5.25f, false)] // by its corner
    [InlineData(5.5f, 0f, 0f, true)]
    [InlineData(-2f, 0f, -5.5f, true)]
    [InlineData(5.5f, 0f, 5.5f, true)]
    [InlineData(19.5f, 0f, 0f, true)]
    [InlineData(19.7f, 0f, 0f, false)] // closer to the end of the ground than the radius
    [InlineData(0f, 10f, 0f, true)] // the roof is ground too, if out of reach
    public void Bake_GroundWithBuilding_WalkableEverywhereButBuildingPlusRadius(float x, float y, float z, bool walkable)
    {
        // A reach of 1 cm keeps a probe at 5.3 from being moved to the ground that starts at 5.4.
        bool found = OneBuilding.Value.SamplePosition(new Vector3(x, y, z), 0.01f, out Vector3 onSurface);

        Assert.Equal(walkable, found);
        if (walkable)
            Assert.Equal(y, onSurface.Y, 3);
    }

    /// <summary>
    /// When the platform is too high its top is still ground but cut off, so FindPath must return
    /// false and leave the path without corners.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.4f, true)] // exactly the step height
    [InlineData(1f, false)]
    public void Bake_StepOntoPlatform_ClimbedOnlyUpToStepHeight(float height, bool climbed)
    {
        NavigationSurface surface = NavigationScenes.Ground().Building(3f, -3f, 9f, 3f, height).Bake(NavigationScenes.Settings);
        var path = new NavigationPath();

        bool found = surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(6f, height, 0f), path);

        Assert.Equal(climbed, found);
        // The end height shows that the path finishes on top of the platform, not on the ground at
        // its foot.
        if (climbed)
            Assert.Equal(height, path.GetCorner(path.CornerCount - 1).Y, 3);
        else
            Assert.Equal(0, path.CornerCount);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(44f, true)]
    [InlineData(46f, false)]
    [InlineData(60f, false)]
    public void Bake_Ramp_WalkableUpToMaxSlope(float degrees, bool walkable)
    {
        // An 8 m slab tilted about Z, rising toward +X out of the ground; the probe lies on its top, 2 m up the slab.
        float angle = degrees * MathF.PI / 180f;
        NavigationGeometry geometry = NavigationScenes.Ground();
        // The slab is centred on the origin, so its lower half is buried and the upper half comes
        // out of the ground without a step.
        geometry.AddBox(Vector3.Zero, new Vector3(8f, 0.4f, 4f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        NavigationSurface surface = geometry.Bake(NavigationScenes.Settings);
        // This is the slab's own point (2, 0.2), two metres along and on the top face, turned by
        // the angle. At 30 degrees it is about (1.63, 1.17).
        var onRamp = new Vector3(2f * MathF.Cos(angle) - 0.2f * MathF.Sin(angle), 2f * MathF.Sin(angle) + 0.2f * MathF.Cos(angle), 0f);
        var path = new NavigationPath();

        Assert.Equal(walkable, surface.SamplePosition(onRamp, 0.1f, out _));
        // The short snap distance keeps the goal on the ramp. With a long one, a slope that is too
        // steep could be passed by moving the goal to other ground.
        Assert.Equal(walkable, surface.FindPath(new Vector3(-8f, 0f, 0f), onRamp, path, snapDistance: 0.1f));
    }

    /// <summary>
    /// Two floors share the same X and Z here, so the 0.05 m reach is what tells which of them
    /// answers. With the bottom at 2.5 m the deck's top is at 2.8 m; with it at 1.5 m, at 1.8 m.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(1.5f, false)] // less free height than the agent's 1.8 m
    public void Bake_Deck_GroundBelowWalkableOnlyWithHeadRoom_DeckTopAlways(float deckBottom, bool groundWalkable)
    {
        // A deck 0.3 m thick across the whole ground from x = -3 to 3, floating above it.
        NavigationGeometry geometry = NavigationScenes.Ground();
        geometry.AddBox(new Vector3(0f, deckBottom + 0.15f, 0f), new Vector3(6f, 0.3f, 40f));
        NavigationSurface surface = geometry.Bake(NavigationScenes.Settings);
        float deckTop = deckBottom + 0.3f;

        Assert.Equal(groundWalkable, surface.SamplePosition(new Vector3(0f, 0f, 5f), 0.05f, out _));
        Assert.True(surface.SamplePosition(new Vector3(0f, deckTop, 5f), 0.05f, out Vector3 onDeck));
        Assert.Equal(deckTop, onDeck.Y, 3);
    }

    /// <summary>
    /// Sweeps a grid of probes over ±9 m. The building reaches at most 5.8 m from the centre and
    /// the ground goes on to 19.6 m, so only the building can block a probe.
    /// </summary>
    [Fact]
    public void Bake_RotatedBuilding_KeepsRadiusFromItsWalls()
    {
        Quaternion rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
        NavigationGeometry geometry = NavigationScenes.Ground();
        geometry.AddBox(new Vector3(0f, 5f, 0f), new Vector3(10f, 10f, 6f), rotation);
        NavigationSurface surface = geometry.Bake(NavigationScenes.Settings);
        Quaternion inverse = Quaternion.Inverse(rotation);

        for (float x = -9f; x <= 9f; x += 0.13f)
        {
            for (float z = -9f; z <= 9f; z += 0.13f)
            {
                // Distance from the probe to the building's footprint, in the building's own axes.
                Vector3 local = Vector3.Transform(new Vector3(x, 0f, z), inverse);
                // 5 and 3 are half the building's sides. Inside the footprint both differences are
                // 0, so the clearance is 0; beyond a corner the two combine into the diagonal
                // distance.
                float dx = MathF.Max(MathF.Abs(local.X) - 5f, 0f), dz = MathF.Max(MathF.Abs(local.Z) - 3f, 0f);
                float clearance = MathF.Sqrt(dx * dx + dz * dz);
                bool walkable = surface.SamplePosition(new Vector3(x, 0f, z), 0.01f, out _);
                if (clearance < 0.4f)
                    Assert.False(walkable, $"({x}, {z}) is {clearance} m from the wall.");
                // Baking works on 0.2 m cells, so the edge of a turned wall may lie up to two cell
                // diagonals too far out, which gives about 0.97 m. Between 0.4 and that, either
                // answer passes.
                if (clearance > 0.4f + 2f * 0.2f * MathF.Sqrt(2f))
                    Assert.True(walkable, $"({x}, {z}) is {clearance} m from the wall.");
            }
        }
    }

    /// <summary>
    /// Assert.Throws matches the exact exception type, so the out-of-range cases can't pass with a
    /// plain ArgumentException, nor the others with a derived type. The `with` expressions change a
    /// copy and leave the shared settings as they are.
    /// </summary>
    [Fact]
    public void Bake_BadInput_Throws()
    {
        Vector3[] vertices = { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX };

        // Two indices don't make a whole triangle. On the next line index 3 is one past the last
        // of the three vertices.
        Assert.Throws<ArgumentException>(() => NavigationBaker.Bake(vertices, new[] { 0, 1 }, NavigationScenes.Settings));
        Assert.Throws<ArgumentException>(() => NavigationBaker.Bake(vertices, new[] { 0, 1, 3 }, NavigationScenes.Settings));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavigationBaker.Bake(vertices, new[] { 0, 1, 2 }, NavigationScenes.Settings with { AgentRadius = -1f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavigationBaker.Bake(vertices, new[] { 0, 1, 2 }, NavigationScenes.Settings with { MaxSlope = 90f }));
        // A positive size, but far too fine: the triangle's 1 m square would take 10,000 cells a
        // side, or 100 million in all.
        Assert.Throws<ArgumentException>(() => NavigationBaker.Bake(vertices, new[] { 0, 1, 2 }, NavigationScenes.Settings with { CellSize = 1e-4f }));
    }

    /// <summary>
    /// No triangles is valid input, not an error. Queries on the result return false and don't
    /// throw, even with a 10 m reach.
    /// </summary>
    [Fact]
    public void Bake_NoTriangles_EmptySurfaceAnswersNothing()
    {
        NavigationSurface surface = NavigationBaker.Bake(ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<int>.Empty, NavigationScenes.Settings);

        Assert.Equal(0, surface.CellCount);
        Assert.False(surface.SamplePosition(Vector3.Zero, 10f, out _));
        Assert.False(surface.FindPath(Vector3.Zero, Vector3.UnitX, new NavigationPath()));
    }
}
