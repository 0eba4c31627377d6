/*
 * Checks which touch panels are visible after game and player events. The theory plays a string of
 * step words through the fixture and compares its Shown text, whose order is fixed; the other test
 * looks at the fade itself.
 */
using Quenta;

namespace Game.Tests.Mobile;

public sealed class TouchPanelStateTests
{
    /// <summary>
    /// The "in show" row guards a conflict: a weapon shown while driving must not bring up the
    /// weapon panel. Unarmed rows must come back from a pause without it.
    /// </summary>
    [Theory]
    [InlineData(true, "", "permanent, on foot, weapon")]
    [InlineData(false, "", "permanent, on foot")]
    [InlineData(true, "in", "permanent, vehicle")]
    [InlineData(true, "in out", "permanent, on foot, weapon")]
    [InlineData(true, "pause", "")]
    [InlineData(true, "in pause resume", "permanent, vehicle")]
    [InlineData(false, "pause resume", "permanent, on foot")]
    [InlineData(true, "pause resume", "permanent, on foot, weapon")]
    [InlineData(true, "hide", "permanent, on foot")]
    [InlineData(true, "hide show", "permanent, on foot, weapon")]
    [InlineData(true, "drop", "permanent, on foot")]
    [InlineData(true, "in show", "permanent, vehicle")]
    [InlineData(true, "finish", "")]
    public void Panels_FollowTheGameAndThePlayer(bool armed, string steps, string shown)
    {
        using var controls = new TouchControlsFixture(armed);

        // Empty entries are dropped, so "" runs no step and checks the state the fixture starts
        // in.
        foreach (string step in steps.Split(' ', System.StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "in": controls.GetIn(); break;
                case "out": controls.GetOut(); break;
                case "pause": Events.GamePaused.Call(); break;
                case "resume": Events.GameResumed.Call(); break;
                case "finish": Events.GameFinished.Call(); break;
                case "hide": Events.PlayerHideWeapon.Call(); break;
                case "show": Events.PlayerShowWeapon.Call(); break;
                case "drop": Events.PlayerDropWeapon.Call(controls.Player.weaponSettings.AllWeapons[0]!); break;
            }
            // Settling after each word lets one fade end before the next event arrives.
            controls.Settle();
        }

        Assert.Equal(shown, controls.Shown());
    }

    [Fact]
    public void Panels_FadeInOverTheirShowTime_EvenWhileTimeStandsStill()
    {
        using var controls = new TouchControlsFixture();
        Events.GamePaused.Call();
        controls.Settle();
        // Time is stopped only after the panels have faded out, so the fade in must advance
        // without scaled time.
        controls.World.Time.TimeScale = 0f;

        Events.GameResumed.Call();
        controls.Host.Step();
        float early = controls.Permanent.Visibility;
        controls.Settle();

        // One frame after the resume the panel must have begun to show but not be complete, which
        // rules out both a stuck fade and an instant jump.
        Assert.InRange(early, 0.01f, 0.6f);
        Assert.Equal(1f, controls.Permanent.Visibility);
    }
}
