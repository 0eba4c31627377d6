/*
 * Replays a still scene with as little work per frame as it can. The constructor walks the mesh
 * renderers once, keeps those that are in view or cast a shadow, groups them by mesh and material,
 * and freezes each group into arrays sorted near to far. Draw then issues the shadow pass, the lit
 * meshes and the sky from those arrays. Camera, transforms, materials and lighting are taken at
 * construction, so later changes to the world do not show. Construction, drawing and disposal all
 * need the window's graphics context.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Raylib_cs;
using CameraProjection = Engine.Rendering.CameraProjection;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;

namespace Bench.Rendering;

/// <summary>
/// The yardstick of the city benchmark: the draws the scene layer makes for a still scene, worked out once and then
/// issued every frame as plain library calls, with nothing looked up, culled or batched per frame.
/// </summary>
internal sealed unsafe class BareCityLoop : IDisposable
{
    private readonly List<Group> groups = new();
    private readonly BarePrograms programs = new();
    private readonly ShadowMap shadowMap = new(2048);
    private readonly FrameLighting lighting = new();
    private readonly CameraProjection view;
    private readonly Matrix4x4 projection;
    private readonly Matrix4x4 modelView;
    private readonly SkyGradient gradient;
    private readonly Vector3 clouds;
    private readonly Raylib_cs.Color horizon;
    private readonly bool shadows;

    public BareCityLoop(World world, bool shadowsWanted)
    {
        Engine.Rendering.Camera camera = world.Rendering.MainCamera ?? throw new InvalidOperationException("The city has no main camera.");
        view = camera.Projection;
        projection = RaylibConvert.ToLibrary(view.Projection);
        modelView = RaylibConvert.ToLibrary(view.View);
        RenderSettings settings = world.Rendering.Settings;
        gradient = settings.CurrentSky;
        clouds = RaylibConvert.ToShader(settings.CloudColor);
        horizon = RaylibConvert.ToLibrary(gradient.Horizon with { A = 1f });
        Light sun = world.Rendering.Sun ?? throw new InvalidOperationException("The city has no sun.");
        // The caller's wish, a usable shadow map and the scene's own setting must all agree.
        // Otherwise no casters are gathered and Draw skips the shadow pass.
        shadows = shadowsWanted && shadowMap.IsValid && settings.ShadowsEnabled;
        // Placed before the renderers are walked, because the loop asks the map which spheres it
        // covers, and before its matrix and bias are read further down.
        if (shadows)
            shadowMap.Place(view, sun.Direction, settings.ShadowDistance);

        // The material is part of the key because a group carries one colour and one emission.
        // Renderers without a material share a group per mesh and draw white with no emission.
        var byKey = new Dictionary<(EngineMesh, EngineMaterial?), Group>();
        RenderList<MeshRenderer> renderers = world.Rendering.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Matrix4x4 toWorld = r.Transform.LocalToWorld;
            Engine.Rendering.BoundingBox b = r.Mesh!.Bounds;
            Vector3 centre = Vector3.Transform(b.Center, toWorld);
            // Half the box diagonal times the longest of the three transformed axes, so the sphere
            // still encloses the mesh under uneven scaling. A 2 by 2 by 2 box scaled by 1, 3 and 1
            // gets 1.73 * 3, about 5.2.
            float radius = (b.Size * 0.5f).Length() * MathF.Sqrt(MathF.Max(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared(),
                MathF.Max(new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared())));
            bool visible = view.MayBeVisible(centre, radius);
            bool caster = shadows && shadowMap.Covers(centre, radius);
            // A mesh outside the view is still kept when it is a caster, since its shadow can fall
            // on something visible.
            if (!visible && !caster)
                continue;
            if (!byKey.TryGetValue((r.Mesh, r.Material), out Group? group))
            {
                group = new Group(programs.Meshes.Get(r.Mesh), r.Material);
                byKey.Add((r.Mesh, r.Material), group);
                groups.Add(group);
            }
            if (visible)
            {
                // Distance to the near side of the sphere, not to its centre, and zero when the
                // camera is inside it.
                float distance = MathF.Max(0f, Vector3.Distance(centre, view.Position) - radius);
                group.Visible.Add((distance, RaylibConvert.ToLibrary(toWorld)));
                group.Nearest = MathF.Min(group.Nearest, distance);
            }
            if (caster)
                group.Casters.Add(RaylibConvert.ToLibrary(toWorld));
        }
        // The same order as the layer's: groups and their instances near to far.
        foreach (Group g in groups)
            g.Freeze();
        // Drawing near to far lets the depth test reject more hidden pixels. Groups that only cast
        // shadows keep Nearest at float.MaxValue and end up last.
        groups.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));

        lighting.CameraPosition = view.Position;
        lighting.Ambient = RaylibConvert.ToShader(settings.AmbientColor);
        lighting.SunDirection = -Vector3.Normalize(sun.Direction);
        lighting.SunColor = RaylibConvert.ToShader(sun.Color, sun.Intensity);
        // Zero is kept for no fog, so the modes are shifted up by one: the mode with value 0 is
        // passed as 1.
        lighting.FogMode = settings.FogEnabled ? (int)settings.FogMode + 1 : 0;
        lighting.FogColor = RaylibConvert.ToShader(settings.FogColor);
        lighting.FogParameters = new Vector3(settings.FogStart, settings.FogEnd, settings.FogDensity);
        lighting.ShadowsOn = shadows;
        lighting.LightViewProjection = RaylibConvert.ToLibrary(shadowMap.ViewProjection);
        lighting.ShadowBias = shadowMap.Bias;
        lighting.ShadowTexture = shadowMap.DepthTexture;
    }

    public void Draw()
    {
        programs.Lit.BeginFrame(lighting);
        int lights = (1 << lighting.PointCount) - 1;
        if (shadows)
        {
            shadowMap.BeginStatic(SceneLayer.PlaceholderCamera, 0, 0);
            foreach (Group g in groups)
            {
                // A lone caster is drawn with its own matrix and the plain depth shader, several
                // with the instanced one, and a group without casters draws nothing.
                if (g.CasterArray.Length == 1)
                    Raylib.DrawMesh(g.Gpu, programs.Depth.Material, g.CasterArray[0]);
                else if (g.CasterArray.Length > 1)
                    fixed (Matrix4x4* t = g.CasterArray)
                        Raylib.DrawMeshInstanced(g.Gpu, programs.DepthInstanced.Material, t, g.CasterArray.Length);
            }
            shadowMap.End();
        }
        Raylib.ClearBackground(horizon);
        Raylib.BeginMode3D(SceneLayer.PlaceholderCamera);
        // BeginMode3D loads matrices from the placeholder camera, so the real ones must be set
        // after it. Set earlier, they would be overwritten.
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.SetCullFace(RaylibConvert.CullEngineBackFaces);
        foreach (Group g in groups)
        {
            if (g.VisibleArray.Length == 1)
            {
                LitShader lit = programs.Lit.For(LitVertices.Placed, lights);
                // A single mesh gets its colour and emission from the shader's surface values. The
                // instanced branch sets none, because Freeze has packed them into each matrix.
                lit.SetSurface(g.Color, g.Emission);
                Raylib.DrawMesh(g.Gpu, lit.Material, g.VisibleArray[0]);
            }
            else if (g.VisibleArray.Length > 1)
            {
                // Pinned so that the garbage collector cannot move the array while the library
                // reads it through the pointer.
                fixed (Matrix4x4* t = g.VisibleArray)
                    Raylib.DrawMeshInstanced(g.Gpu, programs.Lit.For(LitVertices.Instanced, lights).Material, t, g.VisibleArray.Length);
            }
        }
        programs.Sky.Paint(view, gradient, lighting.SunDirection, lighting.SunColor, clouds, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndMode3D();
        // Undoes the culling chosen for the lit pass, so whatever is drawn next, the following
        // frame included, starts from front-face culling.
        Rlgl.SetCullFace(RaylibConvert.CullEngineFrontFaces);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        shadowMap.Dispose();
        programs.Dispose();
    }

    /// <summary>
    /// The instances that share a mesh and a material. The constructor fills the two lists and
    /// calls Freeze once; after that Draw reads only the arrays, so anything added later would not
    /// be drawn.
    /// </summary>
    private sealed class Group(Raylib_cs.Mesh gpu, EngineMaterial? material)
    {
        public Raylib_cs.Mesh Gpu { get; } = gpu;
        private readonly Engine.Mathematics.Color color = material?.Color ?? Engine.Mathematics.Color.White;
        private readonly Engine.Mathematics.Color emission = material?.Emission ?? Engine.Mathematics.Color.Black;
        public Raylib_cs.Color Color => RaylibConvert.ToLibrary(color);
        public Vector3 Emission => RaylibConvert.ToShader(emission);
        public List<(float Distance, Matrix4x4 Transform)> Visible { get; } = new();
        public float Nearest { get; set; } = float.MaxValue;
        public List<Matrix4x4> Casters { get; } = new();
        public Matrix4x4[] VisibleArray { get; private set; } = [];
        public Matrix4x4[] CasterArray { get; private set; } = [];

        public void Freeze()
        {
            Visible.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
            // The test for one instance must match the one in Draw. A lone transform stays plain
            // because its shader takes the colour separately, while two or more carry colour and
            // emission inside the matrix.
            VisibleArray = Visible.ConvertAll(v => Visible.Count == 1 ? v.Transform : InstanceTint.Pack(v.Transform, color, emission)).ToArray();
            CasterArray = Casters.ToArray();
        }
    }
}
