using System;
using System.Collections.Generic;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Runs a <see cref="World"/> without window or sound at a fixed frame time, for tests, bots and benchmarks. It captures
/// the log while it lives and, unless told otherwise, makes <see cref="Step"/> throw when a behaviour threw during the
/// frames it ran, so that a test cannot pass over a swallowed exception. The world's platform services are
/// <see cref="Platform"/>, which records what the game asked of them.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<(Exception Exception, Behaviour Behaviour)> failures = new();

    /// <summary>Creates a host with an empty world.</summary>
    /// <param name="frameTime">The real duration of every frame, in seconds (1/60 unless given).</param>
    /// <param name="seed">The seed of the world's random source.</param>
    /// <param name="preferences">The world's preference store; a fresh in-memory one unless given.</param>
    public HeadlessHost(float frameTime = 1f / 60f, int seed = 1, PreferenceStore? preferences = null)
    {
        FrameTime = frameTime;
        World = new World(seed);
        World.Input.Source = Input;
        World.Platform = Platform;
        if (preferences is not null)
            World.Preferences = preferences;
        World.BehaviourFailed += (e, b) => failures.Add((e, b));
        Log.AddSink(CapturedLog);
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>The scripted keyboard, mouse and touch screen the world reads; what it is told is seen from the next frame.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>The share sheet, web addresses, vibration, ads and video the world reaches, recording every request; tests end ads with it.</summary>
    public RecordingPlatform Platform { get; } = new();

    /// <summary>Everything logged since the host was created.</summary>
    public CaptureLogSink CapturedLog { get; } = new();

    /// <summary>The real duration of each frame, in seconds.</summary>
    public float FrameTime { get; set; }

    /// <summary>When true (the default) <see cref="Step"/> throws if a behaviour threw during the frames it ran.</summary>
    public bool FailOnBehaviourException { get; set; } = true;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    /// <exception cref="BehaviourFailedException">A behaviour threw and <see cref="FailOnBehaviourException"/> is set.</exception>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Step(FrameTime);
        ThrowIfFailed();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Shuts the world down (every object is destroyed with its hooks), flushes its preferences and stops capturing the log.</summary>
    public void Dispose()
    {
        World.Shutdown();
        World.Preferences.Flush();
        Log.RemoveSink(CapturedLog);
    }

    private void ThrowIfFailed()
    {
        if (!FailOnBehaviourException || failures.Count == 0)
            return;
        (Exception first, Behaviour behaviour) = failures[0];
        int count = failures.Count;
        failures.Clear();
        throw new BehaviourFailedException($"{count} behaviour exception(s); the first in {behaviour.GetType().Name} on '{(behaviour.IsDestroyed ? "(destroyed)" : behaviour.Name)}'.", first);
    }
}
