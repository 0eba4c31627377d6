using System;
using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>
/// The world's clock, in seconds. Advanced once per frame by the world from the frame's real duration; game code
/// reads it and never the system clock, so that a test can step frames deterministically.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private float maximumDeltaTime = 1f / 3f;
    private bool inPhysicsStep;
    private float frameDeltaTime;

    /// <summary>Game time since the world started: the sum of scaled frame times. Stands still at time scale 0.</summary>
    public float Time { get; private set; }

    /// <summary>
    /// The scaled duration of this frame (the real duration, capped at <see cref="MaximumDeltaTime"/>, times the time
    /// scale). Inside a physics step it is <see cref="FixedDeltaTime"/>: each step covers that much game time, and the
    /// time scale changes how many steps a frame runs, not their length.
    /// </summary>
    public float DeltaTime => inPhysicsStep ? fixedDeltaTime : frameDeltaTime;

    /// <summary>Real time since the world started, the sum of unscaled frame times; runs on while paused.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>The real duration of this frame, uncapped and unscaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time at the last physics step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>The number of frames begun since the world started; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the world runs the physics steps of a frame.</summary>
    public bool InPhysicsStep => inPhysicsStep;

    /// <summary>
    /// The factor between real and game time: 1 normal, 0 stands game time, physics steps and scaled waits still.
    /// Negative or non-finite values are refused with an error.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"Time scale must be 0 or more, got {value}.");
                return;
            }
            timeScale = value;
        }
    }

    /// <summary>The length of one physics step in game seconds (0.02 unless changed); must be above 0.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"The fixed step must be above 0, got {value}.");
                return;
            }
            fixedDeltaTime = value;
        }
    }

    /// <summary>
    /// The longest real frame the simulation follows (one third of a second unless changed): a longer hitch is
    /// simulated as this long, so it cannot run more than this / <see cref="FixedDeltaTime"/> physics steps.
    /// </summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"The maximum frame time must be above 0, got {value}.");
                return;
            }
            maximumDeltaTime = value;
        }
    }

    internal void BeginFrame(float realDelta)
    {
        float unscaled = float.IsFinite(realDelta) && realDelta > 0f ? realDelta : 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        frameDeltaTime = MathF.Min(unscaled, maximumDeltaTime) * timeScale;
        Time += frameDeltaTime;
    }

    internal void EnterPhysicsStep()
    {
        inPhysicsStep = true;
        FixedTime += fixedDeltaTime;
    }

    internal void LeavePhysicsStep() => inPhysicsStep = false;
}
