/*
 * Runs the Sandbox scene for 1,200 steps without input and checks after each that the ball is
 * above the terrain and within its bounds, then that it travelled far enough.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Terrain;
using Ranfold.Content.Scenes;

namespace Game.Tests.Scenes;

public sealed class SandboxCountryTests
{
    [Fact]
    public void TheBall_RollsOffTheHillAndStaysOnTheGroundOfTheCountry()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        Assert.True(host.World.Scenes.Load(GameScenes.Sandbox));
        host.Step(1);
        Terrain country = host.World.FindObject("Country")!.GetComponent<Terrain>()!;
        SceneObject ball = host.World.FindObject("Rolling ball")!;
        Vector3 start = ball.Transform.Position;
        float farthest = 0f;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            host.Step(1);
            Vector3 p = ball.Transform.Position;
            // Keeps the greatest straight-line distance from the start, so a ball that rolls back
            // later still gets credit for its farthest point.
            farthest = MathF.Max(farthest, Vector3.Distance(p, start));
            Assert.True(p.Y > country.SampleHeight(p) + 0.3f, $"the ball sank into the ground at {p}");
            Assert.True(country.Contains(p), $"the ball left the country at {p}");
        }
        Assert.True(farthest > 20f, $"the ball rolled only {farthest} m");
    }
}
