/*
 * Checks how DesktopInput turns simulated keys, mouse buttons and mouse movement into game
 * requests, cursor state and the values on the static InputController. xUnit builds a new instance
 * for each test, so the constructor sets up a headless world and subscribes a recorder to the
 * static events, and Dispose undoes both. A test presses keys on the host's input, steps frames,
 * then compares the list of recorded names, in order, with what it expects. Nothing is noticed
 * before a step, except that the cursor answers game events at once.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Quenta;
using Ranfold;

namespace Game.Tests.Input;

public sealed class DesktopInputTests : System.IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DesktopInput input;
    private readonly List<string> heard = new();
    /// <summary>
    /// Keeps each event with the very delegate that was added to it. Each handler is a lambda, so
    /// Dispose could not remove it without this reference.
    /// </summary>
    private readonly List<(Event Event, System.Action Handler)> plain = new();
    private readonly List<(Event<int> Event, System.Action<int> Handler)> indexed = new();

    public DesktopInputTests()
    {
        // The pause test reads GameManager.IsGamePaused after pressing Escape, so the world holds
        // a manager beside the input component.
        host.World.CreateObject("Game").AddComponent<GameManager>();
        input = host.World.CreateObject("Input").AddComponent<DesktopInput>();
        foreach (Event e in new[]
                 {
                     Events.JumpRequested, Events.CrouchRequested, Events.FireRequested, Events.ReloadRequested,
                     Events.AimActivateRequested, Events.GrenadeStartThrowRequest, Events.GrenadeFinishThrowRequest,
                     Events.UseVehicleRequested, Events.GamePauseRequested, Events.WeaponChooseStartRequest,
                     Events.WeaponChooseFinishRequest,
                 })
        {
            string name = e.Name;
            System.Action handler = () => heard.Add(name);
            // The operator itself subscribes the handler, which is why its result can be
            // discarded; Dispose relies on the minus operator in the same way.
            _ = e + handler;
            plain.Add((e, handler));
        }
        foreach (Event<int> e in new[] { Events.SwapWeaponRequested, Events.DropWeaponRequested })
        {
            string name = e.Name;
            // Events with an argument are recorded as name, space, number, for example
            // "SwapWeaponRequested 2", so one list holds both kinds in the order they were raised.
            System.Action<int> handler = i => heard.Add($"{name} {i}");
            _ = e + handler;
            indexed.Add((e, handler));
        }
        host.Step();
    }

    public void Dispose()
    {
        // The events are static and outlive the test. A handler left behind would keep writing to
        // this instance's list while later tests run.
        foreach ((Event e, System.Action handler) in plain)
            _ = e - handler;
        foreach ((Event<int> e, System.Action<int> handler) in indexed)
            _ = e - handler;
        host.Dispose();
        // InputController's values are static too, so movement or rotation left by one test would
        // otherwise be seen by the next.
        InputController.Clear();
    }

    [Fact]
    public void Keys_RaiseTheirRequestsOncePerPress_InTheOrderOfTheTable()
    {
        // The keys go down in a different order from the one expected below, which shows that the
        // order of requests comes from the component and not from the presses.
        foreach (Key key in new[] { Key.F, Key.G, Key.R, Key.C, Key.Space })
            host.Input.Press(key);
        host.Input.PressMouseButton(1);
        host.Step();
        // The second frame has the same keys still held. A request that repeated while held would
        // appear twice in the list.
        host.Step();

        Assert.Equal(["JumpRequested", "CrouchRequested", "ReloadRequested", "AimActivateRequested", "GrenadeStartThrowRequest", "UseVehicleRequested"], heard);
        Assert.True(InputController.IsBrakePressed);

        heard.Clear();
        host.Input.Release(Key.G);
        host.Step();
        Assert.Equal(["GrenadeFinishThrowRequest"], heard);
    }

    [Fact]
    public void FireButton_RaisesAFireRequestEveryFrameItIsHeld()
    {
        host.Input.PressMouseButton(0);
        host.Step(10);
        host.Input.ReleaseMouseButton(0);
        host.Step(3);

        // Ten held frames give ten requests, and the three frames after the release add none.
        Assert.Equal(10, heard.FindAll(h => h == "FireRequested").Count);
    }

    [Fact]
    public void SwapKeys_AskForTheSlotBeforeTheirPosition_SeveralInOneFrameInArrayOrder()
    {
        host.Input.Press(Key.Alpha3);
        host.Input.Press(Key.Alpha0);
        host.Input.Press(Key.Alpha1);
        host.Step();

        // A digit key asks for its number minus one: 0 gives -1, 1 gives 0 and 3 gives 2. The
        // presses came as 3, 0, 1, yet the requests come out in ascending order.
        Assert.Equal(["SwapWeaponRequested -1", "SwapWeaponRequested 0", "SwapWeaponRequested 2"], heard);
    }

    [Fact]
    public void WeaponChooseKey_FreesTheCursor_ZeroesTheLook_AndBlocksTheOtherKeysUntilReleased()
    {
        Assert.True(host.World.Input.CursorLocked);
        host.Input.Press(Key.P);
        host.Step();
        Assert.True(input.isWeaponChoose);
        Assert.False(host.World.Input.CursorLocked);
        Assert.True(host.World.Input.CursorVisible);

        host.Input.Press(Key.Space);
        host.Input.Press(Key.W);
        host.Input.MoveMouseBy(new Vector2(50f, 20f));
        host.Step(3);
        // Space is down but no jump request is recorded, while W still moves the player. The
        // choosing state holds back requests and look, not movement.
        Assert.Equal(["WeaponChooseStartRequest"], heard);
        Assert.Equal(0f, InputController.HorizontalRotation);
        Assert.True(InputController.VerticalMovement > 0f);

        host.Input.Release(Key.P);
        host.Step();
        Assert.False(input.isWeaponChoose);
        Assert.True(host.World.Input.CursorLocked);
        Assert.False(host.World.Input.CursorVisible);
        // Space is still held when P is released. The list has no jump request, so a key pressed
        // during the choice does not count as a new press afterwards.
        Assert.Equal(["WeaponChooseStartRequest", "WeaponChooseFinishRequest"], heard);
    }

    [Fact]
    public void Paused_ZeroesTheLook_ButKeepsTheLastMovement()
    {
        host.Input.Press(Key.W);
        host.Input.MoveMouseBy(new Vector2(30f, 10f));
        host.Step(5);
        host.Input.MoveMouseBy(new Vector2(30f, 10f));
        host.Step();
        // Both moves were 30 wide, but the value matches a single one: the look holds the last
        // frame's movement and does not add up over frames.
        Assert.Equal(30f * InputState.MouseAxisScale * 4f, InputController.HorizontalRotation, 4);

        host.Input.Press(Key.Escape);
        host.Step();
        Assert.True(GameManager.IsGamePaused);
        float forward = InputController.VerticalMovement;
        Assert.True(forward > 0f);
        Assert.False(host.World.Input.CursorLocked);
        host.Input.MoveMouseBy(new Vector2(30f, 10f));
        host.Input.Release(Key.W);
        host.Step(3);

        Assert.Equal(0f, InputController.HorizontalRotation);
        Assert.Equal(0f, InputController.VerticalRotation);
        // W was released during the pause, yet the value equals the one read on the pausing frame,
        // so movement is frozen rather than set to zero.
        Assert.Equal(forward, InputController.VerticalMovement);
        // Escape stays down for four frames in all and still asks for one pause.
        Assert.Single(heard, h => h == "GamePauseRequested");
    }

    [Fact]
    public void Cursor_FollowsPauseResumeAndDeath_OnlyWhenLockingIsWanted()
    {
        Events.GamePaused.Call();
        Assert.False(host.World.Input.CursorLocked);
        Events.GameResumed.Call();
        Assert.True(host.World.Input.CursorLocked);
        Events.PlayerDied.Call();
        Assert.False(host.World.Input.CursorLocked);

        // The cursor is already free after the death event, so the resume that follows would lock
        // it again if this flag were ignored.
        input.isCursorLocked = false;
        Events.GameResumed.Call();
        Assert.False(host.World.Input.CursorLocked);
    }

    [Fact]
    public void UnknownKeyName_LogsOnce_AndNeverReadsAsPressed()
    {
        input.jumpKeyCode = "Spacebar";
        host.Input.Press(Key.Space);
        host.Step(3);

        // The bad name is met on three frames but must leave one fault in the log. Space is really
        // held, so the missing jump comes from the name and not from a lack of input.
        Assert.Single(host.CapturedLog.Faults, e => e.Message.StartsWith(DesktopInput.UnknownKeyMessage, System.StringComparison.Ordinal));
        Assert.DoesNotContain("JumpRequested", heard);
    }
}
