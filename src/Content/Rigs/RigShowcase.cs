/*
 * Plays a timed list of steps on the animator found beside it, looping for as long as it is
 * updated, and supplies ready-made lists for a human, a horse and a zombie. A countdown in the
 * update decides when to move on; entering a step runs its action once, and the animator then
 * plays by itself until the next. The lists are built once, when the type is initialised, and can
 * serve several showcases because the animator is handed to each action. Parameters keep their
 * values between steps, so the order within a list matters.
 */
using System.Collections.Generic;
using Engine.Animation;
using Engine.Scenes;

namespace Ranfold.Content.Rigs;

/// <summary>
/// Walks a rig through its repertoire for a demonstration scene: each <see cref="ShowcaseStep"/> in turn, over and
/// over, on the animator of the same object. The rig stays where it is (root motion is left unapplied).
/// </summary>
public sealed class RigShowcase : Behaviour
{
    /// <summary>
    /// Filled in OnStart; while it is null, updates do nothing and no step is entered.
    /// </summary>
    private Animator? animator;
    /// <summary>
    /// Starts one before the list, so that the first advance lands on step 0.
    /// </summary>
    private int index = -1;
    /// <summary>
    /// Seconds until the next step. Zero at first, so the first working update enters step 0
    /// without a wait.
    /// </summary>
    private float left;

    /// <summary>The steps, played in order and then again from the first.</summary>
    public IReadOnlyList<ShowcaseStep> Steps { get; set; } = [];

    /// <summary>The label of the step playing, or empty before the first.</summary>
    public string CurrentLabel => index >= 0 && index < Steps.Count ? Steps[index].Label : "";

    /// <summary>The human's states: locomotion, crouch, jump, weapon and grenade handling, driving and death.</summary>
    public static IReadOnlyList<ShowcaseStep> Human { get; } = HumanSteps();

    /// <summary>The ridden horse's gaits, turns, neigh, jumps, idles, fall and getting up.</summary>
    public static IReadOnlyList<ShowcaseStep> Horse { get; } = HorseSteps();

    /// <summary>The zombie's idle, gait, run, strikes and death.</summary>
    public static IReadOnlyList<ShowcaseStep> Zombie { get; } = ZombieSteps();

