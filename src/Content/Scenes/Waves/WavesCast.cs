using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Scenes;
using Ranfold.Content.Scenes.Downtown;
using Ranfold.Content.Vehicles;
using Ranfold.Content.Weapons;

namespace Ranfold.Content.Scenes.Waves;

/// <summary>
/// Who and what is in "Waves": the player at the south of the yard, three guns lying about, a pick-up and a saloon
/// parked in corners, and the generator that sends six growing waves of soldiers in through the gates.
/// </summary>
internal static class WavesCast
{
    /// <summary>How many soldiers each wave brings, in order.</summary>
    public static readonly int[] WaveSizes = [2, 3, 4, 5, 6, 8];

    /// <summary>Where the player starts.</summary>
    public static Vector3 PlayerStart => new(0f, 0f, -22f);

    /// <summary>Places the cast into the active scene; returns the wave generator.</summary>
    public static EnemyGenerator Build(World world)
    {
        DowntownEnemies.PrepareLayers(world);
        Cars.PrepareLayers(world);
        WeaponHolder holder = DowntownPlayer.Spawn(world, PlayerStart, 0f);
        DowntownArmoury.Gun(WeaponKinds.SMG, holder, lying: new Vector3(-6f, 0f, -12f));
        DowntownArmoury.Gun(WeaponKinds.Shotgun, holder, lying: new Vector3(8f, 0f, -10f));
        DowntownArmoury.Gun(WeaponKinds.Sniper, holder, lying: new Vector3(-2f, 0f, 6f));
        Cars.Park(world, CarKinds.Pickup, Color.FromBytes(200, 120, 40), new Vector3(-21f, 0f, -21f), 45f);
        Cars.Park(world, CarKinds.Saloon, Color.FromBytes(42, 72, 150), new Vector3(20f, 0f, 12f), 180f);
        return Generator(world);
    }

    // Each wave comes in at the gates in turn, a soldier a gate, starting from the north; they walk to the middle of
    // the yard, where they find the player.
    private static EnemyGenerator Generator(World world)
    {
        float outside = WavesArena.Half + 6f;
        Vector3[] route = [new(0f, 0f, 8f), new(8f, 0f, 0f), new(0f, 0f, -8f), new(-8f, 0f, 0f)];
        SpawnTemplate soldier = DowntownEnemies.SoldierTemplate(world, SoldierOrders.Standard, route);
        SceneObject o = world.CreateObject("Waves");
        o.SetActive(false);
        EnemyGenerator generator = o.AddComponent<EnemyGenerator>();
        generator.generationWaves = new GenerationWave[WaveSizes.Length];
        for (int w = 0; w < WaveSizes.Length; w++)
        {
            var points = new Transform[WaveSizes[w]];
            for (int i = 0; i < points.Length; i++)
            {
                float yaw = 180f + 90f * ((i + w) % 4);
                // Soldiers through the same gate stand side by side.
                float across = (i / 4 - (points.Length - 1) / 8f) * 2.5f;
                Quaternion facing = Angles.FromEuler(0f, yaw, 0f);
                Vector3 at = Vector3.Transform(new Vector3(across, 0f, -outside), facing);
                SceneObject point = world.CreateObject("Spawn point");
                point.Transform.SetPositionAndRotation(at, facing);
                points[i] = point.Transform;
            }
            generator.generationWaves[w] = new GenerationWave { enemyTemplate = soldier, spawnPoints = points };
        }
        generator.Prebuild();
        o.SetActive(true);
        return generator;
    }
}
