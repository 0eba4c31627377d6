/*
 * Runs a rig's showcase from its first step to its last in a headless world, and fails if anything
 * is logged, a step's label never shows or the named state is never current. The rig name picks
 * the animator together with its step list; a per-frame callback gathers what was seen, and the
 * checks follow the run.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Animation;
using Engine.Hosting;
using Ranfold.Content.Rigs;

namespace Game.Tests.Rigs;

public sealed class RigShowcaseTests
{
    [Theory]
    [InlineData("human", HumanNames.PlayerStates.Death)]
    [InlineData("horse", HorseNames.States.Idle1)]
    [InlineData("zombie", ZombieNames.AttackState)]
    public void Showcase_PlaysEveryStepOnItsRig_WithoutAWordInTheLog(string rig, string visited)
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        (Animator animator, IReadOnlyList<ShowcaseStep> steps) = rig switch
        {
            "human" => (HumanRig.Create(host.World, "Human", HumanRole.Player), RigShowcase.Human),
            "horse" => (HorseRig.Create(host.World, "Horse", ridden: true), RigShowcase.Horse),
            _ => (ZombieRig.Create(host.World, "Zombie"), RigShowcase.Zombie),
        };
        var showcase = animator.SceneObject.AddComponent<RigShowcase>();
        showcase.Steps = steps;
        animator.SceneObject.AddComponent<EventJournal>();
        var labels = new HashSet<string>();
        bool reached = false;

        // The callback returns false so the run lasts its whole frame budget: steps adding up to
        // 12 s give 360 + 30 frames, a spare second.
        host.StepUntil(() =>
        {
            labels.Add(showcase.CurrentLabel);
            reached |= animator.GetCurrentStateInfo(0).IsName(visited);
            return false;
        }, (int)(steps.Sum(s => s.Seconds) * 30f) + 30);

        Assert.Empty(host.CapturedLog.Entries);
        // The first argument is the superset, so extra labels seen are allowed but a missing step
        // label fails.
        Assert.Subset(labels, steps.Select(s => s.Label).ToHashSet());
        Assert.True(reached, $"never in {visited}");
    }
}
