/*
 * Rebuilds the frame the scene layer last drew and replays it with almost no work per frame. The
 * constructor takes the layer's plan and lighting, collects the visible static chunks, the visible
 * moving meshes and the shadow casters, and draws the static casters into the shadow map once.
 * Each Draw adds the moving casters to the shadow map, hands the lighting to the shaders, then
 * draws chunks, instanced meshes and, if the camera clears to it, the sky. Transforms and camera
 * are fixed at construction. The graphics context must be open from construction to disposal.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Raylib_cs;
using CameraProjection = Engine.Rendering.CameraProjection;
using EngineColor = Engine.Mathematics.Color;
using EngineMesh = Engine.Rendering.Mesh;

namespace Bench.Rendering;

/// <summary>
/// The yardstick of the scene benchmark: one frame of a loaded scene as a hand-written program would draw it, worked
/// out once and then issued every frame as plain library calls. The same meshes (the merged static cells and every
/// other renderer in view where it stood), the same shaders and lighting as the scene layer's last frame, one instanced
/// draw per mesh, the static casters' shadow map drawn once and the moving casters drawn over a copy of it every frame.
/// Nothing is stepped, looked up, culled or sorted per frame, and there is no user interface.
/// </summary>
internal sealed unsafe class BareSceneLoop : IDisposable
{
    private readonly BarePrograms programs = new();
    /// <summary>
    /// Null when the layer's frame had no shadows; Draw and Dispose both test for that.
    /// </summary>
    private readonly ShadowMap? shadowMap;
    private readonly FrameLighting lighting = new();
    /// <summary>
    /// Static chunks need no transform of their own: they are drawn with the identity matrix, so
    /// only the emission is kept beside the mesh.
    /// </summary>
    private readonly List<(Raylib_cs.Mesh Gpu, Vector3 Emission)> chunks = new();
    private readonly List<(Raylib_cs.Mesh Gpu, Matrix4x4[] Transforms)> visible = new();
    private readonly List<(Raylib_cs.Mesh Gpu, Matrix4x4[] Transforms)> movingCasters = new();
    private readonly CameraProjection view;
    private readonly SkyGradient gradient;
    private readonly Vector3 clouds;
    private readonly Raylib_cs.Color background;
    private readonly bool skyBehind;

    /// <summary>Takes the frame the scene layer last drew of <paramref name="world"/>, lit as <paramref name="layerLighting"/>.</summary>
    public BareSceneLoop(World world, FrameLighting layerLighting, int shadowMapSize)
    {
        RenderRegistry registry = world.Rendering;
        Engine.Rendering.Camera camera = registry.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        RenderPlan plan = registry.PlanFor(camera);
        view = plan.View;
        gradient = registry.Settings.CurrentSky;
        clouds = RaylibConvert.ToShader(registry.Settings.CloudColor);
        skyBehind = camera.ClearMode == CameraClearMode.Sky;
        background = RaylibConvert.ToLibrary((skyBehind ? gradient.Horizon : camera.BackgroundColor) with { A = 1f });
        // Copied, not shared, because this loop writes its own shadow matrix, bias and texture
        // into the lighting and must leave the layer's object alone.
        Copy(layerLighting, lighting);

        var staticCasters = new List<Raylib_cs.Mesh>();
        StaticGeometry statics = registry.StaticGeometry;
        for (int i = 0; i < statics.ChunkCount; i++)
        {
            StaticChunk chunk = statics[i];
            Raylib_cs.Mesh gpu = programs.Meshes.Get(chunk.Mesh);
            if (chunk.IsVisible(plan, camera, out _))
                chunks.Add((gpu, RaylibConvert.ToShader(chunk.Material.Emission)));
            // Tested apart from visibility, since a chunk behind the camera can still throw a
            // shadow into the view.
            if (chunk.CastsShadows)
                staticCasters.Add(gpu);
        }
        // Keyed by mesh alone. Colour and emission travel inside each instance's matrix, so
        // renderers with different materials can share one draw.
        var seen = new Dictionary<EngineMesh, List<Matrix4x4>>();
        var casting = new Dictionary<EngineMesh, List<Matrix4x4>>();
        RenderList<MeshRenderer> renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // Merged renderers are already part of the static chunks and would be drawn twice.
            // Those without a mesh or triangles have nothing to draw.
            if (r.IsMerged || r.Mesh is not { } mesh || mesh.Triangles.Length == 0)
                continue;
            Matrix4x4 toWorld = r.Transform.LocalToWorld;
            Matrix4x4 placement = RaylibConvert.ToLibrary(toWorld);
            EngineColor color = r.Material?.Color ?? EngineColor.White;
            if (Seen(view, plan, camera, mesh, toWorld, r.SceneObject.Layer))
                Add(seen, mesh, InstanceTint.Pack(placement, color, r.Material?.Emission ?? EngineColor.Black));
            // Casters are not tested against the view, and only practically opaque ones count: a
            // material with alpha 0.5 is drawn but throws no shadow. The matrix goes in without a
            // tint, as the depth pass needs no colour.
            if (r.CastsShadows && color.A >= 0.999f)
                Add(casting, mesh, placement);
        }
        foreach ((EngineMesh mesh, List<Matrix4x4> list) in seen)
            visible.Add((programs.Meshes.Get(mesh), list.ToArray()));
        foreach ((EngineMesh mesh, List<Matrix4x4> list) in casting)
            movingCasters.Add((programs.Meshes.Get(mesh), list.ToArray()));

        // Everything after this point only serves shadows, so leaving here still gives a complete
        // loop with the shadow map unset.
        if (!layerLighting.ShadowsOn)
            return;
        shadowMap = new ShadowMap(shadowMapSize);
        Light sun = registry.Sun!;
        // The map must be placed before it is drawn into, and it uses the plan's shadow distance
        // so that it covers the same range as the layer's.
        shadowMap.Place(view, sun.Direction, plan.ShadowDistance);
        shadowMap.BeginStatic(SceneLayer.PlaceholderCamera, 0, 0);
        // Draw leaves front-face culling behind for the frames that follow, but the constructor
        // runs before any Draw and has to set it itself.
        Rlgl.SetCullFace(RaylibConvert.CullEngineFrontFaces);
        foreach (Raylib_cs.Mesh gpu in staticCasters)
            Raylib.DrawMesh(gpu, programs.Depth.Material, Matrix4x4.Identity);
        shadowMap.End();
        lighting.LightViewProjection = RaylibConvert.ToLibrary(shadowMap.ViewProjection);
        lighting.ShadowBias = shadowMap.Bias;
    }

    public void Draw()
    {
        if (shadowMap is not null)
        {
            // With nothing moving, the static map drawn at construction serves as it is and no
            // shadow pass runs.
            if (movingCasters.Count > 0)
            {
                shadowMap.BeginMoving(SceneLayer.PlaceholderCamera);
                foreach ((Raylib_cs.Mesh gpu, Matrix4x4[] transforms) in movingCasters)
                {
                    fixed (Matrix4x4* t = transforms)
                        Raylib.DrawMeshInstanced(gpu, programs.DepthInstanced.Material, t, transforms.Length);
                }
                shadowMap.End();
            }
            // Read after the moving pass and before BeginFrame, which passes the lighting on to
            // the shaders.
            lighting.ShadowTexture = shadowMap.DepthTexture;
        }
        programs.Lit.BeginFrame(lighting);
        // One bit for each point light in use, from the lowest up: three lights give 8 - 1 = 7,
        // binary 111, and none gives 0.
        int lights = (1 << lighting.PointCount) - 1;
        Raylib.ClearBackground(background);
        Raylib.BeginMode3D(SceneLayer.PlaceholderCamera);
        // These replace the placeholder camera's matrices, so they have to come after BeginMode3D.
        Rlgl.SetMatrixProjection(RaylibConvert.ToLibrary(view.Projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToLibrary(view.View));
        Rlgl.SetCullFace(RaylibConvert.CullEngineBackFaces);
        foreach ((Raylib_cs.Mesh gpu, Vector3 emission) in chunks)
        {
            LitShader lit = programs.Lit.For(LitVertices.Placed, lights);
            lit.SetSurface(Raylib_cs.Color.White, emission);
            Raylib.DrawMesh(gpu, lit.Material, Matrix4x4.Identity);
        }
        // A mesh with a single instance also goes through the instanced shader here, because every
        // matrix in these arrays was packed with its tint and the plain shader could not read it.
        foreach ((Raylib_cs.Mesh gpu, Matrix4x4[] transforms) in visible)
        {
            fixed (Matrix4x4* t = transforms)
                Raylib.DrawMeshInstanced(gpu, programs.Lit.For(LitVertices.Instanced, lights).Material, t, transforms.Length);
        }
        if (skyBehind)
            programs.Sky.Paint(view, gradient, lighting.SunDirection, lighting.SunColor, clouds, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndMode3D();
        Rlgl.SetCullFace(RaylibConvert.CullEngineFrontFaces);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        shadowMap?.Dispose();
        programs.Dispose();
    }

    // The camera's view and the layer's cull distance, as the scene layer tests them, once.
    private static bool Seen(in CameraProjection view, in RenderPlan plan, Engine.Rendering.Camera camera, EngineMesh mesh, in Matrix4x4 toWorld, int layer)
    {
        Engine.Rendering.BoundingBox bounds = mesh.Bounds;
        Vector3 centre = Vector3.Transform(bounds.Center, toWorld);
        // The longest transformed axis stands for the whole scale, so the sphere may be too large
        // under uneven scaling but never too small.
        float scale = MathF.Sqrt(MathF.Max(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared(),
            MathF.Max(new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared())));
        float radius = (bounds.Size * 0.5f).Length() * scale;
        // Measured to the near side of the sphere: a mesh centred 120 away with radius 30 counts
        // as 90 and passes a limit of 100.
        float distance = MathF.Max(0f, Vector3.Distance(centre, view.Position) - radius);
        return camera.CullingMask.Contains(layer) && view.MayBeVisible(centre, radius) && distance <= plan.CullDistanceFor(camera.LayerCullDistances, layer);
    }

    private static void Add(Dictionary<EngineMesh, List<Matrix4x4>> into, EngineMesh mesh, Matrix4x4 transform)
    {
        if (!into.TryGetValue(mesh, out List<Matrix4x4>? list))
            into.Add(mesh, list = new List<Matrix4x4>());
        list.Add(transform);
    }

    /// <summary>
    /// Array contents are copied into the target's own arrays, so the two objects share none. The
    /// shadow matrix, bias and texture are left out because they must come from this loop's own
    /// map.
    /// </summary>
    private static void Copy(FrameLighting from, FrameLighting to)
    {
        to.SunDirection = from.SunDirection;
        to.SunColor = from.SunColor;
        to.Ambient = from.Ambient;
        to.CameraPosition = from.CameraPosition;
        to.PointCount = from.PointCount;
        from.PointPositions.CopyTo(to.PointPositions, 0);
        from.PointColors.CopyTo(to.PointColors, 0);
        from.PointRanges.CopyTo(to.PointRanges, 0);
        to.FogMode = from.FogMode;
        to.FogColor = from.FogColor;
        to.FogParameters = from.FogParameters;
        to.ShadowsOn = from.ShadowsOn;
        to.ShadowTaps = from.ShadowTaps;
    }
}
