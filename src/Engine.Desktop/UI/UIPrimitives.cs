using System;
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.UI;

/// <summary>The only place the UI layer hands geometry to the batch: textured quads and triangles in raylib screen space.</summary>
internal static class UIPrimitives
{
    /// <summary>
    /// Draws the quad with local corners <paramref name="topLeft"/>, <paramref name="bottomLeft"/>,
    /// <paramref name="bottomRight"/>, <paramref name="topRight"/> and the texture's (u0, v0) at the top left to
    /// (u1, v1) at the bottom right. Skipped when a corner is behind the camera.
    /// </summary>
    public static void Quad(in SurfaceMap map, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        float u0, float v0, float u1, float v1, EngineColor color, uint texture)
    {
        if (!map.TryMap(topLeft, out Vector2 a) || !map.TryMap(bottomLeft, out Vector2 b) ||
            !map.TryMap(bottomRight, out Vector2 c) || !map.TryMap(topRight, out Vector2 d))
            return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
    }

    /// <summary>Draws an axis-aligned rectangle of the local space (min, max corners, +Y up) with a texture region.</summary>
    public static void Rect(in SurfaceMap map, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1, EngineColor color, uint texture) =>
        Quad(map, new Vector2(min.X, max.Y), min, new Vector2(max.X, min.Y), max, u0, v0, u1, v1, color, texture);

    /// <summary>
    /// Draws one triangle with texture coordinates per corner, as a quad whose last corner repeats: a change of batch
    /// mode would drop the texture, so everything the layer draws stays in quad mode.
    /// </summary>
    public static void Triangle(in SurfaceMap map, Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2,
        EngineColor color, uint texture)
    {
        if (!map.TryMap(p0, out Vector2 a) || !map.TryMap(p1, out Vector2 b) || !map.TryMap(p2, out Vector2 c))
            return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uv2.X, uv2.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uv2.X, uv2.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    private static void SetColor(EngineColor color) =>
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float component) => (byte)MathF.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
