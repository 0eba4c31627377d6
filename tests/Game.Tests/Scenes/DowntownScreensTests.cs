/*
 * Checks what the level's screens do around the player's death and a replay: the finish card's
 * buttons, gameplay keys pressed over it, the weapon panel and fire held through a restart. Most
 * tests call Die directly, step the host so that the screens can follow, and then click or press
 * through simulated input. Tests that count requests subscribe to the static Events and
 * unsubscribe in a finally block, so a failed assertion leaves no handler behind.
 */
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Quenta;
using Ranfold;
using Ranfold.UI;

namespace Game.Tests.Scenes;

public sealed class DowntownScreensTests
{
    [Fact]
    public void AFireClickRightAfterDeath_DoesNotPressReplay_AndReplayAnswersTheLeftButtonOnly()
    {
        using HeadlessHost host = DowntownLevel.Start();
        int replays = 0;
        void OnReplay() => replays++;
        Events.GameReplayRequested += OnReplay;
        try
        {
            host.Input.PressMouseButton(0);
            host.Step();
            PlayerBehaviour.GetInstance()!.Die();
            host.Step();
            // The button went down in life and comes up after death, as when the player is killed
            // while firing. The click that follows lands two steps after Die and must not count.
            host.Input.ReleaseMouseButton(0);
            SceneObject replay = Screen(host, "Finish/Card/Replay");
            host.Step();
            host.Input.ClickAt(replay);
            host.Step(3);
            Assert.Equal(0, replays);

            // After a further second the card takes clicks. The right button goes first, while the
            // count is still zero, so the single replay at the end can come only from the left.
            host.StepSeconds(1f);
            host.Input.ClickAt(replay, button: 1);
            host.Step(3);
            Assert.Equal(0, replays);

            host.Input.ClickAt(replay);
            host.Step(3);
            Assert.Equal(1, replays);
        }
        finally
        {
            Events.GameReplayRequested -= OnReplay;
        }
    }

    [Fact]
    public void AShotFiredOnceTheFinishScreenIsUp_AtTheMiddleOfTheScreen_PressesNothing()
    {
        using HeadlessHost host = DowntownLevel.Start();
        int replays = 0, homes = 0;
        void OnReplay() => replays++;
        void OnHome() => homes++;
        Events.GameReplayRequested += OnReplay;
        Events.GameLoadHomeSceneRequested += OnHome;
        try
        {
            PlayerBehaviour.GetInstance()!.Die();
            // Long enough for the card to be up, which the next check confirms; otherwise a click
            // that hits nothing would prove little.
            host.StepSeconds(1.5f);
            Assert.True(Screen(host, "Finish/Card/Replay").ActiveInHierarchy);
            // Where the cursor comes back when the player falls.
            host.Input.ClickAt(host.World.Screen.Size * 0.5f);
            host.Step(3);
            Assert.Equal((0, 0), (replays, homes));
        }
        finally
        {
            Events.GameReplayRequested -= OnReplay;
            Events.GameLoadHomeSceneRequested -= OnHome;
        }
    }

    /// <summary>
    /// Each key acts while the player lives: P opens the weapon panel, Escape pauses and G takes
    /// out a grenade.
    /// </summary>
    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    [InlineData(Key.G)]
    public void GameplayKeysOnTheFinishScreen_LeaveTheCursorFree_AndHomeStillAnswers(Key key)
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour.GetInstance()!.Die();
        host.StepSeconds(1.5f);

        host.Input.Press(key);
        host.StepSeconds(0.5f);
        host.Input.Release(key);
        host.Step(2);

        Assert.False(host.World.Input.CursorLocked);
        Assert.True(GameManager.IsGameFinished);
        Assert.False(GameManager.IsGamePaused);
        host.Input.ClickAt(Screen(host, "Finish/Card/Home"));
        host.StepSeconds(2f);
        Assert.Equal(0, host.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void TheWeaponPanel_OpenWhenThePlayerDies_GoesWithTheLife()
    {
        using HeadlessHost host = DowntownLevel.Start();
        host.Input.Press(Key.P);
        host.StepSeconds(0.5f);
        // The reference is taken while the panel is open, so the check after the death reads the
        // same object.
        SceneObject panel = host.World.FindObjectOfType<WeaponChooseDesktop>()!.SceneObject;
        Assert.True(panel.ActiveSelf);

        PlayerBehaviour.GetInstance()!.Die();
        host.StepSeconds(1f);

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void FiringRightAfterAReplay_StartsNoRoutineOnAnInactiveWeapon()
    {
        using HeadlessHost host = DowntownLevel.Start();
        // Raises the request directly instead of clicking the button, so firing can begin on the
        // very next step.
        Events.GameReplayRequested.Call();
        for (int frame = 0; frame < 120; frame++)
        {
            host.Input.PressMouseButton(0);
            host.Step();
        }
        host.Input.ReleaseMouseButton(0);

        Assert.Empty(host.CapturedLog.Faults.Select(e => e.Message));
        PlayerWeapon rifle = PlayerBehaviour.GetInstance()!.CurrentWeaponBehaviour!;
        Assert.True(rifle.SceneObject.ActiveInHierarchy);
        // Above 0.5 means within 60 degrees of the player's own facing.
        Assert.True(Vector3.Dot(rifle.Transform.Forward, PlayerBehaviour.GetInstance()!.Transform.Forward) > 0.5f, "the rifle points ahead");
    }

    /// <summary>
    /// The path is relative to the object named Level screens; if either lookup gives null, the
    /// dereference throws and fails the test.
    /// </summary>
    private static SceneObject Screen(HeadlessHost host, string path) =>
        host.World.FindObject("Level screens")!.Transform.Find(path)!.SceneObject;
}
