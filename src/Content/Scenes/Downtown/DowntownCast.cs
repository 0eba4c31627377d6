using System.Numerics;
using Engine;
using Ranfold.Content.Weapons;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// Who and what is in Downtown: the player at the south end of the east street; soldiers up that street, around and in
/// the plaza and on the west street; zombies idling and shambling in the alleys and outer streets, and a pack behind
/// the player that comes at the first shot; the scoped rifle in the plaza and two more guns lying in the streets; the
/// cars parked at the kerbs.
/// </summary>
internal static class DowntownCast
{
    private const float Street = DowntownCity.Pitch * 0.5f;
    private const float Plaza = 0.2f;

    /// <summary>Where the player starts.</summary>
    public static Vector3 PlayerStart => new(Street, 0f, -DowntownCity.Pitch - 4f);

    /// <summary>Places the cast into the active scene.</summary>
    public static void Build(World world)
    {
        DowntownEnemies.PrepareLayers(world);
        DowntownCars.Build(world);
        WeaponHolder holder = DowntownPlayer.Spawn(world, PlayerStart, 0f);
        Soldiers(world);
        Zombies(world);
        DowntownArmoury.Gun(WeaponKinds.Sniper, holder, lying: new Vector3(-4f, Plaza, -6f));
        DowntownArmoury.Gun(WeaponKinds.SMG, holder, lying: new Vector3(-Street, 0f, -30f));
        DowntownArmoury.Gun(WeaponKinds.Shotgun, holder, lying: new Vector3(2f * Street, 0f, 6f));
    }

    private static void Soldiers(World world)
    {
        var strafer = new SoldierOrders(AttackMotion.Strafe);
        var ragdoll = new SoldierOrders(Ragdoll: true);
        // Patrols the far end of the player's street, beyond sight of the start: the first fight is the player's to open.
        DowntownEnemies.Soldier(world, new Vector3(Street, 0f, 2f), 180f, ragdoll, new Vector3(Street, 0f, 2f), new Vector3(Street, 0f, 14f));
        DowntownEnemies.Soldier(world, new Vector3(Street - 3f, 0f, 14f), 180f, strafer);
        DowntownEnemies.Soldier(world, new Vector3(-Street, 0f, 10f), 90f, ragdoll, new Vector3(-Street, 0f, 10f), new Vector3(-Street, 0f, -10f));
        DowntownEnemies.Soldier(world, new Vector3(6f, Plaza, 9f), 180f, new SoldierOrders(AttackMotion.Strafe, Ragdoll: true));
        // Holds the south-west corner of the plaza whatever it hears.
        DowntownEnemies.Soldier(world, new Vector3(-9f, Plaza, -13f), 200f, new SoldierOrders(Search: SearchSettings.None));
        DowntownEnemies.Soldier(world, new Vector3(-10f, Plaza, -10f), 0f, ragdoll,
            new Vector3(-10f, Plaza, -10f), new Vector3(-10f, Plaza, 10f), new Vector3(10f, Plaza, 10f), new Vector3(10f, Plaza, -10f));
        DowntownEnemies.Soldier(world, new Vector3(0f, 0f, Street), 180f, SoldierOrders.Standard);
    }

    private static void Zombies(World world)
    {
        DowntownEnemies.Zombie(world, new Vector3(-Street, 0f, Street + 20f), 180f);
        DowntownEnemies.Zombie(world, new Vector3(-Street + 2f, 0f, Street + 24f), 200f);
        DowntownEnemies.Zombie(world, new Vector3(2f * Street, 0f, -9f), 0f);
        DowntownEnemies.Zombie(world, new Vector3(50f, 0f, -66f), 90f);
        DowntownEnemies.Zombie(world, new Vector3(-3f * Street, 0f, 2f * Street + 6f), 135f);
        DowntownEnemies.Zombie(world, new Vector3(Street + 10f, 0f, Street), 270f, new Vector3(Street + 10f, 0f, Street), new Vector3(Street + 40f, 0f, Street));
        DowntownEnemies.Zombie(world, new Vector3(-40f, 0f, -Street), 90f, new Vector3(-40f, 0f, -Street), new Vector3(-6f, 0f, -Street));
        DowntownEnemies.Zombie(world, new Vector3(-2f * Street, 0f, -12f), 0f, new Vector3(-2f * Street, 0f, -12f), new Vector3(-2f * Street, 0f, 12f));
        // A pack on the street behind the player's start: near enough to hear the first shot.
        Vector3 pack = PlayerStart + new Vector3(0f, 0f, -22f);
        DowntownEnemies.Zombie(world, pack, 180f);
        DowntownEnemies.Zombie(world, pack + new Vector3(-2.5f, 0f, -1.5f), 200f);
        DowntownEnemies.Zombie(world, pack + new Vector3(2.5f, 0f, -2f), 160f);
        DowntownEnemies.Zombie(world, pack + new Vector3(0.5f, 0f, -4f), 190f);
    }
}
