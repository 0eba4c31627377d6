using System.Globalization;

namespace Ranfold.UI;

/// <summary>The labels "0%" to "100%", made once, so the loading screens write a new percentage each frame without garbage.</summary>
internal static class PercentText
{
    private static readonly string[] labels = Build();

    /// <summary>The label of <paramref name="percent"/>, clamped to 0..100.</summary>
    public static string Of(int percent) => labels[System.Math.Clamp(percent, 0, 100)];

    private static string[] Build()
    {
        var all = new string[101];
        for (int i = 0; i < all.Length; i++)
            all[i] = string.Format(CultureInfo.InvariantCulture, "{0}%", i);
        return all;
    }
}
