using System.Numerics;
using Engine.Animation;
using P = Ranfold.Content.Rigs.HorseNames.Parameters;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The horse's two controllers, built once and shared. Both have the grounded locomotion at
/// "Base Layer.Grounded.Grounded", the neigh, the two jumps, the five idles, the fall and the two get-ups (which
/// return to the grounded state when they end). The locomotion controller adds crouching and the airborne pose for a
/// physics-driven horse; the ridden one reads a 0–5 speed and a jump press. Names are in <see cref="HorseNames"/>.
/// </summary>
public static class HorseControllers
{
    private static readonly System.Lazy<AnimatorController> locomotion = new(CreateLocomotion);
    private static readonly System.Lazy<AnimatorController> ridden = new(() => CreateRidden("HorseRidden", 1f));
    private static readonly System.Lazy<AnimatorController> mounted = new(() => CreateRidden("HorseMounted", MountedScale));

    /// <summary>The mounted controller's "Forward" for each gait, against the ridden one's 1, 2, 3 and 5.</summary>
    public const float MountedScale = 0.3f;

    /// <summary>For a horse moved by its physics body: "Forward" 0 to 1, "Jump" the vertical speed in the air.</summary>
    public static AnimatorController Locomotion => locomotion.Value;

    /// <summary>For a ridden horse moved by root motion: "Forward" 0 to 5, "Jump" a press.</summary>
    public static AnimatorController Ridden => ridden.Value;

    /// <summary>
    /// As <see cref="Ridden"/>, for a stick fed straight in: "Forward" 0 to 1.5 walks at 0.3, trots at 0.6, canters at
    /// 0.9 and gallops at 1.5; a jump press above a walk jumps, else the horse rears with a neigh.
    /// </summary>
    public static AnimatorController Mounted => mounted.Value;

    private static AnimatorController CreateLocomotion()
    {
        var c = new AnimatorController("HorseLocomotion");
        c.AddFloat(P.Forward);
        c.AddFloat(P.Turn);
        c.AddBool(P.Crouch);
        c.AddBool(P.OnGround, true);
        c.AddFloat(P.Jump);
        c.AddFloat(P.JumpLeg);
        c.AddFloat(P.CapsuleY, 2f);
        AnimatorLayer layer = c.AddLayer("Base Layer");
        AnimatorState grounded = layer.AddState("Grounded.Grounded", Gaits(speedScale: 0.2f));
        AnimatorState crouch = layer.AddState("Grounded.Crouch", HorseClips.Crouch);
        AnimatorState air = layer.AddState("Airborne", BlendTree.Create1D("Airborne", P.Jump, (-6f, HorseClips.Fall), (0f, HorseClips.JumpUp), (5f, HorseClips.JumpUp)));
        AddActions(layer, grounded);
        grounded.AddTransition(crouch).When(AnimatorCondition.IsTrue(P.Crouch)).OverSeconds(0.25f);
        crouch.AddTransition(grounded).When(AnimatorCondition.IsFalse(P.Crouch)).OverSeconds(0.25f);
        foreach (AnimatorState onGround in new[] { grounded, crouch })
            onGround.AddTransition(air).When(AnimatorCondition.IsFalse(P.OnGround)).OverSeconds(0.15f);
        air.AddTransition(grounded).When(AnimatorCondition.IsTrue(P.OnGround)).OverSeconds(0.2f);
        return c;
    }

    private static AnimatorController CreateRidden(string name, float speedScale)
    {
        var c = new AnimatorController(name);
        c.AddFloat(P.Forward);
        c.AddFloat(P.Turn);
        c.AddBool(P.Jump);
        AnimatorLayer layer = c.AddLayer("Base Layer");
        AnimatorState grounded = layer.AddState("Grounded.Grounded", Gaits(speedScale));
        (AnimatorState neigh, AnimatorState canterJump, AnimatorState sprintJump) = AddActions(layer, grounded);
        grounded.AddTransition(sprintJump).When(AnimatorCondition.IsTrue(P.Jump)).When(AnimatorCondition.Greater(P.Forward, 4f * speedScale)).Over(0.1f);
        grounded.AddTransition(canterJump).When(AnimatorCondition.IsTrue(P.Jump)).When(AnimatorCondition.Greater(P.Forward, 0.75f * speedScale)).Over(0.1f);
        grounded.AddTransition(neigh).When(AnimatorCondition.IsTrue(P.Jump)).Over(0.1f);
        return c;
    }

    /// <summary>
    /// Standing, the four gaits along "Forward" (walk, trot, canter, gallop at 1, 2, 3 and 5 times
    /// <paramref name="speedScale"/>) and turning along "Turn".
    /// </summary>
    private static BlendTree Gaits(float speedScale) => BlendTree.Create2D("Gaits", P.Turn, P.Forward,
        (Vector2.Zero, HorseClips.Stand),
        (new Vector2(-1f, 0f), HorseClips.TurnLeft),
        (new Vector2(1f, 0f), HorseClips.TurnRight),
        (new Vector2(0f, speedScale), HorseClips.Walk),
        (new Vector2(-1f, speedScale), HorseClips.WalkLeft),
        (new Vector2(1f, speedScale), HorseClips.WalkRight),
        (new Vector2(0f, 2f * speedScale), HorseClips.Trot),
        (new Vector2(0f, 3f * speedScale), HorseClips.Canter),
        (new Vector2(-1f, 3f * speedScale), HorseClips.CanterLeft),
        (new Vector2(1f, 3f * speedScale), HorseClips.CanterRight),
        (new Vector2(0f, 5f * speedScale), HorseClips.Sprint));

    /// <summary>The states both controllers share; each one that ends goes back to <paramref name="grounded"/>.</summary>
    private static (AnimatorState Neigh, AnimatorState CanterJump, AnimatorState SprintJump) AddActions(AnimatorLayer layer, AnimatorState grounded)
    {
        AnimatorState neigh = layer.AddState("H_Neigh", HorseClips.Neigh);
        AnimatorState canterJump = layer.AddState("H_Jump_Canter", HorseClips.JumpCanter);
        AnimatorState sprintJump = layer.AddState("H_Jump_Sprint", HorseClips.JumpSprint);
        AnimationClip[] idles = [HorseClips.Idle0, HorseClips.Idle1, HorseClips.Idle2, HorseClips.Idle3, HorseClips.Idle4];
        var ending = new System.Collections.Generic.List<AnimatorState> { neigh, canterJump, sprintJump };
        foreach (AnimationClip idle in idles)
            ending.Add(layer.AddState(idle.Name, idle));
        layer.AddState("Fall", HorseClips.Fall);
        ending.Add(layer.AddState("GetUp.GetUpFromBelly", HorseClips.GetUpFromBelly));
        ending.Add(layer.AddState("GetUp.GetUpFromBack", HorseClips.GetUpFromBack));
        foreach (AnimatorState state in ending)
            state.AddTransition(grounded).AtExitTime(0.92f).Over(0.08f);
        return (neigh, canterJump, sprintJump);
    }
}
