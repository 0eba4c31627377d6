/*
 * Checks the animator controllers against the names that game code uses for parameters, states and
 * clip events. Tables of rig keys and names feed the theories, and Controller turns a key into its
 * controller. Where a state has to be played, Build makes a live rig in a headless host instead.
 * The reflection test works the other way round, reading the constants of a name table and looking
 * each state path up in the controller.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine.Animation;
using Engine.Hosting;
using Ranfold.Content.Rigs;

namespace Game.Tests.Rigs;

/// <summary>The controllers offer exactly what the game's scripts name (the literal names below are the scripts' own).</summary>
public sealed class RigControllerTests
{
    /// <summary>
    /// The kind matters as much as the name, and the same name can differ between rigs: Jump is a
    /// Float on the horse but a Bool on the ridden horse.
    /// </summary>
    public static TheoryData<string, string, AnimatorParameterKind> Parameters => new()
    {
        { "player", "Forward", AnimatorParameterKind.Float },
        { "player", "Strafe", AnimatorParameterKind.Float },
        { "player", "IsRun", AnimatorParameterKind.Bool },
        { "player", "WeaponMode", AnimatorParameterKind.Int },
        { "player", "ChangeWeapon", AnimatorParameterKind.Trigger },
        { "player", "IsAiming", AnimatorParameterKind.Bool },
        { "player", "Reload", AnimatorParameterKind.Trigger },
        { "player", "IsJumping", AnimatorParameterKind.Bool },
        { "player", "IsGrounded", AnimatorParameterKind.Bool },
        { "player", "IsCrouch", AnimatorParameterKind.Bool },
        { "player", "StandGrenade", AnimatorParameterKind.Trigger },
        { "player", "ThrowGrenade", AnimatorParameterKind.Trigger },
        { "player", "InVehicle", AnimatorParameterKind.Bool },
        { "player", "Died", AnimatorParameterKind.Trigger },
        { "soldier", "Forward", AnimatorParameterKind.Float },
        { "soldier", "Strafe", AnimatorParameterKind.Float },
        { "soldier", "Die", AnimatorParameterKind.Trigger },
        { "zombie", "Walk", AnimatorParameterKind.Bool },
        { "zombie", "Run", AnimatorParameterKind.Bool },
        { "zombie", "Attack", AnimatorParameterKind.Bool },
        { "zombie", "Death", AnimatorParameterKind.Trigger },
        { "walker", "isIdle", AnimatorParameterKind.Bool },
        { "walker", "isWalkFront", AnimatorParameterKind.Bool },
        { "walker", "isWalkLeft", AnimatorParameterKind.Bool },
        { "walker", "isWalkRight", AnimatorParameterKind.Bool },
        { "walker", "isWalkBack", AnimatorParameterKind.Bool },
        { "walker", "isWalkBackFear", AnimatorParameterKind.Bool },
        { "walker", "isRunForward", AnimatorParameterKind.Bool },
        { "walker", "isRunBackward", AnimatorParameterKind.Bool },
        { "walker", "isJump", AnimatorParameterKind.Bool },
        { "horse", "Forward", AnimatorParameterKind.Float },
        { "horse", "Turn", AnimatorParameterKind.Float },
        { "horse", "Crouch", AnimatorParameterKind.Bool },
        { "horse", "OnGround", AnimatorParameterKind.Bool },
        { "horse", "Jump", AnimatorParameterKind.Float },
        { "horse", "JumpLeg", AnimatorParameterKind.Float },
        { "horse", "CapsuleY", AnimatorParameterKind.Float },
        { "ridden horse", "Forward", AnimatorParameterKind.Float },
        { "ridden horse", "Turn", AnimatorParameterKind.Float },
        { "ridden horse", "Jump", AnimatorParameterKind.Bool },
        { "garage door", "DoorOpen", AnimatorParameterKind.Bool },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void Controller_HasTheParameterTheGameWrites_OfItsKind(string rig, string name, AnimatorParameterKind kind)
    {
        // A missing parameter gives null, which equals no kind, so it shows up as a failed
        // assertion rather than a null reference.
        Assert.Equal(kind, Controller(rig).FindParameter(name)?.Kind);
    }

    /// <summary>
    /// Holds full paths as well as bare state names such as H_Neigh, since a state has to answer to
    /// whichever form is used to play it.
    /// </summary>
    public static TheoryData<string, string> StatePaths => new()
    {
        { "horse", "Base Layer.Grounded.Grounded" },
        { "horse", "GetUp.GetUpFromBelly" },
        { "horse", "GetUp.GetUpFromBack" },
        { "ridden horse", "Base Layer.Grounded.Grounded" },
        { "ridden horse", "GetUp.GetUpFromBelly" },
        { "ridden horse", "GetUp.GetUpFromBack" },
        { "ridden horse", "H_Neigh" },
        { "ridden horse", "H_Jump_Canter" },
        { "ridden horse", "H_Jump_Sprint" },
        { "ridden horse", "Idle 0" },
        { "ridden horse", "Idle 1" },
        { "ridden horse", "Idle 2" },
        { "ridden horse", "Idle 3" },
        { "ridden horse", "Idle 4" },
    };

    [Theory]
    [MemberData(nameof(StatePaths))]
    public void Controller_PlaysTheStateTheGameNames_AndAnswersToItsName(string rig, string path)
    {
        using var host = new HeadlessHost();
        Animator animator = Build(host, rig);

        // The played state is read only after a step, and the log must stay empty, so a state that
        // plays with a complaint fails too.
        animator.Play(path);
        host.Step();

        Assert.True(animator.GetCurrentStateInfo(0).IsName(path));
        Assert.Empty(host.CapturedLog.Entries);
    }

    [Fact]
    public void HorseGroundedState_HasTheIdTheLocomotionComparesWith()
    {
        using var host = new HeadlessHost();
        Animator animator = Build(host, "horse");
        host.Step();

        // Compares the hashed id of the full path, so moving or renaming the state changes the id
        // and breaks the match even if the animation is the same.
        Assert.Equal(AnimatorState.Id("Base Layer.Grounded.Grounded"), animator.GetCurrentStateInfo(0).FullPathId);
    }

    /// <summary>
    /// The key props is known only to the test below, which checks its table against two
    /// controllers together. Controller would throw for it.
    /// </summary>
    public static TheoryData<string, Type> NameTables => new()
    {
        { "player", typeof(HumanNames.PlayerStates) },
        { "soldier", typeof(HumanNames.SoldierStates) },
        { "walker", typeof(HumanNames.WalkerStates) },
        { "zombie", typeof(ZombieNames) },
        { "horse", typeof(HorseNames.States) },
        { "ridden horse", typeof(HorseNames.States) },
        { "props", typeof(PropNames) },
    };

    [Theory]
    [MemberData(nameof(NameTables))]
    public void EveryStatePathInTheNameTable_IsAStateOfTheController(string rig, Type table)
    {
        AnimatorController[] controllers = rig == "props" ? [PropAnimations.GarageDoor, PropAnimations.PickupSpin] : [Controller(rig)];
        string[] layers = controllers.SelectMany(c => c.Layers).Select(l => l.Name).ToArray();
        var missing = new List<string>();
        // A name table may hold other constants beside state paths; ZombieNames.Run, for one, is a
        // parameter. Only those that begin with a layer name and a dot count as paths, and the dot
        // stops one layer name from matching a longer one.
        foreach (string path in Constants(table).Where(p => layers.Any(l => p.StartsWith(l + ".", StringComparison.Ordinal))))
        {
            // Comparing FullPath makes sure that the state found lies at exactly this path and was
            // not matched by a shorter name.
            if (!controllers.Any(c => c.FindState(path)?.FullPath == path))
                missing.Add(path);
        }
        // The ridden horse lacks the physics horse's crouch and airborne states, and no more.
        string[] allowed = rig == "ridden horse" ? [HorseNames.States.Crouch, HorseNames.States.Airborne] : [];
        // An exact comparison works both ways: a further missing state fails, and so does an
        // allowed one that has since been added. Order counts as well, following that in which the
        // constants are read.
        Assert.Equal(allowed, missing);
    }

    public static TheoryData<string, string> Events => new()
    {
        { "player", "StartJumping" },
        { "player", "FinishedJumping" },
        { "player", "LandSound" },
        { "player", "PlayFootstepSound" },
        { "player", "StartChangingWeapon" },
        { "player", "UnequipEvent" },
        { "player", "FinishChangingWeapon" },
        { "player", "FinishedReloading" },
        { "player", "GrenadeStartFlying" },
        { "player", "GrenadeThrown" },
        { "zombie", "OnAttack" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void SomeClipOfTheController_CallsTheOperationTheGameExpects(string rig, string operation)
    {
        // Gathers the clips of all layers and states, looking inside blend trees. One clip with
        // the event is enough.
        IEnumerable<AnimationClip> clips = Controller(rig).Layers.SelectMany(l => l.States).SelectMany(s => Clips(s.Motion));

        Assert.Contains(clips.SelectMany(c => c.Events), e => e.FunctionName == operation);
    }

    /// <summary>
    /// An unknown key throws, so a misspelt row in a table fails loudly instead of testing nothing.
    /// </summary>
    internal static AnimatorController Controller(string rig) => rig switch
    {
        "player" => HumanControllers.Player,
        "soldier" => HumanControllers.Soldier,
        "walker" => HumanControllers.Walker,
        "zombie" => ZombieRig.Controller,
        "horse" => HorseControllers.Locomotion,
        "ridden horse" => HorseControllers.Ridden,
        "garage door" => PropAnimations.GarageDoor,
        _ => throw new ArgumentOutOfRangeException(nameof(rig), rig, null),
    };

    /// <summary>
    /// Covers just the two horses, the rigs that the state tests play. A row for another rig in
    /// StatePaths needs an arm here as well.
    /// </summary>
    private static Animator Build(HeadlessHost host, string rig) => rig switch
    {
        "horse" => HorseRig.Create(host.World, "Horse", ridden: false),
        "ridden horse" => HorseRig.Create(host.World, "Horse", ridden: true),
        _ => throw new ArgumentOutOfRangeException(nameof(rig), rig, null),
    };

    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones. Nested classes are not
    /// searched, and a const that is not a string would fail the cast.
    /// </summary>
    private static IEnumerable<string> Constants(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// A state's motion may be one clip, a blend tree whose children are clips, or nothing, which
    /// yields an empty sequence so that callers need no null check.
    /// </summary>
    private static IEnumerable<AnimationClip> Clips(Motion? motion) => motion switch
    {
        AnimationClip clip => [clip],
        BlendTree tree => Enumerable.Range(0, tree.ChildCount).Select(tree.GetChild),
        _ => [],
    };
}
