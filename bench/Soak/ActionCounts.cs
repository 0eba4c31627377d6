using System.Collections.Generic;
using System.Linq;

namespace Bench.Soak;

/// <summary>How often each thing happened in a run, by name, in the order first seen.</summary>
internal sealed class ActionCounts
{
    private readonly Dictionary<string, int> counts = new();
    private readonly List<string> order = new();

    public void Add(string what, int by = 1)
    {
        if (!counts.ContainsKey(what))
        {
            counts[what] = 0;
            order.Add(what);
        }
        counts[what] += by;
    }

    public int this[string what] => counts.GetValueOrDefault(what);

    public override string ToString() => string.Join(", ", order.Select(what => $"{what} {counts[what]}"));
}
