using System;
using System.Collections.Generic;
using Engine.Diagnostics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The lighting programs, one per <see cref="LitFeatures"/>, each compiled the first time a draw needs it and kept.
/// A program's frame uniforms (sun, fog, shadow map, point lights) are uploaded the first time it is taken in a frame,
/// so programs no draw uses cost nothing. When the frame's shadow taps or fog change, the programs a draw may take
/// (each kind of vertices, with and without point lights) are compiled at once, so that the first light to come into
/// view, a grenade's flash, does not stall its frame on a compile.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly Dictionary<LitFeatures, LitShader> programs = new();
    private FrameLighting? frame;
    private LitFeatures prepared = new(LitVertices.Placed, -1, -1, false);
    private int frameNumber;
    private bool failureLogged;

    /// <summary>Lights the draws from here on with <paramref name="lighting"/>, read again as each program is first taken.</summary>
    public void BeginFrame(FrameLighting lighting)
    {
        frame = lighting;
        frameNumber++;
        LitFeatures plain = LitFeatures.For(lighting, LitVertices.Placed, pointLights: false);
        if (plain == prepared)
            return;
        prepared = plain;
        foreach (LitVertices vertices in Enum.GetValues<LitVertices>())
        {
            Compiled(plain with { Vertices = vertices });
            Compiled(plain with { Vertices = vertices, PointLights = true });
        }
    }

    /// <summary>The program with <paramref name="features"/>, its frame uniforms up to date.</summary>
    public LitShader Get(LitFeatures features)
    {
        if (frame is null)
            throw new InvalidOperationException("BeginFrame was not called.");
        LitShader shader = Compiled(features);
        if (shader.FrameNumber != frameNumber)
        {
            shader.SetFrame(frame);
            shader.FrameNumber = frameNumber;
        }
        return shader;
    }

    /// <summary>The program for a draw lit by this frame, with the point light loop when <paramref name="lights"/> names any (bit i for light i).</summary>
    public LitShader For(LitVertices vertices, int lights)
    {
        LitShader shader = Get(LitFeatures.For(frame ?? throw new InvalidOperationException("BeginFrame was not called."), vertices, lights != 0));
        shader.SetPointLights(frame, lights);
        return shader;
    }

    private LitShader Compiled(LitFeatures features)
    {
        if (programs.TryGetValue(features, out LitShader? shader))
            return shader;
        shader = new LitShader(features);
        programs.Add(features, shader);
        if (!shader.IsValid && !failureLogged)
        {
            failureLogged = true;
            Log.Error("Scene layer: the lighting shader did not compile; meshes draw unlit.");
        }
        return shader;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (LitShader shader in programs.Values)
            shader.Dispose();
        programs.Clear();
    }
}
