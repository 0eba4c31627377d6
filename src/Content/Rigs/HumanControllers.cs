/*
 * Builds the state graphs that drive human figures: HumanRig picks one by role, and from then on
 * parameter values alone decide which clips play. Each builder declares its parameters, adds a
 * whole-body layer and joins its states with conditions or exit times. The player and the soldier
 * also get a second layer masked to the spine, whose Empty state gives the arms back to the first.
 * A layer's name, a dot and a state's name form the full paths listed in HumanNames, so a rename
 * here has to be matched there.
 */
using System.Numerics;
using Engine.Animation;
using P = Ranfold.Content.Rigs.HumanNames.PlayerParameters;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The human's controllers, built once and shared: the player (locomotion, crouch, jump, death and driving on the
/// first layer; weapon, reload and grenade handling on an upper-body layer with the IK pass), the soldier and the
/// walker. The names they use are in <see cref="HumanNames"/>.
/// </summary>
public static class HumanControllers
{
    /// <summary>
    /// Lazy runs the builder at the first read of Player and then hands back that same instance, so
    /// a change made to it later reaches every figure using it.
    /// </summary>
    private static readonly System.Lazy<AnimatorController> player = new(CreatePlayer);
    private static readonly System.Lazy<AnimatorController> soldier = new(CreateSoldier);
    private static readonly System.Lazy<AnimatorController> walker = new(CreateWalker);

    /// <summary>The player's controller.</summary>
    public static AnimatorController Player => player.Value;

    /// <summary>The soldier enemy's controller.</summary>
    public static AnimatorController Soldier => soldier.Value;

    /// <summary>The keyboard walker's and its companion's controller.</summary>
    public static AnimatorController Walker => walker.Value;

