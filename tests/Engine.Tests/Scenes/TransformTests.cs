/*
 * Pins down how scene transforms combine, convert and move about in a hierarchy, using small
 * layouts whose results can be worked out by hand. A test builds its objects through Create in the
 * world of a headless host, sets local or world values, and reads the other side back. xUnit makes
 * a new instance per test case, so no object carries over from one test to the next. Later tests
 * turn to reparenting, sibling order, lookup by path and refused values, where the captured log
 * and the active scene's roots are checked as well.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a parent the new object becomes a root of the scene, which the sibling and
    /// reparenting tests rely on.
    /// </summary>
    private Transform Create(string name, Transform? parent = null) => host.World.CreateObject(name, parent).Transform;

    [Fact]
    public void ParentChain_ComposesPositionRotationAndScale()
    {
        Transform grandparent = Create("grandparent");
        grandparent.LocalPosition = new Vector3(1, 2, 3);
        grandparent.LocalEulerAngles = new Vector3(0, 90, 0);
        grandparent.LocalScale = new Vector3(2, 2, 2);
        Transform parent = Create("parent", grandparent);
        parent.LocalPosition = new Vector3(1, 0, 0);
        Transform child = Create("child", parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalScale = new Vector3(1, 3, 1);

        // Yaw +90 carries local +X to world -Z and local +Z to world +X; the grandparent doubles every length.
        Approx.Equal(new Vector3(1, 2, 1), parent.Position);
        // The parent adds no turn or scale of its own, so the child sits at (1, 0, 1) in the
        // grandparent's space. Doubled that is (2, 0, 2), turned it is (2, 0, -2), and adding (1,
        // 2, 3) gives (3, 2, 1).
        Approx.Equal(new Vector3(3, 2, 1), child.Position);
        Approx.Equal(Angles.FromEuler(0, 90, 0), child.Rotation);
        Approx.Equal(new Vector3(2, 6, 2), child.LossyScale);

        // Moving an ancestor after the child's world position was read must show in the next read,
        // so a cached world value may not outlive the change.
        grandparent.LocalPosition = new Vector3(0, 10, 0);
        Approx.Equal(new Vector3(2, 10, -2), child.Position);

        // Setting a world value solves for the local one. The target is the grandparent's own
        // origin, so the child must cancel the parent's offset of (1, 0, 0), and its local
        // rotation must undo the yaw of 90, which reads as 270.
        child.Position = new Vector3(0, 10, 0);
        Approx.Equal(new Vector3(-1, 0, 0), child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        Approx.EqualAngles(new Vector3(0, 270, 0), child.LocalEulerAngles);
    }

    [Theory]
    [InlineData(-10f, 0f, 0f, 350f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, -30f, 0f, 0f, 330f)]
    [InlineData(-45f, 200f, 100f, 315f, 200f, 100f)]
    [InlineData(360f, 360f, 360f, 0f, 0f, 0f)]
    public void EulerAngles_ReadBackIn0To360(float x, float y, float z, float readX, float readY, float readZ)
    {
        Transform t = Create("t");
        t.LocalEulerAngles = new Vector3(x, y, z);

        Vector3 read = t.LocalEulerAngles;

        Approx.EqualAngles(new Vector3(readX, readY, readZ), read);
        // The upper bound refuses 360 itself: a full turn has to read as 0, and a tiny negative
        // angle must not be wrapped up to 360.
        Assert.All(new[] { read.X, read.Y, read.Z }, a => Assert.InRange(a, 0f, 360f - 1e-4f));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 45f)]
    [InlineData(-90f, 200f, 10f)]
    [InlineData(89.5f, 10f, 170f)]
    [InlineData(89.9f, 10f, 170f)]
    [InlineData(89.99f, 10f, 170f)]
    [InlineData(-89.95f, 300f, 20f)]
    [InlineData(135f, 45f, 300f)]
    public void EulerAngles_ReadBack_DescribeTheSameRotation(float x, float y, float z)
    {
        Transform t = Create("t");
        t.LocalEulerAngles = new Vector3(x, y, z);

        // Rotations are compared instead of angles because several triples describe one rotation.
        // (135, 45, 300) is the same as (45, 225, 120), and at a pitch of 90 or -90 yaw and roll
        // turn about the same axis, so just their combination is fixed.
        Approx.Equal(Angles.FromEuler(x, y, z), Angles.FromEuler(t.LocalEulerAngles), 0.05f);
    }

    [Fact]
    public void SettingOnlyTheYawAngle_KeepsPitchAndRoll()
    {
        Transform t = Create("t");
        t.EulerAngles = new Vector3(10, 20, 30);

        // This reads three angles, replaces one and builds the rotation anew from all three. It
        // works only if the reading splits the rotation into the same pitch 10 and roll 30 that
        // were set.
        t.EulerAngles = t.EulerAngles with { Y = 90 };

        Approx.EqualAngles(new Vector3(10, 90, 30), t.EulerAngles);
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]
    public void WorldConvention_PositiveYawTurnsForwardToRightAndPositivePitchLooksDown(float x, float y, float z, float fx, float fy, float fz)
    {
        Transform t = Create("t");
        t.EulerAngles = new Vector3(x, y, z);

        // For a pitch of 30, forward becomes (0, -sin 30, cos 30) = (0, -0.5, 0.866). Roll turns
        // about forward itself and so leaves it alone.
        Approx.Equal(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void Roll_AppliesFirst_ThenPitch_ThenYaw()
    {
        Transform t = Create("t");
        t.EulerAngles = new Vector3(0, 90, 90);

        // Roll +90 turns up toward -X; the yaw then carries -X to +Z.
        Approx.Equal(new Vector3(0, 0, 1), t.Up);
        // Roll leaves forward at +Z and the yaw then takes it to +X. With the yaw first and the
        // roll about world Z after it, forward would end at +Y instead.
        Approx.Equal(new Vector3(1, 0, 0), t.Forward);
    }

    [Fact]
    public void TransformPoint_AndInverse_RoundTripThroughAScaledRotatedChain()
    {
        Transform parent = Create("parent");
        parent.LocalPosition = new Vector3(5, -1, 2);
        parent.LocalEulerAngles = new Vector3(15, 40, -25);
        // Unequal scale above a rotated child skews its space, so the inverse has to undo the
        // steps of the chain in reverse order; a single combined scale would not bring the point
        // back.
        parent.LocalScale = new Vector3(2, 0.5f, 3);
        Transform child = Create("child", parent);
        child.LocalPosition = new Vector3(1, 2, 3);
        child.LocalEulerAngles = new Vector3(-30, 10, 60);

        var point = new Vector3(0.3f, -4f, 7f);
        Approx.Equal(point, child.InverseTransformPoint(child.TransformPoint(point)), 1e-3f);
        Approx.Equal(child.Position, child.TransformPoint(Vector3.Zero));
        // Directions are rotated but not scaled, hence the unchanged length. Vectors, checked
        // last, take the scale too but leave out the translation.
        Assert.Equal(point.Length(), child.TransformDirection(point).Length(), 3);
        Approx.Equal(point, child.InverseTransformDirection(child.TransformDirection(point)), 1e-3f);
        Approx.Equal(child.TransformPoint(point) - child.Position, child.TransformVector(point), 1e-3f);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTargetWithTheGivenUp()
    {
        Transform t = Create("t");
        t.Position = new Vector3(1, 1, 1);

        t.LookAt(new Vector3(1, 1, 11), Vector3.UnitX);
        Approx.Equal(Vector3.UnitZ, t.Forward);
        Approx.Equal(Vector3.UnitX, t.Up);

        t.LookAt(new Vector3(11, 1, 1));
        Approx.Equal(Vector3.UnitX, t.Forward);
        Approx.Equal(Vector3.UnitY, t.Up);

        // The target is the transform's own position, which gives no direction to look in, so the
        // rotation from the call before must stay.
        t.LookAt(new Vector3(1, 1, 1));
        Approx.Equal(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Rotate_InLocalSpaceUsesOwnAxes_InWorldSpaceTheWorldAxes()
    {
        Transform local = Create("local");
        local.EulerAngles = new Vector3(0, 90, 0);
        Transform world = Create("world");
        world.EulerAngles = new Vector3(0, 90, 0);

        // Both start with forward on world +X. The local turn tips forward down to (cos 30, -sin
        // 30, 0), while the world turn leaves forward alone and tips up to (0, cos 30, sin 30).
        local.Rotate(Vector3.UnitX, 30);
        world.Rotate(Vector3.UnitX, 30, worldSpace: true);

        // About its own right axis it pitches down; about world X (its forward) it only rolls.
        Approx.Equal(new Vector3(0.8660254f, -0.5f, 0), local.Forward);
        Approx.Equal(Vector3.UnitX, world.Forward);
        Approx.Equal(new Vector3(0, 0.8660254f, 0.5f), world.Up);
    }

    [Fact]
    public void SetParent_KeepingWorldPlacementOrNot()
    {
        Transform parent = Create("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Transform kept = Create("kept");
        Transform moved = Create("moved");
        foreach (Transform t in new[] { kept, moved })
        {
            t.LocalPosition = new Vector3(1, 1, 1);
            t.LocalEulerAngles = new Vector3(0, 30, 0);
        }

        // Keeping the world placement means new local values: the scale becomes 1 / 2 = 0.5 under
        // the doubled parent. Without it the local values stay and the world ones change: the yaw
        // becomes 90 + 30 = 120 and the position (10, 0, 0) + (2, 2, -2) = (12, 2, -2).
        kept.SetParent(parent);
        moved.SetParent(parent, keepWorldPlacement: false);

        Approx.Equal(new Vector3(1, 1, 1), kept.Position);
        Approx.EqualAngles(new Vector3(0, 30, 0), kept.EulerAngles);
        Approx.Equal(Vector3.One, kept.LossyScale);
        Approx.Equal(new Vector3(0.5f, 0.5f, 0.5f), kept.LocalScale);
        Approx.Equal(new Vector3(1, 1, 1), moved.LocalPosition);
        Approx.Equal(parent.TransformPoint(new Vector3(1, 1, 1)), moved.Position);
        Approx.EqualAngles(new Vector3(0, 120, 0), moved.EulerAngles);

        // A null parent turns the object back into a root, and the default again keeps its world
        // placement.
        kept.SetParent(null);
        Approx.Equal(new Vector3(1, 1, 1), kept.Position);
        Assert.Contains(kept.SceneObject, host.World.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void SetParent_UnderItselfOrADescendant_IsRefusedWithAnError()
    {
        Transform a = Create("a");
        Transform b = Create("b", a);
        Transform c = Create("c", b);

        // Hanging a under its grandchild would close a loop that walks up to the root could not
        // leave. The call does not throw: it leaves the parent as it was and logs one fault.
        a.SetParent(c);
        b.SetParent(b);

        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.Equal(2, host.CapturedLog.Faults.Count());
    }

    [Fact]
    public void SiblingIndex_MovesAmongChildrenAndRoots()
    {
        Transform parent = Create("parent");
        Transform a = Create("a", parent), b = Create("b", parent), c = Create("c", parent);

        c.SetSiblingIndex(0);
        Assert.Equal(new[] { c, a, b }, parent.Children);
        a.SetAsLastSibling();
        Assert.Equal(new[] { c, b, a }, parent.Children);
        // An index past the end is clamped to the last place, here 2. The starting order a, b, c
        // has become c, a, b, then c, b, a, then c, a, b.
        b.SetSiblingIndex(99);
        Assert.Equal(new[] { c, a, b }, parent.Children);
        Assert.Equal(2, b.GetSiblingIndex());
        Assert.Same(a, parent.GetChild(1));

        // Roots are ordered in the same way: putting the second in front shifts the first from 0
        // to 1.
        Transform second = Create("second");
        second.SetAsFirstSibling();
        Assert.Equal(0, second.GetSiblingIndex());
        Assert.Equal(1, parent.GetSiblingIndex());
    }

    [Fact]
    public void RootAndFind_WalkTheHierarchy()
    {
        Transform root = Create("root");
        Transform a = Create("a", root);
        Transform b = Create("b", a);
        // Find must reach inactive objects too, so b is switched off before the lookups.
        b.SceneObject.SetActive(false);

        Assert.Same(root, b.Root);
        Assert.Same(root, root.Root);
        Assert.Same(b, root.Find("a/b"));
        Assert.Same(a, root.Find("a"));
        // A path starts at the direct children and is not searched for deeper down: b is found as
        // "a/b" but not by its bare name.
        Assert.Null(root.Find("b"));
        Assert.Null(root.Find("a/x"));
        Assert.Null(root.Find("a/b/c"));
    }

    [Fact]
    public void NonFiniteValues_AreRefused()
    {
        Transform t = Create("t");

        Assert.Throws<ArgumentException>(() => t.Position = new Vector3(float.NaN, 0, 0));
        Assert.Throws<ArgumentException>(() => t.LocalScale = new Vector3(0, float.PositiveInfinity, 0));
        // A default quaternion has four zeros, so it has no length and stands for no rotation,
        // though its parts are finite.
        Assert.Throws<ArgumentException>(() => t.Rotation = default);
        Approx.Equal(Vector3.Zero, t.Position);
    }
}
