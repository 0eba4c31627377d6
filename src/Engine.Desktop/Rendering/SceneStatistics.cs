namespace Engine.Desktop.Rendering;

/// <summary>What the scene layer drew in its last frame.</summary>
/// <param name="DrawCalls">Mesh draw calls in the camera's pass (one per merged static cell, one per merged mesh of the moving ones, one per mesh drawn instanced).</param>
/// <param name="Instances">Mesh renderers drawn in the camera's pass (every renderer of a merged cell drawn counts).</param>
/// <param name="ShadowDrawCalls">Mesh draw calls in the sun's shadow pass: the moving casters' each frame (merged, or instanced when large), the static casters' only in frames that drew their map again.</param>
/// <param name="Casters">Mesh renderers drawn into the shadow map.</param>
/// <param name="EffectQuads">Quads of particles, lines, tracers, streaks and decals.</param>
/// <param name="GpuMeshes">Meshes held on the GPU.</param>
/// <param name="StaticDrawCalls">Of <paramref name="DrawCalls"/>, those that drew a merged static cell.</param>
/// <param name="Triangles">Triangles sent in the camera's pass: on a software rasteriser each costs the calling thread whatever its size.</param>
/// <param name="ShadowTriangles">Triangles sent in the sun's shadow pass.</param>
public readonly record struct SceneStatistics(int DrawCalls, int Instances, int ShadowDrawCalls, int Casters, int EffectQuads, int GpuMeshes, int StaticDrawCalls = 0, int Triangles = 0, int ShadowTriangles = 0);
