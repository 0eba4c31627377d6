using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A picture that a user-interface image shows: a name, its size in pixels and the key of the texture it comes from.
/// The renderer resolves the texture when it draws; the model never loads pixels, but content may hand it pixels it
/// made in code (<see cref="FromPixels"/>), which the renderer uploads the first time it draws the sprite.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite description.</summary>
    /// <param name="name">The sprite's name, also the texture key when <paramref name="textureKey"/> is null.</param>
    /// <param name="width">The width in pixels, 0 or more.</param>
    /// <param name="height">The height in pixels, 0 or more.</param>
    /// <param name="textureKey">The texture to draw from, or null to use <paramref name="name"/>.</param>
    /// <param name="border">
    /// The edges kept unstretched when an image draws the sprite sliced, in pixels: left, bottom, right, top (X, Y, Z,
    /// W). None unless given.
    /// </param>
    /// <exception cref="ArgumentOutOfRangeException">A size or a border is negative or not finite.</exception>
    public Sprite(string name, int width, int height, string? textureKey = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (!(border.X >= 0f && border.Y >= 0f && border.Z >= 0f && border.W >= 0f && float.IsFinite(border.X + border.Y + border.Z + border.W)))
            throw new ArgumentOutOfRangeException(nameof(border), border, "A sprite border must be finite and 0 or more on every side.");
        Border = border;
        Name = name;
        Width = width;
        Height = height;
        TextureKey = textureKey ?? name;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>The width and height in pixels.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The key the renderer looks the texture up by (the name unless another key was given).</summary>
    public string TextureKey { get; }

    /// <summary>The sliced border in pixels: left (X), bottom (Y), right (Z), top (W); zero for none.</summary>
    public Vector4 Border { get; }

    /// <summary>
    /// The picture's own pixels given by <see cref="FromPixels"/>: rows from the top, four bytes each (red, green, blue,
    /// alpha; alpha not premultiplied). Empty for a sprite whose texture comes from a file or from the renderer.
    /// </summary>
    public ReadOnlyMemory<byte> Pixels { get; private init; }

    /// <summary>
    /// A sprite whose picture is <paramref name="rgba"/>, copied: rows from the top, four bytes per pixel (red, green,
    /// blue, alpha not premultiplied). Its texture key is <paramref name="name"/>; a texture already registered under
    /// that key (a file of the same name) is drawn instead.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is not above 0 or a border is negative or not finite.</exception>
    /// <exception cref="ArgumentException"><paramref name="rgba"/> does not hold exactly width × height × 4 bytes.</exception>
    public static Sprite FromPixels(string name, int width, int height, ReadOnlySpan<byte> rgba, Vector4 border = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if ((long)width * height * 4 != rgba.Length)
            throw new ArgumentException($"A {width} x {height} picture needs {(long)width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        return new Sprite(name, width, height, null, border) { Pixels = rgba.ToArray() };
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
