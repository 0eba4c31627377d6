/*
 * Tests the paths FindPath lays over baked surfaces, and Raycast along them. Each test bakes a box
 * world, or takes the shared OneBuilding, and passes in a NavigationPath that the search fills and
 * that can be used again for the next one. Corner 0 is the start and the last corner is the goal,
 * so a straight way has two corners. A failed search returns false and leaves the path with none.
 */
using System;
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavigationPathTests
{
    /// <summary>
    /// Has to equal AgentRadius in NavigationScenes.Settings; the expected corners are worked out
    /// from it and not from the settings.
    /// </summary>
    private const float Radius = 0.4f;

    private static readonly Lazy<NavigationSurface> OneBuilding = new(() =>
        NavigationScenes.Ground().Building(-5f, -5f, 5f, 5f).Bake(NavigationScenes.Settings));

    [Theory]
    [InlineData(1f, 1f)] // goal a little to +Z: round the +Z side
    [InlineData(-1f, -1f)]
    public void FindPath_AroundBuilding_TurnsAtItsCornersOffsetByRadius(float goalZ, float side)
    {
        var path = new NavigationPath();
        var from = new Vector3(-10f, 0f, 0f);
        var to = new Vector3(10f, 0f, goalZ);

        Assert.True(OneBuilding.Value.FindPath(from, to, path));

        float corner = 5f + Radius;
        Assert.Equal(4, path.CornerCount);
        AssertNear(from, path.GetCorner(0));
        AssertNear(new Vector3(-corner, 0f, side * corner), path.GetCorner(1));
        AssertNear(new Vector3(corner, 0f, side * corner), path.GetCorner(2));
        AssertNear(to, path.GetCorner(3));
        // The legs are about 7.09 m, 10.8 m along the wall and 6.37 m, 24.26 m together.
        float expected = Vector3.Distance(from, path.GetCorner(1)) + 2f * corner + Vector3.Distance(path.GetCorner(2), to);
        Assert.Equal(expected, path.Length, 3);
    }

    /// <summary>
    /// A 0.6 m gap is less than the 0.8 m the agent needs; a 1.4 m gap leaves a strip 0.6 m wide
    /// for its centre.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false)] // narrower than two radii: round the buildings
    [InlineData(1.4f, true)]
    public void FindPath_GapBetweenBuildings_UsedOnlyWhenAgentFits(float gap, bool throughGap)
    {
        NavigationSurface surface = NavigationScenes.Ground()
            .Building(-gap / 2f - 10f, -2f, -gap / 2f, 2f)
            .Building(gap / 2f, -2f, gap / 2f + 10f, 2f)
            .Bake(NavigationScenes.Settings);
        var path = new NavigationPath();

        Assert.True(surface.FindPath(new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 8f), path));

        Assert.Equal(throughGap, path.CornerCount == 2);
        // Straight through is 16 m and round the outer ends about 29 m, so 17 m separates the two
        // clearly.
        Assert.Equal(throughGap, path.Length < 17f);
    }

    [Fact]
    public void FindPath_ToIsland_FalseAndEmpty()
    {
        // A second slab of ground 2 m away from the first, and a 1 m platform on the first.
        NavigationGeometry geometry = NavigationScenes.Ground(10f).Building(2f, 2f, 6f, 6f, 1f);
        // The first slab ends at x = 10 and this one starts at x = 12. Its middle is walkable,
        // just not reachable.
        geometry.AddBox(new Vector3(22f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        NavigationSurface surface = geometry.Bake(NavigationScenes.Settings);
        var path = new NavigationPath();
        // Fills the path first, so that the zero corners after the next search show that a failure
        // clears an old result.
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, -5f), path));

        Assert.False(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(22f, 0f, 0f), path));
        Assert.Equal(0, path.CornerCount);
        // The platform's top is 1 m up, more than the 0.4 m step height, and has no ramp.
        Assert.False(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(4f, 1f, 4f), path));
        Assert.False(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(-5f, 0f, 40f), path)); // nothing near the goal
    }

    [Fact]
    public void FindPath_RampOntoPlatform_ClimbsTheRamp()
    {
        // A platform 2 m up from x = 4 to 10, and a ramp of about 22 degrees rising along +X to its edge at z = 0.
        NavigationGeometry geometry = NavigationScenes.Ground().Building(4f, -3f, 10f, 3f, 2f);
        float angle = MathF.Atan2(2f, 5f);
        // Half the thickness measured vertically is 0.2 / cos(angle), so the top face passes
        // through y = 1 at x = 1.5. Rising 0.4 m per metre, it meets the ground at x = -1 and the
        // platform's height at x = 4. The length of 5.4 m along X lets it run 0.2 m past both
        // ends.
        geometry.AddBox(new Vector3(1.5f, 1f - 0.2f / MathF.Cos(angle), 0f), new Vector3(5.4f / MathF.Cos(angle), 0.4f, 2f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        NavigationSurface surface = geometry.Bake(NavigationScenes.Settings);
        var path = new NavigationPath();

        Assert.True(surface.FindPath(new Vector3(1f, 0f, -8f), new Vector3(7f, 2f, 0f), path));

        Assert.Equal(2f, path.GetCorner(path.CornerCount - 1).Y, 2);
        // The way up is the ramp, whose foot is near x = -1: the path turns there.
        Assert.Contains(path.Corners.ToArray(), c => c.X < 0f && MathF.Abs(c.Z) < 1f);
    }

    /// <summary>
    /// The deck's underside is at 2.5 m and its top at 2.8 m. The two routes cross at x = 0, z = 0
    /// on different floors, so a search that mixed the floors up would show in the corner count or
    /// the heights.
    /// </summary>
    [Fact]
    public void FindPath_UnderAndOnDeck_EachFloorKeepsItsHeight()
    {
        NavigationGeometry geometry = NavigationScenes.Ground();
        geometry.AddBox(new Vector3(0f, 2.65f, 0f), new Vector3(6f, 0.3f, 40f));
        NavigationSurface surface = geometry.Bake(NavigationScenes.Settings);
        var path = new NavigationPath();

        Assert.True(surface.FindPath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), path));
        Assert.Equal(2, path.CornerCount);
        Assert.All(path.Corners.ToArray(), c => Assert.Equal(0f, c.Y, 3));

        Assert.True(surface.FindPath(new Vector3(0f, 2.8f, -10f), new Vector3(0f, 2.8f, 10f), path));
        Assert.Equal(2, path.CornerCount);
        Assert.All(path.Corners.ToArray(), c => Assert.Equal(2.8f, c.Y, 3));
    }

    [Fact]
    public void FindPath_AcrossTownOfTurnedBoxes_EverySegmentWalkable_NoLongerThanAlongTheStreets()
    {
        // 8 x 8 blocks of 12 m with a building of up to 8 m in each, every third one turned; the ground's edges lie off
        // the cell lines. Street crossings are joined along the streets in at most their Manhattan distance.
        const float pitch = 12f, west = -47.3f, south = -45.1f;
        var geometry = new NavigationGeometry();
        geometry.AddBox(new Vector3(west + 48f, -0.5f, south + 48f), new Vector3(98f, 1f, 98f));
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                int k = i * 8 + j;
                // The remainder is taken before the sum, so sides run from 5 to 8 m. For k = 5
                // they are 5 + 35 % 4 = 8 and 5 + 25 % 4 = 6.
                float sizeX = 5f + k * 7 % 4, sizeZ = 5f + k * 5 % 4;
                Quaternion turn = k % 3 == 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f + k * 0.37f) : Quaternion.Identity;
                var centre = new Vector3(west + 1f + (i + 0.5f) * pitch, 5f, south + 1f + (j + 0.5f) * pitch);
                geometry.AddBox(centre, new Vector3(sizeX, 10f, sizeZ), turn);
            }
        }
        NavigationSurface surface = geometry.Bake(NavigationScenes.Settings);
        var path = new NavigationPath();

        for (int n = 0; n < 60; n++)
        {
            // The multipliers spread the pairs over the 9 x 9 crossings. When n is a multiple of 9
            // both ends are the same crossing, and that search must succeed too.
            Vector3 from = Crossing(n % 9, n * 7 % 9), to = Crossing(n * 5 % 9, n * 3 % 9);
            Assert.True(surface.FindPath(from, to, path), $"No path from {from} to {to}.");
            float manhattan = MathF.Abs(to.X - from.X) + MathF.Abs(to.Z - from.Z);
            // Crossings with index 8 lie right on the edge of the ground and have to be moved
            // inward by more than the radius; the extra metre leaves room for that.
            Assert.True(path.Length <= manhattan + 1f, $"{from} to {to}: {path.Length} m against {manhattan} m along the streets.");
            for (int c = 1; c < path.CornerCount; c++)
            {
                Vector3 a = path.GetCorner(c - 1), b = path.GetCorner(c);
                float length = MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));
                bool stopped = surface.Raycast(a, b, out NavigationHit hit);
                // Corners lie on the very edge of the walkable area, so a ray may stop there. It
                // counts as cut only if it ends more than 1 cm short, measured in the ground
                // plane.
                Assert.False(stopped && hit.Distance < length - 0.01f, $"Leg {a} to {b} is cut at {hit.Position}.");
            }
        }

        static Vector3 Crossing(int i, int j) => new(west + 1f + i * pitch, 0f, south + 1f + j * pitch);
    }

    [Fact]
    public void FindPath_Repeated_AllocatesNothing()
    {
        NavigationSurface surface = OneBuilding.Value;
        var path = new NavigationPath();
        // This first search is left out of the count: it sets off the lazy bake if no other test
        // has, and any one-time allocation of the search itself.
        surface.FindPath(new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 1f), path);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The ends slide by 0.1 m each time, so the searches differ and take both sides of the
        // building, not one repeated answer.
        for (int i = 0; i < 100; i++)
            surface.FindPath(new Vector3(-10f, 0f, i * 0.1f), new Vector3(10f, 0f, 1f - i * 0.1f), path);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The result is filled in either way. Blocked, the ray stops after 4.6 m with a normal facing
    /// back along -X; clear, it reports the end point, the full 20 m and a normal whose X is 0.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 10f, 0f, true, -5.4f)] // into the building
    [InlineData(-10f, 8f, 10f, 8f, false, 10f)] // past it
    public void Raycast_StopsAtEdgeOfWalkableArea(float fromX, float fromZ, float toX, float toZ, bool blocked, float endX)
    {
        bool hit = OneBuilding.Value.Raycast(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ), out NavigationHit result);

        Assert.Equal(blocked, hit);
        Assert.Equal(endX, result.Position.X, 3);
        Assert.Equal(blocked ? -1f : 0f, result.Normal.X);
        Assert.Equal(endX - fromX, result.Distance, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
