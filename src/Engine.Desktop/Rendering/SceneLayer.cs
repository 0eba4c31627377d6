using System;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using CameraProjection = Engine.Rendering.CameraProjection;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The 3D scene layer: draws the world through its main camera (<see cref="RenderRegistry.MainCamera"/>) into the
/// window, first of the drawing layers. Each frame it fills the background (the sky gradient or the camera's colour),
/// renders the sun's shadow map fitted to the camera's view (the static casters' part kept until the map moves, see
/// <see cref="ShadowMap"/>), draws every visible mesh renderer lit by the sun, the
/// ambient light and up to eight point lights (each draw only those that reach its bounds), with fog and emission, and
/// then the see-through effects. Merged static cells (<see cref="StaticGeometry"/>) are drawn with one call each,
/// culled as wholes; small moving meshes (characters' parts, cars, guns) are merged every frame into a few world-space
/// meshes drawn with a call each (<see cref="MergedMeshes"/>), from coarse copies when small on screen
/// (<see cref="FarMeshes"/>); other meshes, and see-through ones, with one instanced call per mesh, near to far, each
/// instance carrying its material's colours. Each draw's lighting program is compiled for what it needs
/// (<see cref="LitPrograms"/>). Meshes are uploaded once and again when their version changes. With no main camera it
/// clears to black. Steady frames allocate nothing.
/// <para>
/// Every frame follows the world's <see cref="RenderRegistry.PlanFor"/>: the quality level's shadow map size, shadow
/// distance, shadow taps, point light limit, anti-aliasing and draw distance, and the graphics options' fog, view
/// distance, bloom and colour grading (<see cref="PostProcess"/>). A change shows in the next frame; a new shadow map
/// size or anti-aliasing re-creates its target then.
/// </para>
/// <para>
/// The projection's aspect comes from <see cref="World.Screen"/>, which the host keeps at the window's size, so that
/// what the engine computes with <see cref="CameraProjection.WorldToScreenPoint"/> is where things are drawn. The sun's
/// shadow pass renders into a target of its own and then returns to the window, so present this layer straight to the
/// window, not inside a render texture of the host's.
/// </para>
/// </summary>
public sealed partial class SceneLayer : IDesktopLayer
{
    // Only the library's bookkeeping in BeginMode3D is used; its matrices are replaced by the engine's at once.
    internal static readonly Camera3D PlaceholderCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective);

    private readonly FrameLighting lighting = new();
    private readonly DrawBatches batches = new();
    private readonly FarMeshes farMeshes = new();
    private readonly float[] pointScores = new float[SceneShaders.MaxPointLights];
    private float[] orderKeys = new float[16];
    private int[] orderBatches = new int[16];
    private GpuMeshCache? meshes;
    private LitPrograms? programs;
    private DepthShader? depth;
    private DepthShader? depthInstanced;
    private ShadowMap? shadowMap;
    private SkyPainter? sky;
    private EffectsPainter? effects;
    private PostProcess? post;
    private MergedMeshes? merged;
    private MergedMeshes? mergedCasters;
    private int drawCalls, instances, shadowDrawCalls, casters, triangles, shadowTriangles, preparedRenderers;

    /// <summary>The lighting of the last frame drawn, for a yardstick loop that draws the same frame.</summary>
    internal FrameLighting Lighting => lighting;

    /// <summary>What was drawn in the last frame.</summary>
    public SceneStatistics Statistics { get; private set; }

    /// <summary>Whether sun shadows are drawn when the render settings ask for them (true unless changed; the shadow map costs a second pass).</summary>
    public bool ShadowsAllowed { get; set; } = true;

    /// <inheritdoc />
    public void Open(World world)
    {
        meshes = new GpuMeshCache();
        programs = new LitPrograms();
        depth = new DepthShader(SceneShaders.DepthVertex, instanced: false);
        depthInstanced = new DepthShader(SceneShaders.DepthInstancedVertex, instanced: true);
        sky = new SkyPainter();
        effects = new EffectsPainter();
        post = new PostProcess();
        merged = new MergedMeshes(withSurfaces: true);
        mergedCasters = new MergedMeshes(withSurfaces: false);
    }

    /// <inheritdoc />
    public void Present(World world)
    {
        if (meshes is null || programs is null || sky is null || effects is null || post is null || merged is null || mergedCasters is null)
            throw new InvalidOperationException("The scene layer was not opened.");
        meshes.NextFrame();
        batches.BeginFrame();
        drawCalls = instances = shadowDrawCalls = casters = staticDrawCalls = triangles = shadowTriangles = 0;

        EngineCamera? camera = world.Rendering.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Statistics = default;
            return;
        }
        RenderRegistry registry = world.Rendering;
        RenderPlan plan = registry.PlanFor(camera);
        CameraProjection view = plan.View;
        RenderSettings settings = registry.Settings;
        Light? sun = registry.Sun;
        bool shadows = ShadowsAllowed && plan.ShadowsDrawn && sun is { CastsShadows: true, Intensity: > 0f } && HasShadowMap(plan.ShadowMapSize);
        if (shadows)
            shadowMap!.Place(view, sun!.Direction, plan.ShadowDistance);

        registry.StaticGeometry.Update();
        Collect(registry, camera, plan, shadows);
        CollectStatics(registry.StaticGeometry, camera, plan, shadows, settings.StaticCellSize);
        if (shadows)
            DrawShadowPass(registry.StaticGeometry, camera.CullingMask.Bits);
        SetLighting(registry, plan, sun, shadows);

        post.BeginScene(plan, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        bool skyBehind = camera.ClearMode == CameraClearMode.Sky;
        SkyGradient gradient = settings.CurrentSky;
        Raylib.ClearBackground(RaylibConvert.ToLibrary((skyBehind ? gradient.Horizon : camera.BackgroundColor) with { A = 1f }));
        Begin3D(view);
        DrawOpaque(registry.StaticGeometry);
        if (skyBehind)
            sky.Paint(view, gradient, lighting.SunDirection, lighting.SunColor, RaylibConvert.ToShader(settings.CloudColor), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        DrawTransparent();
        effects.Paint(registry, view);
        End3D();
        post.EndScene();
        Statistics = new SceneStatistics(drawCalls, instances, shadowDrawCalls, casters, effects.QuadCount, meshes.Count, staticDrawCalls, triangles, shadowTriangles);
    }

    /// <inheritdoc />
    public void Close()
    {
        post?.Dispose();
        mergedCasters?.Dispose();
        merged?.Dispose();
        effects?.Dispose();
        sky?.Dispose();
        shadowMap?.Dispose();
        depthInstanced?.Dispose();
        depth?.Dispose();
        programs?.Dispose();
        meshes?.Dispose();
        post = null;
        merged = mergedCasters = null;
        effects = null;
        sky = null;
        shadowMap = null;
        depthInstanced = depth = null;
        programs = null;
        meshes = null;
    }

    private void Collect(RenderRegistry registry, EngineCamera camera, in RenderPlan plan, bool shadows)
    {
        merged!.Begin();
        mergedCasters!.Begin();
        mergeCount = 0;
        RenderList<MeshRenderer> renderers = registry.MeshRenderers;
        if (renderers.Additions != preparedRenderers)
            PrepareCoarseCopies(renderers);
        ReadOnlySpan<float> cullDistances = camera.LayerCullDistances;
        Scenes.LayerMask mask = camera.CullingMask;
        CameraProjection view = plan.View;
        Vector3 eye = view.Position;
        float halfHeight = MathF.Tan(view.FieldOfView * 0.5f * Mathematics.Angles.Deg2Rad);
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            Engine.Rendering.Mesh? mesh = renderer.Mesh;
            int layer = renderer.SceneObject.Layer;
            if (renderer.IsMerged || mesh is null || mesh.Triangles.Length == 0 || !mask.Contains(layer))
                continue;
            Matrix4x4 toWorld = renderer.Transform.LocalToWorld;
            Engine.Rendering.BoundingBox bounds = mesh.Bounds;
            Vector3 centre = Vector3.Transform(bounds.Center, toWorld);
            float radius = (bounds.Size * 0.5f).Length() * LargestScale(toWorld);
            float distance = MathF.Max(0f, Vector3.Distance(centre, eye) - radius);
            bool visible = view.MayBeVisible(centre, radius) && distance <= plan.CullDistanceFor(cullDistances, layer);
            bool caster = shadows && renderer.CastsShadows && !IsTransparent(renderer.Material) && shadowMap!.Covers(centre, radius);
            if (!visible && !caster)
                continue;
            Engine.Rendering.Material? material = renderer.Material;
            bool transparent = IsTransparent(material);
            if (mesh.Positions.Length <= MergedMeshes.MaxSourceVertices)
            {
                float share = radius / MathF.Max(Vector3.Distance(centre, eye) * halfHeight, 1e-4f);
                Engine.Rendering.Mesh drawn = share < FarMeshes.TinyShare ? farMeshes.GetTiny(mesh) : share < FarMeshes.SmallShare ? farMeshes.Get(mesh) : mesh;
                if (visible && !transparent)
                    AddMergeCandidate(new MergeCandidate(drawn, toWorld, SurfaceColor(material), SurfaceEmission(material), centre, radius), distance);
                // A shadow is cast a level coarser than what is seen: the map's texels blur the difference away.
                if (caster)
                {
                    mergedCasters.Add(share < FarMeshes.SmallShare ? farMeshes.GetTiny(mesh) : farMeshes.Get(mesh), toWorld, default, default, centre, radius);
                    shadowMap!.MarkMoving(centre, radius);
                }
                if (!visible || !transparent)
                    continue;
                caster = false;
            }
            bool mirrored = toWorld.GetDeterminant() < 0f;
            Matrix4x4 library = RaylibConvert.ToLibrary(toWorld);
            if (visible)
                batches.For(mesh, transparent, mirrored).AddVisible(InstanceTint.Pack(library, SurfaceColor(material), SurfaceEmission(material)), distance, centre, radius);
            if (caster)
            {
                batches.For(mesh, transparent: false, mirrored).AddCaster(library);
                shadowMap!.MarkMoving(centre, radius);
            }
        }
        MergeNearToFar();
    }

    // Made when renderers join rather than when one is first seen small, so that a figure walking into view does not
    // allocate in the middle of play. Newcomers are appended, so only the list's tail is looked at.
    private void PrepareCoarseCopies(RenderList<MeshRenderer> renderers)
    {
        int joined = renderers.Additions - preparedRenderers;
        preparedRenderers = renderers.Additions;
        for (int i = Math.Max(0, renderers.Count - joined); i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (!renderer.IsMerged && renderer.Mesh is { Triangles.Length: > 0 } mesh && mesh.Positions.Length <= MergedMeshes.MaxSourceVertices)
                farMeshes.Get(mesh);
        }
    }

    private static float LargestScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static bool IsTransparent(Engine.Rendering.Material? material) => material is { Color.A: < 0.999f };

    private static void Begin3D(in CameraProjection view)
    {
        Raylib.BeginMode3D(PlaceholderCamera);
        Rlgl.SetMatrixProjection(RaylibConvert.ToLibrary(view.Projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToLibrary(view.View));
        Rlgl.SetCullFace(RaylibConvert.CullEngineBackFaces);
    }

    private static void End3D()
    {
        // The batch still waiting is flushed inside EndMode3D, so the cull face is put back only after it.
        Raylib.EndMode3D();
        Rlgl.SetCullFace(RaylibConvert.CullEngineFrontFaces);
    }

    private static Mathematics.Color SurfaceColor(Engine.Rendering.Material? material) => material?.Color ?? Mathematics.Color.White;

    private static Mathematics.Color SurfaceEmission(Engine.Rendering.Material? material) => material?.Emission ?? Mathematics.Color.Black;
}
