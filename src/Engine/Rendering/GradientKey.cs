using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One key of a <see cref="Gradient"/>: the colour (alpha included) at <paramref name="Time"/> in 0..1.</summary>
/// <param name="Time">Where the key sits, 0..1.</param>
/// <param name="Color">The colour there.</param>
public readonly record struct GradientKey(float Time, Color Color);
