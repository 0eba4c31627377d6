using System.Collections.Generic;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Bench.Soak;

internal sealed partial class PlayerBot
{
    // Controls the bot leaves alone while exploring: quitting ends the run, and the touch controls would take the
    // mouse from it in the levels (the random-input run covers them).
    private static readonly HashSet<string> leftAlone = ["Exit", "Show the touch controls in the levels"];

    // From the home screen's main menu into a level: sometimes by way of the settings, a weapon and a location picked.
    private IEnumerable<Wait> FromHomeIntoALevel()
    {
        Counts.Add("menu runs");
        if (random.Next(4) == 0)
        {
            Counts.Add("settings visits");
            foreach (Wait wait in ClickWhenShown("Settings"))
                yield return wait;
            yield return Wait.Until(() => view.Find("Back") is not null, 120, "the settings to show");
            foreach (Wait wait in Explore(seconds: 4))
                yield return wait;
            foreach (Wait wait in ClickWhenShown("Back"))
                yield return wait;
        }
        foreach (Wait wait in ClickWhenShown("Play"))
            yield return wait;
        yield return Wait.Until(() => view.Find("Choose") is not null, 120, "the weapon choice to show");
        for (int next = Between(0, 3); next > 0; next--)
        {
            foreach (Wait wait in ClickWhenShown("Next"))
                yield return wait;
        }
        foreach (Wait wait in ClickWhenShown("Choose"))
            yield return wait;
        foreach (Wait wait in ClickWhenShown("Play"))
            yield return wait;
        yield return Wait.Until(() => Player is not null, 30 * Second, "a level to start");
    }

    // Works whatever controls are on screen: clicks of any length on buttons and toggles, drags along sliders, text
    // typed into fields, between presses of the movement keys.
    private IEnumerable<Wait> Explore(int seconds)
    {
        Counts.Add("explorations");
        int until = host.World.Time.FrameCount + seconds * Second;
        while (host.World.Time.FrameCount < until && Player is null)
        {
            List<SceneObject> controls = view.Controls();
            controls.RemoveAll(control => leftAlone.Contains(control.Name));
            if (controls.Count == 0)
            {
                foreach (Wait wait in Tap(random.Next(2) == 0 ? Key.W : Key.D, Between(5, 30)))
                    yield return wait;
                continue;
            }
            SceneObject control = controls[random.Next(controls.Count)];
            IEnumerable<Wait> use = control.GetComponent<Slider>() is not null ? Drag(control)
                : control.GetComponent<InputField>() is not null ? TypeInto(control)
                : Click(control, Between(1, 20));
            Counts.Add("controls used");
            foreach (Wait wait in use)
                yield return wait;
            yield return Wait.Frames(Between(5, 40));
        }
    }

    private IEnumerable<Wait> Drag(SceneObject slider)
    {
        UIRect track = PlayerView.RectOf(slider);
        var from = new System.Numerics.Vector2(track.X + track.Width * (float)random.NextDouble(), track.Center.Y);
        var to = new System.Numerics.Vector2(track.X + track.Width * (float)random.NextDouble(), track.Center.Y);
        Input.MoveMouseTo(from);
        Input.PressMouseButton(0);
        const int steps = 30;
        for (int step = 1; step <= steps; step++)
        {
            yield return Wait.Frames(1);
            Input.MoveMouseTo(System.Numerics.Vector2.Lerp(from, to, step / (float)steps));
        }
        Input.ReleaseMouseButton(0);
        yield return Wait.Frames(2);
    }

    private IEnumerable<Wait> TypeInto(SceneObject field)
    {
        foreach (Wait wait in Click(field))
            yield return wait;
        Input.Type(random.Next(2) == 0 ? "soak" : "ünï 😀");
        yield return Wait.Frames(2);
        foreach (Wait wait in Tap(Key.Backspace))
            yield return wait;
        foreach (Wait wait in Tap(Key.Return))
            yield return wait;
    }
}
