using System;
using System.Collections.Frozen;
using System.Collections.Generic;

namespace Engine.Input;

/// <summary>Reads key names as scene settings store them ("LeftShift", "Alpha0", "F12").</summary>
public static class KeyNames
{
    private static readonly FrozenDictionary<string, Key> byName = BuildTable();

    /// <summary>The number of <see cref="Key"/> values, <see cref="Key.None"/> included; arrays indexed by key use it.</summary>
    public static int Count { get; } = Enum.GetValues<Key>().Length;

    /// <summary>
    /// The key called <paramref name="name"/>, matched exactly (case-sensitive, no surrounding spaces). "None" reads as
    /// <see cref="Key.None"/>. Unknown names, numbers and null give false and <see cref="Key.None"/>.
    /// </summary>
    public static bool TryParse(string? name, out Key key)
    {
        if (name is not null && byName.TryGetValue(name, out key))
            return true;
        key = Key.None;
        return false;
    }

    private static FrozenDictionary<string, Key> BuildTable()
    {
        var table = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (Key key in Enum.GetValues<Key>())
            table.Add(key.ToString(), key);
        return table.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
