using System;

namespace Engine.Animation;

/// <summary>
/// The live animators of one world, stepped in the order they became live: the per-frame ones once a frame, the
/// physics ones in every physics step (see <see cref="World.Step"/>). An animator switched off during a pass leaves a
/// hole closed after it; one switched on waits for the next pass.
/// </summary>
internal sealed class AnimatorRunner
{
    private Animator?[] items = new Animator?[16];
    private int count;
    private bool hasHoles;

    public void Add(Animator animator)
    {
        if (animator.RunnerSlot >= 0)
            return;
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count] = animator;
        animator.RunnerSlot = count++;
    }

    public void Remove(Animator animator)
    {
        int slot = animator.RunnerSlot;
        if (slot < 0)
            return;
        items[slot] = null;
        animator.RunnerSlot = -1;
        hasHoles = true;
    }

    /// <summary>Steps every live animator in <paramref name="mode"/> by <paramref name="deltaTime"/> seconds.</summary>
    public void Step(AnimatorUpdateMode mode, float deltaTime)
    {
        int n = count;
        for (int i = 0; i < n; i++)
        {
            Animator? a = items[i];
            if (a is null || a.UpdateMode != mode)
                continue;
            try
            {
                a.Evaluate(deltaTime);
            }
            catch (Exception e)
            {
                a.World.ReportBehaviourException(e, a, "animator step");
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (!hasHoles)
            return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Animator? a = items[read];
            if (a is null)
                continue;
            items[write] = a;
            a.RunnerSlot = write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        hasHoles = false;
    }
}
