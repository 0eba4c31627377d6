/*
 * Checks the per-layer cull distances, first through the static CullDistances functions and then
 * through a camera that keeps its own table. An entry above zero applies up to the far clip;
 * anything else falls back to the far clip.
 */
using System;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CullDistanceTests
{
    [Theory]
    [InlineData(0, 300f)]
    [InlineData(8, 150f)]
    [InlineData(9, 1000f)]
    [InlineData(31, 1000f)]
    [InlineData(12, 1000f)]
    [InlineData(13, 1000f)]
    [InlineData(-1, 1000f)]
    [InlineData(32, 1000f)]
    public void EachLayer_CullsAtItsEntry_ZeroOrMissingEntriesUseTheFarClip_NoneReachesPastIt(int layer, float expected)
    {
        // Layer 12 is capped from 5000 to 1000, layer 13 is negative, and -1 and 32 lie outside
        // the table, so these give the far clip without throwing.
        float[] table = new float[32];
        table[0] = 300f;
        table[8] = 150f;
        table[12] = 5000f;
        table[13] = -4f;

        Assert.Equal(expected, CullDistances.For(table, layer, farClip: 1000f));
        // The limit itself still counts as within.
        Assert.True(CullDistances.IsWithin(table, layer, 1000f, expected));
        Assert.False(CullDistances.IsWithin(table, layer, 1000f, expected + 0.01f));
    }

    [Fact]
    public void Camera_TakesAHandedOverTable_PaddingOrTrimmingItTo32Layers()
    {
        using var host = new HeadlessHost();
        Camera camera = host.World.CreateObject("Camera").AddComponent<Camera>();
        float[] forty = new float[40];
        Array.Fill(forty, 70f);
        camera.SetLayerCullDistances(forty);
        Assert.Equal(32, camera.LayerCullDistances.Length);
        Assert.Equal(70f, camera.CullDistanceFor(31));

        camera.FarClip = 500f;
        // The new table replaces the old one whole: layer 20 loses its 70 and gets the far clip,
        // and layer 2 is capped from 600 to 500.
        camera.SetLayerCullDistances([300f, 0f, 600f]);
        Assert.Equal(300f, camera.CullDistanceFor(0));
        Assert.Equal(500f, camera.CullDistanceFor(1));
        Assert.Equal(500f, camera.CullDistanceFor(2));
        Assert.Equal(500f, camera.CullDistanceFor(20));
    }
}
