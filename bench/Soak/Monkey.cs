using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Ranfold;

namespace Bench.Soak;

/// <summary>
/// Random input from a seed: any key held for one frame to ten seconds, the mouse moved in small steps and in jumps,
/// its buttons clicked for one frame to five seconds, the wheel turned, up to four fingers on the touch screen
/// wandering and lifting, and text typed, with a share of the clicks and touches landing on the controls on screen so
/// that the menus are walked too. The only purpose in it: after ten seconds in a pause it clicks Resume, to show that
/// the pause can be left.
/// </summary>
internal sealed class Monkey : IScriptedPlayer
{
    private const int PausedFramesBeforeResume = 600;
    private const int Fingers = 4;
    private static readonly Key[] keys = Array.FindAll(Enum.GetValues<Key>(), key => key != Key.None);
    private static readonly string[] texts = ["a", "Ranfold", "é", "日本", "😀", " ", "\t", "0123456789"];

    private readonly Random random;
    private readonly Invariants invariants;
    private readonly Dictionary<Key, int> heldKeys = new();
    private readonly List<Key> releasing = new();
    private readonly int[] buttonHeldUntil = [-1, -1, -1];
    private readonly (bool Down, int Until, Vector2 At, Vector2 Drift)[] fingers = new (bool, int, Vector2, Vector2)[Fingers];
    private HeadlessHost host;
    private PlayerView view;
    private int frame;
    private int pausedFor;

    public Monkey(SoakSession session, int seed)
    {
        random = new Random(seed);
        invariants = session.Invariants;
        host = session.Host;
        view = session.View;
        session.Restarted += (restarted, shown) =>
        {
            host = restarted;
            view = shown;
            heldKeys.Clear();
            Array.Fill(buttonHeldUntil, -1);
            Array.Clear(fingers);
        };
    }

    public ActionCounts Counts { get; } = new();

    private ScriptedInput Input => host.Input;

    private Vector2 ScreenSize => new(host.World.Screen.Width, host.World.Screen.Height);

    public void BeforeFrame()
    {
        frame++;
        if (ProveThePauseCanBeLeft())
            return;
        Keys();
        Mouse();
        Touches();
        if (Chance(0.01))
        {
            Input.Scroll(new Vector2(0f, random.Next(-3, 4)));
            Counts.Add("wheel turns");
        }
        if (Chance(0.004))
        {
            Input.Type(texts[random.Next(texts.Length)]);
            Counts.Add("texts typed");
        }
    }

    private bool ProveThePauseCanBeLeft()
    {
        pausedFor = GameManager.IsGamePaused ? pausedFor + 1 : 0;
        if (pausedFor != PausedFramesBeforeResume)
            return false;
        if (view.Find("Resume") is { } resume)
        {
            Input.ClickAt(PlayerView.CentreOf(resume));
            invariants.ResumeClicked();
            Counts.Add("resume clicks");
        }
        return true;
    }

    private void Keys()
    {
        if (Chance(0.05))
        {
            Key key = keys[random.Next(keys.Length)];
            if (heldKeys.TryAdd(key, frame + Duration(600)))
            {
                Input.Press(key);
                Counts.Add("key presses");
            }
        }
        releasing.Clear();
        foreach ((Key key, int until) in heldKeys)
        {
            if (until <= frame)
                releasing.Add(key);
        }
        foreach (Key key in releasing)
        {
            Input.Release(key);
            heldKeys.Remove(key);
        }
    }

    private void Mouse()
    {
        if (Chance(0.3))
            Input.MoveMouseBy(new Vector2(Spread(30f), Spread(30f)));
        if (Chance(0.01))
            Input.MoveMouseTo(RandomPoint());
        for (int button = 0; button < buttonHeldUntil.Length; button++)
        {
            if (buttonHeldUntil[button] >= 0 && buttonHeldUntil[button] <= frame)
            {
                Input.ReleaseMouseButton(button);
                buttonHeldUntil[button] = -1;
            }
            else if (buttonHeldUntil[button] < 0 && Chance(0.01))
            {
                if (button == 0 && Chance(0.5) && AControl() is { } at)
                    Input.MoveMouseTo(at);
                Input.PressMouseButton(button);
                buttonHeldUntil[button] = frame + Duration(300);
                Counts.Add("clicks");
            }
        }
    }

    private void Touches()
    {
        for (int id = 1; id <= Fingers; id++)
        {
            ref (bool Down, int Until, Vector2 At, Vector2 Drift) finger = ref fingers[id - 1];
            if (finger.Down && finger.Until <= frame)
            {
                Input.TouchUp(id);
                finger.Down = false;
            }
            else if (finger.Down)
            {
                finger.At = Vector2.Clamp(finger.At + finger.Drift + new Vector2(Spread(3f), Spread(3f)), Vector2.Zero, ScreenSize);
                Input.TouchMove(id, finger.At);
            }
            else if (Chance(0.006))
            {
                finger = (true, frame + Duration(600), Chance(0.5) && AControl() is { } at ? at : RandomPoint(), new Vector2(Spread(6f), Spread(6f)));
                Input.TouchDown(id, finger.At);
                Counts.Add("touches");
            }
        }
    }

    // The centre of a control on screen, a little off, or null when none shows.
    private Vector2? AControl()
    {
        List<SceneObject> controls = view.Controls();
        if (controls.Count == 0)
            return null;
        return PlayerView.CentreOf(controls[random.Next(controls.Count)]) + new Vector2(Spread(6f), Spread(6f));
    }

    // Frames from one to about the maximum, short ones as likely as long ones in proportion.
    private int Duration(int maximum) => (int)Math.Max(1.0, Math.Exp(random.NextDouble() * Math.Log(maximum)));

    private Vector2 RandomPoint() => new((float)random.NextDouble() * ScreenSize.X, (float)random.NextDouble() * ScreenSize.Y);

    private float Spread(float size) => (float)(random.NextDouble() * 2.0 - 1.0) * size;

    private bool Chance(double probability) => random.NextDouble() < probability;
}
