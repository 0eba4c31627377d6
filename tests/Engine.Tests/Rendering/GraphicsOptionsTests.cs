/*
 * Checks how the player-facing graphics options combine with the scene, the camera and the quality
 * level. The tests set options on the world's RenderRegistry, ask PlanFor for a camera's
 * RenderPlan and read the outcome there, since the options leave the scene's fog and the camera's
 * far clip unchanged. Rejected values keep the previous setting and log a fault. The last tests
 * apply the ColorGrading matrix to single colours.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class GraphicsOptionsTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void Fog_IsDrawnOnlyWhereTheSceneHasItAndTheOptionAllowsIt_AndTheScenesFogIsLeftAlone(bool sceneFog, bool option, bool drawn)
    {
        using var host = new HeadlessHost();
        RenderRegistry rendering = host.World.Rendering;
        Camera camera = QualityLevelTests.MainCamera(host.World, farClip: 1000f);
        rendering.Settings.FogEnabled = sceneFog;
        rendering.Graphics.FogEnabled = option;

        Assert.Equal(drawn, rendering.PlanFor(camera).FogDrawn);
        Assert.Equal(sceneFog, rendering.Settings.FogEnabled);
    }

    /// <summary>
    /// The columns are the view distance, the resulting far clip, and the cull distances of layer 0
    /// (entry 300) and layer 1 (no entry). Each result is the smallest limit that applies: 150
    /// shortens all three, 400 leaves layer 0 at 300, and infinity means no extra limit.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 150f, 150f)]
    [InlineData(400f, 400f, 300f, 400f)]
    [InlineData(5000f, 1000f, 300f, 1000f)]
    [InlineData(float.PositiveInfinity, 1000f, 300f, 1000f)]
    public void ViewDistance_ShortensTheFarClipAndEveryCullDistance_ButNeverLengthensThem(float viewDistance, float far, float layer0, float layer1)
    {
        using var host = new HeadlessHost();
        RenderRegistry rendering = host.World.Rendering;
        Camera camera = QualityLevelTests.MainCamera(host.World, farClip: 1000f);
        camera.SetLayerCullDistances([300f]);
        rendering.Graphics.ViewDistance = viewDistance;

        RenderPlan plan = rendering.PlanFor(camera);

        Assert.Equal(far, plan.FarClip);
        Assert.Equal(far, plan.View.FarClip);
        Assert.Equal(layer0, plan.CullDistanceFor(camera.LayerCullDistances, 0));
        Assert.Equal(layer1, plan.CullDistanceFor(camera.LayerCullDistances, 1));
        Assert.Equal(1000f, camera.FarClip);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-50f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void ABadViewDistance_IsRefusedWithAnError(float bad)
    {
        using var host = new HeadlessHost();
        GraphicsOptions options = host.World.Rendering.Graphics;
        // A valid value goes in first, so the check can tell a refused value from one that resets
        // the option.
        options.ViewDistance = 250f;

        options.ViewDistance = bad;

        Assert.Equal(250f, options.ViewDistance);
        Assert.Contains("view distance", Assert.Single(host.CapturedLog.Faults).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BloomAndGrading_AreDrawnOnlyWhenAskedForAtALevelThatAllowsThem()
    {
        using var host = new HeadlessHost();
        RenderRegistry rendering = host.World.Rendering;
        Camera camera = QualityLevelTests.MainCamera(host.World, farClip: 1000f);
        // With both effects off the plan needs no offscreen target, and its colour matrix changes
        // nothing.
        RenderPlan plain = rendering.PlanFor(camera);
        Assert.False(plain.BloomDrawn || plain.ColorGradingDrawn || plain.DrawsOffscreen);
        Assert.Equal(Matrix4x4.Identity, plain.ColorMatrix);

        rendering.Graphics.BloomEnabled = true;
        rendering.Graphics.ColorGradingEnabled = true;
        RenderPlan both = rendering.PlanFor(camera);
        Assert.True(both.BloomDrawn && both.ColorGradingDrawn && both.DrawsOffscreen);
        Assert.Equal(rendering.Graphics.ColorGrading.ToMatrix(), both.ColorMatrix);

        // The options stay switched on; the level alone turns both effects off.
        rendering.Quality.SetLevel(1);
        RenderPlan low = rendering.PlanFor(camera);
        Assert.False(low.BloomDrawn || low.ColorGradingDrawn || low.DrawsOffscreen);

        // Level 1 already rules bloom out, so the level has to change before the zero intensity
        // can be what stops it.
        rendering.Quality.SetLevel(2);
        rendering.Graphics.BloomIntensity = 0f;
        Assert.False(rendering.PlanFor(camera).BloomDrawn);
    }

    [Fact]
    public void BloomAndGradeValues_AreClampedOrRefusedAsDocumented()
    {
        using var host = new HeadlessHost();
        GraphicsOptions options = host.World.Rendering.Graphics;
        options.BloomThreshold = 1.4f;
        Assert.Equal(1f, options.BloomThreshold);
        options.BloomThreshold = -0.2f;
        Assert.Equal(0f, options.BloomThreshold);
        // A finite threshold outside 0 to 1 is clamped silently; only refused values log a fault.
        Assert.Empty(host.CapturedLog.Faults);

        options.BloomThreshold = float.NaN;
        options.BloomIntensity = -1f;
        options.BloomIntensity = float.PositiveInfinity;
        options.ColorGrading = ColorGrading.Neutral with { Saturation = -0.5f };
        options.ColorGrading = ColorGrading.Neutral with { Tint = new Color(1f, float.NaN, 1f) };

        // The values from before the refused ones remain: 0 from the last clamp, and the defaults
        // for intensity and grading. The five refused assignments each logged one fault.
        Assert.Equal(0f, options.BloomThreshold);
        Assert.Equal(0.7f, options.BloomIntensity);
        Assert.Equal(ColorGrading.Default, options.ColorGrading);
        Assert.Equal(5, host.CapturedLog.Faults.Count());
    }

    /// <summary>
    /// Exposure multiplies, so 2 takes 0.2 to 0.4. Contrast scales the distance from 0.5, so 2
    /// takes 0.25 to 0 and 0 gives mid grey. Saturation blends with the luminance, so 0 turns pure
    /// red into 0.2126, its Rec. 709 weight, in all channels, and a grey stays as it is at 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.2f, 0.5f, 0.9f, 0.2f, 0.5f, 0.9f)]
    [InlineData(2f, 1f, 1f, 0.2f, 0.25f, 0.4f, 0.4f, 0.5f, 0.8f)]
    [InlineData(1f, 2f, 1f, 0.25f, 0.5f, 0.75f, 0f, 0.5f, 1f)]
    [InlineData(1f, 0f, 1f, 0.1f, 0.7f, 0.3f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 0.2126f, 0.2126f, 0.2126f)]
    [InlineData(1f, 1f, 2f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f)]
    public void AGrade_IsExposureThenContrastThenSaturation(float exposure, float contrast, float saturation,
        float r, float g, float b, float expectedR, float expectedG, float expectedB)
    {
        var grade = new ColorGrading(exposure, contrast, saturation, Color.White);
        // W must be 1 for the matrix's constant part to apply: contrast 2 needs an offset of -0.5.
        // W has to come out as 1 again.
        Vector4 graded = Vector4.Transform(new Vector4(r, g, b, 1f), grade.ToMatrix());
        Approx.Equal(new Vector3(expectedR, expectedG, expectedB), new Vector3(graded.X, graded.Y, graded.Z));
        Assert.Equal(1f, graded.W, 5);
    }

    [Fact]
    public void AGradesTint_MultipliesLast_AndTheDefaultGradeStaysCloseToTheScene()
    {
        var tinted = new ColorGrading(1f, 2f, 1f, new Color(1f, 0.5f, 0f));
        // Contrast takes 0.75 to 1 and the tint then scales it to 1, 0.5 and 0. Tinting first
        // would give green 0.375, which contrast would turn into 0.25.
        Vector4 graded = Vector4.Transform(new Vector4(0.75f, 0.75f, 0.75f, 1f), tinted.ToMatrix());
        Approx.Equal(new Vector3(1f, 0.5f, 0f), new Vector3(graded.X, graded.Y, graded.Z));

        // Mid grey moves by no more than a few percent: a look, not a filter.
        Vector4 grey = Vector4.Transform(new Vector4(0.5f, 0.5f, 0.5f, 1f), ColorGrading.Default.ToMatrix());
        Assert.InRange(grey.X, 0.45f, 0.55f);
        Assert.InRange(grey.Y, 0.45f, 0.55f);
        Assert.InRange(grey.Z, 0.45f, 0.55f);
    }
}
