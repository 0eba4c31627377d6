/*
 * Compares CallLater with hand-written countdown routines, frame by frame, and measures what
 * delayed calls and one-off timers allocate. A fresh host and an owning behaviour are made for
 * each test, and time moves only when the test steps the host. The allocation tests first let some
 * calls run to their end, then measure a loop whose delegate was made beforehand.
 */
using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Timing;

/// <summary>A delayed call must land on the frame the routine it stands for would, and cost nothing once warmed up.</summary>
public sealed class CallLaterTests : IDisposable
{
    // Frames of 1/20 s do not add up exactly in floats, as real frames do not.
    private readonly HeadlessHost host = new(frameTime: 0.05f);
    private readonly Behaviour owner;

    public CallLaterTests() => owner = host.World.CreateObject("Owner").AddComponent<Idle>();

    public void Dispose() => host.Dispose();

    private int Frame => host.World.Time.FrameCount;

    /// <summary>
    /// The delays cover below zero, zero, whole numbers of frames, where float rounding decides the
    /// landing frame, and 0.33, which falls between two frames.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, false)]
    [InlineData(0.1f, false)]
    [InlineData(0.15f, false)]
    [InlineData(0.33f, false)]
    [InlineData(-1f, true)]
    [InlineData(0f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.15f, true)]
    [InlineData(0.33f, true)]
    public void ACall_LandsOnTheFrameOfTheRoutineItStandsFor(float delay, bool fromNextFrame)
    {
        // Starts from a frame that has run, since CountThenWait reads DeltaTime as soon as it is
        // started.
        host.Step(2);
        int routineFrame = -1, callFrame = -1;
        owner.StartRoutine(fromNextFrame ? WaitThenCount(delay, () => routineFrame = Frame) : CountThenWait(delay, () => routineFrame = Frame));
        owner.CallLater(delay, () => callFrame = Frame, fromNextFrame: fromNextFrame);
        host.Step(12);

        // Both start at -1, so without this check two callbacks that never ran would count as
        // equal.
        Assert.NotEqual(-1, routineFrame);
        Assert.Equal(routineFrame, callFrame);
    }

    [Fact]
    public void ACall_EndsWithItsObject_AndItsRoutineIsUsedAgain()
    {
        bool called = false;
        owner.CallLater(0.2f, () => called = true);
        // Switching the object off drops the pending call; switching it on again must not bring it
        // back, though ten more frames (0.5 s) go by.
        owner.SceneObject.SetActive(false);
        host.Step(10);
        owner.SceneObject.SetActive(true);
        host.Step(10);
        Assert.False(called);

        int calls = 0;
        // One delegate for all the calls, so that the measurement does not count a new one each
        // time.
        Action count = () => calls++;
        for (int i = 0; i < 3; i++)
        {
            owner.CallLater(0.05f, count);
            host.Step(3);
        }
        long bytes = Testing.Allocations.Least(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                owner.CallLater(0.05f, count);
                owner.CallLater(0.1f, count, fromNextFrame: true);
                host.Step(4);
            }
        });
        Assert.Equal(0, bytes);
        // 3 calls from the warm-up and 2 * 20 from one pass of the loop; further passes of the
        // measured action only add to them.
        Assert.True(calls >= 43, $"{calls} calls");
    }

    [Fact]
    public void AOneOffTimer_KeepsItsNameForCancelling_AndCostsNothingOnceWarmedUp()
    {
        int calls = 0;
        Action count = () => calls++;
        owner.Invoke("t", count, 0.1f);
        Assert.True(owner.IsInvoking("t"));
        owner.CancelInvoke("t");
        host.Step(5);
        Assert.Equal(0, calls);
        Assert.False(owner.IsInvoking("t"));

        // Lets one timer run out, so that what it needs exists before the measurement.
        owner.Invoke("t", count, 0.1f);
        host.Step(5);
        Assert.Equal(1, calls);
        long bytes = Testing.Allocations.Least(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                owner.Invoke("t", count, 0.1f);
                host.Step(3);
            }
        });
        Assert.Equal(0, bytes);
    }

    // The two shapes of countdown the game's routines use.
    private IEnumerator<Wait> CountThenWait(float delay, Action action)
    {
        float remaining = delay;
        while (remaining >= 0f)
        {
            remaining -= host.World.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        action();
    }

    /// <summary>
    /// Takes time off only after the wait, so the first frame to count is the one after the start.
    /// A negative delay again acts at once.
    /// </summary>
    private IEnumerator<Wait> WaitThenCount(float delay, Action action)
    {
        float left = delay;
        while (left >= 0f)
        {
            yield return Wait.NextFrame;
            left -= host.World.Time.DeltaTime;
        }
        action();
    }

    private sealed class Idle : Behaviour
    {
    }
}
