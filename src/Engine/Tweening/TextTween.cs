using System;

namespace Engine.Tweening;

/// <summary>
/// Types a text in over the old one: at progress p the first p × n visible characters of the end text (n of them)
/// replace as many of the start text. Rich-text tags come whole, with the character after them.
/// </summary>
internal sealed class TextTween : PropertyTween
{
    private readonly Func<string> getter;
    private readonly Action<string> setter;
    private readonly string end;
    private readonly int[] endCuts;
    private string start = "";
    private int[] startCuts = [0];
    private int shown = -1;

    public TextTween(TweenRunner runner, Func<string> getter, Action<string> setter, string end, float duration) : base(runner, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(end);
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        endCuts = RichText.VisibleCuts(end);
    }

    private protected override void Begin()
    {
        start = getter() ?? "";
        startCuts = RichText.VisibleCuts(start);
        shown = -1;
    }

    private protected override void Apply(float progress, int loopOffset)
    {
        int typed = progress >= 1f ? int.MaxValue : (int)MathF.Floor(MathF.Max(progress, 0f) * (endCuts.Length - 1));
        if (typed == shown)
            return;
        shown = typed;
        setter(Compose(typed));
    }

    private string Compose(int typed)
    {
        if (typed == int.MaxValue)
            return end;
        if (typed == 0)
            return start;
        if (typed >= endCuts.Length - 1)
            return end;
        ReadOnlySpan<char> rest = typed < startCuts.Length - 1 ? start.AsSpan(startCuts[typed]) : default;
        return string.Concat(end.AsSpan(0, endCuts[typed]), rest);
    }
}
