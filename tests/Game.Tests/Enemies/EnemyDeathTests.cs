/*
 * Checks how soldiers die from bullets, grenades and vehicles, and what is announced, switched
 * off, dropped and destroyed afterwards. Each test gets its own arena with a baked surface and a
 * distant player, adds a soldier, steps once so that it starts, and then calls its hit methods
 * directly instead of flying real bullets. The static kill event feeds the killed counter, so the
 * constructor's subscription is paired with the removal in Dispose.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Quenta;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Game.Tests.Enemies;

public sealed class EnemyDeathTests : IDisposable
{
    private readonly EnemyArena arena = new();
    private int killed;

    public EnemyDeathTests()
    {
        arena.Bake();
        // At 300 m behind the soldiers, which face +Z, the player does not draw them out of their
        // starting state.
        arena.AddPlayer(new Vector3(0f, 0f, -300f));
        Events.EnemyKilled += OnEnemyKilled;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and go on
        // counting kills from later tests.
        Events.EnemyKilled -= OnEnemyKilled;
        arena.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HitsDownToExactlyZero_Kill_AsARagdollOrByTheAnimation_DroppingTheItems(bool ragdoll)
    {
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        RigidBody arm = AddPart(soldier, HumanoidBones.LeftUpperArm, "Arm");
        RigidBody rifle = AddPart(soldier, HumanoidBones.RightHand, "Rifle prop");
        soldier.DeathSettings.IsRagdolled = ragdoll;
        soldier.DeathSettings.EnemyDieTime = 1f;
        // The rifle is listed as an item, so it must come loose in both cases, while the arm comes
        // loose only for a ragdoll.
        soldier.DeathSettings.Items = new[] { rifle.Transform };
        int changed = 0, died = 0;
        soldier.onHpChanged += () => changed++;
        soldier.onDied += () => died++;
        // The parts must be in place before this first step, after which their bodies are expected
        // to be kinematic.
        arena.Step();
        Assert.True(arm.IsKinematic);
        Assert.True(rifle.IsKinematic);

        soldier.OnBulletHit(new PlayerBullet { damage = 50f }, 1f);
        Assert.True(soldier.IsAlive());
        // The second argument multiplies the damage: 50 × 1 leaves 50 HP, then 25 × 2 takes
        // exactly the rest. This pins the boundary where zero HP already means dead.
        soldier.OnBulletHit(new PlayerBullet { damage = 25f }, 2f);

        Assert.Equal(0f, soldier.GetHP());
        Assert.IsType<EnemyBehaviour.DeathState>(soldier.CurrentState);
        Assert.False(soldier.IsAlive());
        Assert.Equal((2, 1, 1), (changed, died, killed));
        Assert.False(soldier.GetComponent<CharacterController>()!.Enabled);
        Assert.False(soldier.GetComponent<NavigationAgent>()!.Enabled);
        Animator animator = soldier.GetComponent<Animator>()!;
        Assert.Equal(!ragdoll, animator.Enabled);
        Assert.Equal(!ragdoll, arm.IsKinematic);
        Assert.Null(rifle.Transform.Parent);
        Assert.False(rifle.IsKinematic);

        // Half a second is inside the one-second EnemyDieTime, so the body must still exist; the
        // next 0.6 s brings the total to 1.1 s. The rifle goes too, although it is no longer a
        // child of the soldier.
        arena.StepSeconds(0.5f);
        if (!ragdoll)
            Assert.True(animator.GetCurrentStateInfo(0).IsName(HumanNames.SoldierStates.Death));
        Assert.False(soldier.IsDestroyed);
        arena.StepSeconds(0.6f);
        Assert.True(soldier.IsDestroyed);
        Assert.True(rifle.IsDestroyed);
    }

    [Fact]
    public void OnceDead_HitsGrenadesAndVehicles_ChangeNothing_AndTheKillIsAnnouncedOnce()
    {
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        int changed = 0;
        soldier.onHpChanged += () => changed++;
        arena.Step();

        soldier.OnGrenadeHit(null!);
        // Driving is switched on so that the vehicle touch would kill a living soldier; only being
        // dead makes it do nothing here.
        arena.Player.IsDrivingVehicle = true;
        soldier.OnVehicleCollision();
        soldier.OnBulletHit(new PlayerBullet { damage = 30f }, 1f);
        soldier.OnGrenadeHit(null!);

        // A grenade kills without going through HP, so the full 100 remains and no HP change is
        // raised. The later 30-damage hit must not lower it either.
        Assert.Equal(100f, soldier.GetHP());
        Assert.Equal(0, changed);
        Assert.Equal(1, killed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AVehicleTouch_KillsOnlyWhileThePlayerDrives(bool driving, bool survives)
    {
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        arena.Step();
        arena.Player.IsDrivingVehicle = driving;

        soldier.OnVehicleCollision();

        Assert.Equal(survives, soldier.IsAlive());
        Assert.Equal(survives ? 0 : 1, killed);
    }

    [Fact]
    public void BulletHit_MovesTheBloodToTheBulletAndRestartsIt_AndDeathRemovesItAfterItsDuration()
    {
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        SceneObject blood = arena.World.CreateObject("Blood", soldier.Transform);
        ParticleSystem spray = blood.AddComponent<ParticleSystem>();
        spray.Looping = false;
        spray.Duration = 0.5f;
        // The effect is stopped and does not loop, so finding it playing later shows that the hit
        // restarted it.
        spray.Stop();
        soldier.BloodEffect = spray;
        arena.Step();

        // Unlike the bare bullets in the other tests, this one sits on a scene object, because the
        // blood is moved to its position.
        SceneObject shot = arena.World.CreateObject("Shot");
        shot.Transform.Position = new Vector3(0.2f, 1.3f, 0.6f);
        PlayerBullet bullet = shot.AddComponent<PlayerBullet>();
        // One hit of 100 kills outright, so the restart of the blood and its timed removal on
        // death are both covered.
        bullet.damage = 100f;
        soldier.OnBulletHit(bullet, 1f);

        Assert.Equal(shot.Transform.Position, blood.Transform.Position);
        Assert.True(spray.IsPlaying);
        Assert.IsType<EnemyBehaviour.DeathState>(soldier.CurrentState);
        arena.StepSeconds(0.6f);
        Assert.True(blood.IsDestroyed);
    }

    /// <summary>
    /// Hangs a small rigid body on a rig bone. The bone must exist in the rig, since the lookup
    /// result is used without a null check.
    /// </summary>
    private RigidBody AddPart(EnemyBehaviour soldier, string bone, string name)
    {
        SceneObject part = arena.World.CreateObject(name, soldier.Transform.Find(bone)!);
        part.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.1f);
        return part.AddComponent<RigidBody>();
    }

    private void OnEnemyKilled(EnemyBehaviour soldier) => killed++;
}
