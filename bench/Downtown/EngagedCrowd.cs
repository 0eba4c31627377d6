using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Hosting;
using Ranfold;
using Ranfold.Content;
using Ranfold.Content.Scenes;
using Ranfold.Content.Scenes.Downtown;

namespace Bench.Downtown;

/// <summary>
/// What a player meets in a fight: Downtown with soldiers and zombies (a third and two thirds) ringed round the player
/// in the plaza, the player holding the fire button with a full magazine and never dying, every enemy engaged and kept
/// at full health so that the crowd stays whole while bullets, blood, hit markers and decals fly.
/// </summary>
internal sealed class EngagedCrowd : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly HeadlessHost host;
    private readonly EnemyBehaviour[] soldiers;
    private readonly ZombieBehaviour[] zombies;
    private readonly PlayerBehaviour player;

    public EngagedCrowd(int enemies, float warmUpSeconds)
    {
        host = new HeadlessHost(FrameTime);
        World world = host.World;
        GameStart.Prepare(world);
        world.Scenes.Load(GameScenes.Downtown);
        host.Step();
        foreach (EnemyBehaviour present in world.FindObjectsOfType<EnemyBehaviour>())
            world.Destroy(present.SceneObject);
        foreach (ZombieBehaviour presentZombie in world.FindObjectsOfType<ZombieBehaviour>())
            world.Destroy(presentZombie.SceneObject);
        player = PlayerBehaviour.GetInstance() ?? throw new InvalidOperationException("Downtown has no player.");
        Vector3 centre = new(0f, 0f, -2f);
        player.Transform.Position = centre + new Vector3(0f, 0.2f, 0f);
        int soldierCount = enemies / 3;
        soldiers = new EnemyBehaviour[soldierCount];
        zombies = new ZombieBehaviour[enemies - soldierCount];
        int s = 0, z = 0;
        for (int i = 0; i < enemies; i++)
        {
            // Three rings, 7 to 13 m out, each enemy facing the player.
            int ring = i % 3;
            float angle = i * (360f / enemies) + ring * 40f;
            float radius = 7f + 3f * ring;
            float radians = angle * MathF.PI / 180f;
            Vector3 spot = centre + new Vector3(MathF.Sin(radians) * radius, 0f, MathF.Cos(radians) * radius);
            float yaw = angle + 180f;
            if (i % 3 == 0 && s < soldiers.Length)
                soldiers[s++] = DowntownEnemies.Soldier(world, spot, yaw, SoldierOrders.Standard);
            else
                zombies[z++] = DowntownEnemies.Zombie(world, spot, yaw);
        }
        // A frame can bring thirty soldiers' bullets at once, more than half the player's health: topping up between
        // frames is not enough, so every hit is made good before it can kill.
        Quenta.Events.PlayerChangedHP += KeepPlayerAlive;
        host.Input.PressMouseButton(0);
        for (float t = 0f; t < warmUpSeconds; t += FrameTime)
            Step();
    }

    public World World => host.World;

    public HeadlessHost Host => host;

    /// <summary>Enemies still alive (a shot that takes more than full health kills, even here).</summary>
    public int Alive
    {
        get
        {
            int alive = 0;
            foreach (EnemyBehaviour s in soldiers)
                alive += Hp(s) > 0f ? 1 : 0;
            foreach (ZombieBehaviour z in zombies)
                alive += Hp(z) > 0f ? 1 : 0;
            return alive;
        }
    }

    /// <summary>How many enemies are in each state, for the report: "Chase 80, Attack 70".</summary>
    public string States()
    {
        var counts = new System.Collections.Generic.SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (EnemyBehaviour s in soldiers)
            Count(counts, "soldier " + (s.CurrentState?.GetType().Name ?? "none"));
        foreach (ZombieBehaviour z in zombies)
            Count(counts, "zombie " + (z.CurrentState?.GetType().Name ?? "none"));
        return string.Join(", ", System.Linq.Enumerable.Select(counts, c => $"{c.Key} {c.Value}"));
    }

    /// <summary>
    /// A weighted sum of every enemy's position: equal in two builds only if they simulated the fight alike, so a
    /// change meant to be faster can be seen to change nothing else.
    /// </summary>
    public double PositionChecksum()
    {
        double sum = 0;
        foreach (EnemyBehaviour s in soldiers)
            sum += Weigh(s.Transform.Position);
        foreach (ZombieBehaviour z in zombies)
            sum += Weigh(z.Transform.Position);
        return sum;
    }

    private static double Weigh(Vector3 p) => p.X * 1.1 + p.Y * 1.3 + p.Z * 1.7;

    private static void Count(System.Collections.Generic.SortedDictionary<string, int> counts, string key) =>
        counts[key] = (counts.TryGetValue(key, out int n) ? n : 0) + 1;

    /// <summary>Tops up the player and the crowd, then steps one frame.</summary>
    public void Step()
    {
        KeepUp();
        host.Step();
    }

    /// <summary>Tops up the player's health and ammunition and every living enemy's health, outside any timing.</summary>
    public void KeepUp()
    {
        if (player.GetCurrentHP() < player.GetMaxHP() * 0.5f)
            player.IncreaseHP(player.GetMaxHP());
        if (player.weaponSettings.CurrentWeapon is { } weapon)
            weapon.BulletsAmount = Math.Max(weapon.BulletsAmount, 300);
        foreach (EnemyBehaviour s in soldiers)
        {
            if (Hp(s) > 0f)
                Hp(s) = EnemyBehaviour.MaxHP;
        }
        foreach (ZombieBehaviour z in zombies)
        {
            if (Hp(z) > 0f)
                Hp(z) = ZombieBehaviour.MaxHP;
        }
    }

    /// <summary>Steps one frame without topping up (for timing).</summary>
    public void StepOnly() => host.Step();

    public void Dispose()
    {
        Quenta.Events.PlayerChangedHP -= KeepPlayerAlive;
        host.Dispose();
    }

    private void KeepPlayerAlive()
    {
        if (PlayerHp(player) < PlayerBehaviour.MaxHP * 0.5f)
            PlayerHp(player) = PlayerBehaviour.MaxHP;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "hp")]
    private static extern ref float PlayerHp(PlayerBehaviour player);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "hp")]
    private static extern ref float Hp(EnemyBehaviour soldier);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "hp")]
    private static extern ref float Hp(ZombieBehaviour zombie);
}
