/*
 * Moves each layer's playback forward by one step, takes at most one transition per layer and
 * queues the clip events passed on the way. Evaluate empties the queue, runs Advance over the
 * layers, then TakeTransition, so transitions are judged on times this step has already moved.
 * Times are normalised to the state's length and not wrapped here: 2.25 is a quarter into a
 * looping state's third cycle. ComputeWeights overwrites the shared clipWeights, so CollectEvents
 * must follow the call made for the same state.
 */
using System;

namespace Engine.Animation;

public sealed partial class Animator
{
    // A frame that skips more cycles of a short looping clip than this fires the events of the last ones only.
    private const int MaxEventCyclesPerStep = 8;

    private AnimationEvent[] pendingEvents = new AnimationEvent[8];
    /// <summary>
    /// Only this many leading entries of pendingEvents are valid; older ones stay behind them.
    /// </summary>
    private int pendingEventCount;

    private void Advance(LayerPlayback layer, float dt)
    {
        AdvancePlayback(ref layer.Current, dt);
        if (!layer.InTransition)
            return;
        AdvancePlayback(ref layer.Next, dt);
        // The absolute value lets a fade finish under a negative Speed too.
        layer.Elapsed += MathF.Abs(dt);
        if (layer.Elapsed >= layer.Duration)
        {
            layer.Current = layer.Next;
            layer.Next = default;
            layer.InTransition = false;
        }
    }

    private void AdvancePlayback(ref Playback playback, float dt)
    {
        CompiledState state = playback.State!;
        playback.PreviousTime = playback.Time;
        float length = ComputeWeights(state);
        playback.Time += dt * StateSpeed(state) / length;
        // A state that stands still or runs backwards queues nothing.
        if (playback.Time > playback.PreviousTime)
            CollectEvents(state, playback.PreviousTime, playback.Time);
    }

    /// <summary>Takes at most one transition for the layer: from any state first, then the playing state's own, in order.</summary>
    private void TakeTransition(LayerPlayback layer)
    {
        if (layer.InTransition)
            return;
        ref Playback current = ref layer.Current;
        foreach (CompiledTransition t in layer.Layer.AnyState)
        {
            // Without this test, conditions that stay true would keep restarting the state they
            // lead to.
            if (t.Destination == current.State && !t.Transition.CanTransitionToSelf)
                continue;
            if (ConditionsHold(t))
            {
                Take(layer, t);
                return;
            }
        }
        foreach (CompiledTransition t in current.State!.Transitions)
        {
            if (t.Transition.HasExitTime && !ExitTimeReached(current, t.Transition.ExitTime))
                continue;
            if (ConditionsHold(t))
            {
                Take(layer, t);
                return;
            }
        }
    }

