using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Vardo.Horse;

/// <summary>
/// Holds its own subtree (a rider, a saddle) in the pose it started in while the horse's ragdoll hands control back
/// (<see cref="HorseRagdoll.losecontrol"/>), so it does not flap in that moment.
/// </summary>
public sealed class HorseFixRot : Behaviour
{
    public HorseRagdoll? player;
    public Transform[] obj = [];
    public Quaternion[] rots = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        player = Transform.Root.SceneObject.GetComponent<HorseRagdoll>();
        var all = new List<Transform>();
        Collect(Transform, all);
        obj = [.. all];
        rots = new Quaternion[obj.Length];
        for (int i = 0; i < obj.Length; i++)
            rots[i] = obj[i].LocalRotation;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (player is null || !player.losecontrol)
            return;
        for (int i = 0; i < obj.Length; i++)
            obj[i].LocalRotation = rots[i];
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i), into);
    }
}
