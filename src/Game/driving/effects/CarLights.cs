using System;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// A car's lamps, each with its own material: head lamps and dim tail lamps while someone drives and
/// <see cref="HeadLampsOn"/>, the tail lamps bright on the brake, and an indicator that blinks on the side the car is turning to (the traffic driver's plan,
/// or the player's steering held past a third of the lock).
/// </summary>
[RunOrder(FrameOrder.Default)]
public sealed class CarLights : Behaviour
{
    private static readonly Color HeadGlow = new(0.9f, 0.88f, 0.75f);
    private static readonly Color TailGlow = new(0.35f, 0.02f, 0.01f);
    private static readonly Color BrakeGlow = new(1.5f, 0.05f, 0.03f);
    private static readonly Color IndicatorGlow = new(1.4f, 0.6f, 0.05f);

    private float blink;

    /// <summary>The car whose lamps these are.</summary>
    public CarController? Controller { get; set; }

    /// <summary>The head lamps.</summary>
    public Material? HeadLamps { get; set; }

    /// <summary>The tail and brake lamps.</summary>
    public Material? TailLamps { get; set; }

    /// <summary>The left indicators.</summary>
    public Material? LeftIndicator { get; set; }

    /// <summary>The right indicators.</summary>
    public Material? RightIndicator { get; set; }

    /// <summary>Blinks a second.</summary>
    public float BlinkRate { get; set; } = 1.5f;

    /// <summary>Whether the head and tail lamps are lit while the car runs (true unless changed; a scene's clock puts them out by day).</summary>
    public bool HeadLampsOn { get; set; } = true;

    /// <summary>The side the indicator shows: −1 left, 0 none, 1 right.</summary>
    public int Indicating { get; private set; }

    /// <summary>True while the brake lamps are lit.</summary>
    public bool BrakeLit { get; private set; }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Controller is not { } car)
            return;
        bool running = car.Enabled && car.Health > 0f && (car.IsPlayerDriving || car.Autopiloted);
        BrakeLit = running && (car.IsBraking || car.IsHandBraking);
        Indicating = !running ? 0
            : car.GetComponent<AIVehicle>() is { Enabled: true } ai && !car.IsPlayerDriving ? ai.Indicator
            : MathF.Abs(car.SteerInput) > 0.33f ? MathF.Sign(car.SteerInput) : 0;
        blink = Indicating == 0 ? 0f : blink + Time.DeltaTime * BlinkRate;
        bool on = blink - MathF.Floor(blink) < 0.5f;
        bool lit = running && HeadLampsOn;
        Set(HeadLamps, lit ? HeadGlow : Color.Black);
        Set(TailLamps, BrakeLit ? BrakeGlow : lit ? TailGlow : Color.Black);
        Set(LeftIndicator, Indicating < 0 && on ? IndicatorGlow : Color.Black);
        Set(RightIndicator, Indicating > 0 && on ? IndicatorGlow : Color.Black);
    }

    private static void Set(Material? lamp, Color glow)
    {
        if (lamp is not null)
            lamp.Emission = glow;
    }
}
