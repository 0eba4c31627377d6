/*
 * Draws the world-space part of the UI, which Present runs before the screen canvases.
 * DrawWorldSpace gathers canvases and texts into one list ordered by depth, then sends each canvas
 * to DrawCanvas and each text to DrawWorldText. Present has turned the depth test off, so this
 * order alone decides what covers what. The draw list and screenHeight must be up to date for the
 * frame.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Typesetting;
using Engine.UI.WorldLabels;

namespace Engine.Desktop.UI;

public sealed partial class UILayer
{
    private readonly List<WorldDraw> worldDraws = new();
    private bool reportedNoProjection;

    /// <summary>World-space canvases and world texts, farthest first so that nearer boards cover farther ones.</summary>
    private void DrawWorldSpace(World world)
    {
        // The list is kept between frames to reuse its storage, so it has to be emptied first.
        worldDraws.Clear();
        int canvases = 0;
        for (int c = 0; c < drawList.CanvasCount; c++)
        {
            if (drawList.GetCanvas(c).Canvas.RenderMode == CanvasRenderMode.WorldSpace)
                canvases++;
        }
        // Checked before the projection, so a world without such content never causes the warning.
        if (canvases == 0 && world.WorldTexts.Count == 0)
            return;
        if (WorldToScreen is not { } projection)
        {
            if (!reportedNoProjection)
                Log.Warning("The UI layer has no camera projection; world-space canvases and world texts are not drawn.");
            reportedNoProjection = true;
            return;
        }
        for (int c = 0; c < drawList.CanvasCount; c++)
        {
            Canvas canvas = drawList.GetCanvas(c).Canvas;
            // The canvas position gives one depth for the whole board; a canvas whose position
            // does not project is left out.
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace && projection.TryProject(canvas.Transform.Position, out _, out float depth))
                Insert(new WorldDraw(depth, c, null));
        }
        for (int t = 0; t < world.WorldTexts.Count; t++)
        {
            WorldText text = world.WorldTexts[t];
            if (text.Content.Length > 0 && projection.TryProject(text.Transform.Position, out _, out float depth))
                Insert(new WorldDraw(depth, -1, text));
        }
        foreach (WorldDraw draw in worldDraws)
        {
            if (draw.Text is { } text)
            {
                DrawWorldText(text, projection);
                continue;
            }
            CanvasRange range = drawList.GetCanvas(draw.CanvasIndex);
            float metres = range.Canvas.MetresPerPixel;
            // Row vectors apply the left matrix first: at 0.01 metres per pixel, 200 pixels become
            // 2 metres before the canvas transform acts. Z needs no scale because the plane lies
            // at 0.
            Matrix4x4 planeToWorld = Matrix4x4.CreateScale(metres, metres, 1f) * range.Canvas.Transform.LocalToWorld;
            DrawCanvas(range, isWorld: true, planeToWorld);
        }
    }

    /// <summary>Keeps <see cref="worldDraws"/> sorted farthest first as it fills; there are few, so insertion is enough.</summary>
    private void Insert(WorldDraw draw)
    {
        int index = worldDraws.Count;
        // Inserting 7 into 9, 5 passes the 5 and gives 9, 7, 5. Equal depths stop the walk, so
        // they keep their order of arrival and a text lands over a canvas of the same depth.
        while (index > 0 && worldDraws[index - 1].Depth < draw.Depth)
            index--;
        worldDraws.Insert(index, draw);
    }

    private void DrawWorldText(WorldText text, IWorldToScreen projection)
    {
        Quaternion rotation = text.Transform.Rotation;
        // Without a camera rotation the text keeps its own.
        if (text.Facing == WorldTextFacing.Camera && projection.TryGetCameraRotation(out Quaternion cameraRotation))
            rotation = cameraRotation;
        Vector3 scale = text.Transform.LossyScale;
        float height = text.CharacterHeight;
        // Built from parts, not from LocalToWorld, because the rotation may have been replaced.
        Matrix4x4 planeToWorld = Matrix4x4.CreateScale(scale.X, scale.Y, 1f) * Matrix4x4.CreateFromQuaternion(rotation) *
            Matrix4x4.CreateTranslation(text.Transform.Position);
        SurfaceMap map = SurfaceMap.World(Matrix3x2.Identity, planeToWorld, projection, screenHeight);
        float pixels = map.PixelsTall(Vector2.Zero, height);
        if (pixels < 1f)
            return;
        // Must come before the layout: measure reads the chosen faces, and atlasSize goes into the
        // settings.
        UseFaces(pixels);
        if (!worldTextBlocks.TryGetValue(text, out TextBlock? block))
        {
            block = new TextBlock();
            worldTextBlocks.Add(text, block);
        }
        // Infinite bounds without wrapping leave the text no box to fit.
        var settings = new TextLayoutSettings(height, float.PositiveInfinity, float.PositiveInfinity, false, TextOverflow.Overflow,
            text.LineSpacing, text.RichText, text.Bold, atlasSize);
        block.Update(text.Content, settings, measure);
        // The empty rectangle sits at the local origin, so alignment works around the transform's
        // position.
        DrawBlock(block, text.Content, default, text.Alignment, text.Color, map);
    }

    /// <summary>
    /// A non-null Text marks a world text, whose CanvasIndex is -1; otherwise CanvasIndex points
    /// into the draw list.
    /// </summary>
    private readonly record struct WorldDraw(float Depth, int CanvasIndex, WorldText? Text);
}
