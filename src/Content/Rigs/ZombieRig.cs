using System;
using Engine;
using Engine.Animation;
using Engine.Scenes;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The zombie figure: the humanoid body (bones in <see cref="HumanoidBones"/>) in its own colours, posed by the
/// zombie's controller (names in <see cref="ZombieNames"/>).
/// </summary>
public static class ZombieRig
{
    private static readonly Lazy<AnimatorController> controller = new(CreateController);

    /// <summary>The zombie's controller, built once and shared.</summary>
    public static AnimatorController Controller => controller.Value;

    /// <summary>Builds the figure on <paramref name="root"/>; returns its animator.</summary>
    public static Animator Fill(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return HumanoidFigure.Build(root, HumanoidLook.Zombie, Controller, headScale: 1.1f);
    }

    /// <summary>Creates a zombie named <paramref name="name"/> in the active scene, or under <paramref name="parent"/>.</summary>
    public static Animator Create(World world, string name, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Fill(world.CreateObject(name, parent));
    }

    /// <summary>A spawn template that builds a zombie.</summary>
    public static SpawnTemplate Template(string name) => new(name, root => Fill(root));

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Zombie");
        c.AddBool(ZombieNames.Walk);
        c.AddBool(ZombieNames.Run);
        c.AddBool(ZombieNames.Attack);
        c.AddTrigger(ZombieNames.Death);
        AnimatorCondition walk = AnimatorCondition.IsTrue(ZombieNames.Walk), noWalk = AnimatorCondition.IsFalse(ZombieNames.Walk);
        AnimatorCondition run = AnimatorCondition.IsTrue(ZombieNames.Run), noRun = AnimatorCondition.IsFalse(ZombieNames.Run);
        AnimatorCondition attack = AnimatorCondition.IsTrue(ZombieNames.Attack);

        AnimatorLayer layer = c.AddLayer("Base Layer");
        AnimatorState idle = layer.AddState("Idle", ZombieClips.Idle);
        AnimatorState shamble = layer.AddState("Walk", ZombieClips.Walk);
        AnimatorState lurch = layer.AddState("Run", ZombieClips.Run);
        AnimatorState strike = layer.AddState("Attack", ZombieClips.Attack);
        AnimatorState death = layer.AddState("Death", ZombieClips.Death);
        // Attack and death are reached from each living state, so that a dead zombie stays down whatever the bools say.
        foreach (AnimatorState alive in new[] { idle, shamble, lurch, strike })
        {
            alive.AddTransition(death).When(AnimatorCondition.IsTrue(ZombieNames.Death)).OverSeconds(0.15f);
            if (alive != strike)
                alive.AddTransition(strike).When(attack).OverSeconds(0.15f);
        }
        idle.AddTransition(lurch).When(run).OverSeconds(0.25f);
        idle.AddTransition(shamble).When(walk).OverSeconds(0.3f);
        shamble.AddTransition(lurch).When(run).OverSeconds(0.25f);
        shamble.AddTransition(idle).When(noWalk).When(noRun).OverSeconds(0.3f);
        lurch.AddTransition(shamble).When(noRun).When(walk).OverSeconds(0.25f);
        lurch.AddTransition(idle).When(noRun).When(noWalk).OverSeconds(0.3f);
        strike.AddTransition(idle).When(AnimatorCondition.IsFalse(ZombieNames.Attack)).AtExitTime(0.95f).OverSeconds(0.2f);
        return c;
    }
}
