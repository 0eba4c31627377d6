using System;
using System.Collections.Generic;
using System.Diagnostics;
using Raylib_cs;

namespace Bench.Rendering;

/// <summary>Times whole window frames of a bare loop: drawing and showing, nothing else.</summary>
internal static class FrameTimes
{
    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="draw"/>, adding each one's milliseconds to <paramref name="times"/> (if given).</summary>
    public static void Bare(Action draw, int frames, List<double>? times)
    {
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
            times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
