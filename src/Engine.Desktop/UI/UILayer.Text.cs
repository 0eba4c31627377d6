using System;
using System.Numerics;
using Engine.UI;
using Engine.UI.Gui;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.UI;

public sealed partial class UILayer
{
    private FontFace regularFace = null!;
    private FontFace boldFace = null!;
    private bool fauxBold;
    private int atlasSize;

    /// <summary>Picks the faces for text that stands <paramref name="pixels"/> tall on screen; the measure and the drawing use them.</summary>
    private void UseFaces(float pixels)
    {
        regularFace = fonts.Get(pixels, bold: false);
        boldFace = fonts.Get(pixels, bold: true);
        fauxBold = fonts.BoldIsFaux;
        atlasSize = FontLibrary.SizeFor(pixels);
    }

    private float MeasureGlyph(int codePoint, bool bold, float fontSize)
    {
        FontFace face = bold ? boldFace : regularFace;
        return Advance(face, codePoint, bold && fauxBold) * fontSize / face.PixelSize;
    }

    /// <summary>
    /// The pen's move in face pixels: a tab is four spaces, other control characters (a stray '\r') take no room, and
    /// a face without an ellipsis writes three full stops.
    /// </summary>
    private static float Advance(FontFace face, int codePoint, bool faux)
    {
        if (codePoint == '\t')
            return 4f * face.Advance(' ');
        if (codePoint < 0x20)
            return 0f;
        if (codePoint == TextLayout.EllipsisCodePoint && !face.Has(codePoint))
            return 3f * Advance(face, '.', faux);
        return face.Advance(codePoint) + (faux ? FauxOffset(face) : 0f);
    }

    /// <summary>How far, in face pixels, a faux bold's second pass sits to the right of the first.</summary>
    private static float FauxOffset(FontFace face) => MathF.Max(1f, MathF.Round(face.PixelSize / 16f));

    private TextBlock BlockFor(Text text)
    {
        if (!textBlocks.TryGetValue(text, out TextBlock? block))
        {
            block = new TextBlock();
            textBlocks.Add(text, block);
        }
        return block;
    }

    /// <summary>Lays out a canvas text for its rectangle and the faces its screen size picks; false when it is too small to see.</summary>
    private bool Prepare(Text text, UIRect rect, in SurfaceMap map, out TextBlock block)
    {
        block = BlockFor(text);
        float pixels = map.PixelsTall(rect.Center, text.FontSize);
        if (pixels < 1f)
            return false;
        UseFaces(pixels);
        var settings = new TextLayoutSettings(text.FontSize, rect.Width, rect.Height, text.WordWrap, text.Overflow,
            text.LineSpacing, text.RichText, text.Bold, atlasSize);
        block.Update(text.Characters, settings, measure);
        return true;
    }

    private void DrawText(Text text, UIRect rect, in SurfaceMap map)
    {
        if (text.Color.A <= 0f || text.Characters.Length == 0 || !Prepare(text, rect, map, out TextBlock block))
            return;
        DrawBlock(block, text.Characters, rect, text.Alignment, text.Color, map);
    }

    private void DrawCaret(InputField field, Text text, UIRect rect, in SurfaceMap map)
    {
        if (!Prepare(text, rect, map, out TextBlock block))
            return;
        float fontSize = block.Settings.FontSize;
        Vector2 top = block.CaretPosition(text.Characters, field.CaretPosition, rect, text.Alignment, measure);
        top = map.Snap(top - new Vector2(0f, (block.LineHeight - fontSize) * 0.5f));
        // The caret starts a little right of the pen so that it never touches the glyph before it.
        float left = top.X + field.CaretWidth * 0.5f;
        UIPrimitives.Rect(map, new Vector2(left, top.Y - fontSize), new Vector2(left + field.CaretWidth, top.Y),
            0f, 0f, 1f, 1f, field.CaretColor, Raylib_cs.Rlgl.GetTextureIdDefault());
    }

