using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Engine.UI.Widgets;
using static Ranfold.Content.Interface.UIParts;

namespace Ranfold.Content.Scenes.Sandbox;

/// <summary>
/// The Sandbox panel's graphics rows: fog, shadows and the frame-rate overlay, then bloom, colour grading and a button
/// that steps through the quality levels. Keys do the same (<see cref="GraphicsKeys"/>).
/// </summary>
internal static class SandboxGraphics
{
    private const float Margin = 28f;

    /// <summary>Adds the two rows to <paramref name="panel"/> from <paramref name="top"/> and returns the height below them.</summary>
    public static float Build(World world, Transform panel, float top)
    {
        RenderRegistry rendering = world.Rendering;
        GraphicsOptions options = rendering.Graphics;
        Toggle fog = Toggle(panel, "Fog (F)", Margin, top, 160f, options.FogEnabled);
        fog.OnValueChanged.Add(on => options.FogEnabled = on);
        Toggle shadows = Toggle(panel, "Shadows", Margin + 168f, top, 160f, rendering.Settings.ShadowsEnabled);
        shadows.OnValueChanged.Add(on => rendering.Settings.ShadowsEnabled = on);
        Toggle frameRate = Toggle(panel, "Frame rate (O)", Margin + 336f, top, 208f, options.ShowFrameRate);
        frameRate.OnValueChanged.Add(on => options.ShowFrameRate = on);

        float y = top + 52f;
        Toggle bloom = Toggle(panel, "Bloom (B)", Margin, y + 6f, 160f, options.BloomEnabled);
        bloom.OnValueChanged.Add(on => options.BloomEnabled = on);
        Toggle grading = Toggle(panel, "Grading (G)", Margin + 168f, y + 6f, 160f, options.ColorGradingEnabled);
        grading.OnValueChanged.Add(on => options.ColorGradingEnabled = on);

        SceneObject button = At(panel, "Quality", Margin + 336f, y, 208f, UIStyle.ControlHeight);
        Button quality = button.AddComponent<Button>();
        quality.TargetImage = Rounded(button, UIStyle.SurfaceColor);
        Text caption = Label(Fill(button.Transform, "Caption"), Caption(rendering.Quality), UIStyle.BodyFontSize, TextAlignment.MiddleCenter);
        quality.OnClick.Add(() =>
        {
            QualitySettings q = rendering.Quality;
            q.SetLevel((q.LevelIndex + 1) % q.Levels.Count);
            caption.Content = Caption(q);
        });

        panel.SceneObject.AddComponent<GraphicsKeys>().Bind(fog, frameRate, bloom, grading, quality);
        return y + UIStyle.ControlHeight + 8f;
    }

    private static string Caption(QualitySettings quality) => $"{quality.Level.Name} (Q)";
}
