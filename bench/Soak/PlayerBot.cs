using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Ranfold;

namespace Bench.Soak;

/// <summary>
/// A scripted player for long runs. It looks at the screen as a player would (what is shown, where the enemies stand)
/// and acts through the player's inputs alone: in a level it walks, runs, jumps, crouches, fights, reloads, switches
/// weapons, throws grenades, gets in and out of cars, pauses and resumes, and ends each life by dying, replaying or
/// going home; on the home screens it plays through the menus into a level, sometimes by way of the settings; where
/// there is neither (a showcase scene) it works every control it can see. Every step has a deadline, and a deadline
/// missed is counted, so that it never stands still for long.
/// </summary>
internal sealed partial class PlayerBot : IScriptedPlayer
{
    private readonly Random random;
    private readonly Invariants invariants;
    private HeadlessHost host;
    private PlayerView view;
    private IEnumerator<Wait> script;
    private Wait? waiting;

    public PlayerBot(SoakSession session, int seed)
    {
        random = new Random(seed);
        invariants = session.Invariants;
        host = session.Host;
        view = session.View;
        script = Play().GetEnumerator();
        session.Restarted += (restarted, shown) =>
        {
            host = restarted;
            view = shown;
            ReleaseEverything();
            script = Play().GetEnumerator();
            waiting = null;
        };
    }

    public ActionCounts Counts { get; } = new();

    private ScriptedInput Input => host.Input;

    private static PlayerBehaviour? Player => PlayerBehaviour.GetInstance() is { IsDestroyed: false } player ? player : null;

    public void BeforeFrame()
    {
        while (waiting is null || waiting.IsOver())
        {
            if (waiting is { TimedOut: true, What: { } what })
                Counts.Add("missed: " + what);
            if (!script.MoveNext())
                script = Play().GetEnumerator();
            waiting = script.Current;
        }
    }

    // What to do next, from what is on screen.
    private IEnumerable<Wait> Play()
    {
        while (true)
        {
            // A screen that is still opening gets a moment before it counts as one with nothing known on it.
            yield return Wait.Until(() => Player is not null || view.Find("Play") is not null, 120, null);
            IEnumerable<Wait> next = Player is { IsAlive: true } ? Life()
                : view.Find("Play") is not null ? FromHomeIntoALevel()
                : Player is not null ? AfterDeath()
                : Explore(seconds: 20);
            foreach (Wait wait in next)
                yield return wait;
            yield return Wait.Frames(1);
        }
    }

    private IEnumerable<Wait> Tap(Key key, int holdFrames = 2)
    {
        Input.Press(key);
        yield return Wait.Frames(holdFrames);
        Input.Release(key);
        yield return Wait.Frames(2);
    }

    private IEnumerable<Wait> Click(SceneObject control, int holdFrames = 1)
    {
        Input.MoveMouseTo(PlayerView.CentreOf(control));
        Input.PressMouseButton(0);
        yield return Wait.Frames(holdFrames);
        Input.ReleaseMouseButton(0);
        yield return Wait.Frames(3);
    }

    // Waits until the control named so is on screen, then clicks it; false in the report when it never showed.
    private IEnumerable<Wait> ClickWhenShown(string name, int deadlineFrames = 300)
    {
        yield return Wait.Until(() => view.Find(name) is not null, deadlineFrames, $"\"{name}\" on screen");
        if (view.Find(name) is not { } control)
            yield break;
        if (name == "Resume")
            invariants.ResumeClicked();
        foreach (Wait wait in Click(control))
            yield return wait;
    }

    private void ReleaseEverything()
    {
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
                Input.Release(key);
        }
        for (int button = 0; button < 3; button++)
            Input.ReleaseMouseButton(button);
    }

    private int Between(int low, int high) => random.Next(low, high + 1);

    private static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    private static float PitchOf(Vector3 direction) => -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * 180f / MathF.PI;

    private static float DeltaDegrees(float from, float to) => ((to - from + 540f) % 360f) - 180f;
}
