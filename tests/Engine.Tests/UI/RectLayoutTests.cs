/*
 * Checks how rect transforms turn anchors, pivots, sizes and canvas scale into screen rectangles,
 * and how screen points are turned back. The constructor builds one canvas in a headless host,
 * tests hang elements under it, and AssertRect and AssertNear compare with a small tolerance.
 * Layout is read straight after a property changes, with no frame stepped, so the results must be
 * computed from the current values.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A 1280 × 720 screen under a 1920 × 1080 reference: one canvas pixel is two thirds of a screen pixel.</summary>
public sealed class RectLayoutTests : IDisposable
{
    /// <summary>
    /// Twice this is the canvas scale, 1280 / 1920 = 720 / 1080; the two ratios are equal, so the
    /// width-or-height match has no effect at the default screen size.
    /// </summary>
    private const float Third = 1f / 3f;
    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas;

    public RectLayoutTests()
    {
        canvas = host.World.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// In the fourth row the anchors span the whole 1920 × 1080 canvas and the negative size delta
    /// shrinks it: 1920 - 150 = 1770 wide and 1080 - 300 = 780 high, or 1180 × 520 on screen, inset
    /// by 75 and 150 canvas pixels (50 and 100 on screen). In the fifth a 120-high bar hangs 30
    /// below the top: its lower edge is at 1080 - 30 - 120 = 930, which is 620 on screen.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta (canvas px) → screen rect x, y, w, h (px)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 300f, 150f, 540f, 310f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 30f, 60f, 300f, 150f, 20f, 40f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -30f, -60f, 300f, 150f, 1060f, 580f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -150f, -300f, 50f, 100f, 1180f, 520f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, 0f, 120f, 0f, 620f, 1280f, 80f)]
    public void ScreenRect_FollowsAnchorsPivotAndCanvasScale(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        RectTransform rect = Element(canvas.Transform);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.True(rect.TryGetScreenRect(out UIRect screen));
        AssertRect(new UIRect(x, y, width, height), screen);
    }

    [Fact]
    public void Child_IsPlacedInItsParentsRect_AndScaledAboutTheParentsPivot()
    {
        RectTransform parent = Element(canvas.Transform);
        parent.SizeDelta = new Vector2(600f, 600f);
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        RectTransform child = Element(parent);
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.One;
        child.SizeDelta = new Vector2(100f, 100f);

        // Rect is measured from the element's own pivot, before any scaling. With the pivot at the
        // upper right corner, the rect runs from -100 to 0 on both axes.
        Assert.Equal(new UIRect(-100f, -100f, 100f, 100f), child.Rect);
        Assert.True(child.TryGetScreenRect(out UIRect screen));
        // The child spans 200..300 canvas px right of and above the parent's pivot, halved, then two thirds of that.
        AssertRect(new UIRect(640f + 200f * Third, 360f + 200f * Third, 100f * Third, 100f * Third), screen);
    }

    /// <summary>
    /// At 1280 × 1024 the ratios are 0.6667 for width and 0.9481 for height. The halfway value is
    /// their geometric mean, √(0.6667 · 0.9481) ≈ 0.7950, not the average of 0.8074.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f / 1920f)]
    [InlineData(1f, 1024f / 1080f)]
    [InlineData(0.5f, 0.795047f)]
    public void ScaleFactor_BlendsWidthAndHeightRatios(float match, float expected)
    {
        host.World.Screen.SetSize(1280, 1024);
        Canvas component = canvas.GetComponent<Canvas>()!;
        component.MatchWidthOrHeight = match;

        Assert.Equal(expected, component.ScaleFactor, 4);
        // The canvas's own rect is the screen size divided by the scale, so it changes with the
        // match setting too.
        AssertNear(new Vector2(1280f, 1024f) / component.ScaleFactor, canvas.RectTransform!.Rect.Size);
    }

    [Fact]
    public void ScreenPoint_ConvertsToTheElementsOwnSpace_ThroughScaleAndRotation()
    {
        RectTransform pad = Element(canvas.Transform);
        pad.AnchoredPosition = new Vector2(-600f, -300f);
        pad.SizeDelta = new Vector2(300f, 300f);
        // The pad's centre on screen: (640 - 400, 360 - 200) = (240, 160).
        Vector2 centre = new Vector2(640f, 360f) + new Vector2(-600f, -300f) * 2f * Third;

        // The y offset of 160 is beyond the pad's half height of 150, so a point outside the
        // element must still convert.
        Assert.True(pad.ScreenPointToLocalPoint(centre + new Vector2(50f, 160f) * 2f * Third, out Vector2 local));
        AssertNear(new Vector2(50f, 160f), local);

        pad.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // After a quarter turn counter-clockwise the pad's own x axis points up the screen, so 100
        // screen pixels up become 150 canvas pixels along x. That is exactly the edge, hence 99 is
        // inside and 101 outside.
        Assert.True(pad.ScreenPointToLocalPoint(centre + new Vector2(0f, 100f), out local));
        AssertNear(new Vector2(150f, 0f), local);
        Assert.True(pad.ContainsScreenPoint(centre + new Vector2(0f, 99f)));
        Assert.False(pad.ContainsScreenPoint(centre + new Vector2(0f, 101f)));
    }

    [Fact]
    public void ScreenPoint_CannotConvert_WithoutACanvasOrWhenScaledToNothing()
    {
        // The first element has no canvas above it to give a scale; the second has zero width
        // scale, which cannot be inverted. Both must report false rather than return a made-up
        // point.
        RectTransform loose = host.World.CreateUIObject("loose").RectTransform!;
        RectTransform flat = Element(canvas.Transform);
        flat.LocalScale = new Vector3(0f, 1f, 1f);

        Assert.False(loose.ScreenPointToLocalPoint(new Vector2(10f, 10f), out _));
        Assert.False(loose.TryGetScreenRect(out _));
        Assert.False(flat.ScreenPointToLocalPoint(new Vector2(640f, 360f), out _));
        Assert.False(flat.ContainsScreenPoint(new Vector2(640f, 360f)));
    }

    [Fact]
    public void Layout_FollowsTheScreenSizeAtOnce()
    {
        RectTransform stretched = Element(canvas.Transform);
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        stretched.SizeDelta = Vector2.Zero;

        Assert.True(host.World.Screen.SetSize(1920, 1080));
        // A size of zero is refused and the earlier 1920 × 1080 stays in force, as the assertions
        // below show.
        Assert.False(host.World.Screen.SetSize(0, 0));

        Assert.True(stretched.TryGetScreenRect(out UIRect screen));
        AssertRect(new UIRect(0f, 0f, 1920f, 1080f), screen);
        Assert.Equal(new Vector2(1920f, 1080f), stretched.Rect.Size);
    }

    /// <summary>
    /// Created with centred anchors and pivot, which tests rely on when they set just a size or
    /// position.
    /// </summary>
    private RectTransform Element(Transform parent) => host.World.CreateUIObject("element", parent).RectTransform!;

    private static void AssertRect(UIRect expected, UIRect actual)
    {
        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Size, actual.Size);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Thirds are not exact in floating point, so points within a thousandth of a pixel count
        // as equal.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
