using System.Numerics;
using Engine;
using Ranfold;
using Ranfold.Content;
using Ranfold.Content.Scenes;
using Ranfold.Content.Scenes.Downtown;

namespace Bench.Downtown;

/// <summary>
/// Downtown as it ships, filled up to 50 soldiers and 100 zombies standing in its streets around the player, who
/// stands in the plaza where all of them can hear the shots: after the warm-up they search, chase, shoot and strike.
/// </summary>
internal static class DowntownCrowd
{
    public const float FrameTime = 1f / 60f;
    private const int Soldiers = 50;
    private const int Zombies = 100;

    /// <summary>A world with the crowded level loaded and stepped <paramref name="warmUpSeconds"/> seconds.</summary>
    public static World Create(float warmUpSeconds)
    {
        var world = new World();
        GameStart.Prepare(world);
        world.Scenes.Load(GameScenes.Downtown);
        world.Step(FrameTime);
        int soldiers = world.FindObjectsOfType<EnemyBehaviour>().Count;
        int zombies = world.FindObjectsOfType<ZombieBehaviour>().Count;
        float street = DowntownCity.Pitch * 0.5f;
        for (int i = 0; soldiers < Soldiers; i++, soldiers++)
            DowntownEnemies.Soldier(world, StreetSpot(i, street, 0f), 180f, SoldierOrders.Standard);
        for (int i = 0; zombies < Zombies; i++, zombies++)
            DowntownEnemies.Zombie(world, StreetSpot(i, street, 1.5f), 0f);
        PlayerBehaviour.GetInstance()!.Transform.Position = new Vector3(0f, 0.2f, -6f);
        for (float t = 0f; t < warmUpSeconds; t += FrameTime)
            world.Step(FrameTime);
        return world;
    }

    // Spots along the four streets round the plaza, 3 m apart, the zombies a little to one side of the soldiers.
    private static Vector3 StreetSpot(int i, float street, float aside)
    {
        int side = i % 4;
        float along = -50f + 3f * (i / 4);
        return side switch
        {
            0 => new Vector3(street + aside, 0f, along),
            1 => new Vector3(-street - aside, 0f, along),
            2 => new Vector3(along, 0f, street + aside),
            _ => new Vector3(along, 0f, -street - aside),
        };
    }
}
