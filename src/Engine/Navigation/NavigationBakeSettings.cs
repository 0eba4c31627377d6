using System;

namespace Engine.Navigation;

/// <summary>
/// The agent shape and the grid resolution a surface is baked for. All lengths are metres, the slope is degrees. A
/// surface serves one agent shape: bake another surface for agents of another size.
/// </summary>
public sealed record NavigationBakeSettings
{
    /// <summary>
    /// How far agents keep from walls and from ledges they cannot climb: the walkable area is eroded by this much (rounded
    /// up to whole cells). 0 lets agents touch walls.
    /// </summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>The free height an agent needs above the floor; lower gaps (under tables, shelves, bridges) are not walkable.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>The highest step an agent climbs between neighbouring cells; higher ledges are neither climbed nor dropped down.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>The steepest ground, in degrees from horizontal (0 up to but excluding 90), that is still walkable.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>
    /// The side of one grid cell. Smaller cells follow walls more closely and let agents through narrower gaps but cost
    /// memory and bake time in proportion to the area over the cell size squared. A third to a half of
    /// <see cref="AgentRadius"/> works well.
    /// </summary>
    public float CellSize { get; init; } = 0.2f;

    internal void Validate()
    {
        Require(AgentRadius, nameof(AgentRadius), AgentRadius >= 0f, "0 or more");
        Require(AgentHeight, nameof(AgentHeight), AgentHeight > 0f, "above 0");
        Require(StepHeight, nameof(StepHeight), StepHeight >= 0f, "0 or more");
        Require(MaxSlope, nameof(MaxSlope), MaxSlope is >= 0f and < 90f, "at least 0 and below 90");
        Require(CellSize, nameof(CellSize), CellSize > 0f, "above 0");
    }

    private static void Require(float value, string name, bool holds, string rule)
    {
        if (!float.IsFinite(value) || !holds)
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite and {rule}.");
    }
}