    private static AnimatorController CreatePlayer()
    {
        var c = new AnimatorController("Player");
        c.AddFloat(P.Forward);
        c.AddFloat(P.Strafe);
        c.AddBool(P.IsRun);
        c.AddInt(P.WeaponMode);
        c.AddTrigger(P.ChangeWeapon);
        c.AddBool(P.IsAiming);
        c.AddTrigger(P.Reload);
        c.AddBool(P.IsJumping);
        // Starts true because Locomotion and Sprint leave for Jump whenever this is false; a false
        // start would send a standing figure into the air until a script set it.
        c.AddBool(P.IsGrounded, true);
        c.AddBool(P.IsCrouch);
        c.AddTrigger(P.StandGrenade);
        c.AddTrigger(P.ThrowGrenade);
        c.AddBool(P.InVehicle);
        c.AddTrigger(P.Died);
        c.AddTrigger(P.Fire);
        c.AddFloat(P.Handgun);
        c.AddFloat(P.LongGun);

        AnimatorLayer body = c.AddLayer(HumanNames.PlayerStates.BaseLayer);
        // The IK pass is switched on for this whole-body layer; the upper layer below does not set
        // it.
        body.IKPass = true;
        // Points are (Strafe, Forward). With no strafe, Forward 0.4 lands on Walk, 1 on Run, and
        // 0.7 lies midway between them; backwards there is only WalkBack at -1.
        AnimatorState move = body.AddState("Grounded.Locomotion", BlendTree.Create2D("Locomotion", P.Strafe, P.Forward,
            (Vector2.Zero, HumanClips.Idle),
            (new Vector2(0f, 0.4f), HumanClips.Walk),
            (new Vector2(0f, 1f), HumanClips.Run),
            (new Vector2(0f, -1f), HumanClips.WalkBack),
            (new Vector2(-1f, 0f), HumanClips.StrafeLeft),
            (new Vector2(1f, 0f), HumanClips.StrafeRight)));
        // LongGun only chooses how the arms are carried; entering and leaving the sprint depends
        // on IsRun.
        AnimatorState sprint = body.AddState("Grounded.Sprint", BlendTree.Create1D("Sprint", P.LongGun, (0f, HumanClips.Sprint), (1f, HumanClips.SprintWithRifle)));
        AnimatorState crouch = body.AddState("Grounded.Crouch", BlendTree.Create2D("Crouched", P.Strafe, P.Forward,
            (Vector2.Zero, HumanClips.CrouchIdle),
            (new Vector2(0f, 1f), HumanClips.CrouchWalk),
            (new Vector2(0f, -1f), HumanClips.CrouchBack),
            (new Vector2(-1f, 0f), HumanClips.CrouchLeft),
            (new Vector2(1f, 0f), HumanClips.CrouchRight)));
        AnimatorState jump = body.AddState("Airborne.Jump", HumanClips.Jump);
        AnimatorState fall = body.AddState("Airborne.Fall", HumanClips.Fall);
        AnimatorState land = body.AddState("Airborne.Land", HumanClips.Land);
        AnimatorState death = body.AddState("Death", HumanClips.Death);
        AnimatorState driving = body.AddState("Driving", HumanClips.Driving);

        move.AddTransition(sprint).When(AnimatorCondition.IsTrue(P.IsRun)).OverSeconds(0.2f);
        sprint.AddTransition(move).When(AnimatorCondition.IsFalse(P.IsRun)).OverSeconds(0.2f);
        move.AddTransition(crouch).When(AnimatorCondition.IsTrue(P.IsCrouch)).OverSeconds(0.25f);
        crouch.AddTransition(move).When(AnimatorCondition.IsFalse(P.IsCrouch)).OverSeconds(0.25f);
        // Loss of ground alone starts Jump, so stepping off a ledge plays it as well as a real
        // jump. Crouch goes straight to Fall instead.
        foreach (AnimatorState grounded in new[] { move, sprint })
            grounded.AddTransition(jump).When(AnimatorCondition.IsFalse(P.IsGrounded)).OverSeconds(0.1f);
        crouch.AddTransition(fall).When(AnimatorCondition.IsFalse(P.IsGrounded)).OverSeconds(0.2f);
        jump.AddTransition(land).When(AnimatorCondition.IsTrue(P.IsGrounded)).OverSeconds(0.05f);
        // Fall takes over only if the figure is still airborne at 90% of the jump clip; a short
        // hop that regains ground earlier goes directly to Land.
        jump.AddTransition(fall).When(AnimatorCondition.IsFalse(P.IsGrounded)).AtExitTime(0.9f).OverSeconds(0.15f);
        fall.AddTransition(land).When(AnimatorCondition.IsTrue(P.IsGrounded)).OverSeconds(0.05f);
        // Needs no condition, only 85% of the clip. A figure still sprinting or crouching passes
        // through Locomotion, whose own transitions then take it on.
        land.AddTransition(move).AtExitTime(0.85f).OverSeconds(0.15f);
        // Death has no outgoing transition of its own, so the body does not get up when the clip
        // ends.
        body.AddAnyStateTransition(death).When(AnimatorCondition.IsTrue(P.Died)).OverSeconds(0.15f);
        body.AddAnyStateTransition(driving).When(AnimatorCondition.IsTrue(P.InVehicle)).OverSeconds(0.3f);
        // The one way out that Driving itself has: InVehicle must be cleared before the figure can
        // walk again.
        driving.AddTransition(move).When(AnimatorCondition.IsFalse(P.InVehicle)).OverSeconds(0.3f);

        AnimatorLayer upper = c.AddLayer(HumanNames.PlayerStates.UpperBodyLayer);
        upper.SetMask(HumanoidBones.Spine);
        // With no clip, this state leaves the upper body to whatever the first layer plays.
        AnimatorState empty = upper.AddState("Empty", null);
        // Aim and Fire blend on the same Handgun value, so a shot's recoil matches the hold it
        // starts from: 0 is the shoulder hold, 1 the pistol.
        AnimatorState aim = upper.AddState("Aim", BlendTree.Create1D("Aim", P.Handgun, (0f, HumanClips.Aim), (1f, HumanClips.PistolAim)));
        AnimatorState fire = upper.AddState("Fire", BlendTree.Create1D("Fire", P.Handgun, (0f, HumanClips.FireRecoil), (1f, HumanClips.PistolRecoil)));
        AnimatorState reload = upper.AddState("Reload", HumanClips.Reload);
        AnimatorState change = upper.AddState("ChangeWeapon", HumanClips.WeaponChange);
        AnimatorState hold = upper.AddState("Grenade.Hold", HumanClips.GrenadeHold);
        AnimatorState toss = upper.AddState("Grenade.Throw", HumanClips.GrenadeThrow);

        // The body's own death and driving poses take the arms too.
        upper.AddAnyStateTransition(empty).When(AnimatorCondition.IsTrue(P.Died)).OverSeconds(0.15f);
        upper.AddAnyStateTransition(empty).When(AnimatorCondition.IsTrue(P.InVehicle)).OverSeconds(0.2f);
        // Taken from any state, so a throw does not depend on Grenade.Hold having played first.
        upper.AddAnyStateTransition(toss).When(AnimatorCondition.IsTrue(P.ThrowGrenade)).OverSeconds(0.05f);
        // Hold has no timed exit, unlike the throw: the grenade stays ready until another
        // any-state transition takes over.
        upper.AddAnyStateTransition(hold).When(AnimatorCondition.IsTrue(P.StandGrenade)).OverSeconds(0.2f);
        upper.AddAnyStateTransition(reload).When(AnimatorCondition.IsTrue(P.Reload)).OverSeconds(0.15f);
        // A change asked for during a change starts it over for the newest slot, rather than queueing a second one.
        upper.AddAnyStateTransition(change).When(AnimatorCondition.IsTrue(P.ChangeWeapon)).OverSeconds(0.1f).AllowingSelf();
        empty.AddTransition(aim).When(AnimatorCondition.IsTrue(P.IsAiming)).OverSeconds(0.2f);
        aim.AddTransition(empty).When(AnimatorCondition.IsFalse(P.IsAiming)).OverSeconds(0.2f);
        // Recoil can be entered only from Aim. The 0.02 s blend keeps the kick sharp.
        aim.AddTransition(fire).When(AnimatorCondition.IsTrue(P.Fire)).OverSeconds(0.02f);
        // Fire does not watch IsAiming, so a weapon lowered in mid-shot first returns to Aim and
        // drops from there.
        fire.AddTransition(aim).AtExitTime(0.9f).OverSeconds(0.05f);
        // These clips run to their full length because their closing events, such as
        // FinishedReloading and GrenadeThrown, come late; an earlier exit could cut them off. If
        // IsAiming is still on, Empty then leads back to Aim.
        foreach (AnimatorState done in new[] { reload, change, toss })
            done.AddTransition(empty).AtExitTime(1f).OverSeconds(0.2f);
        return c;
    }

