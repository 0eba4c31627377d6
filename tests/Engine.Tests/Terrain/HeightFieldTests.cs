/*
 * Checks the HeightField: reading heights and normals between samples, refusing bad input, and the
 * edits that flatten, carve and raise the ground. Most tests build a small field whose heights
 * follow a simple formula, apply at most one edit, and compare single points with values worked
 * out by hand. Coordinates are metres from the field's own corner, while SetHeight and GetHeight
 * take sample indices.
 */
using System;
using System.Numerics;
using Engine.Terrain;
using Engine.Tests.Support;

namespace Engine.Tests.Terrain;

public sealed class HeightFieldTests
{
    // 3 x 3 samples 2 m apart; rows from z = 0:   0 2 4  /  1 3 5  /  2 6 10.
    private static HeightField Grid()
    {
        var field = new HeightField(3, 3, 2f);
        // The array is indexed by row and then column, hence rows[z, x], while SetHeight takes x
        // first.
        float[,] rows = { { 0f, 2f, 4f }, { 1f, 3f, 5f }, { 2f, 6f, 10f } };
        for (int z = 0; z < 3; z++)
        {
            for (int x = 0; x < 3; x++)
                field.SetHeight(x, z, rows[z, x]);
        }
        return field;
    }

    /// <summary>
    /// Worked example for (0.5, 1.5): with 2 m cells that is a quarter along x and three quarters
    /// along z in the first cell. Its near edge gives 0.5 and its far edge 1.5, so the height is
    /// 0.5 + 0.75 * 1 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)] // a sample
    [InlineData(4f, 4f, 10f)] // the far corner
    [InlineData(1f, 0f, 1f)] // halfway along an edge
    [InlineData(1f, 1f, 1.5f)] // a cell's centre: the mean of its corners
    [InlineData(3f, 3f, 6f)]
    [InlineData(0.5f, 1.5f, 1.25f)]
    [InlineData(-5f, 0f, 0f)] // outside: the nearest edge point
    [InlineData(9f, 9f, 10f)]
    [InlineData(2f, -3f, 2f)]
    public void SampleHeight_IsBilinearInTheCellAndClampedOutside(float x, float z, float expected) =>
        Assert.Equal(expected, Grid().SampleHeight(x, z), 4);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.3f, 7.1f)]
    [InlineData(10f, 10f)] // the far corner, where the differences are one-sided
    [InlineData(-4f, 20f)]
    public void SampleNormal_OnAPlane_IsThePlanesNormalEverywhere(float x, float z)
    {
        // A surface rising 0.5 per metre in x and falling 0.25 in z has the normal (-0.5, 1, 0.25)
        // before normalizing.
        HeightField plane = HeightField.FromFunction(6, 6, 2f, (px, pz) => 0.5f * px - 0.25f * pz);
        Approx.Equal(Vector3.Normalize(new Vector3(-0.5f, 1f, 0.25f)), plane.SampleNormal(x, z), 1e-5f);
    }

    [Fact]
    public void SampleNormal_TurnsSmoothlyOverARidge()
    {
        // The heights along x are 0, 1, 2, 1, 0. At the crest both neighbours are equal, so the
        // normal points straight up; at x = 1 the ground rises 1 per metre, so it leans back
        // towards -X. Halfway between, the normal must lie between those two instead of jumping.
        HeightField ridge = HeightField.FromFunction(5, 2, 1f, (x, _) => 2f - MathF.Abs(x - 2f));
        Approx.Equal(Vector3.UnitY, ridge.SampleNormal(2f, 0.5f), 1e-5f);
        Vector3 between = ridge.SampleNormal(1.5f, 0.5f);
        Vector3 flank = ridge.SampleNormal(1f, 0.5f);
        Assert.True(between.Y > flank.Y && between.X < 0f && between.X > flank.X);
    }

    /// <summary>
    /// The points all lie on grid lines, where both surfaces are linear between the same two
    /// samples. Inside a cell they may differ: with corners 3, 5, 6 and 10 the bilinear centre is
    /// 6, while a diagonal passes through 5.5 or 6.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 3f)]
    [InlineData(2f, 2f)]
    [InlineData(4f, 1f)]
    public void SampleHeight_AgreesWithTheCollidersTrianglesOnGridLines(float x, float z)
    {
        HeightField field = Grid();
        Assert.Equal(field.SampleHeight(x, z), field.SurfaceHeight(x, z), 4);
    }

    /// <summary>
    /// The last case has a valid cell size and is refused for having too many samples. Two samples
    /// along an axis are enough, as the ridge above shows.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1f)]
    [InlineData(3, 0, 1f)]
    [InlineData(3, 3, 0f)]
    [InlineData(3, 3, -1f)]
    [InlineData(3, 3, float.NaN)]
    [InlineData(20000, 20000, 1f)]
    public void Constructor_RefusesTooFewSamplesOrABadCellSize(int samplesX, int samplesZ, float cellSize) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightField(samplesX, samplesZ, cellSize));

    [Fact]
    public void Edits_RefuseBadInputAndBumpTheVersion()
    {
        HeightField field = Grid();
        int version = field.Version;
        Assert.Throws<ArgumentOutOfRangeException>(() => field.SetHeight(3, 0, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => field.GetHeight(0, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => field.SetHeight(0, 0, float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => field.Apply((_, _, _) => float.NaN));
        // The version has risen although all four calls threw, so a higher version does not prove
        // that an edit succeeded.
        Assert.True(field.Version > version);
        version = field.Version;
        field.AddHill(new Vector2(2f, 2f), 2f, 1f);
        Assert.True(field.Version > version);
        // The hill raises the middle sample from 3 to 4 and has faded out at its radius of 2 m, so
        // the far corner remains the highest.
        Assert.Equal(10f, field.MaxHeight);
    }

    [Fact]
    public void FlattenRectangle_LevelsInsideBlendsAroundAndLeavesTheRest()
    {
        HeightField field = HeightField.FromFunction(41, 41, 1f, (x, _) => x * 0.5f);
        // 10 x 4 m, turned 90° so that its long side runs along X.
        field.FlattenRectangle(new Vector2(20f, 20f), new Vector2(4f, 10f), 90f, 3f, 4f);
        // Turned, the rectangle reaches 5 m along X and 2 m along Z from its centre. Without the
        // turn this point, 4 m along X, would lie outside it.
        Assert.Equal(3f, field.SampleHeight(24f, 20f), 4);
        Assert.Equal(3f, field.SampleHeight(16f, 21.5f), 4);
        Assert.Equal(10f, field.SampleHeight(20f, 30f), 4);
        // This point is 2 m past the edge, in the middle of the 4 m blend from 3 to the old height
        // of 10. The wide range leaves the shape of the blend open.
        float halfway = field.SampleHeight(20f, 24f);
        Assert.InRange(halfway, 3.5f, 9.5f);
        Assert.Equal(0f, field.SampleHeight(0f, 0f), 4);
    }

    [Fact]
    public void FlattenPath_LaysALevelBedThatFollowsThePathsHeights()
    {
        HeightField field = HeightField.FromFunction(61, 21, 1f, (_, z) => z * 0.3f);
        field.FlattenPath([new Vector3(5f, 2f, 10f), new Vector3(55f, 7f, 10f)], 4f, 3f);
        Assert.Equal(2f, field.SampleHeight(5f, 10f), 3);
        // Halfway along the path the bed is at (2 + 7) / 2 = 4.5, and it stays level across the 2
        // m to either side.
        Assert.Equal(4.5f, field.SampleHeight(30f, 11.5f), 3);
        Assert.Equal(4.5f, field.SampleHeight(30f, 8f), 3);
        Assert.Equal(0f, field.SampleHeight(30f, 0f), 3);
    }

    [Fact]
    public void CarvePath_LowersByTheDepthOnTheLineAndNothingBeyondHalfTheWidth()
    {
        HeightField field = HeightField.FromFunction(41, 41, 1f, (x, _) => x * 0.1f);
        field.CarvePath([new Vector2(20f, 0f), new Vector2(20f, 40f)], 6f, 1.5f);
        Assert.Equal(2f - 1.5f, field.SampleHeight(20f, 20f), 4);
        // At 3 m, half the width, the carving has faded to nothing and the ground keeps its 0.1 x.
        Assert.Equal(2.3f, field.SampleHeight(23f, 20f), 4);
        Assert.Equal(1.7f, field.SampleHeight(17f, 5f), 4);
        Assert.True(field.SampleHeight(19f, 20f) < 1.9f);
    }

    [Fact]
    public void AddHill_PeaksAtItsHeightAndEndsAtItsRadius()
    {
        var field = new HeightField(41, 41, 1f);
        field.AddHill(new Vector2(20f, 20f), 10f, 6f);
        Assert.Equal(6f, field.SampleHeight(20f, 20f), 4);
        Assert.Equal(3f, field.SampleHeight(25f, 20f), 4);
        Assert.Equal(0f, field.SampleHeight(30f, 20f), 4);
        Assert.Equal(0f, field.MinHeight);
    }

    [Fact]
    public void Noise_IsTheSameForASeedAndDiffersBetweenSeeds()
    {
        var a = new TerrainNoise(42) { Amplitude = 10f, Octaves = 3 };
        var b = new TerrainNoise(42) { Amplitude = 10f, Octaves = 3 };
        var c = new TerrainNoise(43) { Amplitude = 10f, Octaves = 3 };
        float largest = 0f, difference = 0f;
        for (int i = 0; i < 500; i++)
        {
            float x = i * 7.3f - 900f, z = i * 3.1f + 40f;
            Assert.Equal(a.Sample(x, z), b.Sample(x, z));
            largest = MathF.Max(largest, MathF.Abs(a.Sample(x, z)));
            difference = MathF.Max(difference, MathF.Abs(a.Sample(x, z) - c.Sample(x, z)));
        }
        // The noise must reach at least 3 somewhere in the samples, but may exceed Amplitude
        // because the octaves add up.
        Assert.InRange(largest, 3f, 10f * 1.75f);
        Assert.True(difference > 1f);
        HeightField field = HeightField.FromFunction(9, 9, 4f, a.Sample);
        // Sample (3, 5) of a field with 4 m cells lies at (12, 20), and its height is exactly the
        // function's value there.
        Assert.Equal(a.Sample(12f, 20f), field.GetHeight(3, 5));
    }
}
