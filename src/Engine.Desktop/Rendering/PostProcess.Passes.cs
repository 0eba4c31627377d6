using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

internal sealed partial class PostProcess
{
    private const float BlurSpread = 1.5f;

    private void SetBrightPass(float threshold, int width, int height)
    {
        Raylib.SetShaderValue(brightPass, brightTexel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(brightPass, brightThreshold, threshold, ShaderUniformDataType.Float);
    }

    // The glow ends in bloomA: bright parts at a quarter of the size, blurred across into bloomB and back down into
    // bloomA. Taps a texel and a half apart spread a light over about forty window pixels in one round; a second round
    // looked little softer and cost more than half a millisecond on a software renderer.
    private void DrawBloom()
    {
        Raylib.BeginTextureMode(bloomA);
        Pass(brightPass, scene.Texture);
        Raylib.EndTextureMode();
        var step = new Vector2(BlurSpread / bloomA.Texture.Width, BlurSpread / bloomA.Texture.Height);
        Raylib.BeginTextureMode(bloomB);
        Raylib.SetShaderValue(blur, blurStep, new Vector2(step.X, 0f), ShaderUniformDataType.Vec2);
        Pass(blur, bloomA.Texture);
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(bloomA);
        Raylib.SetShaderValue(blur, blurStep, new Vector2(0f, step.Y), ShaderUniformDataType.Vec2);
        Pass(blur, bloomB.Texture);
        Raylib.EndTextureMode();
    }

    // The scene with its glow added and its grade applied, into whatever target is bound (the window unless one is).
    private void Combine()
    {
        Raylib.SetShaderValue(composite, bloomOn, bloom ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(composite, bloomIntensity, intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, gradeOn, grading ? 1 : 0, ShaderUniformDataType.Int);
        if (grading)
            Raylib.SetShaderValueMatrix(composite, grade, RaylibConvert.ToLibrary(gradeMatrix));
        Begin(composite);
        // Set after the shader is bound: binding a program flushes the batch, which forgets the extra texture.
        if (bloom)
            Raylib.SetShaderValueTexture(composite, bloomTexture, bloomA.Texture);
        Quad(scene.Texture);
        End();
    }

    private void FilterEdges(Texture2D source)
    {
        Raylib.SetShaderValue(edgeFilter, edgeTexel, new Vector2(1f / source.Width, 1f / source.Height), ShaderUniformDataType.Vec2);
        Pass(edgeFilter, source);
    }

    private static void Pass(Shader shader, Texture2D source)
    {
        Begin(shader);
        Quad(source);
        End();
    }

    private static void Begin(Shader shader)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
    }

    private static void End()
    {
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    // One quad over the whole target, given in clip space; the vertex shader makes the texture coordinates.
    private static void Quad(Texture2D source)
    {
        Rlgl.SetTexture(source.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
