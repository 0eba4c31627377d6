using System.Numerics;
using Engine.Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public sealed class FrameLightingTests
{
    // Lights 2 m up at x = 0, 10 and 30, reaching 4, 4 and 50 m; the box, 1 m high, is what one draw covers.
    [Theory]
    [InlineData(-1f, 1f, 0b101)]
    [InlineData(5f, 7f, 0b110)]
    [InlineData(13.5f, 15f, 0b110)]
    [InlineData(13.9f, 15f, 0b100)]
    [InlineData(90f, 100f, 0b000)]
    public void PointLightsReaching_KeepsTheLightsWhoseReachMeetsTheBox(float fromX, float toX, int expected)
    {
        var f = new FrameLighting { PointCount = 3 };
        f.PointPositions[0] = new Vector3(0f, 2f, 0f);
        f.PointPositions[1] = new Vector3(10f, 2f, 0f);
        f.PointPositions[2] = new Vector3(30f, 2f, 0f);
        f.PointRanges[0] = 4f;
        f.PointRanges[1] = 4f;
        f.PointRanges[2] = 50f;

        Assert.Equal(expected, f.PointLightsReaching(new Vector3(fromX, 0f, -1f), new Vector3(toX, 1f, 1f)));
    }
}
