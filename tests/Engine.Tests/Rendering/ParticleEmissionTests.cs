
/*
 * Checks when particle systems emit, how many particles they hold, and how playing, stopping and
 * looping change that. Each test builds a system in a `ParticleScene`, steps the host a known time
 * and compares the live count. The scene's default lifetime of 100 seconds outlasts these runs, so
 * unless a test shortens it or clears the system, the live count equals the number emitted.
 */
using Engine.Rendering.Particles;

namespace Engine.Tests.Rendering;

public sealed class ParticleEmissionTests
{
    /// <summary>
    /// Expected is rate × frames / 60, such as 0.5 × 240 / 60 = 2. At 10 a second one frame is
    /// worth only a sixth of a particle, so the fraction has to carry over between frames.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(10f, 120, 20)]
    [InlineData(7f, 60, 7)]
    [InlineData(60f, 1, 1)]
    [InlineData(0.5f, 240, 2)]
    public void RateOverTime_EmitsRateTimesSeconds(float rate, int frames, int expected)
    {
        using var scene = new ParticleScene();
        ParticleSystem system = scene.System(s => s.RateOverTime = rate);

        scene.Host.Step(frames);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Bursts_FireAtTheirTimes_WithEveryCycle()
    {
        using var scene = new ParticleScene();
        ParticleSystem system = scene.System(s => s.SetBursts([new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 5, Cycles: 3, Interval: 0.1f)]));

        scene.Host.Step();
        Assert.Equal(30, system.ParticleCount);
        // The clock is now just past 0.5, so only the first of the three cycles has fired: 30 + 5.
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(35, system.ParticleCount);
        // Cycles at 0.6 and 0.7 add 5 each before the clock reaches about 0.77.
        scene.Host.StepSeconds(0.25f);
        Assert.Equal(45, system.ParticleCount);
        scene.Host.StepSeconds(1f);
        Assert.Equal(45, system.ParticleCount);
    }

    [Fact]
    public void BurstsSetWhilePlaying_SkipWhatThisLoopHasPassed_AndFireItInTheNextLoop()
    {
        using var scene = new ParticleScene();
        ParticleSystem system = scene.System(s => s.Duration = 1f);
        scene.Host.StepSeconds(0.5f);

        // The clock stands at 0.5, so the burst at 0.2 is already behind it and must not fire
        // late.
        system.SetBursts([new ParticleBurst(0.2f, 3), new ParticleBurst(0.8f, 5)]);
        scene.Host.StepSeconds(0.4f);
        Assert.Equal(5, system.ParticleCount);
        // After 1.3 seconds the second loop is 0.3 in, past the burst at 0.2 but short of the one
        // at 0.8: 5 + 3.
        scene.Host.StepSeconds(0.4f);
        Assert.Equal(8, system.ParticleCount);
    }

    [Fact]
    public void Looping_RestartsEachDuration_AndFiresTheBurstsAgain()
    {
        using var scene = new ParticleScene();
        ParticleSystem system = scene.System(s =>
        {
            s.Duration = 1f;
            s.SetBursts([new ParticleBurst(0f, 4)]);
        });

        scene.Host.StepSeconds(3.5f);

        // Loops begin at 0, 1, 2 and 3 seconds, each with a burst of 4.
        Assert.Equal(16, system.ParticleCount);
        Assert.True(system.IsEmitting);
        Assert.InRange(system.PlaybackTime, 0.45f, 0.55f);
    }

    [Fact]
    public void NotLooping_StopsEmittingAfterTheDuration_AndStopsPlayingWhenTheLastParticleDies()
    {
        using var scene = new ParticleScene();
        ParticleSystem system = scene.System(s =>
        {
            s.Looping = false;
            s.Duration = 1f;
            s.RateOverTime = 10f;
            s.StartLifetime = 3f;
        });

        scene.Host.StepSeconds(2f);
        Assert.Equal(10, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying, "its particles still live");

        // The last particle is born at about 1 second and dies at about 4; the clock now shows
        // 4.5.
        scene.Host.StepSeconds(2.5f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive);

        // Playing a finished system starts its duration afresh, so half a second yields 5 more.
        system.Play();
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void MaxParticles_CapsTheLiveCount_AndEmitOnlyFillsTheFreeSlots()
    {
        using var scene = new ParticleScene();
        ParticleSystem system = scene.System(s =>
        {
            s.MaxParticles = 50;
            s.RateOverTime = 1000f;
        });

        scene.Host.StepSeconds(1f);
        Assert.Equal(50, system.ParticleCount);

        system.Stop(clear: true);
        system.Emit(30);
        // Only 20 slots are left, so 10 of these 30 are dropped. `Emit` works although the system
        // is stopped.
        system.Emit(30);
        Assert.Equal(50, system.ParticleCount);

        // Lowering the limit removes the surplus at once, without waiting for a step.
        system.MaxParticles = 20;
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void StopKeepsTheLiveParticles_StopWithClearRemovesThem_AndChildrenFollowTheParent()
    {
        using var scene = new ParticleScene();
        ParticleSystem parent = scene.System(s => s.RateOverTime = 10f);
        ParticleSystem child = scene.System(s => s.RateOverTime = 10f);
        child.Transform.SetParent(parent.Transform);

        scene.Host.StepSeconds(1f);
        // By default a stop reaches child systems too and leaves live particles alone.
        parent.Stop();
        Assert.False(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        scene.Host.StepSeconds(1f);
        Assert.Equal(10, parent.ParticleCount);
        Assert.Equal(10, child.ParticleCount);

        parent.Stop(withChildren: false, clear: true);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(10, child.ParticleCount);

        parent.Play();
        Assert.True(child.IsPlaying);
        scene.Host.StepSeconds(1f);
        Assert.Equal(10, parent.ParticleCount);
        // The child kept its first 10 and adds 10, while the parent was cleared and starts from
        // none.
        Assert.Equal(20, child.ParticleCount);
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void DeactivatingTheObject_ClearsTheSystem_AndPlayOnWakeStartsItAgain()
    {
        using var scene = new ParticleScene();
        ParticleSystem system = scene.System(s => s.RateOverTime = 10f);
        scene.Host.StepSeconds(1f);

        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0, scene.World.Rendering.ParticleSystems.Count);
        system.SceneObject.SetActive(true);
        scene.Host.StepSeconds(0.5f);
        // Five, not fifteen: the particles from before the deactivation are gone.
        Assert.Equal(5, system.ParticleCount);
    }
}
