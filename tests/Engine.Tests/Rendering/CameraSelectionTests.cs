/*
 * Checks how the world picks its main camera: among enabled cameras on active objects tagged
 * MainCamera, the one with the highest depth wins, and with none the result is null. AddCamera
 * sets tag and depth, then the tests change activation, depth or tag and read MainCamera again.
 * Retagging and destroying are followed by a host step before the check.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class CameraSelectionTests
{
    private static Camera AddCamera(World world, string name, string tag, float depth = 0f)
    {
        SceneObject o = world.CreateObject(name);
        o.Tag = tag;
        Camera camera = o.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void MainCamera_IsTheLiveTaggedCamera_AndFollowsActivation()
    {
        using var host = new HeadlessHost();
        World world = host.World;
        Assert.Null(world.Rendering.MainCamera);

        Camera overview = AddCamera(world, "Overview", Tags.Untagged);
        Camera onFoot = AddCamera(world, "OnFoot", Tags.MainCamera);
        Camera vehicle = AddCamera(world, "Vehicle", Tags.MainCamera);
        vehicle.SceneObject.SetActive(false);
        Assert.Same(onFoot, world.Rendering.MainCamera);

        onFoot.SceneObject.SetActive(false);
        vehicle.SceneObject.SetActive(true);
        Assert.Same(vehicle, world.Rendering.MainCamera);

        vehicle.Enabled = false;
        Assert.Null(world.Rendering.MainCamera);
        // One vehicle camera is disabled and the on-foot one sits on an inactive object, so the
        // list holds just the untagged overview camera, which does not stand in as the main one.
        Assert.Equal(1, world.Rendering.Cameras.Count);
        Assert.Same(overview, world.Rendering.Cameras[0]);

        vehicle.Enabled = true;
        world.Destroy(vehicle.SceneObject);
        host.Step();
        Assert.Null(world.Rendering.MainCamera);
    }

    [Fact]
    public void SeveralLiveTaggedCameras_TheHighestDepthWins_AndARetagCountsFromTheNextFrame()
    {
        using var host = new HeadlessHost();
        World world = host.World;
        Camera low = AddCamera(world, "Low", Tags.MainCamera, depth: -1f);
        Camera high = AddCamera(world, "High", Tags.MainCamera, depth: 2f);
        Assert.Same(high, world.Rendering.MainCamera);

        // Depth counts without a step: -1 now beats -5.
        high.Depth = -5f;
        Assert.Same(low, world.Rendering.MainCamera);

        low.SceneObject.Tag = Tags.Untagged;
        host.Step();
        Assert.Same(high, world.Rendering.MainCamera);
    }
}
