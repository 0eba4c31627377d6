/*
 * Plays the waves scene in a headless world through its first change of wave. Two soldiers must
 * start outside the yard and at least one must walk in; once both are dead, three new ones must be
 * alive and the counter text must have moved on. `Living` searches the world afresh after the
 * kills, because `first` still holds the dead soldiers.
 */
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Ranfold;
using Ranfold.Content;
using Ranfold.Content.Scenes;

namespace Game.Tests.Scenes;

public sealed class WavesLevelTests
{
    [Fact]
    public void TheFirstWaveComesInThroughTheGates_AndItsLastDeathBringsALargerOne_AndTheCounterFollows()
    {
        using var host = new HeadlessHost();
        GameStart.Prepare(host.World);
        host.World.Scenes.Load(GameScenes.Waves);
        host.StepSeconds(0.5f);
        // `Single` throws unless exactly one text in the scene starts with "Wave".
        Text counter = host.World.FindObjectsOfType<Text>().Single(t => t.Content.StartsWith("Wave", System.StringComparison.Ordinal));

        EnemyBehaviour[] first = Living(host);
        Assert.Equal("Wave 1 of 6", counter.Content);
        Assert.Equal(2, first.Length);
        // They stand outside the walls, and walk in.
        Assert.All(first, s => Assert.True(Outside(s.Transform.Position), $"a soldier started inside, at {s.Transform.Position}"));
        Assert.True(host.StepUntil(() => first.Any(s => !Outside(s.Transform.Position)), 20 * 60), "no soldier came in through a gate");

        // One grenade hit must kill, since the next wave is expected two steps later.
        foreach (EnemyBehaviour soldier in first)
            soldier.OnGrenadeHit(null!);
        host.Step(2);
        Assert.Equal("Wave 2 of 6", counter.Content);
        Assert.Equal(3, Living(host).Length);
        Assert.Empty(host.CapturedLog.Faults.Select(e => e.Message));
    }

    private static EnemyBehaviour[] Living(HeadlessHost host) =>
        host.World.FindObjectsOfType<EnemyBehaviour>().Where(s => s.IsAlive()).ToArray();

    // The yard is 56 m across inside its walls.
    private static bool Outside(Vector3 p) => System.MathF.Max(System.MathF.Abs(p.X), System.MathF.Abs(p.Z)) > 28f;
}
