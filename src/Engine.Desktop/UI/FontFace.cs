using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// A font loaded at one pixel size: its atlas texture and the metrics of its glyphs, looked up by code point without
/// allocating. Code points the face lacks draw as its '?'.
/// </summary>
internal sealed unsafe class FontFace
{
    private const int DirectRange = 0x400;

    private readonly GlyphMetrics[] glyphs;
    private readonly int[] direct = new int[DirectRange];
    private readonly Dictionary<int, int> others = new();
    private readonly int fallback;
    private readonly bool owned;

    /// <summary>Reads the metrics of a loaded raylib font; <paramref name="owned"/> faces unload it on <see cref="Unload"/>.</summary>
    public FontFace(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        PixelSize = font.BaseSize;
        float padding = font.GlyphPadding;
        float textureWidth = font.Texture.Width;
        float textureHeight = font.Texture.Height;
        glyphs = new GlyphMetrics[font.GlyphCount];
        System.Array.Fill(direct, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo info = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            float width = rec.Width > 0f ? rec.Width + 2f * padding : 0f;
            float height = rec.Height > 0f ? rec.Height + 2f * padding : 0f;
            glyphs[i] = new GlyphMetrics(
                info.OffsetX - padding,
                info.OffsetY - padding,
                width,
                height,
                info.AdvanceX != 0 ? info.AdvanceX : rec.Width,
                (rec.X - padding) / textureWidth,
                (rec.Y - padding) / textureHeight,
                (rec.X - padding + width) / textureWidth,
                (rec.Y - padding + height) / textureHeight);
            if ((uint)info.Value < DirectRange)
                direct[info.Value] = i;
            else
                others.TryAdd(info.Value, i);
        }
        fallback = direct['?'] >= 0 ? direct['?'] : 0;
    }

    /// <summary>The raylib font.</summary>
    public Font Font { get; }

    /// <summary>The size the atlas was rasterised at, in pixels: the glyph height at which one face pixel is one screen pixel.</summary>
    public int PixelSize { get; }

    /// <summary>The atlas texture's id.</summary>
    public uint TextureId => Font.Texture.Id;

    /// <summary>The glyph for <paramref name="codePoint"/>, or the face's '?' when it has none.</summary>
    public ref readonly GlyphMetrics Glyph(int codePoint)
    {
        int index = (uint)codePoint < DirectRange ? direct[codePoint] : others.GetValueOrDefault(codePoint, -1);
        return ref glyphs[index >= 0 ? index : fallback];
    }

    /// <summary>Whether the face has a glyph of its own for <paramref name="codePoint"/>.</summary>
    public bool Has(int codePoint) => ((uint)codePoint < DirectRange ? direct[codePoint] : others.GetValueOrDefault(codePoint, -1)) >= 0;

    /// <summary>How far the pen moves after <paramref name="codePoint"/>, in face pixels.</summary>
    public float Advance(int codePoint) => Glyph(codePoint).Advance;

    /// <summary>Unloads the font when this face loaded it.</summary>
    public void Unload()
    {
        if (owned)
            Raylib.UnloadFont(Font);
    }
}
