using System;
using Engine.Desktop.Rendering;

namespace Bench.Rendering;

/// <summary>What the bare loops draw with: the scene layer's own shader programs, sky painter and mesh uploads.</summary>
internal sealed class BarePrograms : IDisposable
{
    public GpuMeshCache Meshes { get; } = new();

    public LitPrograms Lit { get; } = new();

    public DepthShader Depth { get; } = new(SceneShaders.DepthVertex, instanced: false);

    public DepthShader DepthInstanced { get; } = new(SceneShaders.DepthInstancedVertex, instanced: true);

    public SkyPainter Sky { get; } = new();

    /// <inheritdoc />
    public void Dispose()
    {
        Sky.Dispose();
        DepthInstanced.Dispose();
        Depth.Dispose();
        Lit.Dispose();
        Meshes.Dispose();
    }
}
