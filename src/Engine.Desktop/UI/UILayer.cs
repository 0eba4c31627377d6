using System;
using System.Collections.Generic;
using System.IO;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Typesetting;
using Engine.UI.WorldLabels;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws the user interface after the 3D scene: world-space canvases and world texts through <see cref="WorldToScreen"/>
/// (farthest first, over the scene and not hidden by it), then the screen-space canvases in sort order, then the
/// immediate-mode labels. Images come from <see cref="Textures"/>, text from the system's sans-serif font. Laid-out text
/// is kept per text component until it changes, so a steady frame allocates nothing.
/// </summary>
public sealed partial class UILayer : IDesktopLayer
{
    private const int PruneInterval = 300;

    private readonly FontLibrary fonts = new();
    private readonly UIDrawList drawList = new();
    private readonly Dictionary<Text, TextBlock> textBlocks = new();
    private readonly Dictionary<WorldText, TextBlock> worldTextBlocks = new();
    private readonly List<TextBlock> labelBlocks = new();
    private readonly List<Text> deadTexts = new();
    private readonly List<WorldText> deadWorldTexts = new();
    private readonly GlyphWidth measure;
    private int framesUntilPrune = PruneInterval;
    private float screenHeight;

    /// <summary>Creates the layer.</summary>
    /// <param name="worldToScreen">The main camera's projection for world-space content; null draws none until set.</param>
    /// <param name="contentFolder">A folder whose PNG files become textures; null for the <c>Content/Textures</c> folder beside the executable.</param>
    public UILayer(IWorldToScreen? worldToScreen = null, string? contentFolder = null)
    {
        WorldToScreen = worldToScreen;
        ContentFolder = contentFolder ?? Path.Combine(AppContext.BaseDirectory, "Content", "Textures");
        measure = MeasureGlyph;
    }

    /// <summary>The main camera's projection; while null, world-space canvases and world texts are not drawn (one logged warning).</summary>
    public IWorldToScreen? WorldToScreen { get; set; }

    /// <summary>The folder PNG textures are loaded from when the layer opens.</summary>
    public string ContentFolder { get; }

    /// <summary>The textures images are drawn with; more may be registered once the layer is open.</summary>
    public TextureRegistry Textures { get; } = new();

    /// <inheritdoc />
    public void Open(World world)
    {
        fonts.Open();
        Textures.Open(ContentFolder);
    }

    /// <inheritdoc />
    public void Present(World world)
    {
        screenHeight = Raylib.GetScreenHeight();
        drawList.Build(world);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        DrawWorldSpace(world);
        for (int c = 0; c < drawList.CanvasCount; c++)
        {
            CanvasRange range = drawList.GetCanvas(c);
            if (range.Canvas.RenderMode == CanvasRenderMode.ScreenSpace)
                DrawCanvas(range, isWorld: false, default);
        }
        DrawLabels(world.Gui);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        PruneCaches();
    }

    /// <inheritdoc />
    public void Close()
    {
        fonts.Close();
        Textures.Close();
        textBlocks.Clear();
        worldTextBlocks.Clear();
        labelBlocks.Clear();
    }

    private void DrawCanvas(CanvasRange range, bool isWorld, System.Numerics.Matrix4x4 planeToWorld)
    {
        for (int i = range.Start; i < range.Start + range.Count; i++)
        {
            UIDrawItem item = drawList[i];
            SurfaceMap map = isWorld
                ? SurfaceMap.World(item.LocalToSurface, planeToWorld, WorldToScreen!, screenHeight)
                : SurfaceMap.Screen(item.LocalToSurface, screenHeight);
            if (item.Caret is { } field)
                DrawCaret(field, (Text)item.Visual, item.Rect, map);
            else if (item.Visual is Image image)
                DrawImage(image, item.Rect, map);
            else if (item.Visual is Text text)
                DrawText(text, item.Rect, map);
        }
    }

    /// <summary>Forgets the laid-out text of destroyed components now and then, so the caches do not grow with churn.</summary>
    private void PruneCaches()
    {
        if (--framesUntilPrune > 0)
            return;
        framesUntilPrune = PruneInterval;
        foreach (Text text in textBlocks.Keys)
        {
            if (text.IsDestroyed)
                deadTexts.Add(text);
        }
        foreach (WorldText text in worldTextBlocks.Keys)
        {
            if (text.IsDestroyed)
                deadWorldTexts.Add(text);
        }
        foreach (Text text in deadTexts)
            textBlocks.Remove(text);
        foreach (WorldText text in deadWorldTexts)
            worldTextBlocks.Remove(text);
        deadTexts.Clear();
        deadWorldTexts.Clear();
    }
}
