using System;
using System.Collections.Generic;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The UI's fonts: the system sans-serif face and its bold face, each rasterised on first use at the pixel size it is
/// drawn at (exactly, up to 40 px; in steps above, up to 128 px, scaled beyond), with bilinear filtering. Exact-size
/// atlases keep small text crisp without a distance-field shader. Without a system font the library's built-in font
/// stands in, with one logged warning; without a bold file the bold face is the regular one drawn twice, a pixel apart.
/// </summary>
internal sealed class FontLibrary
{
    private const int ExactUpTo = 40;
    private static readonly int[] largeSizes = [44, 48, 56, 64, 72, 80, 96, 112, 128];

    private readonly Dictionary<int, FontFace> regularFaces = new();
    private readonly Dictionary<int, FontFace> boldFaces = new();
    private int[] codePoints = [];
    private string? regularPath;
    private string? boldPath;
    private FontFace? builtIn;

    /// <summary>Whether bold text is drawn as a faux bold from the regular face.</summary>
    public bool BoldIsFaux => boldPath is null;

    /// <summary>Whether the built-in font stands in for a missing system font.</summary>
    public bool UsesBuiltInFont => regularPath is null;

    /// <summary>Finds the font files; the window must exist. A missing font is reported when <paramref name="warn"/> is set.</summary>
    public void Open(bool warn = true)
    {
        (regularPath, boldPath) = FontLocator.Find();
        codePoints = BuildCodePoints();
        if (regularPath is null)
        {
            if (warn)
                Log.Warning("No system sans-serif font was found (fontconfig on Linux, the Fonts folder on Windows); the UI uses the built-in pixel font.");
            builtIn = new FontFace(Raylib.GetFontDefault(), owned: false);
        }
    }

    /// <summary>The atlas size used for text drawn <paramref name="pixels"/> tall on screen.</summary>
    public static int SizeFor(float pixels)
    {
        if (!(pixels > 0f))
            return 1;
        if (pixels <= ExactUpTo)
            return Math.Max(1, (int)MathF.Round(pixels));
        foreach (int size in largeSizes)
        {
            if (size >= pixels)
                return size;
        }
        return largeSizes[^1];
    }

    /// <summary>The face for text drawn <paramref name="pixels"/> tall, loading it the first time that size is needed.</summary>
    public FontFace Get(float pixels, bool bold)
    {
        if (builtIn is not null)
            return builtIn;
        int size = SizeFor(pixels);
        bool useBold = bold && boldPath is not null;
        Dictionary<int, FontFace> faces = useBold ? boldFaces : regularFaces;
        if (faces.TryGetValue(size, out FontFace? face))
            return face;
        face = Load(useBold ? boldPath! : regularPath!, size);
        faces.Add(size, face);
        return face;
    }

    /// <summary>Unloads every face.</summary>
    public void Close()
    {
        foreach (FontFace face in regularFaces.Values)
            face.Unload();
        foreach (FontFace face in boldFaces.Values)
            face.Unload();
        regularFaces.Clear();
        boldFaces.Clear();
        builtIn = null;
    }

    private FontFace Load(string path, int size)
    {
        Font font = Raylib.LoadFontEx(path, size, codePoints, codePoints.Length);
        // A font that failed to load comes back as the built-in one at its own size.
        bool loaded = font.BaseSize == size && font.GlyphCount > 0;
        if (!loaded)
        {
            Log.Warning($"The font '{path}' could not be loaded at {size} px; the built-in font stands in.");
            return new FontFace(Raylib.GetFontDefault(), owned: false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, owned: true);
    }

    private static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2665, 0x2713, 0xFFFD]);
        return list.ToArray();
    }
}
