using System;
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.Rigs;

/// <summary>
/// Controllers for small animated props: a garage door whose panel rolls up while "DoorOpen" is on (a movement under
/// way finishes before the door turns back), and the slow
/// spin of a weapon lying on the ground waiting to be picked up (it turns the animator's own object about its vertical).
/// </summary>
public static class PropAnimations
{
    private const float DoorHeight = 2.6f;

    private static readonly Lazy<AnimatorController> garageDoor = new(CreateGarageDoor);
    private static readonly Lazy<AnimatorController> pickupSpin = new(CreatePickupSpin);

    /// <summary>The garage door's controller (the door's moving part is the child <see cref="PropNames.DoorPanel"/>).</summary>
    public static AnimatorController GarageDoor => garageDoor.Value;

    /// <summary>The lying weapon's spin: one turn every 3 s.</summary>
    public static AnimatorController PickupSpin => pickupSpin.Value;

    /// <summary>Builds a garage door (a frame and a rolling panel, <paramref name="width"/> metres wide) on <paramref name="root"/>; returns its animator.</summary>
    public static Animator FillGarageDoor(SceneObject root, float width = 3f)
    {
        ArgumentNullException.ThrowIfNull(root);
        Transform panel = root.World.CreateObject(PropNames.DoorPanel, root.Transform).Transform;
        var metal = new Material("DoorPanel", Color.FromBytes(150, 156, 160));
        var frame = new Material("DoorFrame", Color.FromBytes(70, 70, 74));
        RigBuilding.Box(panel, new Vector3(width, DoorHeight, 0.08f), new Vector3(0f, DoorHeight * 0.5f, 0f), metal);
        RigBuilding.Box(root.Transform, new Vector3(width + 0.4f, 0.3f, 0.3f), new Vector3(0f, DoorHeight + 0.15f, 0f), frame);
        var animator = root.AddComponent<Animator>();
        animator.Controller = GarageDoor;
        return animator;
    }

    private static AnimatorController CreateGarageDoor()
    {
        var c = new AnimatorController("GarageDoor");
        c.AddBool(PropNames.DoorOpen);
        AnimatorLayer layer = c.AddLayer("Base Layer");
        AnimatorState closed = layer.AddState("Closed", DoorClip("DoorClosed", 0f, 0f, looping: true));
        AnimatorState opening = layer.AddState("Opening", DoorClip("DoorOpening", 0f, 1f, looping: false));
        AnimatorState open = layer.AddState("Open", DoorClip("DoorOpen", 1f, 1f, looping: true));
        AnimatorState closing = layer.AddState("Closing", DoorClip("DoorClosing", 1f, 0f, looping: false));
        closed.AddTransition(opening).When(AnimatorCondition.IsTrue(PropNames.DoorOpen)).Over(0f);
        opening.AddTransition(open).AtExitTime(1f).Over(0f);
        open.AddTransition(closing).When(AnimatorCondition.IsFalse(PropNames.DoorOpen)).Over(0f);
        closing.AddTransition(closed).AtExitTime(1f).Over(0f);
        return c;
    }

    private static AnimationClip DoorClip(string name, float from, float to, bool looping) =>
        AnimationClip.Bake(name, 1.5f, looping, 12, (t, pose) =>
        {
            float up = from + (to - from) * Wave.Rise(t, 0f, 1f);
            pose.SetPosition(PropNames.DoorPanel, new Vector3(0f, up * (DoorHeight - 0.2f), -0.3f * up));
            pose.SetRotation(PropNames.DoorPanel, Angles.FromEuler(-80f * up, 0f, 0f));
        });

    private static AnimatorController CreatePickupSpin()
    {
        var c = new AnimatorController("PickupSpin");
        AnimationClip spin = AnimationClip.Bake("Spin", 3f, true, 24, (t, pose) => pose.SetRotation("", Angles.FromEuler(0f, 360f * t, 0f)));
        c.AddLayer("Base Layer").AddState("Spin", spin);
        return c;
    }
}
