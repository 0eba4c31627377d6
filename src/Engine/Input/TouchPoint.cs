using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen during the current frame.</summary>
/// <param name="Id">The finger's identifier, the same on every frame from its <see cref="TouchPhase.Began"/> to its <see cref="TouchPhase.Ended"/>.</param>
/// <param name="Position">Screen pixels from the bottom-left corner, +Y up.</param>
/// <param name="Delta">The movement since the last frame in screen pixels; zero on the frame the finger went down.</param>
/// <param name="Phase">Began, moved, stationary or ended.</param>
public readonly record struct TouchPoint(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
