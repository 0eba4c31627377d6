/*
 * Measures how far the camera container sits from its parent pivot, first with a clear view and
 * then with a zombie placed 1.4 m behind the player. The second distance must be over half a metre
 * shorter.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Ranfold;

namespace Game.Tests.Scenes;

public sealed class DowntownCameraTests
{
    [Fact]
    public void AZombieBetweenThePlayerAndTheLens_PullsTheCameraInFrontOfIt()
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        TPSCamera camera = host.World.FindObjectOfType<TPSCamera>()!;
        float free = LensDistance(camera);

        // A zombie of the level, stood still right behind the player.
        ZombieBehaviour zombie = host.World.FindObjectOfType<ZombieBehaviour>()!;
        // Both the behaviour and its navigation agent are switched off, or either could move the
        // zombie away during the 30 steps.
        zombie.Enabled = false;
        zombie.GetComponent<NavigationAgent>()!.Enabled = false;
        zombie.Transform.Position = player.Transform.Position - player.Transform.Forward * 1.4f;
        host.Step(30);

        float pulled = LensDistance(camera);
        Assert.True(pulled < free - 0.5f, $"the camera stayed {pulled:F2} m from the pivot (free {free:F2} m)");
    }

    private static float LensDistance(TPSCamera camera) =>
        Vector3.Distance(camera.cameraContainer!.Parent!.Position, camera.cameraContainer.Position);
}
