using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Driving;

/// <summary>
/// One traffic light at a stop line: its state, set by the junction's <see cref="TrafficSignal"/>, and its three
/// lamps, each glowing only while it is the one lit.
/// </summary>
public sealed class TrafficLight : Behaviour
{
    private static readonly Color RedGlow = new(1.4f, 0.08f, 0.05f);
    private static readonly Color AmberGlow = new(1.3f, 0.6f, 0.05f);
    private static readonly Color GreenGlow = new(0.1f, 1.2f, 0.35f);

    /// <summary>What the light shows.</summary>
    public SignalState State { get; private set; } = SignalState.Red;

    /// <summary>The red lamp's material (its own, not shared with another light); none shows nothing.</summary>
    public Material? RedLamp { get; set; }

    /// <summary>The amber lamp's material.</summary>
    public Material? AmberLamp { get; set; }

    /// <summary>The green lamp's material.</summary>
    public Material? GreenLamp { get; set; }

    /// <summary>Shows <paramref name="state"/>.</summary>
    public void Show(SignalState state)
    {
        State = state;
        Glow(RedLamp, state == SignalState.Red, RedGlow);
        Glow(AmberLamp, state == SignalState.Amber, AmberGlow);
        Glow(GreenLamp, state == SignalState.Green, GreenGlow);
    }

    private static void Glow(Material? lamp, bool lit, Color glow)
    {
        if (lamp is not null)
            lamp.Emission = lit ? glow : Color.Black;
    }
}
