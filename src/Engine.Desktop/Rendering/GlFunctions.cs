using System;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls a multisampled target, the shadow map's copy and its comparing sampler need that the window library's bindings lack. They are taken from the
/// library's own loader table (it exports the function pointers it loaded for its context), so they are the very
/// entry points the library itself calls; nothing else is loaded. <see cref="IsAvailable"/> is false when a build of
/// the library does not export them, and then none of the calls may be made.
/// </summary>
internal static unsafe class GlFunctions
{
    public const uint Renderbuffer = 0x8D41;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Framebuffer = 0x8D40;
    public const uint ColorBufferBit = 0x4000;
    public const uint DepthBufferBit = 0x0100;
    public const uint Nearest = 0x2600;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static bool loaded;
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    private static delegate* unmanaged<uint, uint, int, void> texParameteri;
    private static delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void> copyImageSubData;

    /// <summary>Whether every call below can be made; looks the pointers up on first use, which needs the window open.</summary>
    public static bool IsAvailable
    {
        get
        {
            if (!loaded)
                Load();
            return genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null
                && renderbufferStorageMultisample != null && blitFramebuffer != null;
        }
    }

    /// <summary>Makes a renderbuffer of <paramref name="samples"/> samples a pixel in <paramref name="format"/>; 0 when it fails.</summary>
    public static uint CreateMultisampleRenderbuffer(int samples, uint format, int width, int height)
    {
        uint id = 0;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id)
    {
        if (id != 0)
            deleteRenderbuffers(1, &id);
    }

    /// <summary>Whether <see cref="BlitDepth"/> can be called; looks the pointers up on first use, which needs the window open.</summary>
    public static bool CanCopy
    {
        get
        {
            if (!loaded)
                Load();
            return blitFramebuffer != null;
        }
    }

    /// <summary>
    /// Copies the depth of the rectangle at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="width"/> ×
    /// <paramref name="height"/> pixels, of framebuffer <paramref name="from"/> to the same place in <paramref name="to"/>,
    /// both of one size and format; leaves the window bound.
    /// </summary>
    public static void BlitDepth(uint from, uint to, int x, int y, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, DepthBufferBit, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Copies the rectangle at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="width"/> ×
    /// <paramref name="height"/> texels, of texture <paramref name="from"/> to the same place in <paramref name="to"/>,
    /// both 2D of one size and format, as a plain copy of their texels (a framebuffer blit of depth runs a shader over
    /// every texel on a software renderer); false when the call is missing.
    /// </summary>
    public static bool CopyTexture(uint from, uint to, int x, int y, int width, int height)
    {
        if (!loaded)
            Load();
        if (copyImageSubData == null)
            return false;
        copyImageSubData(from, Texture2D, 0, x, y, 0, to, Texture2D, 0, x, y, 0, width, height, 1);
        return true;
    }

    /// <summary>Copies the colour of framebuffer <paramref name="from"/> into <paramref name="to"/> (0 the window), resolving samples; leaves the window bound.</summary>
    public static void BlitColor(uint from, uint to, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Makes depth texture <paramref name="texture"/> compare in the sampler (a shadow sampler reads 1 where the given
    /// depth is at or before the stored one); false when the call is missing and the texture cannot be read as a shadow.
    /// </summary>
    public static bool UseDepthComparison(uint texture)
    {
        if (!loaded)
            Load();
        if (texParameteri == null)
            return false;
        Rlgl.EnableTexture(texture);
        texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        texParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    private static void Load()
    {
        loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library))
            return;
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Pointer(library, "glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Pointer(library, "glRenderbufferStorageMultisample");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Pointer(library, "glBlitFramebuffer");
        texParameteri = (delegate* unmanaged<uint, uint, int, void>)Pointer(library, "glTexParameteri");
        copyImageSubData = (delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void>)Pointer(library, "glCopyImageSubData");
    }

    // The library keeps each entry point in an exported variable named after the function with a "glad_" prefix.
    private static IntPtr Pointer(IntPtr library, string function) =>
        NativeLibrary.TryGetExport(library, "glad_" + function, out IntPtr slot) ? *(IntPtr*)slot : IntPtr.Zero;
}
