namespace Engine.Rendering;

/// <summary>One point of a <see cref="LinearCurve"/>: <paramref name="Value"/> at <paramref name="Time"/> in 0..1.</summary>
/// <param name="Time">Where the point sits, 0..1.</param>
/// <param name="Value">The value there.</param>
public readonly record struct CurvePoint(float Time, float Value);
