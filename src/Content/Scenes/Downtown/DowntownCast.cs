using System.Numerics;
using Engine;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>Who is in Downtown: the player, at the south end of the street that runs past the plaza.</summary>
internal static class DowntownCast
{
    /// <summary>Places the cast into the active scene.</summary>
    public static void Build(World world) =>
        DowntownPlayer.Spawn(world, new Vector3(DowntownCity.Pitch * 0.5f, 0f, -DowntownCity.Pitch - 4f), 0f);
}
