/*
 * Sets up the frame's lighting and issues the draw calls of the shadow, opaque and see-through
 * passes. The batches, merged meshes and visible static chunks must have been collected before
 * these methods run. SetLighting fills the shared lighting object, which the lit draws then query
 * to choose a shader by the point lights that reach them. DrawOpaque and DrawTransparent both sort
 * through orderKeys and orderBatches, each starting again from zero entries, and the opaque pass
 * has to come first. The draw methods also add to the layer's running counts of draw calls,
 * triangles and instances.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using CameraProjection = Engine.Rendering.CameraProjection;

namespace Engine.Desktop.Rendering;

public sealed partial class SceneLayer
{
    private void SetLighting(RenderRegistry registry, in RenderPlan plan, Light? sun, bool shadows)
    {
        RenderSettings settings = registry.Settings;
        CameraProjection view = plan.View;
        FrameLighting f = lighting;
        f.CameraPosition = view.Position;
        f.Ambient = RaylibConvert.ToShader(settings.AmbientColor);
        if (sun is not null)
        {
            // The light's direction is the way its rays travel; negated, it points from a surface
            // towards the sun.
            f.SunDirection = -Vector3.Normalize(sun.Direction);
            f.SunColor = RaylibConvert.ToShader(sun.Color, sun.Intensity);
        }
        else
        {
            // Without a sun the black colour removes its light; the direction is merely kept a
            // valid unit vector.
            f.SunDirection = Vector3.UnitY;
            f.SunColor = Vector3.Zero;
        }
        // The limit is capped by the score array, because the picking below indexes it by slot.
        PickPointLights(registry.Lights, view, Math.Min(plan.PointLightLimit, pointScores.Length));
        // Zero is kept for no fog, so the modes are shifted up by one: the mode with value 0 is
        // sent as 1.
        f.FogMode = plan.FogDrawn ? (int)settings.FogMode + 1 : 0;
        f.FogColor = RaylibConvert.ToShader(settings.FogColor);
        f.FogParameters = new Vector3(settings.FogStart, settings.FogEnd, settings.FogDensity);
        f.ShadowsOn = shadows;
        f.ShadowTaps = plan.ShadowTaps;
        if (shadows)
        {
            // These values are set only with shadows on; otherwise the lighting object keeps older
            // ones, and ShadowsOn has to be checked before they are used.
            f.LightViewProjection = RaylibConvert.ToLibrary(shadowMap!.ViewProjection);
            f.ShadowBias = shadowMap.Bias;
            f.ShadowTexture = shadowMap.DepthTexture;
        }
        // This comes last, since the shader programs are given the lighting object once the sun,
        // point lights, fog and shadows are filled in.
        programs!.BeginFrame(f);
    }

    // Keeps the point lights whose reach is in view, nearest reach first, at most limit of them.
    private void PickPointLights(RenderList<Light> lights, in CameraProjection view, int limit)
    {
        FrameLighting f = lighting;
        int kept = 0;
        for (int i = 0; i < lights.Count && limit > 0; i++)
        {
            Light light = lights[i];
            if (light.Kind != LightKind.Point || light.Intensity <= 0f)
                continue;
            Vector3 position = light.Transform.Position;
            if (!view.MayBeVisible(position, light.Range))
                continue;
            // The score is the distance from the camera to the edge of the light's reach, and 0
            // when the camera is inside it.
            float score = MathF.Max(0f, Vector3.Distance(position, view.Position) - light.Range);
            // An insertion sort of fixed size. While there is room the light starts in a new slot;
            // when full it starts at limit, one past the end. With limit 2 and scores 1 and 4
            // kept, a score of 2 overwrites the 4, while a score of 5 stays at slot 2 and is
            // dropped. Equal scores keep their list order.
            int slot = kept < limit ? kept++ : limit;
            while (slot > 0 && pointScores[slot - 1] > score)
            {
                // When the list is full, the first step has no slot to shift into, so the farthest
                // light is simply overwritten.
                if (slot < limit)
                    Move(slot - 1, slot);
                slot--;
            }
            if (slot >= limit)
                continue;
            pointScores[slot] = score;
            f.PointPositions[slot] = position;
            f.PointColors[slot] = RaylibConvert.ToShader(light.Color, light.Intensity);
            f.PointRanges[slot] = light.Range;
        }
        f.PointCount = kept;
    }

    /// <summary>
    /// Shifts one light's entry across the four parallel arrays, which must stay in step. The old
    /// slot keeps its values until the caller writes over them.
    /// </summary>
    private void Move(int from, int to)
    {
        FrameLighting f = lighting;
        pointScores[to] = pointScores[from];
        f.PointPositions[to] = f.PointPositions[from];
        f.PointColors[to] = f.PointColors[from];
        f.PointRanges[to] = f.PointRanges[from];
    }

    // The static casters are drawn only when their map went stale; the moving ones every frame, over a copy of it.
    private unsafe void DrawShadowPass(StaticGeometry statics, uint layers)
    {
        ShadowMap map = shadowMap!;
        // A change in the statics' version or in the layers makes the stored map stale; both are
        // passed on to BeginStatic with the redraw.
        if (map.StaticMapStale(statics.Version, layers))
        {
            map.BeginStatic(PlaceholderCamera, statics.Version, layers);
            DrawStaticCasters(statics);
            map.End();
        }
        if (!HasMovingCasters())
        {
            map.UseStaticMap();
            return;
        }
        // A false result means the static casters are not in the map yet, so they are drawn here
        // along with the moving ones.
        if (!map.BeginMoving(PlaceholderCamera))
            DrawStaticCasters(statics);
        DrawMergedCasters();
        for (int i = 0; i < batches.Count; i++)
        {
            DrawBatch batch = batches[i];
            if (batch.CasterCount == 0)
                continue;
            Raylib_cs.Mesh gpu = meshes!.Get(batch.Mesh);
            // A mirrored transform reverses the triangles' winding, so the culled side is swapped
            // to keep storing the far sides.
            Rlgl.SetCullFace(batch.Mirrored ? RaylibConvert.CullEngineBackFaces : RaylibConvert.CullEngineFrontFaces);
            if (batch.CasterCount == 1)
            {
                Raylib.DrawMesh(gpu, depth!.Material, batch.Casters[0]);
            }
            else
            {
                // Pinning keeps the garbage collector from moving the array while the library
                // reads it through the pointer.
                fixed (Matrix4x4* transforms = batch.Casters)
                    Raylib.DrawMeshInstanced(gpu, depthInstanced!.Material, transforms, batch.CasterCount);
            }
            shadowDrawCalls++;
            shadowTriangles += batch.Mesh.Triangles.Length / 3 * batch.CasterCount;
            casters += batch.CasterCount;
        }
        // Puts back the library's default culling, which a mirrored batch may have changed.
        Rlgl.SetCullFace(RaylibConvert.CullEngineFrontFaces);
        map.End();
    }

    /// <summary>
    /// Checks the same two sources that DrawShadowPass draws as moving casters; a new kind of
    /// caster must be added to both, or the early return would skip it.
    /// </summary>
    private bool HasMovingCasters()
    {
        if (mergedCasters!.SourceCount > 0)
            return true;
        for (int i = 0; i < batches.Count; i++)
        {
            if (batches[i].CasterCount > 0)
                return true;
        }
        return false;
    }

    // Opaque batches go near to far, and so do the instances inside each, so that little is shaded only to be hidden.
    // No depth pass goes first: on a software rasteriser sending the statics twice costs more than the overdraw saved.
    private void DrawOpaque(StaticGeometry statics)
    {
        DrawMerged();
        int n = 0;
        OrderStatics(ref n);
        for (int i = 0; i < batches.Count; i++)
        {
            DrawBatch batch = batches[i];
            if (batch.VisibleCount == 0 || batch.Transparent)
                continue;
            batch.SortNearToFar();
            AddOrdered(ref n, batch.NearestDistance, i);
        }
        // Keys and indices are sorted together, and only over the first n entries, as the arrays
        // may hold leftovers from an earlier pass.
        Array.Sort(orderKeys, orderBatches, 0, n);
        for (int k = 0; k < n; k++)
        {
            int index = orderBatches[k];
            // Negative entries are static chunks stored as ~k: chunk 2 is stored as -3, and ~(-3)
            // gives 2 again. Zero and above are batch indices.
            if (index < 0)
                DrawStatic(statics, ~index);
            else
                Draw(batches[index]);
        }
    }

    // See-through batches go far to near after the opaque ones, blended and without writing depth.
    private void DrawTransparent()
    {
        int n = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            DrawBatch batch = batches[i];
            // Negated distances turn the ascending sort into far to near: batches at 3 and 10 get
            // keys -3 and -10, so the one at 10 is drawn first.
            if (batch.VisibleCount > 0 && batch.Transparent)
                AddOrdered(ref n, -batch.NearestDistance, i);
        }
        if (n == 0)
            return;
        Array.Sort(orderKeys, orderBatches, 0, n);
        // Geometry the library has queued is flushed first, so that it is still drawn with depth
        // writes on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (int k = 0; k < n; k++)
            Draw(batches[orderBatches[k]]);
        Raylib.EndBlendMode();
        // Depth writes must come back on, or later drawing would leave no depth behind.
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Appends one entry to the draw order and advances the caller's count. Both arrays grow
    /// together, so one length check covers them.
    /// </summary>
    private void AddOrdered(ref int n, float key, int batchIndex)
    {
        if (n == orderKeys.Length)
        {
            Array.Resize(ref orderKeys, n * 2);
            Array.Resize(ref orderBatches, n * 2);
        }
        orderKeys[n] = key;
        orderBatches[n++] = batchIndex;
    }

    /// <summary>
    /// Draws a batch's visible instances in one call. Both callers skip batches with none visible.
    /// The culling is the opposite of the shadow pass, since here the near sides are wanted.
    /// </summary>
    private unsafe void Draw(DrawBatch batch)
    {
        Raylib_cs.Mesh gpu = meshes!.Get(batch.Mesh);
        LitShader lit = programs!.For(LitVertices.Instanced, lighting.PointLightsReaching(batch.VisibleMin, batch.VisibleMax));
        Rlgl.SetCullFace(batch.Mirrored ? RaylibConvert.CullEngineFrontFaces : RaylibConvert.CullEngineBackFaces);
        fixed (Matrix4x4* transforms = batch.Visible)
            Raylib.DrawMeshInstanced(gpu, lit.Material, transforms, batch.VisibleCount);
        drawCalls++;
        triangles += batch.Mesh.Triangles.Length / 3 * batch.VisibleCount;
        instances += batch.VisibleCount;
    }
}
