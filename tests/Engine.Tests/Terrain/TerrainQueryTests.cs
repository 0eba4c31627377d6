/*
 * Checks that rays, sphere casts and overlaps meet terrain exactly where its triangles are, also
 * while no body is near. Exhaustive serves as the reference: it tests a ray against every triangle
 * of the field, and the physics scene's answer must match. Other tests cover reach and direction,
 * terrain among other hits, moves and edits, and the tiles that exist only around bodies. Field
 * functions take coordinates relative to the terrain's corner, so world points are shifted by it
 * first.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Terrain;
using Engine.Tests.Physics;
using Engine.Tests.Support;
using Ground = Engine.Terrain.Terrain;

namespace Engine.Tests.Terrain;

public sealed class TerrainQueryTests
{
    /// <summary>
    /// Centres the 80 x 60 m field on the origin and lifts it by 5, so that a query that forgets
    /// the terrain's offset gives a wrong result.
    /// </summary>
    private static readonly Vector3 Corner = new(-40f, 5f, -30f);

    // Rolling ground 80 x 60 m with 2 m cells, from noise, so that no two cells are alike.
    private static HeightField Rolling() =>
        HeightField.FromFunction(41, 31, 2f, new TerrainNoise(5) { Amplitude = 6f, Wavelength = 30f }.Sample);

    [Theory]
    [InlineData(0f, 30f, 0f, 0.1f, -1f, 0.05f, false)] // nearly straight down
    [InlineData(-30f, 40f, -20f, 1f, -0.6f, 0.8f, false)] // slanting across many cells
    [InlineData(35f, 12f, 25f, -1f, -0.15f, -0.7f, false)] // low and long
    [InlineData(-60f, 20f, 0f, 1f, -0.2f, 0.1f, false)] // from outside the rectangle
    [InlineData(-8f, 50f, 4f, 0f, -1f, 0f, true)] // exactly down a grid line
    [InlineData(-10f, 50f, -10f, 0f, -1f, 0f, true)] // exactly down on a sample
    public void Raycast_MeetsTheTrianglesExactlyWhereAnExhaustiveTestDoes(float ox, float oy, float oz, float dx, float dy, float dz, bool onAnEdge)
    {
        using var scene = new PhysicsScene();
        Ground terrain = Ground.Create(scene.World, "Hills", Rolling(), Corner);
        var origin = new Vector3(ox, oy, oz);
        Vector3 direction = Vector3.Normalize(new Vector3(dx, dy, dz));
        // Shifting the origin is enough to enter field coordinates, since the terrain is not
        // rotated. The direction has unit length, so the distance found is in metres and
        // comparable with the hit's.
        Assert.True(Exhaustive(terrain.Field!, origin - Corner, direction, out float expected, out Vector3 expectedNormal));

        Assert.True(scene.Physics.Raycast(origin, direction, out RaycastHit hit));
        Assert.Equal(expected, hit.Distance, 3);
        // Where triangles meet, the normal may be any of theirs.
        if (onAnEdge)
            Assert.True(hit.Normal.Y > 0.5f);
        else
            Approx.Equal(expectedNormal, hit.Normal, 1e-3f);
        Approx.Equal(origin + direction * expected, hit.Point, 1e-3f);
        Assert.IsType<TerrainCollider>(hit.Collider);
    }

    [Fact]
    public void Raycast_ReachesNoFurtherThanAskedAndMissesFromBelow()
    {
        using var scene = new PhysicsScene();
        Ground terrain = Ground.Create(scene.World, "Hills", Rolling(), Corner);
        var above = new Vector3(3f, 40f, 7f);
        // SurfaceHeight follows the triangles that a ray meets; the bilinear SampleHeight can
        // differ from it inside a cell.
        float ground = terrain.Field!.SurfaceHeight(3f - Corner.X, 7f - Corner.Z) + Corner.Y;
        Assert.True(scene.Physics.Raycast(above, -Vector3.UnitY, out RaycastHit hit, 100f));
        Assert.Equal(ground, hit.Point.Y, 3);
        // The reach ends 1 cm above the ground, so the ray must report nothing.
        Assert.False(scene.Physics.Raycast(above, -Vector3.UnitY, out _, 40f - ground - 0.01f));
        // The triangles face upwards only: a ray from below passes through them, and one going
        // further down has nothing left to meet.
        Assert.False(scene.Physics.Raycast(new Vector3(3f, ground - 1f, 7f), Vector3.UnitY, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(3f, ground - 1f, 7f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void RaycastAll_ListsTheTerrainOnceAmongTheOtherHits()
    {
        using var scene = new PhysicsScene();
        Ground.Create(scene.World, "Hills", Rolling(), Corner);
        scene.StaticBox("Crate", new Vector3(0f, 30f, 0f), Vector3.One);
        scene.DynamicSphere("Ball", new Vector3(0f, 20f, 0f), 0.5f);
        scene.Steps(1);
        var hits = new List<RaycastHit>();
        Assert.Equal(3, scene.Physics.RaycastAll(new Vector3(0f, 60f, 0f), -Vector3.UnitY, hits));
        // The ray passes the crate at 30 and the ball at 20 before the ground, which comes last
        // and counts once.
        Assert.IsType<TerrainCollider>(hits[2].Collider);
    }

    [Fact]
    public void SphereCastAndOverlap_MeetTheGroundWhereNoBodyIs()
    {
        using var scene = new PhysicsScene();
        Ground terrain = Ground.Create(scene.World, "Flat", new HeightField(21, 21, 1f, 2f), new Vector3(-10f, 0f, -10f));
        Assert.True(scene.Physics.SphereCast(new Vector3(1f, 10f, 2f), 0.5f, -Vector3.UnitY, out RaycastHit hit, 20f));
        // The sphere starts at 10 and touches the ground at 2 when its centre is at 2.5, after 7.5
        // m. No step has run, so the answer cannot depend on anything the simulation builds.
        Assert.Equal(7.5f, hit.Distance, 2);
        Assert.Equal(2f, hit.Point.Y, 2);
        Assert.Same(terrain.GetComponent<TerrainCollider>(), hit.Collider);
        var found = new List<Collider>();
        // From 2.3 the sphere reaches down to 1.8 and overlaps the ground; from 2.6 it reaches
        // only 2.1 and does not.
        Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(0f, 2.3f, 0f), 0.5f, found));
        Assert.Equal(0, scene.Physics.OverlapSphere(new Vector3(0f, 2.6f, 0f), 0.5f, found));
        // Sideways along the ground for 15 m, from outside the terrain in.
        Assert.True(scene.Physics.SphereCast(new Vector3(-25f, 2.4f, 0f), 0.5f, Vector3.UnitX, out hit, 30f));
        Assert.Equal(-10f, hit.Point.X, 1);
    }

    [Fact]
    public void Queries_FollowTheTerrainWhenItMovesAndWhenItsFieldIsEdited()
    {
        using var scene = new PhysicsScene();
        Ground terrain = Ground.Create(scene.World, "Flat", new HeightField(21, 21, 1f), new Vector3(-10f, 0f, -10f));
        var probe = new Vector3(0f, 50f, 0f);
        Assert.True(scene.Physics.Raycast(probe, -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(0f, hit.Point.Y, 3);

        terrain.Transform.Position = new Vector3(-10f, 3f, -10f);
        // The move is followed by a step before the query, whereas the edit of the field below
        // shows up without one.
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(probe, -Vector3.UnitY, out hit));
        Assert.Equal(3f, hit.Point.Y, 3);

        terrain.Field!.AddHill(new Vector2(10f, 10f), 5f, 4f);
        Assert.True(scene.Physics.Raycast(probe, -Vector3.UnitY, out hit));
        // The probe is above field point (10, 10), the hill's centre, so the ground is the
        // terrain's 3 plus the hill's 4.
        Assert.Equal(7f, hit.Point.Y, 3);
        Assert.True(scene.Physics.SphereCast(probe, 0.5f, -Vector3.UnitY, out hit));
        Assert.Equal(7f, hit.Point.Y, 1);
        Assert.Equal(7f, terrain.SampleHeight(probe), 3);
    }

    [Fact]
    public void ALargeTerrain_MakesTrianglesOnlyNearBodiesAndLetsThemGo()
    {
        using var scene = new PhysicsScene();
        // 2 km square with 2 m cells, from 0 up to about 300 m.
        HeightField field = HeightField.FromFunction(1001, 1001, 2f, (x, z) => 150f + new TerrainNoise(9) { Amplitude = 110f, Wavelength = 600f }.Sample(x, z));
        Ground.Create(scene.World, "Country", field, new Vector3(-1000f, 0f, -1000f));
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 400f, 0f), Vector3.UnitY, out _));
        // A long, shallow ray while the scene holds no body: it has to find the ground from the
        // field alone.
        Assert.True(scene.Physics.Raycast(new Vector3(-900f, 400f, -900f), Vector3.Normalize(new Vector3(1f, -0.2f, 1f)), out RaycastHit far));
        Assert.True(far.Distance > 50f);

        // Field point (1000, 1000) is the world's origin. Dropped from 3 m above it, the ball
        // lands well within the 2 s.
        float ground = field.SampleHeight(1000f, 1000f);
        RigidBody ball = scene.DynamicSphere("Ball", new Vector3(0f, ground + 3f, 0f), 0.5f);
        scene.Seconds(2f);
        Assert.InRange(scene.Physics.TerrainTileCount, 1, 8);
        // A ball that fell through the ground would be below the lowest height by and by, so this
        // guards against missing triangles.
        Assert.True(ball.Position.Y > field.MinHeight);

        scene.World.Destroy(ball.SceneObject);
        // Tiles are not required to vanish at once, only within this time after the last body has
        // gone.
        scene.Seconds(1.5f);
        Assert.Equal(0, scene.Physics.TerrainTileCount);
    }

    // Every triangle of the field, tested the textbook way.
    private static bool Exhaustive(HeightField field, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        for (int z = 0; z < field.SamplesZ - 1; z++)
        {
            for (int x = 0; x < field.SamplesX - 1; x++)
            {
                // Each cell is split into two triangles, and both have to be tried.
                foreach (bool upper in new[] { true, false })
                {
                    TerrainTriangleShape.Corners(field, x, z, upper, out var ja, out var jb, out var jc);
                    Vector3 a = ja, b = jb, c = jc;
                    Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(direction, e2);
                    float det = Vector3.Dot(e1, p);
                    // The determinant is positive only when the ray runs against the triangle's
                    // normal, so this skips faces seen from behind as well as parallel ones, and
                    // avoids dividing by nearly zero.
                    if (det < 1e-9f)
                        continue;
                    Vector3 s = origin - a;
                    float u = Vector3.Dot(s, p) / det;
                    Vector3 q = Vector3.Cross(s, e1);
                    float v = Vector3.Dot(direction, q) / det;
                    float t = Vector3.Dot(e2, q) / det;
                    // The small tolerance keeps a ray that runs exactly through an edge or a
                    // sample from slipping between neighbouring triangles. Hits behind the origin
                    // or no nearer than the best so far are dropped.
                    if (u < -1e-4f || v < -1e-4f || u + v > 1f + 1e-4f || t < 0f || t >= distance)
                        continue;
                    distance = t;
                    normal = Vector3.Normalize(Vector3.Cross(e1, e2));
                }
            }
        }
        // The distance still has its starting value if no triangle was hit.
        return distance < float.MaxValue;
    }
}