    private static AnimatorController CreateSoldier()
    {
        var c = new AnimatorController("Soldier");
        c.AddFloat(HumanNames.SoldierParameters.Forward);
        c.AddFloat(HumanNames.SoldierParameters.Strafe);
        c.AddTrigger(HumanNames.SoldierParameters.Die);
        // Both layers test this one condition, so a single Die trigger drops the body and releases
        // the arms over the same 0.15 s.
        AnimatorCondition died = AnimatorCondition.IsTrue(HumanNames.SoldierParameters.Die);

        AnimatorLayer body = c.AddLayer("Base Layer");
        // Has no walk point, so a Forward of 0.5 lies halfway between Idle and Run.
        body.AddState("Locomotion", BlendTree.Create2D("Locomotion", HumanNames.SoldierParameters.Strafe, HumanNames.SoldierParameters.Forward,
            (Vector2.Zero, HumanClips.Idle),
            (new Vector2(0f, 1f), HumanClips.Run),
            (new Vector2(0f, -1f), HumanClips.WalkBack),
            (new Vector2(-1f, 0f), HumanClips.StrafeLeft),
            (new Vector2(1f, 0f), HumanClips.StrafeRight)));
        AnimatorState death = body.AddState("Death", HumanClips.Death);
        body.AddAnyStateTransition(death).When(died).OverSeconds(0.15f);

        AnimatorLayer weapon = c.AddLayer("Weapon");
        weapon.SetMask(HumanoidBones.Spine);
        // No transition leads into Aim: the rifle is up from the start, and once Empty is entered
        // the layer does not return.
        weapon.AddState("Aim", HumanClips.Aim);
        AnimatorState empty = weapon.AddState("Empty", null);
        weapon.AddAnyStateTransition(empty).When(died).OverSeconds(0.15f);
        return c;
    }

    /// <summary>
    /// Driven by a table with one flag, state and clip per row; a new move needs a row here and its
    /// names in WalkerParameters and WalkerStates.
    /// </summary>
    private static AnimatorController CreateWalker()
    {
        var c = new AnimatorController("Walker");
        (string Flag, string State, AnimationClip Clip)[] moves =
        [
            (HumanNames.WalkerParameters.IsIdle, "Idle", HumanClips.Idle),
            (HumanNames.WalkerParameters.IsWalkFront, "WalkFront", HumanClips.Walk),
            (HumanNames.WalkerParameters.IsWalkLeft, "WalkLeft", HumanClips.StrafeLeft),
            (HumanNames.WalkerParameters.IsWalkRight, "WalkRight", HumanClips.StrafeRight),
            (HumanNames.WalkerParameters.IsWalkBack, "WalkBack", HumanClips.WalkBack),
            (HumanNames.WalkerParameters.IsWalkBackFear, "WalkBackFear", HumanClips.WalkBackFear),
            (HumanNames.WalkerParameters.IsRunForward, "RunForward", HumanClips.Sprint),
            (HumanNames.WalkerParameters.IsRunBackward, "RunBackward", HumanClips.RunBack),
            (HumanNames.WalkerParameters.IsJump, "Jump", HumanClips.Jump),
        ];
        // Only isIdle starts true, so the rule that exactly one flag is on holds before any script
        // runs.
        foreach ((string flag, _, _) in moves)
            c.AddBool(flag, flag == HumanNames.WalkerParameters.IsIdle);
        AnimatorLayer body = c.AddLayer("Base Layer");
        // Entering from any state lets every move follow every other without a transition for each
        // pair. Nothing tests for a flag going off, so callers must clear the old flag as they set
        // the new one: with two on, two transitions would qualify, and with none on the last move
        // simply continues.
        foreach ((string flag, string state, AnimationClip clip) in moves)
            body.AddAnyStateTransition(body.AddState(state, clip)).When(AnimatorCondition.IsTrue(flag)).OverSeconds(0.2f);
        return c;
    }
}
