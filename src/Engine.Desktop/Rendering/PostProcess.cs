using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The scene layer's after-effects: when a frame's plan asks for anti-aliasing, bloom or colour grading, the scene is
/// drawn into a target of its own (multisampled for <see cref="AntiAliasing.Multisample4x"/>) and then reaches the
/// window through the passes: bloom (a bright pass into a quarter-size target, a blur across and a blur down), one
/// composite that adds the glow and applies the grade, and the edge filter. A frame that asks for none of them is
/// drawn straight into the window at no extra cost. Targets are made when first needed and again when the window's
/// size changes; steady frames allocate nothing.
/// </summary>
internal sealed partial class PostProcess : IDisposable
{
    private readonly Shader brightPass;
    private readonly Shader blur;
    private readonly Shader composite;
    private readonly Shader edgeFilter;
    private readonly int brightTexel, brightThreshold, blurStep, bloomOn, bloomIntensity, gradeOn, grade, bloomTexture, edgeTexel;
    private RenderTexture2D scene;
    private RenderTexture2D graded;
    private RenderTexture2D bloomA;
    private RenderTexture2D bloomB;
    private MultisampleTarget? multisample;
    private bool multisampleFailed;
    private bool targetFailed;
    private bool active;
    private bool bloom;
    private bool grading;
    private float intensity;
    private Matrix4x4 gradeMatrix;

    public PostProcess()
    {
        brightPass = Load(PostShaders.BrightPassFragment);
        blur = Load(PostShaders.BlurFragment);
        composite = Load(PostShaders.CompositeFragment);
        edgeFilter = Load(PostShaders.EdgeFilterFragment);
        brightTexel = Raylib.GetShaderLocation(brightPass, "texel");
        brightThreshold = Raylib.GetShaderLocation(brightPass, "threshold");
        blurStep = Raylib.GetShaderLocation(blur, "step");
        bloomOn = Raylib.GetShaderLocation(composite, "bloomOn");
        bloomIntensity = Raylib.GetShaderLocation(composite, "bloomIntensity");
        gradeOn = Raylib.GetShaderLocation(composite, "gradeOn");
        grade = Raylib.GetShaderLocation(composite, "grade");
        bloomTexture = Raylib.GetShaderLocation(composite, "texture1");
        edgeTexel = Raylib.GetShaderLocation(edgeFilter, "texel");
        IsValid = Raylib.IsShaderValid(brightPass) && Raylib.IsShaderValid(blur) && Raylib.IsShaderValid(composite) && Raylib.IsShaderValid(edgeFilter);
        if (!IsValid)
            Log.Error("Scene layer: an after-effect shader did not compile; the scene is drawn without anti-aliasing, bloom or grading.");
    }

    public bool IsValid { get; }

    /// <summary>The edge smoothing of the last frame: the plan's, or the edge filter where multisampling could not be had.</summary>
    public AntiAliasing AntiAliasingInUse { get; private set; }

    /// <summary>
    /// Starts the scene's picture for a window of <paramref name="width"/> × <paramref name="height"/> pixels: into a
    /// target of its own when <paramref name="plan"/> asks for anything after the scene, else straight into the window.
    /// Call after the shadow pass (which uses a target of its own) and before the scene is cleared.
    /// </summary>
    public void BeginScene(in RenderPlan plan, int width, int height)
    {
        // A minimised window has no pixels to make targets for; such a frame goes straight to the window.
        bool usable = IsValid && width > 0 && height > 0;
        AntiAliasing antiAliasing = usable ? plan.AntiAliasing : AntiAliasing.None;
        if (antiAliasing == AntiAliasing.Multisample4x && !HasMultisample(width, height))
            antiAliasing = AntiAliasing.EdgeFilter;
        bloom = usable && plan.BloomDrawn;
        grading = usable && plan.ColorGradingDrawn;
        intensity = plan.BloomIntensity;
        gradeMatrix = plan.ColorMatrix;
        active = (antiAliasing != AntiAliasing.None || bloom || grading) && HasTargets(width, height, antiAliasing == AntiAliasing.EdgeFilter && (bloom || grading));
        AntiAliasingInUse = active ? antiAliasing : AntiAliasing.None;
        if (!active)
            return;
        if (bloom)
            SetBrightPass(plan.BloomThreshold, width, height);
        if (AntiAliasingInUse == AntiAliasing.Multisample4x)
            multisample!.Begin();
        else
            Raylib.BeginTextureMode(scene);
    }

    /// <summary>Ends the scene's picture and brings it to the window through the passes begun with <see cref="BeginScene"/>.</summary>
    public void EndScene()
    {
        if (!active)
            return;
        bool edge = AntiAliasingInUse == AntiAliasing.EdgeFilter;
        bool combine = bloom || grading;
        if (AntiAliasingInUse == AntiAliasing.Multisample4x)
        {
            // Samples can be resolved straight into the window only when the window has none of its own.
            bool straight = !combine && !Raylib.IsWindowState(ConfigFlags.Msaa4xHint);
            multisample!.EndAndResolve(straight ? 0u : scene.Id);
            if (straight)
                return;
        }
        else
        {
            Raylib.EndTextureMode();
        }

        if (bloom)
            DrawBloom();
        if (edge && combine)
        {
            Raylib.BeginTextureMode(graded);
            Combine();
            Raylib.EndTextureMode();
            FilterEdges(graded.Texture);
        }
        else if (edge)
        {
            FilterEdges(scene.Texture);
        }
        else
        {
            Combine();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        multisample?.Dispose();
        multisample = null;
        Unload(ref scene);
        Unload(ref graded);
        Unload(ref bloomA);
        Unload(ref bloomB);
        Raylib.UnloadShader(brightPass);
        Raylib.UnloadShader(blur);
        Raylib.UnloadShader(composite);
        Raylib.UnloadShader(edgeFilter);
    }

    private bool HasMultisample(int width, int height)
    {
        if (multisampleFailed)
            return false;
        if (multisample is { } m && m.Width == width && m.Height == height)
            return true;
        multisample?.Dispose();
        multisample = new MultisampleTarget(width, height);
        if (multisample.IsValid)
            return true;
        multisample.Dispose();
        multisample = null;
        multisampleFailed = true;
        Log.Warning("Scene layer: a multisampled target could not be made here; the edge filter smooths edges instead.");
        return false;
    }

    private bool HasTargets(int width, int height, bool needsGraded)
    {
        if (targetFailed)
            return false;
        bool made = Fit(ref scene, width, height);
        if (needsGraded)
            made &= Fit(ref graded, width, height);
        if (bloom)
        {
            int w = Math.Max(1, width / 4), h = Math.Max(1, height / 4);
            made &= Fit(ref bloomA, w, h) & Fit(ref bloomB, w, h);
        }
        if (made)
            return true;
        targetFailed = true;
        Log.Warning("Scene layer: an after-effect target could not be made; the scene is drawn straight to the window.");
        return false;
    }

    private static bool Fit(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
            return true;
        Unload(ref target);
        target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
            return false;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    private static void Unload(ref RenderTexture2D target)
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
    }

    private static Shader Load(string fragment) => Raylib.LoadShaderFromMemory(PostShaders.QuadVertex, fragment);
}
