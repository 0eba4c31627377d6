using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One lighting shader program, compiled for its <see cref="LitFeatures"/>, with its uniform locations looked up once,
/// and the library material it is drawn through. The material's albedo colour is the surface colour of the next draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int emission, sunDir, sunColor, ambient, camPos, pointCount, pointPos, pointColor, pointRange;
    private readonly int fogColor, fogParams, lightVP, shadowBias;
    private readonly Vector3[] subsetPositions = new Vector3[SceneShaders.MaxPointLights];
    private readonly Vector3[] subsetColors = new Vector3[SceneShaders.MaxPointLights];
    private readonly float[] subsetRanges = new float[SceneShaders.MaxPointLights];
    private Material material;
    private int uploadedLights;

    public LitShader(LitFeatures features)
    {
        Features = features;
        bool instanced = features.Vertices == LitVertices.Instanced;
        Shader shader = Raylib.LoadShaderFromMemory(SceneShaders.LitVertex(features), SceneShaders.LitFragment(features));
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // Instances carry their own colours; only the plain program has a surface uniform.
        emission = instanced ? -1 : Raylib.GetShaderLocation(shader, "emission");
        sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        camPos = Raylib.GetShaderLocation(shader, "camPos");
        pointCount = Raylib.GetShaderLocation(shader, "pointCount");
        pointPos = Raylib.GetShaderLocation(shader, "pointPos");
        pointColor = Raylib.GetShaderLocation(shader, "pointColor");
        pointRange = Raylib.GetShaderLocation(shader, "pointRange");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        lightVP = Raylib.GetShaderLocation(shader, "lightVP");
        shadowBias = Raylib.GetShaderLocation(shader, "shadowBias");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        IsValid = Raylib.IsShaderValid(shader);
    }

    public bool IsValid { get; }

    public LitFeatures Features { get; }

    /// <summary>The number of the frame whose lighting was last uploaded (kept by <see cref="LitPrograms"/>).</summary>
    public int FrameNumber { get; set; } = -1;

    public Material Material => material;

    public Shader Shader => material.Shader;

    public void SetFrame(FrameLighting f)
    {
        Shader s = material.Shader;
        Raylib.SetShaderValue(s, sunDir, f.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, sunColor, f.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, ambient, f.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, camPos, f.CameraPosition, ShaderUniformDataType.Vec3);
        if (Features.PointLights)
            UploadLights(f.PointPositions, f.PointColors, f.PointRanges, f.PointCount);
        uploadedLights = (1 << f.PointCount) - 1;
        Raylib.SetShaderValue(s, fogColor, f.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, fogParams, f.FogParameters, ShaderUniformDataType.Vec3);
        bool shadowed = Features.ShadowTaps > 0;
        if (shadowed)
        {
            Raylib.SetShaderValueMatrix(s, lightVP, f.LightViewProjection);
            Raylib.SetShaderValue(s, shadowBias, f.ShadowBias, ShaderUniformDataType.Vec3);
        }
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? f.ShadowTexture : default;
    }

    /// <summary>
    /// Keeps to the frame's point lights in <paramref name="lights"/> (bit i for light i) for the next draws: those that
    /// cannot reach a draw's bounds add nothing to any of its pixels, so leaving them out changes no pixel and spares
    /// every fragment their share of the loop.
    /// </summary>
    public void SetPointLights(FrameLighting f, int lights)
    {
        if (lights == uploadedLights || !Features.PointLights)
            return;
        uploadedLights = lights;
        int n = 0;
        for (int i = 0; i < f.PointCount; i++)
        {
            if ((lights & (1 << i)) == 0)
                continue;
            subsetPositions[n] = f.PointPositions[i];
            subsetColors[n] = f.PointColors[i];
            subsetRanges[n++] = f.PointRanges[i];
        }
        UploadLights(subsetPositions, subsetColors, subsetRanges, n);
    }

    public void SetSurface(Color color, Vector3 emissionColor)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.SetShaderValue(material.Shader, emission, emissionColor, ShaderUniformDataType.Vec3);
    }

    private void UploadLights(Vector3[] positions, Vector3[] colors, float[] ranges, int count)
    {
        Shader s = material.Shader;
        Raylib.SetShaderValue(s, pointCount, count, ShaderUniformDataType.Int);
        if (count == 0)
            return;
        Raylib.SetShaderValueV(s, pointPos, positions.AsSpan(), ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(s, pointColor, colors.AsSpan(), ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(s, pointRange, ranges.AsSpan(), ShaderUniformDataType.Float, count);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Shader shader = material.Shader;
        // Unloading a material unloads its shader and textures too; hand it the defaults so each is freed once.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }
}
