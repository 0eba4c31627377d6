/*
 * Casts rays at eye height from five street positions, in 36 headings and two pitches, and needs
 * each of the 360 to hit a collider within 150 m. A miss would mean a player there could see past
 * the city's edge.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Ranfold;

namespace Game.Tests.Scenes;

public sealed class DowntownBoundsTests
{
    [Fact]
    public void EveryLineOfSightFromTheStreets_EndsOnTheCityWithinAHundredAndFiftyMetres()
    {
        using HeadlessHost host = DowntownLevel.Start(settleSeconds: 0.1f);
        Vector3 start = PlayerBehaviour.GetInstance()!.Transform.Position;
        // The start, and where the streets between the blocks cross, the outer streets included.
        Vector3[] spots = [start, new(21f, 0f, 21f), new(-21f, 0f, -63f), new(63f, 0f, 0f), new(-63f, 0f, 63f)];
        foreach (Vector3 spot in spots)
        {
            for (float yaw = 0f; yaw < 360f; yaw += 10f)
            {
                foreach (float pitch in new[] { 0f, -5f })
                {
                    Vector3 eye = spot + new Vector3(0f, 1.6f, 0f);
                    // Negative pitch looks up, so -5 is five degrees above the horizon, which is
                    // why the failure message negates it.
                    Vector3 look = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(pitch, yaw, 0f));
                    Assert.True(host.World.Physics.Raycast(eye, look, out RaycastHit _, 150f),
                        $"from {spot}, looking {yaw}° round and {-pitch}° up, the city ends in the open");
                }
            }
        }
    }
}
