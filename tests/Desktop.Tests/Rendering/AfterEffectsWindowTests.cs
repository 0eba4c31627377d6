using System;
using System.IO;

namespace Desktop.Tests.Rendering;

/// <summary>The after-effect passes drawn in a real window: the Sandbox's graphics keys turned on while it runs.</summary>
public sealed class AfterEffectsWindowTests
{
    [Fact]
    public void BloomGradingTheOverlayAndEveryLevel_DrawWithoutAFaultAndTheLastFrameIsSaved()
    {
        if (!VirtualDisplayRun.IsAvailable)
            return;
        using var run = new VirtualDisplayRun();

        // Bloom, grading, the frame-rate overlay, then round every level from Medium: the edge filter, a multisampled
        // target, nine shadow taps, no shadows, one tap; each level compiles lighting programs of its own.
        run.RunInWindow("""
            dotnet "$RANFOLD" --scene Sandbox --frames 1200 --width 640 --height 360 --screenshot "$DATA/shot.png" --data-dir "$DATA" &
            game=$!
            xdotool search --sync --name '^Ranfold$' >/dev/null
            sleep 1
            for key in b g o q q q q q q; do
              xdotool keydown $key; sleep 0.3; xdotool keyup $key; sleep 0.3
            done
            wait $game
            """);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "shot.png")), "no screenshot was written: " + run.Output);
        string log = File.ReadAllText(Path.Combine(run.DataFolder, "ranfold.log"));
        Assert.DoesNotContain("Scene layer:", log, StringComparison.Ordinal);
    }
}
