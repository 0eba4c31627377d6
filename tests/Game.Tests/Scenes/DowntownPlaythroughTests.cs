using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Quenta;
using Ranfold;

namespace Game.Tests.Scenes;

/// <summary>Downtown played by script with the mouse and keyboard: a headshot, a kill, then the soldiers win.</summary>
public sealed class DowntownPlaythroughTests : IDisposable
{
    private static readonly Vector3 HeadAim = new(0f, 0.11f, 0f);
    private readonly HeadlessHost host = DowntownLevel.Start(settleSeconds: 0.5f);
    private readonly MouseAim aim;
    private readonly List<string> raised = new();
    private EnemyBehaviour? killed;
    private int diedOnFrame = -1;

    public DowntownPlaythroughTests()
    {
        aim = new MouseAim(host);
        Events.EnemyHeadshot += OnHeadshot;
        Events.EnemyKilled += OnKilled;
        Events.PlayerDied += OnPlayerDied;
        Events.GameFinished += OnGameFinished;
    }

    public void Dispose()
    {
        Events.EnemyHeadshot -= OnHeadshot;
        Events.EnemyKilled -= OnKilled;
        Events.PlayerDied -= OnPlayerDied;
        Events.GameFinished -= OnGameFinished;
        host.Dispose();
    }

    [Fact]
    public void AHeadshotTakesTheMultipliedDamage_MoreFireKills_ThenThePlayersDeathFinishesTheGame()
    {
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        // Up the street past the crates, near enough for the soldier there to stop and fight, then aim over the shoulder.
        host.Input.Press(Engine.Input.Key.W);
        host.StepUntil(() => player.Transform.Position.Z > -12f, 10 * 60);
        host.Input.Release(Engine.Input.Key.W);
        EnemyBehaviour soldier = NearestSoldier(player, s => s.DeathSettings.IsRagdolled && s.AI_Behaviour.AttackMotion == AttackMotion.None);
        EnemyDamagableHead headZone = soldier.GetComponentInChildren<EnemyDamagableHead>()!;
        Transform head = headZone.Transform;
        host.Input.PressMouseButton(1);
        host.StepSeconds(0.3f);
        Assert.True(player.IsAiming);

        Assert.True(aim.At(head, HeadAim), "the crosshair never came onto the soldier's head");
        float before = soldier.GetHP();
        Fire();
        Assert.True(host.StepUntil(() => raised.Contains("EnemyHeadshot"), 60), "no headshot was reported");
        float damage = BulletDamage(player) * headZone._damageMultiplier;
        Assert.True(headZone._damageMultiplier > 1f);
        Assert.Equal(before - damage, soldier.GetHP(), 3);
        Assert.True(soldier.BloodEffect!.ParticleCount > 0, "no blood sprayed from the hit");

        for (int shot = 0; shot < 10 && killed is null; shot++)
        {
            aim.At(head, HeadAim);
            Fire();
            host.StepUntil(() => killed is not null, 20);
        }
        Assert.Same(soldier, killed);
        Assert.False(soldier.IsAlive());
        // The body falls as a ragdoll and the rifle drops to the street.
        Assert.True(soldier.DeathSettings.IsRagdolled);
        Transform hips = soldier.Transform.Find("Hips")!;
        Transform rifle = soldier.DeathSettings.Items[0];
        host.StepSeconds(3f);
        Assert.InRange(hips.Position.Y, 0f, 0.5f);
        Assert.InRange(rifle.Position.Y, -0.1f, 0.3f);

        host.Input.ReleaseMouseButton(1);
        Assert.True(host.StepUntil(() => !player.IsAlive, 90 * 60), "the soldiers never killed the player");
        host.Step(2);
        Assert.True(raised.IndexOf("EnemyHeadshot") < raised.IndexOf("EnemyKilled"));
        Assert.Equal(["PlayerDied", "GameFinished(during PlayerDied)"], raised[^2..]);
        Assert.Single(raised, "PlayerDied");
        Assert.True(GameManager.IsGameFinished);
        Assert.Empty(System.Linq.Enumerable.Select(host.CapturedLog.Faults, e => e.Message));
    }

    private static float BulletDamage(PlayerBehaviour player)
    {
        // The bullet in flight carries the damage of the rifle in hand; read it off a fresh copy of its template.
        PlayerWeapon rifle = player.CurrentWeaponBehaviour!;
        SceneObject probe = rifle.World.Spawn(rifle.BulletTemplate!, new Vector3(0f, -500f, 0f), Quaternion.Identity);
        float damage = probe.GetComponent<PlayerBullet>()!.damage;
        rifle.World.Destroy(probe);
        return damage;
    }

    // The nearest of the soldiers that fit: one that stands while it shoots keeps its head where the crosshair is.
    private static EnemyBehaviour NearestSoldier(PlayerBehaviour player, Func<EnemyBehaviour, bool> fits)
    {
        EnemyBehaviour? nearest = null;
        foreach (EnemyBehaviour soldier in player.World.FindObjectsOfType<EnemyBehaviour>())
        {
            if (!fits(soldier))
                continue;
            if (nearest is null || Vector3.Distance(soldier.Transform.Position, player.Transform.Position)
                < Vector3.Distance(nearest.Transform.Position, player.Transform.Position))
                nearest = soldier;
        }
        return nearest!;
    }

    private void Fire()
    {
        host.Input.PressMouseButton(0);
        host.Step(1);
        host.Input.ReleaseMouseButton(0);
    }

    private void OnHeadshot() => raised.Add("EnemyHeadshot");

    private void OnKilled(EnemyBehaviour enemy)
    {
        killed ??= enemy;
        raised.Add("EnemyKilled");
    }

    private void OnPlayerDied()
    {
        raised.Add("PlayerDied");
        diedOnFrame = host.World.Time.FrameCount;
    }

    // Subscribed after the game manager, so it hears the death first: a finish raised inside that raise comes next, on
    // the same frame.
    private void OnGameFinished() =>
        raised.Add(raised.Count > 0 && raised[^1] == "PlayerDied" && host.World.Time.FrameCount == diedOnFrame ? "GameFinished(during PlayerDied)" : "GameFinished");
}
