using System;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop.Rendering;

public sealed partial class SceneLayer
{
    private int[] staticVisible = new int[16];
    private float[] staticDistances = new float[16];
    private int[] staticCasters = new int[16];
    private int staticVisibleCount, staticCasterCount, staticDrawCalls;

    // A chunk far wider than its cell holds something that spans the scene, in practice the ground under it, which
    // hides little and is hidden by much; its nearest point is always at the eye, so it would go first. Drawn after
    // the rest, its pixels under walls and cars fail the depth test instead of being shaded.
    private const float SpanningLast = 1e6f;

    private static bool Spans(Engine.Rendering.BoundingBox box, float cellSize) => box.Size.X > 2f * cellSize || box.Size.Z > 2f * cellSize;

    // Merged static cells are culled as wholes: by the view's box test and the layer's cull distance for the camera's
    // pass, by the shadow map's reach for the sun's.
    private void CollectStatics(StaticGeometry statics, EngineCamera camera, in RenderPlan plan, bool shadows, float cellSize)
    {
        staticVisibleCount = staticCasterCount = 0;
        for (int i = 0; i < statics.ChunkCount; i++)
        {
            StaticChunk chunk = statics[i];
            if (chunk.IsVisible(plan, camera, out float distance))
            {
                Append(ref staticVisible, staticVisibleCount, i);
                if (staticDistances.Length < staticVisible.Length)
                    Array.Resize(ref staticDistances, staticVisible.Length);
                staticDistances[staticVisibleCount++] = Spans(chunk.Bounds, cellSize) ? distance + SpanningLast : distance;
            }
            if (shadows && chunk.CastsShadows && camera.CullingMask.Contains(chunk.Layer))
            {
                Engine.Rendering.BoundingBox box = chunk.Bounds;
                if (shadowMap!.Covers(box.Center, box.Size.Length() * 0.5f))
                    Append(ref staticCasters, staticCasterCount++, i);
            }
        }
    }

    private static void Append(ref int[] array, int count, int value)
    {
        if (count == array.Length)
            Array.Resize(ref array, count * 2);
        array[count] = value;
    }

    private void DrawStaticCasters(StaticGeometry statics)
    {
        if (staticCasterCount == 0)
            return;
        Rlgl.SetCullFace(RaylibConvert.CullEngineFrontFaces);
        for (int k = 0; k < staticCasterCount; k++)
        {
            StaticChunk chunk = statics[staticCasters[k]];
            Raylib.DrawMesh(meshes!.Get(chunk.Mesh), depth!.Material, Matrix4x4.Identity);
            shadowDrawCalls++;
            shadowTriangles += chunk.TriangleCount;
            casters += chunk.RendererCount;
        }
    }

    // Chunks join the opaque ordering with keys below every batch index: ~k is chunk k of the visible ones.
    private void OrderStatics(ref int n)
    {
        for (int k = 0; k < staticVisibleCount; k++)
            AddOrdered(ref n, staticDistances[k], ~k);
    }

    private void DrawStatic(StaticGeometry statics, int visibleIndex)
    {
        StaticChunk chunk = statics[staticVisible[visibleIndex]];
        Rlgl.SetCullFace(RaylibConvert.CullEngineBackFaces);
        Engine.Rendering.BoundingBox box = chunk.Bounds;
        LitShader lit = programs!.For(LitVertices.Placed, lighting.PointLightsReaching(box.Min, box.Max));
        lit.SetSurface(Raylib_cs.Color.White, RaylibConvert.ToShader(SurfaceEmission(chunk.Material)));
        Raylib.DrawMesh(meshes!.Get(chunk.Mesh), lit.Material, Matrix4x4.Identity);
        drawCalls++;
        staticDrawCalls++;
        triangles += chunk.TriangleCount;
        instances += chunk.RendererCount;
    }
}