    /// <summary>
    /// All conditions must hold; an empty list holds, which lets a transition depend on its exit
    /// time alone.
    /// </summary>
    private bool ConditionsHold(CompiledTransition transition)
    {
        foreach (CompiledCondition c in transition.Conditions)
        {
            // Equality compares whole numbers, the threshold losing its fraction (2.9 counts as
            // 2); the last arm is "not equal".
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.IsTrue => intValues[c.Parameter] != 0,
                AnimatorConditionMode.IsFalse => intValues[c.Parameter] == 0,
                AnimatorConditionMode.Greater => Number(c) > c.Threshold,
                AnimatorConditionMode.Less => Number(c) < c.Threshold,
                AnimatorConditionMode.EqualTo => intValues[c.Parameter] == (int)c.Threshold,
                _ => intValues[c.Parameter] != (int)c.Threshold,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private float Number(CompiledCondition c) => c.Kind == AnimatorParameterKind.Float ? floatValues[c.Parameter] : intValues[c.Parameter];

    private void Take(LayerPlayback layer, CompiledTransition transition)
    {
        foreach (CompiledCondition c in transition.Conditions)
        {
            if (c.Kind == AnimatorParameterKind.Trigger)
            {
                // The trigger is only marked, its value untouched, so later layers can still react
                // to it in this step; Evaluate calls UseUpTriggers once all have chosen.
                triggersUsed[c.Parameter] = true;
                anyTriggerUsed = true;
            }
        }
        AnimatorTransition t = transition.Transition;
        // A relative duration is a share of the destination's length: 0.25 of a 2 s state fades
        // for 0.5 s.
        float duration = t.DurationInSeconds ? t.Duration : t.Duration * ComputeWeights(transition.Destination);
        layer.Begin(transition.Destination, t.Offset, duration);
    }

    private static bool ExitTimeReached(in Playback playback, float exitTime)
    {
        // True only in the step that crosses the exit point of a cycle. With exit time 0.75, going
        // from 1.7 to 1.8 lifts the floor from 0 to 1; going on to 1.9 leaves it at 1, so unmet
        // conditions wait for the next cycle.
        if (IsLooping(playback.State!) && exitTime < 1f)
            return MathF.Floor(playback.Time - exitTime) > MathF.Floor(playback.PreviousTime - exitTime);
        return playback.Time >= exitTime;
    }

    /// <summary>
    /// The first clip decides for a whole blend; a state without clips does not loop.
    /// </summary>
    private static bool IsLooping(CompiledState state) => state.Clips.Length > 0 && state.Clips[0].Clip.IsLooping;

    private float StateSpeed(CompiledState state) =>
        state.State.Speed * (state.SpeedParameter >= 0 ? floatValues[state.SpeedParameter] : 1f);

    /// <summary>Fills <see cref="clipWeights"/> for the state's clips and returns its length in seconds (1 for an empty state).</summary>
    private float ComputeWeights(CompiledState state)
    {
        ClipBinding[] clips = state.Clips;
        if (clips.Length == 0)
            return 1f;
        if (state.Tree is null)
        {
            clipWeights[0] = 1f;
            return clips[0].Clip.Length;
        }
        state.Tree.ComputeWeights(floatValues[state.ParameterX], state.ParameterY >= 0 ? floatValues[state.ParameterY] : 0f, clipWeights);
        float length = 0f;
        for (int i = 0; i < clips.Length; i++)
            length += clipWeights[i] * clips[i].Clip.Length;
        // The blended length is the weighted mean: weights 0.25 and 0.75 on clips of 1 s and 2 s
        // give 1.75 s. The lower bound keeps AdvancePlayback from dividing by zero.
        return MathF.Max(length, 1e-4f);
    }

    /// <summary>Queues the events of the state's heaviest clip between two normalised times (forward play only).</summary>
    private void CollectEvents(CompiledState state, float from, float to)
    {
        ClipBinding[] clips = state.Clips;
        if (clips.Length == 0)
            return;
        int heaviest = 0;
        for (int i = 1; i < clips.Length; i++)
        {
            // On equal weights the earlier clip wins.
            if (clipWeights[i] > clipWeights[heaviest])
                heaviest = i;
        }
        AnimationClip clip = clips[heaviest].Clip;
        if (clip.Events.Count == 0)
            return;
        float length = clip.Length;
        if (!clip.IsLooping)
        {
            // Half-open [from, to) within the clip, and its very end once, in the step that reaches it.
            float end = MathF.Min(to, 1f) * length;
            QueueEvents(clip, from * length, end, includeEnd: from < 1f && to >= 1f);
            return;
        }
        int first = (int)MathF.Floor(from), last = (int)MathF.Floor(to);
        if (last - first >= MaxEventCyclesPerStep)
            first = last - MaxEventCyclesPerStep + 1;
        // Going from 0.9 to 2.2 covers 0.9–1, 0–1 and 0–0.2 in cycles 0, 1 and 2.
        for (int cycle = first; cycle <= last; cycle++)
        {
            float start = MathF.Max(from, cycle) - cycle;
            float end = MathF.Min(to, cycle + 1) - cycle;
            QueueEvents(clip, start * length, end * length, includeEnd: false);
        }
    }

    private void QueueEvents(AnimationClip clip, float fromSeconds, float toSeconds, bool includeEnd)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            if (e.Time < fromSeconds)
                continue;
            // Stopping here relies on the events being in ascending time order.
            if (e.Time >= toSeconds && !(includeEnd && e.Time >= clip.Length))
                break;
            if (pendingEventCount == pendingEvents.Length)
                Array.Resize(ref pendingEvents, pendingEvents.Length * 2);
            pendingEvents[pendingEventCount++] = e;
        }
    }
}
