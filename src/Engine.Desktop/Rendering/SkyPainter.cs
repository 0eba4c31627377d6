using System;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using CameraProjection = Engine.Rendering.CameraProjection;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Fills the picture behind the opaque meshes with the sky seen through the camera, one quad on the far plane: the
/// gradient, the sun's disc and glow where the sun is, and a layer of cloud.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly Shader shader;
    private readonly int invViewProj, screenSize, camPos, skyTop, skyHorizon, skyBottom, sunDirection, sunColor, cloudColor;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(SceneShaders.SkyVertex, SceneShaders.SkyFragment);
        invViewProj = Raylib.GetShaderLocation(shader, "invViewProj");
        screenSize = Raylib.GetShaderLocation(shader, "screenSize");
        camPos = Raylib.GetShaderLocation(shader, "camPos");
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        skyBottom = Raylib.GetShaderLocation(shader, "skyBottom");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        cloudColor = Raylib.GetShaderLocation(shader, "cloudColor");
    }

    /// <summary>
    /// Draws the sky; call inside the 3D pass, after the opaque meshes. <paramref name="toSun"/> points at the sun
    /// (unit length), <paramref name="sun"/> is its colour; a black sun draws none. <paramref name="clouds"/> tints the cloud.
    /// </summary>
    public void Paint(in CameraProjection view, SkyGradient sky, Vector3 toSun, Vector3 sun, Vector3 clouds, int renderWidth, int renderHeight)
    {
        Matrix4x4.Invert(view.ViewProjection, out Matrix4x4 inverse);
        Raylib.SetShaderValueMatrix(shader, invViewProj, RaylibConvert.ToLibrary(inverse));
        Raylib.SetShaderValue(shader, screenSize, new Vector2(renderWidth, renderHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, camPos, view.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyTop, RaylibConvert.ToShader(sky.Top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, RaylibConvert.ToShader(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyBottom, RaylibConvert.ToShader(sky.Bottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirection, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cloudColor, clouds, ShaderUniformDataType.Vec3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(shader);
}
