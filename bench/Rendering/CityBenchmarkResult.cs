using Engine.Desktop.Rendering;

namespace Bench.Rendering;

/// <summary>The figures of one city benchmark run (see <see cref="RenderBenchmarks.RunCity"/>).</summary>
/// <param name="Meshes">Mesh renderers in the city.</param>
/// <param name="Width">Window width, pixels.</param>
/// <param name="Height">Window height, pixels.</param>
/// <param name="Shadows">Whether the sun's shadow pass ran.</param>
/// <param name="Frames">Measured frames of each loop.</param>
/// <param name="LayerFrameMs">Median frame time through the scene layer (world step included), milliseconds.</param>
/// <param name="BareFrameMs">Median frame time of the bare library loop issuing the same draws, milliseconds.</param>
/// <param name="Statistics">What the layer drew in its last frame.</param>
/// <param name="LayerAllocatedBytesPerFrame">Managed heap bytes the layer's frames allocated on average, after the warm-up.</param>
public readonly record struct CityBenchmarkResult(
    int Meshes, int Width, int Height, bool Shadows, int Frames, double LayerFrameMs, double BareFrameMs,
    SceneStatistics Statistics, double LayerAllocatedBytesPerFrame)
{
    /// <summary>Frames per second through the scene layer.</summary>
    public double LayerFps => 1000.0 / LayerFrameMs;

    /// <summary>Frames per second of the bare loop.</summary>
    public double BareFps => 1000.0 / BareFrameMs;

    /// <summary>The layer's frame time over the bare loop's; 1 means no overhead.</summary>
    public double Ratio => LayerFrameMs / BareFrameMs;

    /// <summary>The figures one a line, for scripts and the closing note.</summary>
    public override string ToString() =>
        $"city meshes {Meshes} at {Width}x{Height} shadows {(Shadows ? "on" : "off")}\n" +
        $"layer fps {LayerFps:F1} frame ms {LayerFrameMs:F2}\n" +
        $"bare fps {BareFps:F1} frame ms {BareFrameMs:F2}\n" +
        $"ratio {Ratio:F3}\n" +
        $"draw calls {Statistics.DrawCalls} instances {Statistics.Instances} shadow draw calls {Statistics.ShadowDrawCalls} casters {Statistics.Casters}\n" +
        $"alloc bytes/frame {LayerAllocatedBytesPerFrame:F0}";
}
