using System;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A framebuffer of four colour and depth samples a pixel that the scene is drawn into when the quality level asks
/// for multisampling, then resolved into a plain target or the window. Made only while the window is open, so the
/// window itself can stay single-sampled and the choice can change at run time.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    public const int Samples = 4;

    private readonly uint framebuffer;
    private readonly uint color;
    private readonly uint depth;
    private readonly RenderTexture2D target;

    public MultisampleTarget(int width, int height)
    {
        Width = width;
        Height = height;
        if (!GlFunctions.IsAvailable)
            return;
        framebuffer = Rlgl.LoadFramebuffer();
        color = GlFunctions.CreateMultisampleRenderbuffer(Samples, GlFunctions.Rgba8, width, height);
        depth = GlFunctions.CreateMultisampleRenderbuffer(Samples, GlFunctions.DepthComponent24, width, height);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        IsValid = Rlgl.FramebufferComplete(framebuffer);
        // The library takes the viewport from the colour texture's size, so it is filled in although there is none.
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Whether the target could be made; when not, nothing may be drawn into it.</summary>
    public bool IsValid { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Every draw until <see cref="EndAndResolve"/> goes into the samples.</summary>
    public void Begin() => Raylib.BeginTextureMode(target);

    /// <summary>Ends drawing and averages the samples into framebuffer <paramref name="into"/> (0 the window) of the same size.</summary>
    public void EndAndResolve(uint into)
    {
        Raylib.EndTextureMode();
        GlFunctions.BlitColor(framebuffer, into, Width, Height);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (framebuffer == 0)
            return;
        // Unloading the framebuffer deletes its depth attachment; the colour renderbuffer is deleted here.
        Rlgl.UnloadFramebuffer(framebuffer);
        GlFunctions.DeleteRenderbuffer(color);
    }
}
