/*
 * Checks when an animator layer leaves a state: by condition, by exit time, by both together and
 * by a transition from any state. Each test builds a two-state controller, adds its transitions,
 * assigns it and then steps the host while reading the current state. The clips hold a fixed pose,
 * so the state's name and the hips' X position tell which one is playing. Transitions take zero
 * time, which makes the change complete within the step that triggers it. One step advances a
 * state by 0.125 of its clip.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class TransitionTests
{
    /// <summary>
    /// Each row gives the parameter kind, the condition, the value to set and whether the
    /// transition should happen. Values are floats for all kinds: ints are cast, and for bools and
    /// triggers anything but 0 means true. Rows on the boundary show that the comparisons are
    /// strict: 0.5 is not greater than 0.5, and 1 is not less than 1.
    /// </summary>
    public static TheoryData<string, AnimatorCondition, float, bool> Conditions => new()
    {
        { "float", AnimatorCondition.Greater("Speed", 0.5f), 0.6f, true },
        { "float", AnimatorCondition.Greater("Speed", 0.5f), 0.5f, false },
        { "float", AnimatorCondition.Less("Speed", 0.5f), 0.4f, true },
        { "float", AnimatorCondition.Less("Speed", 0.5f), 0.6f, false },
        { "int", AnimatorCondition.EqualTo("Mode", -1), -1f, true },
        { "int", AnimatorCondition.EqualTo("Mode", -1), 0f, false },
        { "int", AnimatorCondition.NotEqualTo("Mode", -1), 2f, true },
        { "int", AnimatorCondition.NotEqualTo("Mode", -1), -1f, false },
        { "int", AnimatorCondition.Greater("Mode", 1f), 2f, true },
        { "int", AnimatorCondition.Less("Mode", 1f), 1f, false },
        { "bool", AnimatorCondition.IsTrue("Flag"), 1f, true },
        { "bool", AnimatorCondition.IsTrue("Flag"), 0f, false },
        { "bool", AnimatorCondition.IsFalse("Flag"), 0f, true },
        { "bool", AnimatorCondition.IsFalse("Flag"), 1f, false },
        { "trigger", AnimatorCondition.IsTrue("Fire"), 1f, true },
        { "trigger", AnimatorCondition.IsTrue("Fire"), 0f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Condition_DecidesWhetherTheTransitionIsTaken(string kind, AnimatorCondition condition, float value, bool taken)
    {
        using var scene = new AnimationScene();
        AnimatorController controller = AnimationScene.Controller(c =>
        {
            // All four parameters are declared for every row, because a controller whose condition
            // names an undeclared parameter is refused on assignment.
            c.AddFloat("Speed");
            c.AddInt("Mode");
            c.AddBool("Flag");
            c.AddTrigger("Fire");
        }, AnimationScene.Hold("A", AnimationScene.Hips, Vector3.Zero), AnimationScene.Hold("B", AnimationScene.Hips, Vector3.UnitX));
        controller.Layers[0].States[0].AddTransition(controller.Layers[0].States[1]).When(condition).Over(0f);
        Animator a = scene.Animator;
        a.Controller = controller;
        switch (kind)
        {
            case "float":
                a.SetFloat("Speed", value);
                break;
            case "int":
                a.SetInt("Mode", (int)value);
                break;
            case "bool":
                a.SetBool("Flag", value != 0f);
                break;
            default:
                // A trigger has no call that sets it to false, so a value of 0 is tested by
                // leaving it unset.
                if (value != 0f)
                    a.SetTrigger("Fire");
                break;
        }

        scene.Host.Step();

        Assert.Equal(taken, a.GetCurrentStateInfo(0).IsName("B"));
        // The pose must agree with the state in the same step. A transition of zero length leaves
        // no blend, so X is exactly 0 for A or 1 for B.
        Assert.Equal(taken ? 1f : 0f, scene.Bone(AnimationScene.Hips).LocalPosition.X);
    }

    [Fact]
    public void ExitTime_OnAClipThatEnds_IsTakenOnceReached()
    {
        using var scene = new AnimationScene();
        AnimatorController controller = AnimationScene.Controller(null,
            AnimationScene.Hold("Land", AnimationScene.Hips, Vector3.Zero, length: 1f, looping: false), AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.UnitX));
        controller.Layers[0].States[0].AddTransition(controller.Layers[0].States[1]).AtExitTime(0.75f).Over(0f);
        scene.Animator.Controller = controller;

        // Five steps reach 0.625, short of the exit time of 0.75. The sixth lands exactly on 0.75,
        // which already counts as reached.
        scene.Host.Step(5);
        Assert.True(scene.Animator.GetCurrentStateInfo(0).IsName("Land"));
        scene.Host.Step();
        Assert.True(scene.Animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ExitTimeWithCondition_OnALoop_WaitsForTheExitMomentOfTheNextCycle()
    {
        using var scene = new AnimationScene();
        AnimatorController controller = AnimationScene.Controller(c => c.AddBool("Stop"),
            AnimationScene.Hold("Walk", AnimationScene.Hips, Vector3.Zero), AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.UnitX));
        controller.Layers[0].States[0].AddTransition(controller.Layers[0].States[1]).When(AnimatorCondition.IsTrue("Stop")).AtExitTime(0.5f).Over(0f);
        scene.Animator.Controller = controller;
        // This brings Walk to 0.625, so the exit moment at 0.5 of the first cycle has passed
        // before the condition becomes true.
        scene.Host.Step(5);

        scene.Animator.SetBool("Stop", true);
        scene.Host.Step(6);
        Assert.True(scene.Animator.GetCurrentStateInfo(0).IsName("Walk"));
        // Normalized time keeps counting across loops: 11 steps × 0.125 = 1.375. The condition has
        // been true for six steps, but the next exit moment is at 1.5, which the following step
        // reaches.
        Assert.Equal(1.375f, scene.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        scene.Host.Step();
        Assert.True(scene.Animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void AnyStateTransition_IsTestedFirst_AndDoesNotRestartItsOwnDestination()
    {
        using var scene = new AnimationScene();
        AnimatorController controller = AnimationScene.Controller(c => c.AddBool("Driving"),
            AnimationScene.Hold("Walk", AnimationScene.Hips, Vector3.Zero), AnimationScene.Hold("Drive", AnimationScene.Hips, Vector3.UnitX));
        AnimatorLayer layer = controller.Layers[0];
        // This restart of Walk is due in the very first step, as 0.125 is past 0.1. Tested ahead
        // of the any-state transition, it would win that step and keep Walk going.
        layer.States[0].AddTransition(layer.States[0]).AtExitTime(0.1f).Over(0f);
        layer.AddAnyStateTransition(layer.States[1]).When(AnimatorCondition.IsTrue("Driving")).Over(0f);
        scene.Animator.Controller = controller;
        // The flag stays true for all eight steps, so the any-state condition also holds while
        // Drive is already playing.
        scene.Animator.SetBool("Driving", true);

        scene.Host.Step(8);

        AnimatorStateInfo info = scene.Animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Base Layer.Drive"));
        // The first step enters Drive at time 0 and the other seven advance it to 0.875.
        // Restarting its own destination would have kept the time near 0.
        Assert.Equal(7 * 0.125f, info.NormalizedTime, 4);
    }
}
