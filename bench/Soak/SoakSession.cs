using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;
using Ranfold.Content.OpenWorld;

namespace Bench.Soak;

/// <summary>
/// One run of live play: the game as the executable prepares it, started in one scene of the build list on a
/// headless host at the fixed 1/60 s frame, a preference file of its own in a fresh data folder, and a scripted player
/// at the controls. Every frame is checked against the <see cref="Invariants"/>; memory is sampled every ten minutes
/// of play. A quit (the home menu's Exit) starts the game again in the same scene, as a player would.
/// </summary>
internal sealed class SoakSession : IDisposable
{
    private const int WarmUpFrames = 600;
    private const int SampleFrames = 36_000;

    private readonly int sceneIndex;
    private readonly int seed;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "ranfold-soak-" + Guid.NewGuid().ToString("N"));
    private readonly FaultCounter faults = new();

    public SoakSession(int sceneIndex, int seed)
    {
        this.sceneIndex = sceneIndex;
        this.seed = seed;
        Directory.CreateDirectory(dataFolder);
        Log.AddSink(faults);
        Host = Start();
        View = new PlayerView(Host.World);
        Invariants = new Invariants(Host.World, View, faults);
    }

    public HeadlessHost Host { get; private set; }

    public PlayerView View { get; private set; }

    public Invariants Invariants { get; }

    public string SceneName => Host.World.Scenes.BuildList[sceneIndex].Name;

    /// <summary>Raised after a restart with the new host, so that the player can take its controls.</summary>
    public event Action<HeadlessHost, PlayerView>? Restarted;

    /// <summary>The build list's length, read from a world prepared as the executable prepares it.</summary>
    public static int SceneCount()
    {
        using var host = new HeadlessHost();
        GameBuild.Prepare(host.World);
        return host.World.Scenes.BuildList.Count;
    }

    /// <summary>Runs <paramref name="frames"/> frames with <paramref name="player"/> at the controls.</summary>
    public SoakResult Run(string kind, int frames, IScriptedPlayer player)
    {
        var clock = Stopwatch.StartNew();
        var memory = new List<(int, long, long)>();
        int restarts = 0;
        string name = SceneName;
        for (int frame = 1; frame <= frames; frame++)
        {
            player.BeforeFrame();
            try
            {
                Host.Step();
            }
            catch (BehaviourFailedException e)
            {
                // Already counted as a logged exception; the run goes on to see whether the game does.
                Invariants.Fail(e.Message);
            }
            Host.CapturedLog.Clear();
            Invariants.Check(frame);
            if (Host.World.IsQuitRequested)
            {
                Restart();
                restarts++;
            }
            if (frame == WarmUpFrames || frame % SampleFrames == 0 || frame == frames)
                memory.Add((frame, GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet));
        }
        return new SoakResult
        {
            Kind = kind,
            SceneIndex = sceneIndex,
            SceneName = name,
            Seed = seed,
            Frames = frames,
            Faults = faults.Count,
            Violations = Invariants.Violations,
            Restarts = restarts,
            Findings = [.. faults.First, .. Invariants.First],
            Counts = player.Counts.ToString(),
            Memory = memory,
            Elapsed = clock.Elapsed,
        };
    }

    public void Dispose()
    {
        Invariants.Dispose();
        Host.Dispose();
        Log.RemoveSink(faults);
        Directory.Delete(dataFolder, recursive: true);
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(seed: seed, preferences: PreferenceStore.Open(dataFolder));
        GameBuild.Prepare(host.World);
        host.World.Scenes.Load(sceneIndex);
        return host;
    }

    private void Restart()
    {
        Host.Dispose();
        Host = Start();
        View = new PlayerView(Host.World);
        Invariants.Watch(Host.World, View);
        Restarted?.Invoke(Host, View);
    }
}
