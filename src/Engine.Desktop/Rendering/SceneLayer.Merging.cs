using System;
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

public sealed partial class SceneLayer
{
    private float[] mergeDistances = new float[64];
    private MergeCandidate[] mergeCandidates = new MergeCandidate[64];
    private int mergeCount;

    private void AddMergeCandidate(in MergeCandidate candidate, float distance)
    {
        if (mergeCount == mergeCandidates.Length)
        {
            Array.Resize(ref mergeCandidates, mergeCount * 2);
            Array.Resize(ref mergeDistances, mergeCount * 2);
        }
        mergeDistances[mergeCount] = distance;
        mergeCandidates[mergeCount++] = candidate;
    }

    // Near to far inside the merged meshes too, so that what is in front fills the depth buffer first.
    private void MergeNearToFar()
    {
        Array.Sort(mergeDistances, mergeCandidates, 0, mergeCount);
        for (int i = 0; i < mergeCount; i++)
        {
            ref MergeCandidate c = ref mergeCandidates[i];
            merged!.Add(c.Mesh, c.ToWorld, c.Color, c.Emission, c.Centre, c.Radius);
            c = default;
        }
    }

    // The merged movers go first: the nearest things on screen (the hero) are among them,
    // and the statics' pixels they hide are then never shaded.
    private void DrawMerged()
    {
        if (merged!.SourceCount == 0)
            return;
        LitShader lit = programs!.For(LitVertices.Merged, lighting.PointLightsReaching(merged.Min, merged.Max));
        lit.SetSurface(Raylib_cs.Color.White, Vector3.Zero);
        Rlgl.SetCullFace(RaylibConvert.CullEngineBackFaces);
        drawCalls += merged.Draw(lit.Material);
        triangles += merged.TriangleCount;
        instances += merged.SourceCount;
    }

    private void DrawMergedCasters()
    {
        Rlgl.SetCullFace(RaylibConvert.CullEngineFrontFaces);
        shadowDrawCalls += mergedCasters!.Draw(depth!.Material);
        shadowTriangles += mergedCasters.TriangleCount;
        casters += mergedCasters.SourceCount;
    }

    private readonly record struct MergeCandidate(EngineMesh Mesh, Matrix4x4 ToWorld, EngineColor Color, EngineColor Emission, Vector3 Centre, float Radius);
}
