/*
 * Steps a crowd of walking, aiming, running and ridden rigs and requires that steady frames
 * allocate no managed memory at all.
 */
using System;
using Engine.Animation;
using Engine.Hosting;
using Ranfold.Content.Rigs;

namespace Game.Tests.Rigs;

public sealed class RigAllocationTests
{
    [Fact]
    public void SteadyFramesOfWalkingAimingRigs_AllocateNothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 4; i++)
        {
            Animator player = HumanRig.Create(host.World, $"Player {i}", HumanRole.Player);
            // Spreads the players over speeds 0 to 0.9, with every other one aiming.
            player.SetFloat(HumanNames.PlayerParameters.Forward, 0.3f * i);
            player.SetBool(HumanNames.PlayerParameters.IsAiming, i % 2 == 0);
            player.SceneObject.AddComponent<EventJournal>();
            ZombieRig.Create(host.World, $"Zombie {i}").SetBool(ZombieNames.Run, true);
            Animator horse = HorseRig.Create(host.World, $"Horse {i}", ridden: true);
            horse.ApplyRootMotion = true;
            horse.SetFloat(HorseNames.Parameters.Forward, i + 1f);
        }
        // Warm-up frames keep first-use costs, such as compilation and growing buffers, out of the
        // measurement, which counts allocations of this thread only.
        host.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
