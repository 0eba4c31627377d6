namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// How high a building's walls are hidden by what stands against them, side by side in the facade's order: +Z, +X,
/// −Z, −X. Zero shows a whole wall; a wall hidden to its top shows nothing.
/// </summary>
internal readonly record struct WallCover(float PlusZ, float PlusX, float MinusZ, float MinusX)
{
    /// <summary>The height in metres below which side <paramref name="side"/> (0 to 3, in the order above) is hidden.</summary>
    public float HiddenBelow(int side) => side switch
    {
        0 => PlusZ,
        1 => PlusX,
        2 => MinusZ,
        _ => MinusX,
    };

    /// <summary>This cover with side <paramref name="side"/> hidden below <paramref name="height"/>, the higher of the two where it already was.</summary>
    public WallCover With(int side, float height) => side switch
    {
        0 => this with { PlusZ = System.MathF.Max(PlusZ, height) },
        1 => this with { PlusX = System.MathF.Max(PlusX, height) },
        2 => this with { MinusZ = System.MathF.Max(MinusZ, height) },
        _ => this with { MinusX = System.MathF.Max(MinusX, height) },
    };
}
