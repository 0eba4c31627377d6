using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Ranfold.Content.Rigs;

namespace Bench.Animation;

/// <summary>
/// One frame of a crowd of animated rigs: players walking through the locomotion blend with the weapon raised on the
/// upper-body layer (footstep events firing), zombies shambling, and ridden horses on their gait blend with root motion.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AnimatorStepBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private World world = null!;

    [Params(30, 300)]
    public int RigsOfEachKind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        for (int i = 0; i < RigsOfEachKind; i++)
        {
            Animator player = HumanRig.Create(world, "Player", HumanRole.Player);
            player.SetFloat(HumanNames.PlayerParameters.Forward, 0.4f + 0.6f * (i % 3) / 2f);
            player.SetFloat(HumanNames.PlayerParameters.Strafe, 0.2f * (i % 2));
            player.SetBool(HumanNames.PlayerParameters.IsAiming, true);
            player.SceneObject.AddComponent<FootstepListener>();
            ZombieRig.Create(world, "Zombie").SetBool(ZombieNames.Walk, true);
            Animator horse = HorseRig.Create(world, "Horse", ridden: true);
            horse.ApplyRootMotion = true;
            horse.SetFloat(HorseNames.Parameters.Forward, 1f + i % 4);
            horse.SetFloat(HorseNames.Parameters.Turn, 0.3f);
        }
        for (int i = 0; i < 30; i++)
            world.Step(FrameTime);
    }

    /// <summary>A whole frame, of which the animators are nearly all the work.</summary>
    [Benchmark]
    public void StepOneFrame() => world.Step(FrameTime);

    private sealed class FootstepListener : Engine.Scenes.Behaviour
    {
        public int Steps { get; private set; }

        private void PlayFootstepSound() => Steps++;
    }
}
