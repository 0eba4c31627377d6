/*
 * Checks three short-lived visual effects by stepping a headless scene and reading their computed
 * state: a decal's fade, a bullet tracer's end points and a streak's opacity. Properties are set
 * at creation, and each step then advances the age or picks up the new position.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class EffectTests
{
    [Fact]
    public void Decal_FadesOverTheEndOfItsLifetime_AndCanDestroyItsObject()
    {
        using var scene = new ParticleScene();
        Decal decal = scene.World.CreateWith<Decal>("Hole", d =>
        {
            d.Lifetime = 2f;
            d.FadeDuration = 1f;
            d.DestroyWhenFaded = true;
            d.Color = new Color(0f, 0f, 0f, 0.8f);
        });

        scene.Host.StepSeconds(0.5f);
        // The fade takes up the last second of the two, so nothing has faded at 0.5 s. At 1.5 s it
        // is half done, which turns the colour's alpha of 0.8 into 0.4, and 2.1 s is past the end.
        Assert.Equal(1f, decal.Opacity);
        scene.Host.StepSeconds(1f);
        Assert.Equal(0.5f, decal.Opacity, 2);
        Assert.Equal(0.4f, decal.CurrentColor.A, 2);
        scene.Host.StepSeconds(0.6f);
        Assert.True(decal.SceneObject.IsDestroyed);
        Assert.Equal(0, scene.World.Rendering.Decals.Count);
    }

    [Fact]
    public void BulletTracer_StreaksBackAlongTheFlight_NoLongerThanItsLengthNorPastTheMuzzle()
    {
        using var scene = new ParticleScene();
        BulletTracer tracer = scene.World.CreateWith<BulletTracer>("Bullet", t => t.Length = 4f);
        tracer.Transform.Position = Vector3.Zero;
        scene.Host.Step();
        Assert.Equal(tracer.Head, tracer.Tail);

        tracer.Transform.Position = new Vector3(0f, 0f, 1.5f);
        scene.Host.Step();
        // Four metres back from 1.5 would be -2.5, behind the starting point, so the tail stops at
        // zero. At 10 it trails by the full length, at 6.
        Approx.Equal(Vector3.Zero, tracer.Tail);

        tracer.Transform.Position = new Vector3(0f, 0f, 10f);
        scene.Host.Step();
        Approx.Equal(new Vector3(0f, 0f, 10f), tracer.Head);
        Approx.Equal(new Vector3(0f, 0f, 6f), tracer.Tail);
    }

    [Fact]
    public void Streaks_FadeOutOverTheirSeconds_AndAreGoneAfter()
    {
        using var scene = new ParticleScene();
        scene.World.Rendering.AddStreak(Vector3.Zero, Vector3.UnitZ, Color.White, seconds: 0.1f);

        // Three steps of 1/60 s are half of the 0.1 s; seven steps pass it.
        scene.Host.Step(3);
        Assert.Equal(0.5f, scene.World.Rendering.Streaks[0].Opacity, 2);
        scene.Host.Step(4);
        Assert.Equal(0, scene.World.Rendering.Streaks.Length);
    }
}
