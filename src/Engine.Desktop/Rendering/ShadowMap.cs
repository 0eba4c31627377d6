using System;
using System.Numerics;
using Engine.Mathematics;
using Raylib_cs;
using CameraProjection = Engine.Rendering.CameraProjection;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: a depth texture seen from the sun through an orthographic box that covers a square of the
/// world around and ahead of the camera. Its matrices follow the engine's convention (x right, y up, z away from the
/// sun).
/// <para>
/// The box is fitted to the camera's view (<see cref="ShadowFit"/>). The static casters are drawn into a map of their
/// own that is kept from frame to frame: the box moves only in whole steps, and the static map is drawn again only
/// when the box, the sun, the static geometry or the casting layers change. Each frame that has moving casters copies
/// it into the live map and draws them on top, which costs a copy and the few moving casters instead of every caster.
/// The copy is of the tiles the moving casters cover in this frame or covered in the last one (<see cref="MarkMoving"/>),
/// the rest of the live map already holding the static one; a whole copy only after the static map was drawn again.
/// </para>
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const float DepthMargin = 120f;
    private const int TileTexels = 64;

    private readonly int size;
    private readonly RenderTexture2D statics;
    private readonly RenderTexture2D live;
    private Matrix4x4 view;
    private float halfExtent;
    private float depthRange;
    private Matrix4x4 drawnViewProjection;
    private int drawnStaticsVersion = -1;
    private uint drawnLayers;
    private bool liveInUse;
    private bool liveStale = true;
    private readonly ShadowTiles tiles;

    public ShadowMap(int size)
    {
        this.size = size;
        tiles = new ShadowTiles(Math.Max(1, size / TileTexels));
        statics = DepthTarget(size, out bool staticsComplete);
        live = DepthTarget(size, out bool liveComplete);
        IsValid = staticsComplete && liveComplete;
    }

    public bool IsValid { get; }

    /// <summary>Texels a side.</summary>
    public int Size => size;

    /// <summary>The map the lit pass samples this frame: the live one when moving casters were drawn, else the static one.</summary>
    public Texture2D DepthTexture => liveInUse ? live.Depth : statics.Depth;

    /// <summary>World to clip space of the sun's view, engine convention.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>
    /// The depth offsets, in the map's 0..1 depth units, that keep lit surfaces from shadowing themselves: x for every
    /// surface, y per unit of slope to the sun (the depth a texel spans grows with it); z is one texel in map coordinates.
    /// </summary>
    public Vector3 Bias { get; private set; }

    /// <summary>Places the box (see <see cref="ShadowFit"/>) for <paramref name="camera"/>'s view, <paramref name="distance"/> metres across at most, facing along the sun's travel.</summary>
    public void Place(in CameraProjection camera, Vector3 sunTravel, float distance)
    {
        Vector3 up = MathF.Abs(sunTravel.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        Quaternion rotation = Angles.LookRotation(sunTravel, up);
        Quaternion inverse = Quaternion.Conjugate(rotation);
        (Vector3 focus, halfExtent) = ShadowFit.Place(camera, rotation, distance, size);
        float texel = 2f * halfExtent / size;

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
        Bias = new Vector3((0.03f + 0.5f * texel) / depthRange, 1.5f * texel / depthRange, 1f / size);
    }

    /// <summary>Whether a caster's bounding sphere touches the box.</summary>
    public bool Covers(Vector3 center, float radius)
    {
        Vector3 c = Vector3.Transform(center, view);
        return MathF.Abs(c.X) <= halfExtent + radius && MathF.Abs(c.Y) <= halfExtent + radius && c.Z >= -radius && c.Z - radius <= depthRange;
    }

    /// <summary>Notes where a moving caster's bounding sphere falls on the map this frame, so that the copy under it is made; call after <see cref="Place"/>.</summary>
    public void MarkMoving(Vector3 center, float radius)
    {
        Vector4 clip = Vector4.Transform(new Vector4(center, 1f), ViewProjection);
        // One texel more all round covers the rasteriser's rounding at the sphere's edge.
        tiles.Mark(new Vector2(clip.X, clip.Y) * 0.5f + new Vector2(0.5f), radius / (2f * halfExtent) + 1f / size);
    }

    /// <summary>Whether the static map no longer shows the static casters of <paramref name="layers"/> at version <paramref name="staticsVersion"/> from where the box now is.</summary>
    public bool StaticMapStale(int staticsVersion, uint layers) =>
        staticsVersion != drawnStaticsVersion || layers != drawnLayers || ViewProjection != drawnViewProjection;

    /// <summary>Starts drawing the static casters into the static map; every draw until <see cref="End"/> goes there.</summary>
    public void BeginStatic(Camera3D anyCamera, int staticsVersion, uint layers)
    {
        drawnStaticsVersion = staticsVersion;
        drawnLayers = layers;
        drawnViewProjection = ViewProjection;
        liveStale = true;
        Begin(statics, anyCamera, clear: true);
    }

    /// <summary>
    /// Starts drawing the moving casters over a copy of the static map, or returns false when the copy cannot be made
    /// and the static casters must be drawn here too.
    /// </summary>
    public bool BeginMoving(Camera3D anyCamera)
    {
        liveInUse = true;
        if (!GlFunctions.CanCopy)
        {
            tiles.NextFrame();
            Begin(live, anyCamera, clear: true);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        if (liveStale)
        {
            Copy(0, 0, size, size);
        }
        else
        {
            int texels = size / tiles.Across, count = tiles.GatherRuns();
            for (int i = 0; i < count; i++)
            {
                ShadowTiles.Run run = tiles[i];
                Copy(run.X * texels, run.Y * texels, run.Length * texels, texels);
            }
        }
        liveStale = false;
        tiles.NextFrame();
        Begin(live, anyCamera, clear: false);
        return true;
    }

    /// <summary>This frame has no moving casters: the lit pass samples the static map.</summary>
    public void UseStaticMap() => liveInUse = false;

    private void Copy(int x, int y, int width, int height)
    {
        if (!GlFunctions.CopyTexture(statics.Depth.Id, live.Depth.Id, x, y, width, height))
            GlFunctions.BlitDepth(statics.Id, live.Id, x, y, width, height);
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // Unloading a framebuffer also deletes its attached depth texture.
        Rlgl.UnloadFramebuffer(statics.Id);
        Rlgl.UnloadFramebuffer(live.Id);
    }

    private void Begin(RenderTexture2D target, Camera3D anyCamera, bool clear)
    {
        Raylib.BeginTextureMode(target);
        if (clear)
            Raylib.ClearBackground(Raylib_cs.Color.White);
        Raylib.BeginMode3D(anyCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(RaylibConvert.ToLibrary(ViewProjection));
        Rlgl.SetCullFace(RaylibConvert.CullEngineFrontFaces);
    }

    private static RenderTexture2D DepthTarget(int size, out bool complete)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        complete &= GlFunctions.UseDepthComparison(depth);
        return new RenderTexture2D
        {
            Id = fbo,
            // The library takes the viewport from the colour texture's size, so it is filled in although there is none.
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }
}
