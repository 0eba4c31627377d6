using System;
using Engine.Audio;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// A car's engine note and tyre screech: the note runs while someone drives, its pitch following the revolutions
/// and its loudness the throttle; the screech grows with the fastest slide of a tyre. The note is the controller's
/// <see cref="CarController.IdleSound"/>.
/// </summary>
[RunOrder(FrameOrder.Default)]
public sealed class CarSounds : Behaviour
{
    /// <summary>The car whose sounds these are.</summary>
    public CarController? Controller { get; set; }

    /// <summary>The looping tyre screech; none is silent.</summary>
    public AudioSource? Screech { get; set; }

    /// <summary>The note's pitch at idle; it rises to about three times this at the redline.</summary>
    public float IdlePitch { get; set; } = 0.7f;

    /// <summary>Slip speed, m/s, at which the screech is loudest.</summary>
    public float LoudSlip { get; set; } = 8f;

    /// <summary>The engine note's pitch at <paramref name="rpm"/> for an engine of <paramref name="settings"/>.</summary>
    public float PitchAt(float rpm, EngineSettings settings) => IdlePitch * (1f + 2f * MathF.Max(0f, rpm - settings.IdleRpm) / (settings.RedlineRpm - settings.IdleRpm));

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Controller is not { } car)
            return;
        bool running = car.Enabled && car.Health > 0f && (car.IsPlayerDriving || car.Autopiloted);
        if (car.IdleSound is { } engine)
        {
            if (running && !engine.IsPlaying)
                engine.Play();
            else if (!running && engine.IsPlaying)
                engine.Stop();
            engine.Pitch = PitchAt(car.Rpm, car.Engine);
            engine.Volume = 0.45f + 0.55f * car.Throttle;
        }
        if (Screech is { } screech)
        {
            float loudness = car.IsSliding ? Math.Clamp((car.SlipSpeed - 1.5f) / (LoudSlip - 1.5f), 0f, 1f) : 0f;
            if (loudness > 0f && !screech.IsPlaying)
                screech.Play();
            else if (loudness == 0f && screech.IsPlaying)
                screech.Stop();
            screech.Volume = loudness;
        }
    }
}
