/*
 * Plays one life in a level as a lazily run sequence of waits, using only keys and the mouse. Life
 * first measures how far the camera turns per mouse pixel, then runs several randomly picked
 * activities, then an ending that dies, replays or goes home. Fight, ThrowAGrenade and Die find a
 * target with NearestEnemy and turn to it with Steer, which depends on the measured ratios. Keys
 * and buttons pressed before a yield stay down across the frames waited, so each activity releases
 * what it pressed before it finishes.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Ranfold;

namespace Bench.Soak;

internal sealed partial class PlayerBot
{
    /// <summary>
    /// Durations here are frame counts at 60 to the second, so 3 * Second waits 180 frames.
    /// </summary>
    private const int Second = 60;

    // Mouse pixels per degree of turn and of pitch, measured at the start of each life.
    private float pixelsPerYaw = 1f;
    /// <summary>
    /// Both ratios keep their sign: if moving the mouse down lowers the pitch, this one is negative
    /// and Steer's product still points the right way.
    /// </summary>
    private float pixelsPerPitch = 1f;

    // One life in a level: a few things a player does, then an end of it.
    private IEnumerable<Wait> Life()
    {
        Counts.Add("lives");
        // Calling an iterator method runs none of its body; only enumerating it does, so a nested
        // sequence has to be walked and its waits passed on one by one.
        foreach (Wait wait in MeasureTheMouse())
            yield return wait;
        int activities = Between(3, 7);
        for (int i = 0; i < activities && Player is { IsAlive: true }; i++)
        {
            // Out of eight equal draws, walking and fighting take two each and the other four
            // activities one each.
            IEnumerable<Wait> activity = random.Next(8) switch
            {
                0 or 1 => Walk(),
                2 or 3 => Fight(),
                4 => ThrowAGrenade(),
                5 => SwitchWeapons(),
                6 => PauseAndResume(),
                _ => TryACar(),
            };
            foreach (Wait wait in activity)
                yield return wait;
        }
        // A player who died or disappeared during an activity ends the sequence here, without
        // choosing an ending, since the endings start from a living player.
        if (Player is not { IsAlive: true })
            yield break;
        // Arms are tried in order, so 0 to 3 seeks a death (40%), 4 to 6 replays (30%) and 7 to 9
        // goes home (30%).
        IEnumerable<Wait> end = random.Next(10) switch
        {
            < 4 => Die(),
            < 7 => FromThePauseMenu("Replay"),
            _ => FromThePauseMenu("Home"),
        };
        foreach (Wait wait in end)
            yield return wait;
    }

    private IEnumerable<Wait> MeasureTheMouse()
    {
        if (host.World.Rendering.MainCamera is not { } camera)
            yield break;
        Vector3 before = camera.Transform.Forward;
        Input.MoveMouseBy(new Vector2(20f, 20f));
        // The camera is read again only after the move has had frames in which to take effect;
        // reading it at once would measure no turn.
        yield return Wait.Frames(2);
        Vector3 after = camera.Transform.Forward;
        float turned = DeltaDegrees(YawOf(before), YawOf(after));
        float pitched = PitchOf(after) - PitchOf(before);
        // A turn of 2 degrees for the 20 pixels gives 10 pixels per degree. A turn of 0.05 degrees
        // or less keeps the earlier ratio, which avoids dividing by almost nothing when the view
        // did not respond.
        if (MathF.Abs(turned) > 0.05f)
            pixelsPerYaw = 20f / turned;
        if (MathF.Abs(pitched) > 0.05f)
            pixelsPerPitch = 20f / pitched;
    }

    private IEnumerable<Wait> Walk()
    {
        Counts.Add("walks");
        // W is listed twice, so forward is picked two times in five.
        Key[] directions = [Key.W, Key.W, Key.A, Key.D, Key.S];
        Key direction = directions[random.Next(directions.Length)];
        bool run = random.Next(2) == 0;
        Input.Press(direction);
        if (run)
            Input.Press(Key.LeftShift);
        int frames = Between(2 * Second, 5 * Second);
        float sweep = (float)(random.NextDouble() * 6.0 - 3.0);
        for (int frame = 0; frame < frames && Player is { IsAlive: true }; frame++)
        {
            Input.MoveMouseBy(new Vector2(sweep, MathF.Sin(frame * 0.05f) * 0.5f));
            // True at frames 45, 135, 225 and so on. The two frames waited inside are not counted
            // by the loop, so the walk lasts slightly longer than its drawn length.
            if (frame % 90 == 45)
            {
                Input.Press(random.Next(3) == 0 ? Key.C : Key.Space);
                yield return Wait.Frames(2);
                // Which of the two keys was pressed is not remembered, so both are released.
                Input.Release(Key.C);
                Input.Release(Key.Space);
                Counts.Add("jumps or crouches");
            }
            yield return Wait.Frames(1);
        }
        Input.Release(direction);
        Input.Release(Key.LeftShift);
        // A crouch left on would slow the next walk: stand up, as a player would.
        if (Player is { IsCrouching: true })
        {
            foreach (Wait wait in Tap(Key.C))
                yield return wait;
        }
    }

    private IEnumerable<Wait> Fight()
    {
        Counts.Add("fights");
        if (NearestEnemy(80f) is not { } enemy)
        {
            foreach (Wait wait in Walk())
                yield return wait;
            yield break;
        }
        // Aiming is started with a click rather than a hold, which is why the end of the fight
        // looks at IsAiming and clicks again to leave it.
        Input.PressMouseButton(1);
        yield return Wait.Frames(2);
        Input.ReleaseMouseButton(1);
        int frames = Between(3 * Second, 8 * Second);
        for (int frame = 0; frame < frames && Player is { IsAlive: true } && IsAlive(enemy); frame++)
        {
            bool onTarget = Steer(enemy.Transform.Position + new Vector3(0f, 1.3f, 0f));
            // Fires in bursts while on target: held for eight frames of every twelve, released for
            // four. The count below therefore grows by one per frame held, not per shot.
            if (onTarget && frame % 12 < 8)
            {
                Input.PressMouseButton(0);
                Counts.Add("shots held");
            }
            else
            {
                Input.ReleaseMouseButton(0);
            }
            yield return Wait.Frames(1);
        }
        // The loop can end in the middle of a burst, with the button still down.
        Input.ReleaseMouseButton(0);
        if (!IsAlive(enemy))
            Counts.Add("enemies down");
        if (Player is { IsAiming: true })
        {
            Input.PressMouseButton(1);
            yield return Wait.Frames(2);
            Input.ReleaseMouseButton(1);
        }
        Counts.Add("reloads");
        foreach (Wait wait in Tap(Key.R))
            yield return wait;
        yield return Wait.Frames(Between(Second, 2 * Second));
    }

    private IEnumerable<Wait> ThrowAGrenade()
    {
        Counts.Add("grenades");
        if (NearestEnemy(40f) is { } enemy)
        {
            for (int frame = 0; frame < Second; frame++)
            {
                // The result is ignored: the second of steering improves the aim, but the throw
                // follows whether or not the target was reached.
                Steer(enemy.Transform.Position);
                yield return Wait.Frames(1);
            }
        }
        Input.Press(Key.G);
        yield return Wait.Frames(Between(20, 70));
        Input.Release(Key.G);
        yield return Wait.Frames(2 * Second);
    }

    private IEnumerable<Wait> SwitchWeapons()
    {
        Counts.Add("weapon switches");
        Key[] slots = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha0, Key.Alpha1];
        foreach (Key slot in slots)
        {
            foreach (Wait wait in Tap(slot))
                yield return wait;
            yield return Wait.Frames(Between(20, 60));
        }
        // The weapon panel: held open a moment, the mouse wandering over it, as when choosing.
        Input.Press(Key.P);
        for (int frame = 0; frame < Second; frame++)
        {
            Input.MoveMouseBy(new Vector2(MathF.Cos(frame * 0.1f) * 6f, MathF.Sin(frame * 0.1f) * 6f));
            yield return Wait.Frames(1);
        }
        Input.Release(Key.P);
        yield return Wait.Frames(10);
        foreach (Wait wait in Tap(Key.Alpha1))
            yield return wait;
    }

    private IEnumerable<Wait> PauseAndResume()
    {
        Counts.Add("pauses");
        foreach (Wait wait in Tap(Key.Escape))
            yield return wait;
        yield return Wait.Frames(Between(Second / 2, 3 * Second));
        foreach (Wait wait in ClickWhenShown("Resume"))
            yield return wait;
        yield return Wait.Until(() => !GameManager.IsGamePaused, 2 * Second, "the game resumed");
    }

    private IEnumerable<Wait> TryACar()
    {
        Counts.Add("car attempts");
        foreach (Wait wait in Tap(Key.F))
            yield return wait;
        yield return Wait.Frames(Second / 2);
        // Without a car entered there is nothing to drive, so attempts can outnumber drives in the
        // report.
        if (Player is not { IsDrivingVehicle: true })
            yield break;
        Counts.Add("drives");
        Input.Press(Key.W);
        Input.Press(random.Next(2) == 0 ? Key.A : Key.D);
        yield return Wait.Frames(Between(2 * Second, 4 * Second));
        Input.Release(Key.A);
        Input.Release(Key.D);
        Input.Release(Key.W);
        Input.Press(Key.Space);
        yield return Wait.Frames(Second);
        Input.Release(Key.Space);
        foreach (Wait wait in Tap(Key.F))
            yield return wait;
        yield return Wait.Frames(Second);
    }

    // Walks at the nearest enemy without firing until it wins.
    private IEnumerable<Wait> Die()
    {
        Counts.Add("deaths sought");
        // Gives up after 180 seconds, or 10,800 counted frames, so a player nobody manages to kill
        // cannot hold up the run.
        for (int frame = 0; frame < 180 * Second && Player is { IsAlive: true }; frame++)
        {
            if (NearestEnemy(500f) is { } enemy)
            {
                Steer(enemy.Transform.Position + new Vector3(0f, 1.3f, 0f));
                // Within 6 units the player stops walking but keeps facing the enemy; beyond that
                // W is pressed again, so a retreating enemy is followed.
                bool near = Vector3.Distance(enemy.Transform.Position, Player!.Transform.Position) < 6f;
                if (near)
                    Input.Release(Key.W);
                else
                    Input.Press(Key.W);
            }
            else if (frame % (10 * Second) == 0)
            {
                Input.Press(Key.W);
            }
            yield return Wait.Frames(1);
        }
        Input.Release(Key.W);
        if (Player is { IsAlive: true })
        {
            // Still alive at the limit: the miss is counted and the life ends through the pause
            // menu instead.
            Counts.Add("missed: a death");
            foreach (Wait wait in FromThePauseMenu("Replay"))
                yield return wait;
            yield break;
        }
        Counts.Add("deaths");
        foreach (Wait wait in AfterDeath())
            yield return wait;
    }

    // The finish screen: replay, or go home.
    private IEnumerable<Wait> AfterDeath()
    {
        string choice = random.Next(2) == 0 ? "Replay" : "Home";
        Counts.Add(choice == "Replay" ? "replays" : "trips home");
        // Remembered before the click, so that a different Player afterwards shows the level has
        // restarted; a trip home is recognised by its Play button.
        PlayerBehaviour? dead = Player;
        foreach (Wait wait in ClickWhenShown(choice, 5 * Second))
            yield return wait;
        yield return Wait.Until(() => Player != dead || view.Find("Play") is not null, 20 * Second, "the level to restart or home to show");
    }

    private IEnumerable<Wait> FromThePauseMenu(string choice)
    {
        Counts.Add(choice == "Replay" ? "replays" : "trips home");
        PlayerBehaviour? before = Player;
        foreach (Wait wait in Tap(Key.Escape))
            yield return wait;
        foreach (Wait wait in ClickWhenShown(choice))
            yield return wait;
        yield return Wait.Until(() => Player != before || view.Find("Play") is not null, 20 * Second, "the level to restart or home to show");
    }

    // Turns the view a step toward the point; true once it is close to the crosshair.
    private bool Steer(Vector3 target)
    {
        if (host.World.Rendering.MainCamera is not { } camera)
            return false;
        Vector3 to = target - camera.Transform.Position;
        // A target at the camera itself has no direction, and normalising a zero vector would give
        // NaN, so it counts as on target with no move.
        if (to.LengthSquared() < 1e-4f)
            return true;
        to = Vector3.Normalize(to);
        Vector3 forward = camera.Transform.Forward;
        float yawError = DeltaDegrees(YawOf(forward), YawOf(to));
        float pitchError = PitchOf(to) - PitchOf(forward);
        // Corrects half the error per call, to settle rather than overshoot. At 10 pixels per
        // degree, 6 degrees off moves 30 pixels, while 20 degrees off would need 100 and is capped
        // at 40.
        float dx = Math.Clamp(yawError * pixelsPerYaw * 0.5f, -40f, 40f);
        float dy = Math.Clamp(pitchError * pixelsPerPitch * 0.5f, -40f, 40f);
        Input.MoveMouseBy(new Vector2(dx, dy));
        // Judged on the errors before this move, so true means the view was already within 4
        // degrees of yaw and 6 of pitch.
        return MathF.Abs(yawError) < 4f && MathF.Abs(pitchError) < 6f;
    }

    private Component? NearestEnemy(float within)
    {
        if (Player is not { } player)
            return null;
        Component? nearest = null;
        // Starting from the limit makes one comparison do both jobs: an enemy must be nearer than
        // the range and nearer than the best so far. Null comes back when none qualifies.
        float best = within;
        foreach (EnemyBehaviour soldier in host.World.FindObjectsOfType<EnemyBehaviour>())
            Consider(soldier, soldier.IsAlive());
        foreach (ZombieBehaviour zombie in host.World.FindObjectsOfType<ZombieBehaviour>())
            Consider(zombie, zombie.IsAlive());
        return nearest;

        void Consider(Component enemy, bool alive)
        {
            float distance = Vector3.Distance(enemy.Transform.Position, player.Transform.Position);
            if (alive && distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }
    }

    /// <summary>
    /// The destroyed check comes first, so the type's own IsAlive is not called on a destroyed
    /// component; a component of another type counts as not alive.
    /// </summary>
    private static bool IsAlive(Component enemy) => !enemy.IsDestroyed && enemy switch
    {
        EnemyBehaviour soldier => soldier.IsAlive(),
        ZombieBehaviour zombie => zombie.IsAlive(),
        _ => false,
    };
}
