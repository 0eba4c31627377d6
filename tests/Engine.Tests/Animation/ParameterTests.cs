/*
 * Checks animator parameters from both ends: values set and read by game code, and values consumed
 * or written by the state machine during a step. Each test builds its own AnimationScene, assigns
 * a controller, changes parameters through the Animator and reads them back. Setting and getting
 * work at once, while transitions, triggers and parameter curves need Host.Step to run.
 * Parameters, layers and transitions must be added before the controller is assigned, because
 * assignment validates it and locks it against change.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;

namespace Engine.Tests.Animation;

public sealed class ParameterTests
{
    [Fact]
    public void DampedFloat_ApproachesTheTargetWithoutOvershoot_AndConverges()
    {
        using var scene = new AnimationScene();
        scene.Animator.Controller = AnimationScene.Controller(c => c.AddFloat("Forward"), AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.Zero));
        float previous = 0f;
        float[] trail = new float[60];
        for (int i = 0; i < trail.Length; i++)
        {
            // The last two arguments are the damping time and the time elapsed, so each call moves
            // the value part of the way without any host step. The loop therefore stands for one
            // second of 60 frames.
            scene.Animator.SetFloat("Forward", 1f, 0.1f, 1f / 60f);
            trail[i] = scene.Animator.GetFloat("Forward");
            // The previous value is the lower bound, so a step backwards fails as well as an
            // overshoot past 1. Standing still is allowed, since the range includes its ends.
            Assert.InRange(trail[i], previous, 1f);
            previous = trail[i];
        }

        // Six calls cover 0.1 s, one damping time. The value must be well on its way by then but
        // not finished, which rules out both a jump to the target and a stalled value.
        Assert.InRange(trail[5], 0.2f, 0.8f);
        Assert.Equal(1f, trail[^1], 3);
    }

    [Fact]
    public void ParametersByName_AndById_AreTheSameValues()
    {
        using var scene = new AnimationScene();
        scene.Animator.Controller = AnimationScene.Controller(c =>
        {
            c.AddFloat("Forward", 0.5f);
            c.AddInt("WeaponMode", -1);
            c.AddBool("IsRun");
            c.AddTrigger("Died");
        }, AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.Zero));
        Animator a = scene.Animator;

        // Before any set call the getters return the defaults given to the controller, here 0.5
        // and -1. A trigger is read with GetBool and starts out false.
        Assert.Equal((0.5f, -1, false, false), (a.GetFloat("Forward"), a.GetInt("WeaponMode"), a.GetBool("IsRun"), a.GetBool("Died")));
        a.SetFloat(AnimatorParameter.Id("Forward"), 0.75f);
        a.SetInt(AnimatorParameter.Id("WeaponMode"), 2);
        a.SetBool(AnimatorParameter.Id("IsRun"), true);
        a.SetTrigger(AnimatorParameter.Id("Died"));

        Assert.Equal((0.75f, 2, true, true), (a.GetFloat("Forward"), a.GetInt("WeaponMode"), a.GetBool("IsRun"), a.GetBool("Died")));
        Assert.Equal(AnimatorParameter.Id("Forward"), a.Controller!.FindParameter("Forward")!.NameId);
        // Ids are case-sensitive, so a name with different capitals addresses another parameter.
        Assert.NotEqual(AnimatorParameter.Id("Forward"), AnimatorParameter.Id("forward"));
    }

    [Fact]
    public void MissingOrMismatchedParameter_WarnsOncePerName_AndChangesNothing()
    {
        using var scene = new AnimationScene();
        scene.Animator.Controller = AnimationScene.Controller(c => c.AddBool("IsRun"), AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.Zero));
        // Repeating both bad calls three times tells one warning per name from one per call: six
        // calls must leave two warnings, one for the unknown "Speed" and one for "IsRun", which is
        // a bool.
        for (int i = 0; i < 3; i++)
        {
            scene.Animator.SetFloat("Speed", 2f);
            scene.Animator.SetFloat("IsRun", 1f);
        }

        // Reading the unknown name gives 0 and must not add a third warning, as the log is counted
        // after this line.
        Assert.Equal(0f, scene.Animator.GetFloat("Speed"));
        Assert.False(scene.Animator.GetBool("IsRun"));
        Assert.Equal(2, scene.Host.CapturedLog.Entries.Count(e => e.Severity == LogSeverity.Warning));
    }

    [Fact]
    public void Trigger_IsUsedUpByTheOneTransitionItTakes_ButEveryLayerSeesItInThatStep()
    {
        using var scene = new AnimationScene();
        var controller = new AnimatorController("Ping-pong");
        controller.AddTrigger("Go");
        foreach (string name in new[] { "Base Layer", "Upper" })
        {
            AnimatorLayer layer = controller.AddLayer(name);
            AnimatorState a = layer.AddState("A", AnimationScene.Hold("A", AnimationScene.Hips, Vector3.Zero));
            AnimatorState b = layer.AddState("B", AnimationScene.Hold("B", AnimationScene.Hips, Vector3.UnitX));
            // Both directions wait for the same trigger and take no time, so a trigger that
            // outlived its step would send the layer straight back.
            a.AddTransition(b).When(AnimatorCondition.IsTrue("Go")).Over(0f);
            b.AddTransition(a).When(AnimatorCondition.IsTrue("Go")).Over(0f);
        }
        scene.Animator.Controller = controller;

        scene.Animator.SetTrigger("Go");
        // The even number matters: a trigger that stayed set would flip the state once a step, A
        // to B to A to B to A, and end in A. Ending in B shows that it was used once.
        scene.Host.Step(4);

        Assert.True(scene.Animator.GetCurrentStateInfo(0).IsName("B"));
        // The second layer also reached B, so the first layer's transition did not use up the
        // trigger before the second was tested. States can be named alone or with their layer in
        // front.
        Assert.True(scene.Animator.GetCurrentStateInfo(1).IsName("Upper.B"));
        Assert.False(scene.Animator.GetBool("Go"));

        scene.Animator.SetTrigger("Go");
        // Resetting before the step withdraws the trigger, so the layers stay in B.
        scene.Animator.ResetTrigger("Go");
        scene.Host.Step();
        Assert.True(scene.Animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void ParameterCurve_DrivesItsFloatParameter_BlendedAcrossAFade()
    {
        using var scene = new AnimationScene();
        AnimationClip tall = new("Tall", 1f, true, [], [new ParameterCurve("CapsuleY", FloatCurve.Constant(2f))]);
        AnimationClip low = new("Low", 1f, true, [], [new ParameterCurve("CapsuleY", FloatCurve.Constant(1f))]);
        // The first clip becomes the starting state, so "Tall" plays until the fade is asked for.
        scene.Animator.Controller = AnimationScene.Controller(c => c.AddFloat("CapsuleY"), tall, low);

        scene.Host.Step();
        Assert.Equal(2f, scene.Animator.GetFloat("CapsuleY"));

        scene.Animator.CrossFade("Low", 0.5f);
        scene.Host.Step(2);
        // Two steps of 1/8 s are half of the 0.5 s fade, so the curves weigh equally: 2 × 0.5 + 1
        // × 0.5 = 1.5.
        Assert.Equal(1.5f, scene.Animator.GetFloat("CapsuleY"), 4);
    }

    [Fact]
    public void ControllerInUse_CannotChange_AndAFaultyOneIsRefusedWhenGiven()
    {
        using var scene = new AnimationScene();
        AnimatorController used = AnimationScene.Controller(null, AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.Zero));
        scene.Animator.Controller = used;
        Assert.Throws<InvalidOperationException>(() => used.AddFloat("Late"));

        AnimatorController faulty = AnimationScene.Controller(null, AnimationScene.Hold("A", AnimationScene.Hips, Vector3.Zero), AnimationScene.Hold("B", AnimationScene.Hips, Vector3.Zero));
        // Adding the condition succeeds although no parameter has this name. The check comes when
        // the controller is assigned, and its message names the missing parameter.
        faulty.Layers[0].States[0].AddTransition(faulty.Layers[0].States[1]).When(AnimatorCondition.IsTrue("Missing"));
        var error = Assert.Throws<InvalidOperationException>(() => scene.Animator.Controller = faulty);
        Assert.Contains("'Missing'", error.Message, StringComparison.Ordinal);

        AnimatorController endless = AnimationScene.Controller(null, AnimationScene.Hold("A", AnimationScene.Hips, Vector3.Zero), AnimationScene.Hold("B", AnimationScene.Hips, Vector3.Zero));
        // With neither a condition nor an exit time, nothing says when this transition should be
        // taken, so assignment refuses it.
        endless.Layers[0].States[0].AddTransition(endless.Layers[0].States[1]);
        Assert.Throws<InvalidOperationException>(() => scene.Animator.Controller = endless);
        // A refused assignment leaves the earlier controller in place after both failures.
        Assert.Same(used, scene.Animator.Controller);
    }
}
