using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle with +Y up: its lower-left corner (<see cref="X"/>, <see cref="Y"/>) and its size.</summary>
/// <param name="X">The left edge.</param>
/// <param name="Y">The bottom edge.</param>
/// <param name="Width">The width; a negative width makes a rectangle that contains nothing.</param>
/// <param name="Height">The height; a negative height makes a rectangle that contains nothing.</param>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    /// <summary>Creates a rectangle from its lower-left corner and its size.</summary>
    public UIRect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y)
    {
    }

    /// <summary>The lower-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
