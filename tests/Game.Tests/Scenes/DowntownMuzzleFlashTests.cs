/*
 * Holds the fire button in Downtown and checks, on twenty successive frames, that each particle
 * listed by the rifle's flash lies near the flash emitter's own position.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering.Particles;
using Ranfold;

namespace Game.Tests.Scenes;

public sealed class DowntownMuzzleFlashTests
{
    [Fact]
    public void TheFlashOfAShot_BurnsAtTheMuzzle()
    {
        using HeadlessHost host = DowntownLevel.Start(2f);
        PlayerWeapon rifle = PlayerBehaviour.GetInstance()!.CurrentWeaponBehaviour!;
        ParticleSystem flash = rifle.FireParticleSystem!;

        host.Input.PressMouseButton(0);
        int seen = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            host.Step();
            foreach (Particle particle in flash.Particles)
            {
                float away = Vector3.Distance(flash.WorldPosition(particle), flash.Transform.Position);
                Assert.True(away < 0.25f, $"a flash particle burned {away:F2} m from the muzzle");
                seen++;
            }
        }

        // The distance check never runs on a frame without particles, so this count proves that at
        // least one was measured.
        Assert.True(seen > 0, "the shots made no flash");
    }
}
