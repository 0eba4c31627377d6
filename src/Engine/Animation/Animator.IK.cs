using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

public sealed partial class Animator
{
    private const int GoalCount = 4;

    private readonly IKChain?[] chains = new IKChain?[GoalCount];
    private readonly Transform?[] chainBones = new Transform?[GoalCount * 3];
    private readonly Transform?[] chainParents = new Transform?[GoalCount * 3];
    private readonly GoalState[] goals = new GoalState[GoalCount];

    /// <summary>
    /// Names the bones that reach for <paramref name="goal"/> (null forgets them). Rigs set this once; the bones are
    /// found at the next binding.
    /// </summary>
    public void SetIKChain(IKGoal goal, IKChain? chain)
    {
        chains[Goal(goal)] = chain;
        bonesBound = false;
    }

    /// <summary>
    /// Sets the world position <paramref name="goal"/> reaches for. Goals and weights are meant to be set in
    /// <see cref="Behaviour.OnAnimatorIK"/>: every step's pass starts with all weights at 0.
    /// </summary>
    public void SetIKPosition(IKGoal goal, Vector3 worldPosition)
    {
        Guard.Finite(worldPosition, nameof(worldPosition));
        goals[Goal(goal)].Position = worldPosition;
    }

    /// <summary>Sets the world rotation <paramref name="goal"/> turns to.</summary>
    public void SetIKRotation(IKGoal goal, Quaternion worldRotation) => goals[Goal(goal)].Rotation = Guard.Rotation(worldRotation, nameof(worldRotation));

    /// <summary>How far the limb end moves from its animated position to the goal position, 0 to 1 (clamped).</summary>
    public void SetIKPositionWeight(IKGoal goal, float weight) => goals[Goal(goal)].PositionWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>How far the limb end turns from its animated rotation to the goal rotation, 0 to 1 (clamped).</summary>
    public void SetIKRotationWeight(IKGoal goal, float weight) => goals[Goal(goal)].RotationWeight = Math.Clamp(weight, 0f, 1f);

    private static int Goal(IKGoal goal)
    {
        int index = (int)goal;
        if ((uint)index >= GoalCount)
            throw new ArgumentOutOfRangeException(nameof(goal), goal, "Unknown IK goal.");
        return index;
    }

    private void BindIKChains()
    {
        for (int g = 0; g < GoalCount; g++)
        {
            IKChain? chain = chains[g];
            for (int k = 0; k < 3; k++)
            {
                Transform? bone = chain is null ? null : Resolve(k switch { 0 => chain.Upper, 1 => chain.Middle, _ => chain.End });
                chainBones[g * 3 + k] = bone;
                chainParents[g * 3 + k] = bone?.Parent;
            }
        }
    }

    private bool IKChainsHold()
    {
        for (int i = 0; i < chainBones.Length; i++)
        {
            Transform? bone = chainBones[i];
            if (bone is not null && (bone.SceneObject.IsDestroyed || bone.Parent != chainParents[i]))
                return false;
        }
        return true;
    }

    /// <summary>Calls the IK hook for every layer with an IK pass, then bends the limbs whose goals have weight.</summary>
    private void SolveIK()
    {
        bool anyPass = false;
        for (int l = 0; l < layers.Length; l++)
        {
            if (!layers[l].Layer.Layer.IKPass)
                continue;
            if (!anyPass)
            {
                anyPass = true;
                for (int g = 0; g < GoalCount; g++)
                {
                    goals[g].PositionWeight = 0f;
                    goals[g].RotationWeight = 0f;
                }
            }
            CallIKHooks(l);
        }
        if (!anyPass)
            return;
        for (int g = 0; g < GoalCount; g++)
        {
            GoalState goal = goals[g];
            if (goal.PositionWeight <= 0f && goal.RotationWeight <= 0f)
                continue;
            Transform? upper = chainBones[g * 3], middle = chainBones[g * 3 + 1], end = chainBones[g * 3 + 2];
            if (upper is null || middle is null || end is null)
                continue;
            // A straight limb has no bend plane; hands bend with the elbow behind, feet with the knee in front.
            Vector3 bendHint = g <= (int)IKGoal.RightHand ? Transform.Forward : -Transform.Forward;
            TwoBoneIK.Solve(upper, middle, end, goal, bendHint);
        }
    }

    private void CallIKHooks(int layer)
    {
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b == this || !b.IsLive || (BehaviourHooks.Of(b.GetType()).Hooks & HookMask.AnimatorIK) == 0)
                continue;
            try
            {
                b.OnAnimatorIK(layer);
            }
            catch (Exception e)
            {
                World.ReportBehaviourException(e, b, nameof(OnAnimatorIK));
            }
        }
    }
}
