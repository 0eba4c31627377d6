using BenchmarkDotNet.Attributes;
using Engine.UI.Typesetting;

namespace Bench.UI;

/// <summary>Laying out a rich paragraph from scratch, as the UI layer does when a text or its rectangle changes.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private const string Paragraph =
        "Mission briefing: reach the <color=#F5A333>harbour</color> before nightfall, <b>avoid the checkpoints</b> on the " +
        "east road and meet the contact by the old crane. <color=lime>Bonus</color>: recover the <b><color=#6EC6FF>ledger</color></b> " +
        "from the warehouse office without raising the alarm. Ammunition is scarce; the shops close at ten.";

    private static readonly GlyphWidth measure = static (codePoint, bold, size) => (codePoint == ' ' ? 0.28f : 0.55f) * size + (bold ? 0.04f * size : 0f);

    private readonly TextBlock block = new();

    /// <summary>The rectangle's width in canvas pixels.</summary>
    [Params(300f, 900f)]
    public float Width { get; set; }

    /// <summary>Parses the markup, breaks the lines and applies an ellipsis overflow.</summary>
    [Benchmark]
    public int LayOutParagraph()
    {
        block.Build(Paragraph, new TextLayoutSettings(24f, Width, 200f, true, TextOverflow.Ellipsis, 1f, true, false, 0), measure);
        return block.Lines.Count;
    }
}