    /// <inheritdoc />
    protected override void OnStart() => animator = GetComponent<Animator>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // An empty list must stop here, because the modulo below would divide by zero.
        if (animator is null || Steps.Count == 0)
            return;
        left -= Time.DeltaTime;
        if (left > 0f)
            return;
        // Wraps by the current count, so the index stays valid even if a shorter list was assigned
        // midway.
        index = (index + 1) % Steps.Count;
        // Adds to the remainder instead of replacing it, so an overshoot is taken from the next
        // step: with -0.02 left, a 3 second step gets 2.98. One update enters at most one step;
        // after a very long frame the value can stay below zero, and the following updates then
        // advance one step each until it is positive.
        left += Steps[index].Seconds;
        Steps[index].Enter(animator);
    }

    private static ShowcaseStep[] HumanSteps()
    {
        // Writes all five movement parameters, so whatever a call leaves out is reset: "lower"
        // ends aiming just by not asking for it.
        static ShowcaseStep Move(string label, float seconds, float forward, float strafe = 0f, bool run = false, bool crouch = false, bool aim = false) =>
            new(label, seconds, a =>
            {
                a.SetFloat(HumanNames.PlayerParameters.Forward, forward);
                a.SetFloat(HumanNames.PlayerParameters.Strafe, strafe);
                a.SetBool(HumanNames.PlayerParameters.IsRun, run);
                a.SetBool(HumanNames.PlayerParameters.IsCrouch, crouch);
                a.SetBool(HumanNames.PlayerParameters.IsAiming, aim);
            });
        // Leaves the floats and bools alone, so the three "fire" steps still run with the aiming
        // set by "aim".
        static ShowcaseStep Trigger(string label, float seconds, string trigger) => new(label, seconds, a => a.SetTrigger(trigger));
        // Some steps come in pairs that must stay together and in order: "jump" clears IsGrounded
        // and "land" restores it, and InVehicle is set and cleared likewise, since Move touches
        // neither.
        return
        [
            Move("idle", 2f, 0f),
            Move("walk", 3f, 0.4f),
            Move("run", 3f, 1f),
            Move("sprint", 2.5f, 1f, run: true),
            Move("strafe left", 2f, 0f, -1f),
            Move("strafe right", 2f, 0f, 1f),
            Move("walk back", 2f, -1f),
            Move("crouch", 2f, 0f, crouch: true),
            Move("crouch walk", 2.5f, 1f, crouch: true),
            Move("stand", 1f, 0f),
            new("jump", 0.7f, a => a.SetBool(HumanNames.PlayerParameters.IsGrounded, false)),
            new("land", 1.3f, a => a.SetBool(HumanNames.PlayerParameters.IsGrounded, true)),
            Move("aim", 1.5f, 0f, aim: true),
            Trigger("fire", 0.4f, HumanNames.PlayerParameters.Fire),
            Trigger("fire", 0.4f, HumanNames.PlayerParameters.Fire),
            Trigger("fire", 0.8f, HumanNames.PlayerParameters.Fire),
            Move("aim and walk", 2.5f, 0.4f, aim: true),
            Move("lower", 0.5f, 0f),
            Trigger("reload", 2.2f, HumanNames.PlayerParameters.Reload),
            Trigger("change weapon", 1.5f, HumanNames.PlayerParameters.ChangeWeapon),
            Trigger("grenade ready", 1.5f, HumanNames.PlayerParameters.StandGrenade),
            Trigger("grenade throw", 1.5f, HumanNames.PlayerParameters.ThrowGrenade),
            new("driving", 3f, a => a.SetBool(HumanNames.PlayerParameters.InVehicle, true)),
            new("out of the vehicle", 1f, a => a.SetBool(HumanNames.PlayerParameters.InVehicle, false)),
            Trigger("death", 3f, HumanNames.PlayerParameters.Died),
            new("up again", 0.5f, a => a.Play(HumanNames.PlayerStates.Locomotion)),
        ];
    }

    private static ShowcaseStep[] HorseSteps()
    {
        // Sets both values, so a straight gait also cancels an earlier turn.
        static ShowcaseStep Gait(string label, float seconds, float forward, float turn = 0f) => new(label, seconds, a =>
        {
            a.SetFloat(HorseNames.Parameters.Forward, forward);
            a.SetFloat(HorseNames.Parameters.Turn, turn);
        });
        // Zeroes the movement before fading, or the neigh would begin with the Turn of 1 left by
        // "turn right".
        static ShowcaseStep Fade(string label, float seconds, string state) => new(label, seconds, a =>
        {
            a.SetFloat(HorseNames.Parameters.Forward, 0f);
            a.SetFloat(HorseNames.Parameters.Turn, 0f);
            a.CrossFade(state, 0.1f);
        });
        // The jump follows a canter and leaves Forward at 3; the next step, "turn left", brings it
        // back to 0.
        return
        [
            Gait("stand", 2f, 0f),
            Gait("walk", 3f, 1f),
            Gait("trot", 3f, 2f),
            Gait("canter", 3f, 3f),
            Gait("gallop", 3f, 5f),
            Gait("canter", 1f, 3f),
            new("jump", 1.5f, a => a.CrossFade(HorseNames.States.JumpCanter, 0.1f)),
            Gait("turn left", 2f, 0f, -1f),
            Gait("turn right", 2f, 0f, 1f),
            Fade("neigh", 2.5f, HorseNames.States.Neigh),
            Fade("snort", 3.2f, HorseNames.States.Idle0),
            Fade("graze", 4.6f, HorseNames.States.Idle1),
            Fade("look around", 3.6f, HorseNames.States.Idle2),
            Fade("paw", 3.2f, HorseNames.States.Idle3),
            Fade("toss the head", 2.6f, HorseNames.States.Idle4),
            Fade("fall", 1.5f, HorseNames.States.Fall),
            new("get up", 2.5f, a => a.Play(HorseNames.States.GetUpFromBelly)),
        ];
    }

    private static ShowcaseStep[] ZombieSteps()
    {
        // Writes all three bools, so entering one mode switches off the one before.
        static ShowcaseStep Set(string label, float seconds, bool walk, bool run, bool attack) => new(label, seconds, a =>
        {
            a.SetBool(ZombieNames.Walk, walk);
            a.SetBool(ZombieNames.Run, run);
            a.SetBool(ZombieNames.Attack, attack);
        });
        // "stop" clears the bools before the death, so the idle state played at the end is not
        // left at once for a walk, run or strike. The controller has no transition out of death,
        // which is why "up again" plays a state directly.
        return
        [
            Set("idle", 2.5f, false, false, false),
            Set("shamble", 4f, true, false, false),
            Set("run", 3f, false, true, false),
            Set("strike", 3.6f, false, false, true),
            Set("stop", 1f, false, false, false),
            new("death", 3f, a => a.SetTrigger(ZombieNames.Death)),
            new("up again", 0.5f, a => a.Play(ZombieNames.IdleState)),
        ];
    }
}
