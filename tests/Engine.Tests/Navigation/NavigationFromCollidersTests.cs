/*
 * Checks that navigation can be baked from a world's physics colliders instead of hand-built
 * boxes. One test gathers them with AddStaticColliders and bakes explicitly; the other leaves it
 * to a NavigationBakeOnLoad component. Both build their scene with Box and step the host before
 * using a surface.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class NavigationFromCollidersTests
{
    /// <summary>
    /// Returns the object so that a caller can add a body to it or turn its collider into a
    /// trigger.
    /// </summary>
    private static SceneObject Box(HeadlessHost host, string name, Vector3 position, Vector3 size)
    {
        SceneObject o = host.World.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    [Fact]
    public void StaticColliders_BakeIntoASurfaceThatPathsGoAround_WhileBodiesAndTriggersAreLeftOut()
    {
        using var host = new HeadlessHost();
        Box(host, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Box(host, "building", new Vector3(0f, 5f, 0f), new Vector3(10f, 10f, 4f));
        SceneObject crate = Box(host, "crate", new Vector3(0f, 0.5f, -8f), Vector3.One);
        crate.AddComponent<RigidBody>();
        Box(host, "zone", new Vector3(0f, 1f, 8f), new Vector3(6f, 2f, 6f)).GetComponent<BoxCollider>()!.IsTrigger = true;
        host.Step();

        var geometry = new NavigationGeometry();
        int added = geometry.AddStaticColliders(host.World);
        NavigationSurface surface = geometry.Bake(new NavigationBakeSettings());
        var path = new NavigationPath();

        // Only the ground and the building count; the crate has a body and the zone is a trigger.
        Assert.Equal(2, added);
        Assert.True(surface.FindPath(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f), path));
        // Straight through is 12 m, while going round the 10 m wide building takes at least 16.8 m
        // even with no radius.
        Assert.True(path.Length > 12.5f, $"the path of {path.Length} m cuts through the building");
        Assert.True(surface.SamplePosition(new Vector3(0f, 0f, -8f), 0.1f, out _), "the crate must not block the ground");
    }

    [Fact]
    public void BakeOnLoad_HandsTheSceneSurfaceToTheWorldOnItsFirstFrame()
    {
        using var host = new HeadlessHost();
        host.World.CreateObject("Navigation").AddComponent<NavigationBakeOnLoad>();
        Box(host, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

        // The ground was added after the component, so the bake has to wait for the first frame to
        // include it.
        Assert.Null(host.World.Navigation.Surface);
        host.Step();

        Assert.NotNull(host.World.Navigation.Surface);
        Assert.True(host.World.Navigation.Surface!.SamplePosition(new Vector3(3f, 0f, 3f), 0.1f, out _));
    }
}
