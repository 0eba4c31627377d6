using System.Numerics;
using Engine;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// Who is in Downtown: the player at the south end of the street that runs past the plaza, soldiers up that street and
/// around the plaza, zombies in the alleys and the streets beyond.
/// </summary>
internal static class DowntownCast
{
    /// <summary>Places the cast into the active scene.</summary>
    public static void Build(World world)
    {
        float street = DowntownCity.Pitch * 0.5f;
        DowntownEnemies.PrepareLayers(world);
        DowntownPlayer.Spawn(world, new Vector3(street, 0f, -DowntownCity.Pitch - 4f), 0f);
        DowntownEnemies.Soldier(world, new Vector3(street, 0f, -8f), 180f, new Vector3(street, 0f, -8f), new Vector3(street, 0f, 8f));
        DowntownEnemies.Soldier(world, new Vector3(street - 3f, 0f, 14f), 180f);
        DowntownEnemies.Soldier(world, new Vector3(-street, 0f, 10f), 90f, new Vector3(-street, 0f, 10f), new Vector3(-street, 0f, -10f));
        DowntownEnemies.Zombie(world, new Vector3(-street, 0f, street + 20f), 180f);
        DowntownEnemies.Zombie(world, new Vector3(-street + 2f, 0f, street + 24f), 200f);
        DowntownEnemies.Zombie(world, new Vector3(street + 10f, 0f, street), 270f, new Vector3(street + 10f, 0f, street), new Vector3(street + 40f, 0f, street));
    }
}
