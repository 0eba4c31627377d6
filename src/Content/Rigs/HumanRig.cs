using System;
using Engine;
using Engine.Animation;
using Engine.Scenes;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The human figure: a jointed body of smooth parts (bones in <see cref="HumanoidBones"/>) posed by an <see cref="Animator"/>
/// on its root object, with the controller of its role, root motion taken from the hips (off until a script turns it
/// on) and IK chains for both hands and feet.
/// </summary>
public static class HumanRig
{
    /// <summary>Builds the figure on <paramref name="root"/> (for a spawn template's recipe); returns its animator.</summary>
    public static Animator Fill(SceneObject root, HumanRole role)
    {
        ArgumentNullException.ThrowIfNull(root);
        (HumanoidLook look, AnimatorController controller) = role switch
        {
            HumanRole.Soldier => (HumanoidLook.Soldier, HumanControllers.Soldier),
            HumanRole.Walker => (HumanoidLook.Walker, HumanControllers.Walker),
            _ => (HumanoidLook.Player, HumanControllers.Player),
        };
        return HumanoidFigure.Build(root, look, controller);
    }

    /// <summary>Creates a figure named <paramref name="name"/> in the active scene, or under <paramref name="parent"/>.</summary>
    public static Animator Create(World world, string name, HumanRole role, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Fill(world.CreateObject(name, parent), role);
    }

    /// <summary>A spawn template that builds the figure of <paramref name="role"/>.</summary>
    public static SpawnTemplate Template(string name, HumanRole role) => new(name, root => Fill(root, role));
}