    private void DrawLabels(ImmediateGui gui)
    {
        for (int i = 0; i < gui.Count; i++)
        {
            GuiLabel label = gui[i];
            if (label.TextLength == 0 || label.Style.Color.A <= 0f)
                continue;
            if (labelBlocks.Count <= i)
                labelBlocks.Add(new TextBlock());
            TextBlock block = labelBlocks[i];
            GuiStyle style = label.Style;
            int fontSize = Math.Max(1, style.FontSize);
            UseFaces(fontSize);
            UIRect rect = label.Rect.ToScreen(screenHeight);
            var settings = new TextLayoutSettings(fontSize, rect.Width, rect.Height, style.WordWrap, TextOverflow.Overflow,
                1f, style.RichText, style.Bold, atlasSize);
            ReadOnlySpan<char> content = gui.GetText(label);
            block.Build(content, settings, measure);
            DrawBlock(block, content, rect, style.Alignment, style.Color, SurfaceMap.Screen(System.Numerics.Matrix3x2.Identity, screenHeight));
        }
    }

    /// <summary>Draws laid-out lines glyph by glyph in the faces chosen last; each line starts on a whole pixel when the map allows.</summary>
    private void DrawBlock(TextBlock block, ReadOnlySpan<char> text, UIRect rect, TextAlignment alignment, EngineColor color, in SurfaceMap map)
    {
        float fontSize = block.Settings.FontSize;
        float halfLeading = (block.LineHeight - fontSize) * 0.5f;
        var runs = block.Runs;
        var lines = block.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            TextLine line = lines[l];
            Vector2 pen = map.Snap(block.LineOrigin(l, rect, alignment) - new Vector2(0f, halfLeading));
            bool lastBold = false;
            EngineColor lastColor = color;
            for (int r = line.FirstRun; r < runs.Count && runs[r].Start < line.End; r++)
            {
                TextRun run = runs[r];
                int from = Math.Max(run.Start, line.Start);
                int to = Math.Min(run.End, line.End);
                if (from >= to)
                    continue;
                lastBold = run.Bold;
                lastColor = run.Resolve(color);
                for (int i = from; i < to; i++)
                {
                    if (!char.IsLowSurrogate(text[i]))
                        pen.X += DrawGlyph(TextLayout.CodePointAt(text, i), run.Bold, pen, fontSize, lastColor, map);
                }
            }
            if (line.Ellipsis)
                DrawEllipsis(lastBold, pen, fontSize, lastColor, map);
        }
    }

    private void DrawEllipsis(bool bold, Vector2 pen, float fontSize, EngineColor color, in SurfaceMap map)
    {
        if ((bold ? boldFace : regularFace).Has(TextLayout.EllipsisCodePoint))
        {
            DrawGlyph(TextLayout.EllipsisCodePoint, bold, pen, fontSize, color, map);
            return;
        }
        for (int i = 0; i < 3; i++)
            pen.X += DrawGlyph('.', bold, pen, fontSize, color, map);
    }

    /// <summary>Draws one glyph with its em box's top-left corner at <paramref name="pen"/>; returns the advance in local units.</summary>
    private float DrawGlyph(int codePoint, bool bold, Vector2 pen, float fontSize, EngineColor color, in SurfaceMap map)
    {
        FontFace face = bold ? boldFace : regularFace;
        float scale = fontSize / face.PixelSize;
        bool faux = bold && fauxBold;
        ref readonly GlyphMetrics glyph = ref face.Glyph(codePoint);
        if (glyph.IsVisible && codePoint > ' ')
        {
            float left = pen.X + glyph.OffsetX * scale;
            float top = pen.Y - glyph.OffsetY * scale;
            var min = new Vector2(left, top - glyph.Height * scale);
            var max = new Vector2(left + glyph.Width * scale, top);
            UIPrimitives.Rect(map, min, max, glyph.U0, glyph.V0, glyph.U1, glyph.V1, color, face.TextureId);
            if (faux)
            {
                var shift = new Vector2(FauxOffset(face) * scale, 0f);
                UIPrimitives.Rect(map, min + shift, max + shift, glyph.U0, glyph.V0, glyph.U1, glyph.V1, color, face.TextureId);
            }
        }
        return Advance(face, codePoint, faux) * scale;
    }
}
