/*
 * Holds the figures SoakSession.Run gathers and judges them. The verdict is derived on each read
 * from the fault and violation counts and the heap samples; ToString puts it in the report, and
 * SoakCommand turns it into the exit code.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Bench.Soak;

/// <summary>What one run of one scene found, printed as a few lines.</summary>
internal sealed record SoakResult
{
    public required string Kind { get; init; }
    public required int SceneIndex { get; init; }
    public required string SceneName { get; init; }
    public required int Seed { get; init; }
    public required int Frames { get; init; }
    public required int Faults { get; init; }
    public required int Violations { get; init; }
    public required int Restarts { get; init; }
    public required IReadOnlyList<string> Findings { get; init; }
    public required string Counts { get; init; }
    public required IReadOnlyList<(int Frame, long HeapBytes, long ResidentBytes)> Memory { get; init; }
    public required TimeSpan Elapsed { get; init; }

    /// <summary>The live heap may grow this much from the first sample after warm-up to the last before the run counts as leaking.</summary>
    public const long HeapGrowthAllowed = 16L << 20;

    /// <summary>
    /// The first sample is skipped as warm-up. A 100,000-frame run samples at 600, 36,000, 72,000
    /// and 100,000, so growth is the last minus the one at 36,000. With two samples those coincide
    /// and growth is 0.
    /// </summary>
    public long HeapGrowth => Memory.Count < 2 ? 0 : Memory[^1].HeapBytes - Memory.Skip(1).First().HeapBytes;

    /// <summary>
    /// Exactly 16 MiB of growth still passes, as does a shrinking heap, whose growth is negative.
    /// Restarts don't count against a run.
    /// </summary>
    public bool IsClean => Faults == 0 && Violations == 0 && HeapGrowth <= HeapGrowthAllowed;

    /// <summary>
    /// Needs at least one memory sample, because the first and last are indexed directly.
    /// </summary>
    public override string ToString()
    {
        static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture,
                $"{Kind} scene {SceneIndex} {SceneName} seed {Seed}: {(IsClean ? "clean" : "NOT CLEAN")}, frames {Frames}, errors {Faults}, violations {Violations}, restarts {Restarts}, {Elapsed.TotalMinutes:0.0} min"),
            $"  resident MB start {Mb(Memory[0].ResidentBytes)} end {Mb(Memory[^1].ResidentBytes)}; live heap MB start {Mb(Memory[0].HeapBytes)} end {Mb(Memory[^1].HeapBytes)} (growth after warm-up {Mb(HeapGrowth)})",
            "  memory by frame: " + string.Join(", ", Memory.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Frame} {Mb(m.ResidentBytes)}/{Mb(m.HeapBytes)}"))),
            "  did: " + Counts,
        };
        lines.AddRange(Findings.Select(f => "  " + f));
        return string.Join(Environment.NewLine, lines);
    }
}
