using System.Numerics;
using Engine;
using Engine.Mathematics;
using Ranfold.Content.Scenes.Downtown;
using Ranfold.Content.Vehicles;

namespace Bench.Downtown;

/// <summary>
/// The crowded Downtown of <see cref="DowntownCrowd"/> with twenty cars more, saloons and pick-ups, five to each
/// street round the plaza, all driven at once by <see cref="ScriptedDriver"/> among the soldiers and zombies.
/// </summary>
internal static class DowntownTraffic
{
    private const int Cars = 20;

    /// <summary>A world with the level, the crowd and the traffic, stepped <paramref name="warmUpSeconds"/> seconds.</summary>
    public static World Create(float warmUpSeconds)
    {
        World world = DowntownCrowd.Create(warmUpSeconds: 0f);
        float lane = DowntownCity.Pitch * 0.5f - 2.3f;
        for (int i = 0; i < Cars; i++)
        {
            int street = i % 4;
            float along = -30f + 14f * (i / 4);
            (Vector3 at, float yaw) = street switch
            {
                0 => (new Vector3(lane, 0f, along), 0f),
                1 => (new Vector3(-lane, 0f, along), 180f),
                2 => (new Vector3(along, 0f, lane), 90f),
                _ => (new Vector3(along, 0f, -lane), 270f),
            };
            CarKind kind = i % 2 == 0 ? CarKinds.Saloon : CarKinds.Pickup;
            Ranfold.Vehicle car = Ranfold.Content.Vehicles.Cars.Park(world, kind, Color.FromBytes(90, 90, 160), at, yaw);
            car.SceneObject.AddComponent<ScriptedDriver>().phase = 1.3f * i;
        }
        for (float t = 0f; t < warmUpSeconds; t += DowntownCrowd.FrameTime)
            world.Step(DowntownCrowd.FrameTime);
        return world;
    }
}
