/*
 * Draws the images of a canvas. DrawCanvas hands DrawImage one image with its rectangle and map,
 * and DrawImage settles texture, aspect and fill before any geometry goes out. Plain images and
 * straight fills end in a single UIPrimitives.Rect, bordered sprites in up to nine through
 * DrawSliced, and partial radial fills in a fan of triangles from DrawRadial. Rectangles have +Y
 * up while texture v runs down from the top, so each path has to turn one against the other.
 */
using System;
using System.Numerics;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;
using Image = Engine.UI.Image;

namespace Engine.Desktop.UI;

public sealed partial class UILayer
{
    private void DrawImage(Image image, UIRect rect, in SurfaceMap map)
    {
        EngineColor color = image.Color;
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;
        // Stays in use when no texture is found, which leaves a rectangle in the image's plain
        // colour.
        uint texture = Rlgl.GetTextureIdDefault();
        Sprite? sprite = image.Sprite;
        bool textured = false;
        if (sprite is not null && Textures.TryGet(sprite, out Texture2D found))
        {
            texture = found.Id;
            textured = true;
        }
        // A found texture implies a sprite, hence the null-forgiving uses below. Fitting comes
        // before the fill, so a partial fill is a share of the fitted picture, not of the whole
        // rectangle.
        if (textured && image.PreserveAspect && sprite!.Width > 0 && sprite.Height > 0)
            rect = Fit(rect, (float)sprite.Width / sprite.Height);
        bool sliced = textured && image.Sliced && sprite!.Border != Vector4.Zero;
        float fill = image.FillAmount;
        switch (image.FillMode)
        {
            // Empty radial fills are caught in DrawRadial instead; a radial fill of 1 or more
            // matches no case and reaches the full draw below.
            case FillMode.Horizontal or FillMode.Vertical when fill <= 0f:
                return;
            case FillMode.Horizontal:
            {
                bool fromLeft = image.FillOrigin is FillOrigin.Left or FillOrigin.Bottom;
                float width = rect.Width * fill;
                // From the right, a 200 wide rectangle at 0.25 gives a cut 50 wide starting 150
                // in, with u from 0.75 to 1, so the picture is cropped and not squeezed.
                var cut = new UIRect(fromLeft ? rect.X : rect.X + rect.Width - width, rect.Y, width, rect.Height);
                // The nine parts are laid out afresh inside the cut, so the borders stay at both
                // ends instead of being cropped.
                if (sliced)
                    DrawSliced(map, cut, sprite!, color, texture);
                else
                    UIPrimitives.Rect(map, cut.Min, cut.Max, fromLeft ? 0f : 1f - fill, 0f, fromLeft ? fill : 1f, 1f, color, texture);
                return;
            }
            case FillMode.Vertical:
            {
                bool fromBottom = image.FillOrigin is FillOrigin.Bottom or FillOrigin.Left;
                float height = rect.Height * fill;
                // A fill of 0.25 from the bottom keeps the lowest quarter, which is v 0.75 to 1;
                // from the top it is v 0 to 0.25.
                var cut = new UIRect(rect.X, fromBottom ? rect.Y : rect.Y + rect.Height - height, rect.Width, height);
                if (sliced)
                    DrawSliced(map, cut, sprite!, color, texture);
                else
                    UIPrimitives.Rect(map, cut.Min, cut.Max, 0f, fromBottom ? 1f - fill : 0f, 1f, fromBottom ? 1f : fill, color, texture);
                return;
            }
            case FillMode.Radial360 when fill < 1f:
                DrawRadial(map, rect, fill, image.FillOrigin, image.FillClockwise, color, texture);
                return;
        }
        if (sliced)
            DrawSliced(map, rect, sprite!, color, texture);
        else
            UIPrimitives.Rect(map, rect.Min, rect.Max, 0f, 0f, 1f, 1f, color, texture);
    }

    private static UIRect Fit(UIRect rect, float aspect)
    {
        // A 200 by 100 rectangle with aspect 1 becomes 100 by 100, moved 50 to the right.
        // DrawImage has already turned away empty rectangles and sprite sizes, so neither division
        // meets a zero.
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return new UIRect(rect.X + (rect.Width - width) * 0.5f, rect.Y, width, rect.Height);
        }
        float height = rect.Width / aspect;
        return new UIRect(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
    }

