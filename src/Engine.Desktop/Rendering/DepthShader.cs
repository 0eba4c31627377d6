/*
 * Compiles a depth-only shader into a material on construction and frees both on disposal.
 */
using System;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>A depth-only program (plain or instanced) and its library material, for the sun's shadow pass.</summary>
internal sealed unsafe class DepthShader : IDisposable
{
    private Material material;

    public DepthShader(string vertex, bool instanced)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertex, SceneShaders.DepthFragment);
        // The library's instanced draw reads per-instance transforms through the model-matrix
        // slot, so it is pointed at the attribute.
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Material Material => material;

    /// <inheritdoc />
    public void Dispose()
    {
        Shader shader = material.Shader;
        // Swapping in the default shader keeps UnloadMaterial from unloading the custom one, which
        // is then released once below.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }
}
