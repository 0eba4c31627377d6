/*
 * Turns the registry's decals, particles, lines, tracers and streaks into textured quads queued in
 * the library's immediate-mode batch. Paint is the entry point: it stores the camera's position
 * and axes in fields, switches the render state, then runs an alpha pass followed by an additive
 * one. The painters reduce each effect to calls of Quad or Ribbon, which send their corners
 * through Vertex and raise QuadCount. The constructor and Dispose call the graphics library, so
 * both need its window open.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;
using CameraProjection = Engine.Rendering.CameraProjection;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the see-through effects inside the 3D pass, after the opaque meshes: decals, particles (camera-facing quads),
/// lines (camera-facing ribbons), bullet tracers and streaks. They are depth-tested but write no depth, so soft quads
/// blend into each other; all of them go through the library's batch, a few draw calls in all.
/// </summary>
internal sealed class EffectsPainter : IDisposable
{
    /// <summary>
    /// Offset along the decal's local Y axis, which keeps it from fighting for depth with the
    /// surface it lies on.
    /// </summary>
    private const float DecalLift = 0.004f;

    private readonly Texture2D softDisc;
    private readonly Texture2D hardDisc;
    private readonly uint white;
    private Vector3 eye;
    private Vector3 right;
    private Vector3 up;

    public EffectsPainter()
    {
        // A density of 0 fades from the centre outwards, while 0.85 below stays solid to about 27
        // of the 32 pixels of radius and fades over the rest. Both are white, so the vertex colour
        // alone tints them.
        Image soft = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDisc = Raylib.LoadTextureFromImage(soft);
        Raylib.UnloadImage(soft);
        Image hard = Raylib.GenImageGradientRadial(64, 64, 0.85f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        hardDisc = Raylib.LoadTextureFromImage(hard);
        Raylib.UnloadImage(hard);
        Raylib.SetTextureFilter(softDisc, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(hardDisc, TextureFilter.Bilinear);
        white = Rlgl.GetTextureIdDefault();
    }

    /// <summary>The number of quads drawn in the last frame.</summary>
    public int QuadCount { get; private set; }

    public void Paint(RenderRegistry registry, in CameraProjection view)
    {
        eye = view.Position;
        right = view.Right;
        up = view.Up;
        QuadCount = 0;
        // Geometry already queued must be drawn before culling and depth writes change, because
        // the batch does not record that state per vertex.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        Raylib.BeginBlendMode(BlendMode.Alpha);
        // Alpha blending depends on order and nothing here sorts by distance, so later calls blend
        // over earlier ones: decals, then particles, then lines.
        PaintDecals(registry.Decals);
        PaintParticles(registry.ParticleSystems, ParticleBlendMode.Alpha);
        PaintLines(registry.Lines);
        Raylib.EndBlendMode();

        Raylib.BeginBlendMode(BlendMode.Additive);
        PaintParticles(registry.ParticleSystems, ParticleBlendMode.Additive);
        PaintTracers(registry.Tracers, registry.Streaks);
        Rlgl.SetTexture(0);
        // Ending the blend mode flushes the batch while the depth mask is still off.
        Raylib.EndBlendMode();

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The white texture is the library's own default, so it is not unloaded here.
        Raylib.UnloadTexture(softDisc);
        Raylib.UnloadTexture(hardDisc);
    }

    private void PaintDecals(RenderList<Decal> decals)
    {
        for (int i = 0; i < decals.Count; i++)
        {
            Decal d = decals[i];
            EngineColor c = d.CurrentColor;
            if (c.A <= 0f)
                continue;
            Matrix4x4 m = d.Transform.LocalToWorld;
            // The decal lies in its local XZ plane, with Size.Y running along Z: a size of (2, 1)
            // spans x from -1 to 1 and z from -0.5 to 0.5 before the transform.
            float hx = d.Size.X * 0.5f, hz = d.Size.Y * 0.5f;
            Vector3 a = Vector3.Transform(new Vector3(-hx, DecalLift, -hz), m);
            Vector3 b = Vector3.Transform(new Vector3(hx, DecalLift, -hz), m);
            Vector3 e = Vector3.Transform(new Vector3(hx, DecalLift, hz), m);
            Vector3 f = Vector3.Transform(new Vector3(-hx, DecalLift, hz), m);
            uint texture = d.Shape switch
            {
                DecalShape.SoftDisc => softDisc.Id,
                DecalShape.Disc => hardDisc.Id,
                _ => white,
            };
            Quad(texture, a, b, e, f, RaylibConvert.ToLibrary(c));
        }
    }

    private void PaintParticles(RenderList<ParticleSystem> systems, ParticleBlendMode blend)
    {
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem system = systems[s];
            // Paint walks the systems twice, once per blend mode, and this test leaves each system
            // to the matching pass.
            if (system.BlendMode != blend || system.ParticleCount == 0)
                continue;
            Matrix4x4 toWorld = system.SimulationToWorld;
            EngineColor tint = system.Material?.Color ?? EngineColor.White;
            ReadOnlySpan<Particle> particles = system.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                EngineColor c = system.CurrentColor(p);
                float half = system.CurrentSize(p) * 0.5f;
                if (c.A <= 0f || half <= 0f)
                    continue;
                // Only the centre goes through the simulation transform; the corners are offset
                // along the camera's axes, so the quad faces the view and that matrix does not
                // stretch it here.
                Vector3 centre = Vector3.Transform(p.Position, toWorld);
                Vector3 r = right * half, u = up * half;
                var color = new EngineColor(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
                Quad(softDisc.Id, centre - r + u, centre + r + u, centre + r - u, centre - r - u, RaylibConvert.ToLibrary(color));
            }
        }
    }

    private void PaintLines(RenderList<LineRenderer> lines)
    {
        for (int l = 0; l < lines.Count; l++)
        {
            LineRenderer line = lines[l];
            int n = line.PositionCount;
            if (n < 2)
                continue;
            int segments = line.Loop ? n : n - 1;
            for (int i = 0; i < segments; i++)
            {
                int j = (i + 1) % n;
                // t runs from 0 at the first point to 1 at the last, and the check for two points
                // keeps n - 1 above zero. In a loop of 4 points the closing segment has i = 3 and
                // j = 0, so t0 and t1 are both 1 and it keeps the end's width and colour.
                float t0 = (float)i / (n - 1), t1 = line.Loop && j == 0 ? 1f : (float)j / (n - 1);
                Ribbon(line.GetWorldPosition(i), line.GetWorldPosition(j), line.WidthAt(t0), line.WidthAt(t1),
                    RaylibConvert.ToLibrary(line.ColorAt(t0)), RaylibConvert.ToLibrary(line.ColorAt(t1)));
            }
        }
    }

    private void PaintTracers(RenderList<BulletTracer> tracers, ReadOnlySpan<Streak> streaks)
    {
        for (int i = 0; i < tracers.Count; i++)
        {
            BulletTracer t = tracers[i];
            Vector3 head = t.Head, tail = t.Tail;
            // Skips tracers shorter than 0.0001 units, which have no usable direction.
            if (Vector3.DistanceSquared(head, tail) < 1e-8f)
                continue;
            // Zero alpha at the tail makes the tracer fade in towards its head.
            Ribbon(tail, head, t.Width, t.Width, RaylibConvert.ToLibrary(t.Color, 0f), RaylibConvert.ToLibrary(t.Color));
        }
        for (int i = 0; i < streaks.Length; i++)
        {
            ref readonly Streak s = ref streaks[i];
            float alpha = s.Color.A * s.Opacity;
            // The start has 30% of the end's alpha: colour alpha 0.5 at opacity 0.8 gives 0.12
            // rising to 0.4.
            Ribbon(s.From, s.To, s.Width, s.Width, RaylibConvert.ToLibrary(s.Color, alpha * 0.3f), RaylibConvert.ToLibrary(s.Color, alpha));
        }
    }

    // A flat strip from a to b turned to face the eye, with a width and colour at each end.
    private void Ribbon(Vector3 a, Vector3 b, float widthA, float widthB, Raylib_cs.Color colorA, Raylib_cs.Color colorB)
    {
        Vector3 along = b - a;
        // The cross product is perpendicular to both the strip and the line from its midpoint to
        // the eye, so widening along it turns the flat side to the viewer. It vanishes when the
        // ends coincide or the strip points straight at the eye; nothing is drawn then, which also
        // avoids dividing by zero.
        Vector3 side = Vector3.Cross(along, eye - (a + b) * 0.5f);
        float length = side.Length();
        if (length < 1e-9f)
            return;
        side /= length;
        Vector3 sa = side * (widthA * 0.5f), sb = side * (widthB * 0.5f);
        // Flushes first if four more vertices would not fit, so a quad is never split between two
        // draws.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(white);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a - sa, 0f, 0f, colorA);
        Vertex(a + sa, 0f, 1f, colorA);
        Vertex(b + sb, 1f, 1f, colorB);
        Vertex(b - sb, 1f, 0f, colorB);
        Rlgl.End();
        QuadCount++;
    }

    /// <summary>
    /// The corners must follow the outline in order, or the quad folds over itself; either
    /// direction works because Paint turns culling off.
    /// </summary>
    private void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a, 0f, 0f, color);
        Vertex(b, 1f, 0f, color);
        Vertex(c, 1f, 1f, color);
        Vertex(d, 0f, 1f, color);
        Rlgl.End();
        QuadCount++;
    }

    private static void Vertex(Vector3 p, float u, float v, Raylib_cs.Color color)
    {
        // Colour and texture coordinate come first because Vertex3f stores the vertex with
        // whatever values are current.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
