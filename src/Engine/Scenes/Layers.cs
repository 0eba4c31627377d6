using System;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// The 32 named layers shared by the whole program. Layer n is bit n of a <see cref="LayerMask"/>. The engine names
/// 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water" and 5 "UI"; content names the rest once at start-up.
/// </summary>
public static class Layers
{
    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;
    /// <summary>Objects on this layer are skipped by queries that use the default mask.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>User-interface elements; their tween sequences run on unscaled time.</summary>
    public const int UI = 5;

    private static readonly string[] names = CreateNames();
    private static readonly object gate = new();

    /// <summary>The name of layer <paramref name="index"/>, empty when unnamed or out of range.</summary>
    public static string NameOf(int index) => index is >= 0 and < 32 ? names[index] : string.Empty;

    /// <summary>The index of the layer called <paramref name="name"/>, or -1 if no layer has that name.</summary>
    public static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        return Array.IndexOf(names, name);
    }

    /// <summary>
    /// Names layer <paramref name="index"/>. Naming a layer again with the same name does nothing; a different name for a
    /// named layer, a name already used by another layer, or an index outside 0..31 is refused with an error.
    /// </summary>
    public static bool Define(int index, string name)
    {
        lock (gate)
        {
            if (index is < 0 or > 31 || string.IsNullOrEmpty(name))
            {
                Log.Error($"Cannot name layer {index} \"{name}\": the index must be 0..31 and the name not empty.");
                return false;
            }
            if (names[index] == name)
                return true;
            if (names[index].Length > 0 || Array.IndexOf(names, name) >= 0)
            {
                Log.Error($"Cannot name layer {index} \"{name}\": it is \"{names[index]}\" and \"{name}\" is layer {Array.IndexOf(names, name)}.");
                return false;
            }
            names[index] = name;
            return true;
        }
    }

    private static string[] CreateNames()
    {
        var n = new string[32];
        Array.Fill(n, string.Empty);
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }
}
