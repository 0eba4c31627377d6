namespace Engine.Rendering.Particles;

/// <summary>
/// <paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each loop of the system, repeated
/// <paramref name="Cycles"/> times <paramref name="Interval"/> seconds apart (within the loop's duration).
/// </summary>
/// <param name="Time">Seconds from the start of the loop.</param>
/// <param name="Count">Particles per cycle.</param>
/// <param name="Cycles">How many times it fires each loop, at least 1.</param>
/// <param name="Interval">Seconds between cycles.</param>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);