    /// <summary>Nine parts: the sprite's border in canvas pixels at the corners, shrunk evenly when the rectangle is too small for it.</summary>
    private static void DrawSliced(in SurfaceMap map, UIRect rect, Sprite sprite, EngineColor color, uint texture)
    {
        Vector4 border = sprite.Border;
        // One factor serves both axes so corners keep their proportions: borders of 10 and 10 in a
        // width of 10 give 0.5, so each takes 5. An axis without a border does not limit it.
        float shrink = MathF.Min(1f, MathF.Min(
            border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f,
            border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f));
        Span<float> xs = [rect.X, rect.X + border.X * shrink, rect.X + rect.Width - border.Z * shrink, rect.X + rect.Width];
        // Listed from top to bottom to pair with vs. Only positions shrink; the texture cuts stay
        // at the full border, so a small corner still shows its whole picture.
        Span<float> ys = [rect.Y + rect.Height, rect.Y + rect.Height - border.W * shrink, rect.Y + border.Y * shrink, rect.Y];
        Span<float> us = [0f, border.X / sprite.Width, 1f - border.Z / sprite.Width, 1f];
        Span<float> vs = [0f, border.W / sprite.Height, 1f - border.Y / sprite.Height, 1f];
        for (int row = 0; row < 3; row++)
        {
            // Rows and columns without extent, such as a missing border or a middle squeezed to
            // nothing, are left out.
            if (ys[row] <= ys[row + 1])
                continue;
            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column])
                    continue;
                UIPrimitives.Rect(map, new Vector2(xs[column], ys[row + 1]), new Vector2(xs[column + 1], ys[row]),
                    us[column], vs[row], us[column + 1], vs[row + 1], color, texture);
            }
        }
    }

    /// <summary>
    /// A pie slice swept from the middle of the origin edge. Angles are taken on the rectangle squeezed to a square, so
    /// that half the fill covers half the area and the corners sit at the diagonals.
    /// </summary>
    private static void DrawRadial(in SurfaceMap map, UIRect rect, float fill, FillOrigin origin, bool clockwise, EngineColor color, uint texture)
    {
        if (fill <= 0f)
            return;
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        // Angles grow counter-clockwise from the right edge, so a clockwise sweep counts down:
        // from the top at 0.25 it runs from 90 to 0.
        float direction = clockwise ? -1f : 1f;
        float end = start + direction * fill * 360f;
        Vector2 centre = rect.Center;
        Vector2 half = rect.Size * 0.5f;
        var centreUv = new Vector2(0.5f, 0.5f);
        float current = start;
        Vector2 previous = OnSquare(current);
        while (true)
        {
            // The next diagonal (45, 135, ...) strictly beyond current; from 90 that is 45
            // clockwise or 135 otherwise. The small tolerance keeps rounding from finding the
            // corner just reached again, which would stall the loop.
            float corner = clockwise
                ? 45f + 90f * (MathF.Ceiling((current - 45f) / 90f - 1e-4f) - 1f)
                : 45f + 90f * (MathF.Floor((current - 45f) / 90f + 1e-4f) + 1f);
            bool last = clockwise ? corner <= end : corner >= end;
            float next = last ? end : corner;
            Vector2 point = OnSquare(next);
            // Stopping at each corner keeps the outer side of every triangle on the rectangle's
            // edge. The winding differs between the two directions, so this relies on Present
            // having disabled backface culling.
            UIPrimitives.Triangle(map, centre, centreUv, centre + previous * half, ToUv(previous),
                centre + point * half, ToUv(point), color, texture);
            if (last)
                return;
            previous = point;
            current = next;
        }

        static Vector2 OnSquare(float degrees)
        {
            float radians = degrees * (MathF.PI / 180f);
            var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            // Scales the direction until its larger part is 1: 45 degrees gives (1, 1), 0 degrees
            // (1, 0).
            return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        }

        static Vector2 ToUv(Vector2 onSquare) => new((onSquare.X + 1f) * 0.5f, (1f - onSquare.Y) * 0.5f);
    }
}
