using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Scenes;
using static Ranfold.Content.Rigs.HumanoidBody;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The player's figure seated in a horse's saddle: astride, knees bent to the stirrups, the back a little forward and
/// both hands low over the withers on the reins. It rides on the horse's spine bone, so it rises and falls with the gait.
/// </summary>
public static class RiderRig
{
    /// <summary>The rider's only state.</summary>
    public const string SeatedState = "Base Layer.Seated";

    private static readonly Lazy<AnimatorController> controller = new(CreateController);

    private static readonly AnimationClip Seated = Pose.Bake(HumanoidSkeleton.Definition, "Seated", 2f, true, (t, p) =>
    {
        float sway = Wave.Sin(t);
        Pelvis(p, System.Numerics.Vector3.Zero, pitch: 6f, roll: 1.5f * sway);
        Leg(p, left: true, swing: 38f, knee: 80f, spread: 24f);
        Leg(p, left: false, swing: 38f, knee: 80f, spread: 24f);
        Back(p, 12f + sway, side: -1.5f * sway);
        Arm(p, left: true, swing: 32f, raise: -8f, elbow: 62f);
        Arm(p, left: false, swing: 32f, raise: -8f, elbow: 62f);
        Hand(p, left: true, 20f);
        Hand(p, left: false, 20f);
        Look(p, -6f);
    });

    /// <summary>Seats a player's figure on <paramref name="horseRoot"/>'s saddle, under its spine bone; returns the figure's root.</summary>
    public static SceneObject Seat(World world, SceneObject horseRoot)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(horseRoot);
        Transform spine = horseRoot.Transform.Find(HorseBones.Spine) ?? horseRoot.Transform;
        SceneObject rider = world.CreateObject("Rider", spine);
        // The seat bone of the figure comes to rest on the saddle's top.
        rider.Transform.LocalPosition = new System.Numerics.Vector3(0f, HorseRig.SaddleTop - HumanoidSkeleton.HipsHeight + 0.12f, -0.02f);
        HumanoidFigure.Build(rider, HumanoidLook.Player, controller.Value);
        HoldReins(world, rider.Transform);
        return rider;
    }

    // Where the seated pose holds the hands and where the reins leave the withers, in the horse's spine space.
    private static readonly Vector3 Hand = new(0.17f, 0.62f, 0.42f), Withers = new(0.13f, 0.2f, 0.85f);

    // The reins rise from the withers into the hands; they belong to the rider, so an unridden horse has none loose.
    private static void HoldReins(World world, Transform rider)
    {
        var leather = new Engine.Rendering.Material("Reins", Engine.Mathematics.Color.FromBytes(54, 32, 20));
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 from = Withers * new Vector3(side, 1f, 1f) - rider.LocalPosition, to = Hand * new Vector3(side, 1f, 1f) - rider.LocalPosition;
            Vector3 along = Vector3.Normalize(to - from);
            Transform rein = world.CreateObject("Rein", rider).Transform;
            rein.LocalPosition = (from + to) * 0.5f;
            rein.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)), MathF.Acos(Vector3.Dot(Vector3.UnitY, along)));
            RigBuilding.Box(rein, new Vector3(0.02f, Vector3.Distance(from, to), 0.02f), Vector3.Zero, leather);
        }
    }

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Rider");
        c.AddLayer("Base Layer").AddState("Seated", Seated);
        return c;
    }
}
