/*
 * Checks ShadowFit.Place, which gives the centre and half the side of the square shadow box for a
 * camera view, a sun rotation, a shadow distance and a texel count. Points are compared in the
 * sun's plane, where InSunPlane drops the depth along the light. One test covers the box's size
 * and what it holds, the other how it moves with the camera.
 */
using System;
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Mathematics;
using Engine.Rendering;

namespace Desktop.Tests.Rendering;

public sealed class ShadowFitTests
{
    private const float Distance = 60f;
    private const int Texels = 1024;
    private static readonly Quaternion sun = Angles.LookRotation(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), Vector3.UnitY);

    /// <summary>
    /// The 60 is the vertical field of view in degrees; the corner test below relies on its half,
    /// 30.
    /// </summary>
    private static CameraProjection View(Vector3 position, float pitch, float yaw, float far = 500f) =>
        new(position, Angles.FromEuler(pitch, yaw, 0f), 60f, 0.1f, far, new Vector2(1280f, 720f));

    // Street level looking along the street, then views that end sooner (a short far clip or view distance).
    [Theory]
    [InlineData(1.7f, 5f, 500f, false)]
    [InlineData(1.7f, 0f, 12f, true)]
    [InlineData(6f, 40f, 15f, true)]
    public void TheBox_ShrinksOnlyWhenTheViewWithinTheDistanceFitsASmallerOne_AndKeepsAllOfIt(float height, float pitch, float far, bool shrinks)
    {
        CameraProjection view = View(new Vector3(3f, height, -7f), pitch, 30f, far);

        (Vector3 focus, float halfExtent) = ShadowFit.Place(view, sun, Distance, Texels);

        // The full half extent is 60 * 0.5 = 30 and the smallest allowed is 60 * 0.125 = 7.5; the
        // 0.01 absorbs rounding.
        Assert.Equal(shrinks, halfExtent < Distance * 0.5f - 0.01f);
        Assert.True(halfExtent >= Distance * 0.125f - 0.01f, $"half extent {halfExtent}");
        Vector2 centre = InSunPlane(focus);
        if (!shrinks)
        {
            // A wide view keeps the ground at the camera's feet in the box.
            Vector2 feet = InSunPlane(view.Position with { Y = 0f });
            Assert.True(MathF.Abs(feet.X - centre.X) < halfExtent && MathF.Abs(feet.Y - centre.Y) < halfExtent);
            // A full-size box need not hold the whole view, so the corners are checked only for a
            // box that shrank.
            return;
        }
        // Only the view up to the shadow distance has to be held, so the nearer of the two limits
        // counts.
        float reach = MathF.Min(far, Distance);
        // Half the view's height and width at depth 1: tan 30° = 0.577, and 0.577 * 1280 / 720 =
        // 1.026.
        float tanY = MathF.Tan(30f * Angles.Deg2Rad), tanX = tanY * view.Aspect;
        foreach (float depth in new[] { view.NearClip, reach })
        {
            foreach ((float x, float y) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                // Depth runs along the view axis, not along the corner's ray, so the side offsets
                // grow with it.
                Vector2 corner = InSunPlane(view.Position + (view.Forward + view.Right * (x * tanX) + view.Up * (y * tanY)) * depth);
                // The box snaps to a grid one sixteenth of its side; what it must hold is inside it once that is allowed for.
                float slack = 2f * halfExtent / 16f;
                Assert.True(MathF.Abs(corner.X - centre.X) <= halfExtent + slack && MathF.Abs(corner.Y - centre.Y) <= halfExtent + slack,
                    $"corner {corner} outside the box at {centre} ± {halfExtent}");
            }
        }
    }

    [Fact]
    public void TheBox_StaysPutWhileTheCameraMovesInsideOneStep_AndMovesByWholeSteps()
    {
        (Vector3 first, float halfExtent) = ShadowFit.Place(View(new Vector3(0f, 1.7f, 0f), 5f, 0f), sun, Distance, Texels);
        float step = 2f * halfExtent / 16f;
        Vector3 last = first;
        int moves = 0;

        // Ten metres in centimetre steps.
        for (int i = 1; i <= 1000; i++)
        {
            (Vector3 focus, _) = ShadowFit.Place(View(new Vector3(i * 0.01f, 1.7f, 0f), 5f, 0f), sun, Distance, Texels);
            // Compared exactly: even a tiny drift inside one step counts as a move and then fails
            // the whole-step checks.
            if (focus == last)
                continue;
            moves++;
            Vector2 shift = InSunPlane(focus) - InSunPlane(last);
            Assert.Equal(0f, Remainder(shift.X / step), 2);
            Assert.Equal(0f, Remainder(shift.Y / step), 2);
            last = focus;
        }

        // At least one move shows that the box follows the camera. The upper bound allows for both
        // axes of the sun's plane: with a half extent of 30 the step is 3.75, and 20 / 3.75 rounds
        // up to 6, plus 1 makes 7.
        Assert.InRange(moves, 1, (int)MathF.Ceiling(2f * 10f / step) + 1);
    }

    private static Vector2 InSunPlane(Vector3 world)
    {
        // For a unit quaternion the conjugate is the inverse, so this turns world space into the
        // sun's own axes, with Z along the light.
        Vector3 local = Vector3.Transform(world, Quaternion.Conjugate(sun));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>
    /// Distance to the nearest whole number, so 2.99 steps give 0.01 where a plain fraction would
    /// give 0.99.
    /// </summary>
    private static float Remainder(float steps) => MathF.Abs(steps - MathF.Round(steps));
}
