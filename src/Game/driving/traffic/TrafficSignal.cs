using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// The lights of one junction, in phases: each phase's lights show green for <see cref="GreenSeconds"/>, amber for
/// <see cref="AmberSeconds"/>, then every light is red for <see cref="ClearSeconds"/> so the junction empties before
/// the next phase goes. Runs on game time, so a paused game holds the lights.
/// </summary>
[RunOrder(FrameOrder.VehiclesAndAI - 10)]
public sealed class TrafficSignal : Behaviour
{
    private readonly List<List<TrafficLight>> phases = new(2);

    /// <summary>Seconds of green per phase.</summary>
    public float GreenSeconds { get; set; } = 9f;

    /// <summary>Seconds of amber after the green.</summary>
    public float AmberSeconds { get; set; } = 2.5f;

    /// <summary>Seconds with every light red between two phases.</summary>
    public float ClearSeconds { get; set; } = 1.5f;

    /// <summary>The phase that has or last had the green.</summary>
    public int Phase { get; private set; }

    /// <summary>Seconds since the phase's green came on.</summary>
    public float PhaseTime { get; private set; }

    /// <summary>The length of one phase, green to the end of its all-red.</summary>
    public float PhaseSeconds => GreenSeconds + AmberSeconds + ClearSeconds;

    /// <summary>Adds <paramref name="light"/> to phase <paramref name="phase"/> (phases count from 0).</summary>
    public void Add(int phase, TrafficLight light)
    {
        while (phases.Count <= phase)
            phases.Add(new List<TrafficLight>(4));
        phases[phase].Add(light);
        light.Show(SignalState.Red);
        Show();
    }

    /// <summary>
    /// Puts every stop line of <paramref name="junction"/> under this signal: each approach gets the light
    /// <paramref name="makeLight"/> makes for it, and the approaches along the first one's road (either way) share
    /// phase 0, those across it phase 1.
    /// </summary>
    public void Govern(TrafficJunction junction, Func<TrafficLane, TrafficLight> makeLight)
    {
        if (junction.Approaches.Count == 0)
            return;
        Vector3 first = junction.Approaches[0].DirectionAt(junction.Approaches[0].Length);
        foreach (TrafficLane lane in junction.Approaches)
        {
            TrafficLight light = makeLight(lane);
            lane.Signal = light;
            Add(MathF.Abs(Vector3.Dot(lane.DirectionAt(lane.Length), first)) > 0.7f ? 0 : 1, light);
        }
    }

    /// <summary>Starts the cycle over with phase <paramref name="phase"/> turning green now.</summary>
    public void Restart(int phase)
    {
        Phase = phases.Count == 0 ? 0 : phase % phases.Count;
        PhaseTime = 0f;
        Show();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (phases.Count == 0)
            return;
        PhaseTime += Time.DeltaTime;
        while (PhaseTime >= PhaseSeconds)
        {
            PhaseTime -= PhaseSeconds;
            Phase = (Phase + 1) % phases.Count;
        }
        Show();
    }

    private void Show()
    {
        SignalState own = PhaseTime < GreenSeconds ? SignalState.Green
            : PhaseTime < GreenSeconds + AmberSeconds ? SignalState.Amber : SignalState.Red;
        for (int p = 0; p < phases.Count; p++)
        {
            SignalState state = p == Phase ? own : SignalState.Red;
            foreach (TrafficLight light in phases[p])
            {
                if (light.State != state)
                    light.Show(state);
            }
        }
    }
}
