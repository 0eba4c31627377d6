using System.Numerics;
using Engine.Hosting;
using Ranfold;
using Ranfold.Content;
using Ranfold.Content.Scenes;

namespace Game.Tests.Scenes;

public class DowntownFrameRateTests
{
    [Fact]
    public void IdlePlayer_FaresTheSameAtThirtyAndSixtyFramesASecond()
    {
        (float firstHit, float at30, float at45) slow = StandStill(30);
        (float firstHit, float at30, float at45) fast = StandStill(60);

        Assert.InRange(fast.firstHit - slow.firstHit, -0.25f, 0.25f);
        // A shot or two either way: soldiers fire on their own clocks, but the same ones join the fight at the same time.
        Assert.InRange(fast.at30 - slow.at30, -8f, 8f);
        Assert.InRange(fast.at45 - slow.at45, -8f, 8f);
    }

    private static (float firstHit, float at30, float at45) StandStill(int framesPerSecond)
    {
        using var host = new HeadlessHost(1f / framesPerSecond);
        GameStart.Prepare(host.World);
        host.World.Scenes.Load(GameScenes.Downtown);
        host.Step();
        PlayerBehaviour player = host.World.FindObjectsOfType<PlayerBehaviour>()[0];
        // Up the street from the start, where the soldiers come to fight a player who stays put.
        player.Transform.Position += new Vector3(0f, 0f, 26f);
        float firstHit = float.NaN, at30 = float.NaN;
        while (host.World.Time.Time < 45f)
        {
            host.Step();
            float hp = player.GetCurrentHP();
            if (float.IsNaN(firstHit) && hp < PlayerBehaviour.MaxHP)
                firstHit = host.World.Time.Time;
            if (float.IsNaN(at30) && host.World.Time.Time >= 30f)
                at30 = hp;
        }
        return (firstHit, at30, player.GetCurrentHP());
    }
}
