/*
 * Exercises rays, line checks, sphere casts and sphere overlaps against small scenes whose
 * distances can be worked out by hand. Many tests share the layout built by Row, a fresh scene
 * each time, and vary the mask, the trigger rule, the reach or the start point. Others move, turn,
 * resize or switch off a collider and check that queries follow, and two require repeated use to
 * allocate nothing. Names turns a filled hit buffer into object names, so order and content are
 * compared together.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    private const int Wall = 8;

    /// <summary>A row along +X: a solid box at 5 (layer 8), a trigger at 10, an "Ignore Raycast" box at 15, a box at 20.</summary>
    private static PhysicsScene Row()
    {
        // The boxes are unit cubes, so seen from the origin their near faces lie half a metre
        // before their centres, at 4.5, 9.5, 14.5 and 19.5. The caller owns the scene and must
        // dispose it.
        var scene = new PhysicsScene();
        scene.StaticBox("A", new Vector3(5, 0, 0), Vector3.One, Wall);
        scene.StaticBox("Trigger", new Vector3(10, 0, 0), Vector3.One, trigger: true);
        scene.StaticBox("Ignored", new Vector3(15, 0, 0), Vector3.One, Layers.IgnoreRaycast);
        scene.StaticBox("D", new Vector3(20, 0, 0), Vector3.One);
        return scene;
    }

    public static TheoryData<string, float, int, QueryTriggers, string?, float> RayCases => new()
    {
        // name, max distance, mask (-1 = default), triggers, expected object, expected distance
        { "nearest", 100f, -1, QueryTriggers.Ignore, "A", 4.5f },
        { "too short", 4f, -1, QueryTriggers.Ignore, null, 0f },
        { "mask skips A, triggers ignored; an explicit mask may hold Ignore Raycast", 100f, ~(1 << Wall), QueryTriggers.Ignore, "Ignored", 14.5f },
        { "mask skips A, trigger collides", 100f, ~(1 << Wall), QueryTriggers.Collide, "Trigger", 9.5f },
        { "mask skips A and Ignore Raycast", 100f, ~((1 << Wall) | (1 << Layers.IgnoreRaycast)), QueryTriggers.Ignore, "D", 19.5f },
        { "only the ignore-raycast layer", 100f, 1 << Layers.IgnoreRaycast, QueryTriggers.Ignore, "Ignored", 14.5f },
        { "nothing", 100f, 0, QueryTriggers.Collide, null, 0f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_Row_HitsWhatMaskAndTriggerRuleAllow(string name, float maxDistance, int mask, QueryTriggers triggers, string? expected, float distance)
    {
        using PhysicsScene scene = Row();
        // The value -1 is taken as no mask given, so the table cannot use it to ask for every
        // layer. The unchecked cast keeps the bit pattern of negative values such as ~(1 << 8),
        // which is -257.
        LayerMask? m = mask == -1 ? null : new LayerMask(unchecked((uint)mask));
        bool hit = scene.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, out RaycastHit h, maxDistance, m, triggers);
        Assert.True(hit == (expected is not null), name);
        // After a miss the hit holds nothing worth comparing.
        if (expected is null)
            return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3);
        // The ray starts at the origin and runs along X, so the point's x equals the distance and
        // the normal faces back along the ray.
        Assert.Equal(new Vector3(distance, 0, 0), h.Point);
        Assert.Equal(-Vector3.UnitX, h.Normal);
        Assert.Same(h.Collider.Transform, h.Transform);
    }

    [Fact]
    public void Raycast_DefaultMask_SkipsIgnoreRaycastLayer()
    {
        using PhysicsScene scene = Row();
        // Starts at 12, past the trigger, so only the box on the Ignore Raycast layer stands
        // between the ray and D.
        Assert.True(scene.Physics.Raycast(new Vector3(12, 0, 0), Vector3.UnitX, out RaycastHit h));
        Assert.Equal("D", h.Collider.Name);
    }

    [Fact]
    public void RaycastAll_Row_ReturnsHitsNearestFirstIntoBufferAndList()
    {
        using PhysicsScene scene = Row();
        // Larger than the four possible hits, so the returned count, and not the array's length,
        // says how much of it is valid.
        var buffer = new RaycastHit[8];
        int count = scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, buffer, 100f, LayerMask.Everything, QueryTriggers.Collide);
        Assert.Equal(["A", "Trigger", "Ignored", "D"], Names(buffer, count));

        // The list begins with a stale entry that the query must clear before adding hits. The 12
        // m reach covers A and the trigger, and the default rule leaves the trigger out.
        var list = new List<RaycastHit> { default };
        scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, list, 12f);
        Assert.Equal(["A"], Names(list.ToArray(), list.Count));

        // With room for two of four hits, the nearest two must be kept, whatever order the search
        // finds them in, and the count stops at the buffer's size.
        var two = new RaycastHit[2];
        Assert.Equal(2, scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, two, 100f, LayerMask.Everything, QueryTriggers.Collide));
        Assert.Equal(["A", "Trigger"], Names(two, 2));
    }

    [Fact]
    public void Raycast_StartingInsideACollider_ReportsTheNextSurface()
    {
        using PhysicsScene scene = Row();
        // The ray begins at the centre of A, which must not report itself. The trigger and the
        // ignored box are passed over by default, leaving D.
        Assert.True(scene.Physics.Raycast(new Vector3(5, 0, 0), Vector3.UnitX, out RaycastHit h));
        Assert.Equal("D", h.Collider.Name);
    }

    /// <summary>
    /// Box A fills 4.5 to 5.5, so a line ending at 4 stops short and one ending at 6 goes through.
    /// The trigger begins at 9.5, inside the line from 6 to 11, and counts only when asked for. At
    /// y = 2 the line runs above the boxes, whose tops are at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, false, null)]
    [InlineData(0f, 0f, 6f, false, "A")]
    [InlineData(6f, 0f, 11f, true, "Trigger")]
    [InlineData(6f, 0f, 11f, false, null)]
    [InlineData(0f, 2f, 21f, false, null)]
    public void Linecast_BetweenPoints_HitsOnlyWhatLiesBetween(float fromX, float y, float toX, bool triggers, string? expected)
    {
        using PhysicsScene scene = Row();
        bool hit = scene.Physics.Linecast(new Vector3(fromX, y, 0), new Vector3(toX, y, 0), out RaycastHit h, null,
            triggers ? QueryTriggers.Collide : QueryTriggers.Ignore);
        Assert.Equal(expected, hit ? h.Collider.Name : null);
    }

    [Fact]
    public void SphereCast_TowardAWall_ReportsHowFarTheSphereTravelsBeforeTouching()
    {
        using var scene = new PhysicsScene();
        // The near face is at 2 - 0.5 = 1.5, and the sphere touches it when its centre is one
        // radius short, at 1.5 - 0.3 = 1.2. Distance measures the travel of the centre, while
        // Point lies on the wall.
        scene.StaticBox("Wall", new Vector3(0, 0, 2f), new Vector3(4, 4, 1));
        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out RaycastHit h, 10f));
        Assert.Equal(1.2f, h.Distance, 3);
        Assert.Equal(1.5f, h.Point.Z, 3);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
        // A reach of 1.1 ends 0.1 m before contact. The next cast has reach enough, but its mask
        // asks for a layer the wall is not on.
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out _, 1.1f));
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out _, 10f, LayerMask.Of(Wall)));
    }

    [Fact]
    public void SphereCastAll_Row_FindsSolidsAndTriggersAsAsked()
    {
        using PhysicsScene scene = Row();
        var buffer = new RaycastHit[8];
        // The first contact is with the edge at x = 4.5, y = 0.5. The centre runs 0.4 above it, so
        // with a radius of 0.5 contact comes √(0.25 - 0.16) = 0.3 m before the edge, at 4.2.
        int solids = scene.Physics.SphereCastAll(new Vector3(0, 0.9f, 0), 0.5f, Vector3.UnitX, buffer, 100f);
        Assert.Equal(["A", "D"], Names(buffer, solids));
        // The sphere passes 0.4 m above the box's top face and first meets its near top edge.
        Assert.Equal(4.2f, buffer[0].Distance, 2);
        int all = scene.Physics.SphereCastAll(new Vector3(0, 0.9f, 0), 0.5f, Vector3.UnitX, buffer, 100f, LayerMask.Everything, QueryTriggers.Collide);
        Assert.Equal(4, all);
    }

    /// <summary>
    /// From x = 7.5 both A's far face at 5.5 and the trigger's near face at 9.5 are 2 m away, so
    /// radii of 1.9 and 2.1 fall on either side of contact. In the last case the nearest corner of
    /// A is 0.7 m off on both axes, or 0.99 m in a straight line. A radius of 0.95 misses it,
    /// although the sphere's bounding box overlaps the cube.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0.3f, false, new[] { "A" })]
    [InlineData(7.5f, 0f, 1.9f, false, new string[0])]
    [InlineData(7.5f, 0f, 2.1f, false, new[] { "A" })]
    [InlineData(7.5f, 0f, 2.1f, true, new[] { "A", "Trigger" })]
    [InlineData(2f, 0f, 2.4f, true, new string[0])]
    [InlineData(6.2f, 1.2f, 0.95f, false, new string[0])]
    public void OverlapSphere_FindsCollidersWhoseVolumeMeetsTheSphere(float x, float y, float radius, bool triggers, string[] expected)
    {
        using PhysicsScene scene = Row();
        var found = new Collider[8];
        int count = scene.Physics.OverlapSphere(new Vector3(x, y, 0), radius, found, null, triggers ? QueryTriggers.Collide : QueryTriggers.Ignore);
        var names = new List<string>();
        for (int i = 0; i < count; i++)
            names.Add(found[i].Name);
        // Sorted because the test does not depend on the order in which an overlap reports
        // colliders.
        names.Sort();
        Assert.Equal(expected, names);
    }

    [Fact]
    public void OverlapSphere_Mask_KeepsOnlyTheLayersAsked()
    {
        using PhysicsScene scene = Row();
        var found = new List<Collider>();
        Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(5, 0, 0), 0.3f, found, 1 << Wall));
        // The same sphere still sits inside A, but the mask now holds every layer except A's, so
        // nothing is left to find.
        Assert.Equal(0, scene.Physics.OverlapSphere(new Vector3(5, 0, 0), 0.3f, found, LayerMask.Everything.Without(Wall)));
    }

    [Fact]
    public void Queries_InSteadyUse_AllocateNothing()
    {
        using PhysicsScene scene = Row();
        // The buffers are made once, outside the measured calls, and the list has its capacity up
        // front. Anything allocated later therefore comes from the queries.
        var hits = new RaycastHit[8];
        var list = new List<RaycastHit>(8);
        var colliders = new Collider[8];
        void All()
        {
            scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f);
            scene.Physics.Linecast(Vector3.Zero, new Vector3(30, 0, 0), out _, LayerMask.Everything, QueryTriggers.Collide);
            scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 100f, LayerMask.Everything, QueryTriggers.Collide);
            scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, list);
            scene.Physics.SphereCast(new Vector3(0, 0.9f, 0), 0.5f, Vector3.UnitX, out _, 100f);
            scene.Physics.SphereCastAll(new Vector3(0, 0.9f, 0), 0.5f, Vector3.UnitX, hits, 100f);
            scene.Physics.OverlapSphere(new Vector3(7.5f, 0, 0), 3f, colliders, null, QueryTriggers.Collide);
        }
        // Enough calls for the runtime to finish recompiling the hot paths before the measured ones.
        for (int i = 0; i < 200; i++)
            All();
        // One measurement covers 100 rounds of the queries, so even an occasional allocation
        // within them would show.
        Assert.Equal(0, Testing.Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++)
                All();
        }));
    }

    [Fact]
    public void Queries_SeeCollidersThatMovedOrWereDisabled()
    {
        using PhysicsScene scene = Row();
        SceneObject a = scene.World.FindObject("A")!;
        a.Transform.Position = new Vector3(5, 10, 0);
        // A moved transform is carried into the simulation by a step, so the test steps before it
        // queries.
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit h));
        Assert.Equal("D", h.Collider.Name);
        a.Transform.Position = new Vector3(5, 0, 0);
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h));
        Assert.Equal("A", h.Collider.Name);
        a.GetComponent<BoxCollider>()!.Enabled = false;
        // Here no step comes between: a disabled collider has to drop out of queries at once.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h));
        Assert.Equal("D", h.Collider.Name);
    }

    // A static box switched off keeps its body and shape for when it comes back: that must neither allocate nor bring
    // back a size or place it no longer has.
    [Fact]
    public void AStaticBoxSwitchedOffAndOn_IsFoundAsItNowIs_AndAllocatesNothing()
    {
        using PhysicsScene scene = Row();
        SceneObject a = scene.World.FindObject("A")!;
        var box = a.GetComponent<BoxCollider>()!;
        void Toggle()
        {
            a.SetActive(false);
            scene.Steps(1);
            a.SetActive(true);
            scene.Steps(1);
        }
        // One round beforehand, so that whatever is set up on first use is not counted in the
        // measurement.
        Toggle();
        Assert.Equal(0, Testing.Allocations.Least(() =>
        {
            for (int i = 0; i < 10; i++)
                Toggle();
        }));
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit h));
        Assert.Equal(("A", 4.5f), (h.Collider.Name, MathF.Round(h.Distance, 3)));

        a.SetActive(false);
        // Size and place change while the box is off, and the near face comes out at 6 - 1.5 = 4.5
        // again. If only one change were taken up, the ray would report 5.5 for the old size at
        // the new place, or 3.5 for the new size at the old place.
        box.Size = new Vector3(3f, 1f, 1f);
        a.Transform.Position = new Vector3(6f, 0f, 0f);
        a.SetActive(true);
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h));
        Assert.Equal(("A", 4.5f), (h.Collider.Name, MathF.Round(h.Distance, 3)));
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, out _, 4f));

        a.SetActive(false);
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h));
        Assert.Equal("D", h.Collider.Name);
    }

    // Moved and turned in the same frame: the shape is found only where the new pose puts it, by ray and by overlap.
    [Fact]
    public void Queries_SeeACollider_MovedAndTurnedAtOnce_OnlyWhereItNowLies()
    {
        using var scene = new PhysicsScene();
        // The bar is 6 m long along X, from -3 to 3, so the ray at x = 2.5 meets it near one end
        // and not at its centre.
        SceneObject bar = scene.StaticBox("Bar", new Vector3(0, 0, 10), new Vector3(6, 0.5f, 0.5f));
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(new Vector3(2.5f, 0, 0), Vector3.UnitZ, out _, 20f));

        // A quarter turn about Y lays the bar along Z, from z = 7 to 13 at x = 20.
        bar.Transform.SetPositionAndRotation(new Vector3(20, 0, 10), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        scene.Steps(1);
        Assert.False(scene.Physics.Raycast(new Vector3(2.5f, 0, 0), Vector3.UnitZ, out _, 20f));
        // This ray would hit if the move had been taken up without the turn, since the bar would
        // then reach from x = 17 to 23.
        Assert.False(scene.Physics.Raycast(new Vector3(22.5f, 0, 0), Vector3.UnitZ, out _, 20f));
        // At z = 12.5 the ray meets only a turned bar; its half thickness of 0.25 puts the face at
        // 20 - 0.25 = 19.75.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 0, 12.5f), Vector3.UnitX, out RaycastHit h, 40f));
        Assert.Equal(19.75f, h.Distance, 3);
        var found = new List<Collider>();
        Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(20, 0, 7.5f), 0.3f, found));
        Assert.Same(bar.GetComponent<BoxCollider>(), found[0]);
    }

    [Fact]
    public void Raycast_OnAMeshSeam_HitsTheGround()
    {
        using var scene = new PhysicsScene();
        SceneObject ground = scene.World.CreateObject("Mesh");
        Vector3[] vertices = [new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5)];
        // The two triangles share the edge between vertices 0 and 2, the diagonal where x equals
        // z. Both are wound so that their normals point up.
        ground.AddComponent<MeshCollider>().SetTriangles(vertices, [0, 2, 1, 0, 3, 2]);
        for (int i = -4; i <= 4; i++)
        {
            // Points of the form (i, i) fall exactly on the shared edge, where a ray could slip
            // between the triangles if neither claimed it.
            Assert.True(scene.Physics.Raycast(new Vector3(i, 3, i), -Vector3.UnitY, out RaycastHit h), $"diagonal {i}");
            Assert.Equal(3f, h.Distance, 4);
            Assert.Equal(Vector3.UnitY, h.Normal);
        }
        // From below the ray meets the back of the triangles, which does not count as a hit.
        Assert.False(scene.Physics.Raycast(new Vector3(0, -3, 0), Vector3.UnitY, out _));
    }

    [Fact]
    public void Queries_NonFiniteArguments_Throw()
    {
        using PhysicsScene scene = Row();
        Assert.Throws<System.ArgumentException>(() => scene.Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitX, out _));
        Assert.Throws<System.ArgumentException>(() => scene.Physics.SphereCast(Vector3.Zero, float.PositiveInfinity, Vector3.UnitX, out _));
        // A direction of zero length is finite, so it gives no hit where the non-finite arguments
        // above throw.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    /// <summary>
    /// Reads only the first count entries, because the rest of a buffer may be empty or left over
    /// from an earlier query.
    /// </summary>
    private static string[] Names(RaycastHit[] hits, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
            names[i] = hits[i].Collider.Name;
        return names;
    }
}
