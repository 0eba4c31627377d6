/*
 * Runs the downtown level and lands bullets on one soldier, to check that four strokes light up on
 * a hit, go out within 0.3 s, and take another colour when the hit kills.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Scenes;
using Ranfold;

namespace Game.Tests.Hud;

public sealed class HitConfirmTests
{
    [Fact]
    public void AShotThatLands_FlashesTheCrossForAMoment_RedWhenItKills()
    {
        using HeadlessHost host = DowntownLevel.Start(0.5f);
        Image[] strokes = System.Linq.Enumerable.ToArray(host.World.FindObject("Hit confirm")!.GetComponentsInChildren<Image>());
        Assert.Equal(4, strokes.Length);
        Assert.All(strokes, s => Assert.False(s.Enabled));
        EnemyBehaviour soldier = host.World.FindObjectOfType<EnemyBehaviour>()!;
        PlayerBullet bullet = Bullet(host);

        soldier.OnBulletHit(bullet, 1f);
        host.Step();
        Assert.All(strokes, s => Assert.True(s.Enabled));
        // Kept from the non-lethal hit, as the colour is compared only after the kill.
        Engine.Mathematics.Color hitColor = strokes[0].Color;
        host.StepSeconds(0.3f);
        Assert.All(strokes, s => Assert.False(s.Enabled));

        // The cap of 20 shots keeps a soldier who never dies from hanging the test.
        for (int shot = 0; shot < 20 && soldier.IsAlive(); shot++)
            soldier.OnBulletHit(bullet, 10f);
        host.Step();
        Assert.All(strokes, s => Assert.True(s.Enabled));
        Assert.NotEqual(hitColor, strokes[0].Color);
    }

    private static PlayerBullet Bullet(HeadlessHost host)
    {
        PlayerWeapon rifle = PlayerBehaviour.GetInstance()!.CurrentWeaponBehaviour!;
        // The bullet serves only as an argument to OnBulletHit, so it is spawned 500 m below, away
        // from the level.
        SceneObject probe = host.World.Spawn(rifle.BulletTemplate!, new System.Numerics.Vector3(0f, -500f, 0f), System.Numerics.Quaternion.Identity);
        return probe.GetComponent<PlayerBullet>()!;
    }
}
