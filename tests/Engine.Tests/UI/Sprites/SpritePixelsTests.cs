/*
 * Checks that a sprite built from raw RGBA bytes keeps its own copy of them, and that a buffer of
 * the wrong size is refused.
 */
using System;
using Engine.UI;

namespace Engine.Tests.UI.Sprites;

public sealed class SpritePixelsTests
{
    [Fact]
    public void FromPixels_KeepsACopyUnderItsNameAsKey()
    {
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128];

        Sprite sprite = Sprite.FromPixels("icons/test", 2, 1, rgba);
        // Changing the caller's array afterwards must not show in the sprite.
        rgba[0] = 7;

        Assert.Equal("icons/test", sprite.TextureKey);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 128 }, sprite.Pixels.ToArray());
        Assert.True(new Sprite("file", 2, 1).Pixels.IsEmpty);
    }

    /// <summary>
    /// Four bytes a pixel make 16 for a 2 × 2 picture. The last row's length does match its size,
    /// so it is the zero width that must be refused.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    [InlineData(0, 2, 0)]
    public void FromPixels_RefusesABufferThatIsNotTheWholePicture(int width, int height, int bytes) =>
        Assert.ThrowsAny<ArgumentException>(() => Sprite.FromPixels("bad", width, height, new byte[bytes]));
}
