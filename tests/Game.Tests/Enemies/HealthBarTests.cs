/*
 * Tests the health bar over soldiers and zombies with one theory. Bar hangs a holder and a fill
 * image on the owner and connects the matching bar component. Delegates for shooting and killing
 * then hide which enemy it is, so both kinds run through the same checks of fill, facing and
 * disappearance.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Ranfold;

namespace Game.Tests.Enemies;

public sealed class HealthBarTests : System.IDisposable
{
    private readonly EnemyArena arena = new();

    /// <summary>
    /// With the enemy at the origin, a player on +X means that a bar facing the player has yaw 90.
    /// </summary>
    public HealthBarTests() => arena.AddPlayer(new Vector3(10f, 0f, 0f));

    public void Dispose() => arena.Dispose();

    private (Transform Holder, Image Fill) Bar(SceneObject owner, bool zombie)
    {
        SceneObject holder = arena.World.CreateObject("Bar", owner.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        Image fill = arena.World.CreateUIObject("Fill", holder.Transform).AddComponent<Image>();
        if (zombie)
        {
            ZombieHealthBar bar = owner.AddComponent<ZombieHealthBar>();
            (bar.holder, bar.fillImage) = (holder.Transform, fill);
        }
        else
        {
            EnemyHealthBar bar = owner.AddComponent<EnemyHealthBar>();
            (bar.holder, bar.fillImage) = (holder.Transform, fill);
        }
        return (holder.Transform, fill);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBar_ShowsTheHealth_FacesThePlayerUpright_AndGoesAtDeathWhileTheBodyStays(bool zombie)
    {
        SceneObject owner;
        System.Action<float> shoot;
        System.Action kill;
        if (zombie)
        {
            ZombieBehaviour z = arena.AddZombie(Vector3.Zero, 200f);
            (owner, shoot, kill) = (z.SceneObject, d => z.OnBulletHit(new PlayerBullet { damage = d }, 1f), () => z.OnGrenadeHit(null!));
        }
        else
        {
            EnemyBehaviour s = arena.AddSoldier(Vector3.Zero, 200f);
            (owner, shoot, kill) = (s.SceneObject, d => s.OnBulletHit(new PlayerBullet { damage = d }, 1f), () => s.OnGrenadeHit(null!));
        }
        (Transform holder, Image fill) = Bar(owner, zombie);
        arena.Step();
        Assert.Equal(1f, fill.FillAmount);

        shoot(60f);
        arena.Step();
        // Health starts at 100, so the fill is (100 − 60) / 100 = 0.4.
        Assert.Equal(0.4f, fill.FillAmount, 4);
        Vector3 euler = holder.EulerAngles;
        Assert.Equal(90f, euler.Y, 1);
        // The bar hangs 2.2 above the ground, so pointing it straight at the player's position
        // would tilt it; zero pitch and roll show that it turns about the vertical only.
        Assert.Equal(0f, Angles.Wrap180(euler.X), 3);
        Assert.Equal(0f, Angles.Wrap180(euler.Z), 3);

        kill();
        // Checked before any further step: the bar is hidden during the killing call itself.
        Assert.False(holder.SceneObject.ActiveSelf);
        arena.StepSeconds(1f);
        // One second is well short of the default die time of 20 s.
        Assert.False(owner.IsDestroyed);
    }
}
