using System;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The host's own drawing on top of every other layer: the help panel that F1 toggles, listing the controls for the
/// keyboard, mouse and gamepad, short notices such as where a screenshot went, and the frame rate in the top-right
/// corner while the world's <see cref="Engine.Rendering.GraphicsOptions.ShowFrameRate"/> is on. Drawn with the window
/// library's built-in font, so it works before any font is loaded.
/// </summary>
public sealed class OverlayLayer : IDesktopLayer
{
    private const float NoticeSeconds = 3f;
    private const int Padding = 24;
    private const int ColumnGap = 32;

    private static readonly string[][] controlRows =
    [
        ["Action", "Keyboard and mouse", "Gamepad"],
        ["Move", "W A S D or arrow keys", "Left stick"],
        ["Look", "Mouse", "Right stick"],
        ["Run", "Left Shift", ""],
        ["Jump", "Space", "A"],
        ["Crouch", "C", "B"],
        ["Aim", "Right mouse button", "Left trigger"],
        ["Fire", "Left mouse button", "Right trigger"],
        ["Reload", "R", "X"],
        ["Choose weapon", "1 to 9", "Y (weapon 1)"],
        ["Drop weapon", "K", ""],
        ["Grenade", "G: hold, release to throw", ""],
        ["Weapon panel", "P (held)", ""],
        ["Get in or out", "F", ""],
        ["Pause", "Escape", "Start"],
    ];

    private static readonly Color panelColor = new(12, 16, 24, 200);
    private static readonly Color edgeColor = new(255, 255, 255, 60);
    private static readonly Color headingColor = new(255, 214, 102, 255);
    private static readonly Color textColor = new(235, 238, 245, 255);
    private static readonly Color dimColor = new(160, 168, 184, 255);

    private readonly byte[] title = Utf8("Controls");
    private readonly byte[] footer = Utf8("F1 close this help     F11 full screen     F12 screenshot");
    private readonly byte[][][] cells;
    private readonly FrameRateReadout frameRate = new();
    private byte[] notice = [0];
    private double noticeUntil = double.NegativeInfinity;

    /// <summary>Creates the overlay with the help panel hidden.</summary>
    public OverlayLayer()
    {
        cells = new byte[controlRows.Length][][];
        for (int row = 0; row < controlRows.Length; row++)
        {
            cells[row] = new byte[controlRows[row].Length][];
            for (int column = 0; column < controlRows[row].Length; column++)
                cells[row][column] = Utf8(controlRows[row][column]);
        }
    }

    /// <summary>Whether the help panel is drawn; F1 toggles it.</summary>
    public bool HelpVisible { get; set; }

    /// <summary>Shows <paramref name="text"/> in the bottom-left corner for three seconds, replacing any notice shown.</summary>
    public void ShowNotice(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        notice = Utf8(text);
        noticeUntil = Raylib.GetTime() + NoticeSeconds;
    }

    /// <inheritdoc />
    public void Open(World world)
    {
    }

    /// <inheritdoc />
    public void Present(World world)
    {
        int fontSize = Raylib.GetScreenHeight() >= 520 ? 20 : 10;
        // Frame times are taken in while hidden too, so the figure is settled the moment it is shown.
        frameRate.Add(Raylib.GetFrameTime());
        if (world.Rendering.Graphics.ShowFrameRate)
            DrawFrameRate(fontSize);
        if (HelpVisible)
            DrawHelp(fontSize);
        if (Raylib.GetTime() < noticeUntil)
            DrawNotice(fontSize);
    }

    /// <inheritdoc />
    public void Close()
    {
    }

    private void DrawHelp(int fontSize)
    {
        int rowHeight = fontSize * 3 / 2;
        Span<int> columnWidths = stackalloc int[3];
        for (int row = 0; row < cells.Length; row++)
        {
            for (int column = 0; column < cells[row].Length; column++)
                columnWidths[column] = Math.Max(columnWidths[column], Measure(cells[row][column], fontSize));
        }
        int tableWidth = columnWidths[0] + columnWidths[1] + columnWidths[2] + 2 * ColumnGap;
        int width = Math.Max(tableWidth, Measure(footer, fontSize)) + 2 * Padding;
        int height = 2 * Padding + fontSize * 2 + rowHeight * (cells.Length + 1) + fontSize;
        int left = (Raylib.GetScreenWidth() - width) / 2;
        int top = (Raylib.GetScreenHeight() - height) / 2;

        var panel = new Rectangle(left, top, width, height);
        Raylib.DrawRectangleRounded(panel, 0.06f, 8, panelColor);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.06f, 8, 2f, edgeColor);

        int y = top + Padding;
        DrawText(title, left + Padding, y, fontSize * 2, headingColor);
        y += fontSize * 2 + fontSize / 2;
        for (int row = 0; row < cells.Length; row++)
        {
            int x = left + Padding;
            for (int column = 0; column < cells[row].Length; column++)
            {
                Color color = row == 0 ? headingColor : column == 0 ? textColor : dimColor;
                DrawText(cells[row][column], x, y, fontSize, color);
                x += columnWidths[column] + ColumnGap;
            }
            y += rowHeight;
        }
        y += rowHeight / 2;
        DrawText(footer, left + Padding, y, fontSize, dimColor);
    }

    private void DrawNotice(int fontSize)
    {
        int width = Measure(notice, fontSize) + Padding;
        int height = fontSize + Padding / 2;
        int top = Raylib.GetScreenHeight() - height - Padding / 2;
        Raylib.DrawRectangleRounded(new Rectangle(Padding / 2, top, width, height), 0.3f, 6, panelColor);
        DrawText(notice, Padding, top + Padding / 4, fontSize, textColor);
    }

    private void DrawFrameRate(int fontSize)
    {
        int width = Measure(frameRate.Text, fontSize) + Padding;
        int height = fontSize + Padding / 2;
        int left = Raylib.GetScreenWidth() - width - Padding / 2;
        Raylib.DrawRectangleRounded(new Rectangle(left, Padding / 2, width, height), 0.3f, 6, panelColor);
        DrawText(frameRate.Text, left + Padding / 2, Padding / 2 + Padding / 4, fontSize, textColor);
    }

    private static unsafe void DrawText(byte[] text, int x, int y, int size, Color color)
    {
        fixed (byte* p = text)
            Raylib.DrawText((sbyte*)p, x, y, size, color);
    }

    private static unsafe int Measure(byte[] text, int size)
    {
        fixed (byte* p = text)
            return Raylib.MeasureText((sbyte*)p, size);
    }

    // The window library takes zero-terminated UTF-8; encoding once keeps the frame free of allocations.
    private static byte[] Utf8(string text)
    {
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
