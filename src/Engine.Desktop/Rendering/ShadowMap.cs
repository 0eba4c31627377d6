using System;
using System.Numerics;
using Engine.Mathematics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: a depth texture seen from the sun through an orthographic box that covers a square of the
/// world around and ahead of the camera. The box moves in whole texels so that shadow edges do not crawl as the camera
/// moves. Its matrices follow the engine's convention (x right, y up, z away from the sun).
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const float DepthMargin = 120f;

    private readonly int size;
    private RenderTexture2D target;
    private Matrix4x4 view;
    private float halfExtent;
    private float depthRange;

    public ShadowMap(int size)
    {
        this.size = size;
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(fbo);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        target = new RenderTexture2D
        {
            Id = fbo,
            // The library takes the viewport from the colour texture's size, so it is filled in although there is none.
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }

    public bool IsValid { get; }

    /// <summary>Texels a side.</summary>
    public int Size => size;

    public Texture2D DepthTexture => target.Depth;

    /// <summary>World to clip space of the sun's view, engine convention.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>The depth offset, in the map's 0..1 depth units, that keeps lit surfaces from shadowing themselves.</summary>
    public float Bias { get; private set; }

    /// <summary>Places the box: <paramref name="distance"/> metres across, centred ahead of the camera, facing along the sun's travel.</summary>
    public void Place(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunTravel, float distance)
    {
        halfExtent = distance * 0.5f;
        Vector3 up = MathF.Abs(sunTravel.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        Quaternion rotation = Angles.LookRotation(sunTravel, up);
        Quaternion inverse = Quaternion.Conjugate(rotation);
        Vector3 focus = cameraPosition + cameraForward * (halfExtent * 0.6f);

        // Snap the focus to the texel grid in the sun's view plane.
        float texel = 2f * halfExtent / size;
        Vector3 local = Vector3.Transform(focus, inverse);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        focus = Vector3.Transform(local, rotation);

        float back = halfExtent + DepthMargin;
        depthRange = 2f * back;
        Vector3 eye = focus - sunTravel * back;
        view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(inverse);
        var projection = new Matrix4x4(
            1f / halfExtent, 0f, 0f, 0f,
            0f, 1f / halfExtent, 0f, 0f,
            0f, 0f, 2f / depthRange, 0f,
            0f, 0f, -1f, 1f);
        ViewProjection = view * projection;
        Bias = (0.04f + 1.5f * texel) / depthRange;
    }

    /// <summary>Whether a caster's bounding sphere touches the box.</summary>
    public bool Covers(Vector3 center, float radius)
    {
        Vector3 c = Vector3.Transform(center, view);
        return MathF.Abs(c.X) <= halfExtent + radius && MathF.Abs(c.Y) <= halfExtent + radius && c.Z >= -radius && c.Z - radius <= depthRange;
    }

    /// <summary>Starts drawing casters into the map; every draw until <see cref="End"/> goes there.</summary>
    public void Begin(Camera3D anyCamera)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Raylib.BeginMode3D(anyCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(RaylibConvert.ToLibrary(ViewProjection));
        Rlgl.SetCullFace(RaylibConvert.CullEngineFrontFaces);
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <inheritdoc />
    public void Dispose() => Rlgl.UnloadFramebuffer(target.Id); // also deletes the attached depth texture
}
