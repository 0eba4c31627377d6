/*
 * Pins down the conventions of `CameraProjection`: +Z forward, +X right, +Y up, and screen points
 * measured from the lower left with depth in Z. Points are placed along the camera's own axes or
 * at known angles, projected, and compared with screen positions found by hand. Other tests check
 * that screen rays, the view-projection matrix and the visibility test agree with the same
 * conventions.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class ProjectionTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// `FromEuler` takes pitch before yaw, the reverse of this helper's order. The camera stands
    /// away from the origin, so a projection that forgot to subtract its position would fail.
    /// </summary>
    private static CameraProjection Looking(float yaw, float pitch, float fov = 60f) =>
        new(new Vector3(1f, 2f, 3f), Angles.FromEuler(pitch, yaw, 0f), fov, 0.3f, 1000f, Screen);

    // Offsets are in the camera's own axes (right, up, forward), so every row states the convention directly.
    public static TheoryData<float, float, Vector3, int, int> Sides => new()
    {
        { 0f, 0f, new Vector3(3f, 0f, 10f), 1, 0 },
        { 0f, 0f, new Vector3(-3f, 0f, 10f), -1, 0 },
        { 0f, 0f, new Vector3(0f, 2f, 10f), 0, 1 },
        { 0f, 0f, new Vector3(0f, -2f, 10f), 0, -1 },
        { 90f, 0f, new Vector3(3f, 0f, 10f), 1, 0 },
        { 90f, 0f, new Vector3(0f, 2f, 10f), 0, 1 },
        { -135f, 30f, new Vector3(3f, 2f, 10f), 1, 1 },
        { 45f, -60f, new Vector3(-3f, -2f, 10f), -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void ObjectsToTheCamerasRightAndUp_AppearRightOfAndAboveTheCentre(float yaw, float pitch, Vector3 cameraOffset, int side, int height)
    {
        CameraProjection camera = Looking(yaw, pitch);
        Vector3 world = camera.Position + camera.Right * cameraOffset.X + camera.Up * cameraOffset.Y + camera.Forward * cameraOffset.Z;

        Vector3 screen = camera.WorldToScreenPoint(world);

        // Rounding to two decimals first turns float noise around the centre into a true 0, which
        // the rows with no sideways offset need.
        Assert.Equal(side, System.Math.Sign(System.MathF.Round(screen.X - Screen.X / 2f, 2)));
        Assert.Equal(height, System.Math.Sign(System.MathF.Round(screen.Y - Screen.Y / 2f, 2)));
        // Screen Z is the distance along the forward axis, not the straight-line distance to the
        // point.
        Assert.Equal(10f, screen.Z, 3);
    }

    [Fact]
    public void WorldAxes_ACameraLookingAlongPlusZ_SeesPlusXOnTheRight_AndYawTurnsTowardPlusX()
    {
        var straight = new CameraProjection(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 1000f, Screen);
        Assert.True(straight.WorldToScreenPoint(new Vector3(3f, 0f, 10f)).X > 640f);
        Assert.True(straight.WorldToScreenPoint(new Vector3(0f, 0f, -10f)).Z < 0f, "behind the camera is not in front");

        var yawed = new CameraProjection(Vector3.Zero, Angles.FromEuler(0f, 45f, 0f), 60f, 0.3f, 1000f, Screen);
        // Equal X and Z lie 45 degrees from +Z toward +X, so the yawed camera should have this
        // point dead centre.
        Vector3 centre = yawed.WorldToScreenPoint(new Vector3(7.07f, 0f, 7.07f));
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);

        var pitched = new CameraProjection(Vector3.Zero, Angles.FromEuler(30f, 0f, 0f), 60f, 0.3f, 1000f, Screen);
        Assert.True(pitched.Forward.Y < 0f, "positive pitch looks down");
    }

    [Fact]
    public void ScreenPointToRay_RoundTripsThroughWorldToScreenPoint()
    {
        CameraProjection camera = Looking(-30f, 20f, fov: 75f);
        Vector2[] points = [new(640f, 360f), new(0f, 0f), new(1280f, 720f), new(100f, 650f), new(1100f, 40f)];
        foreach (Vector2 p in points)
        {
            Ray ray = camera.ScreenPointToRay(p);
            // Rays start on the near plane rather than at the eye.
            Approx.Equal(camera.Position + camera.Forward * camera.NearClip, camera.ScreenPointToRay(Screen / 2f).Origin);
            foreach (float distance in new[] { 1f, 25f, 400f })
            {
                // Every point along a ray must land on the pixel it came from, whatever its
                // distance.
                Vector3 back = camera.WorldToScreenPoint(ray.GetPoint(distance));
                Assert.Equal(p.X, back.X, 1);
                Assert.Equal(p.Y, back.Y, 1);
                Assert.True(back.Z > 0f);
            }
        }
        // A viewport runs from 0 to 1: 0.25 × 1280 = 320 and 0.75 × 720 = 540.
        Approx.Equal(camera.ViewportPointToRay(new Vector2(0.25f, 0.75f)).Direction, camera.ScreenPointToRay(new Vector2(320f, 540f)).Direction);
    }

    [Theory]
    [InlineData(60f, 1280f, 720f)]
    [InlineData(90f, 1024f, 768f)]
    [InlineData(20f, 720f, 1280f)]
    public void FieldOfView_IsVertical_AndTheAspectWidensIt(float fov, float width, float height)
    {
        var camera = new CameraProjection(Vector3.Zero, Quaternion.Identity, fov, 0.3f, 1000f, new Vector2(width, height));
        // At depth 10 the view reaches 10 × tan(fov / 2) above the centre, and that times width /
        // height to the side.
        float tan = System.MathF.Tan(fov * Angles.Deg2Rad / 2f);

        Vector3 topEdge = camera.WorldToScreenPoint(new Vector3(0f, 10f * tan, 10f));
        Vector3 rightEdge = camera.WorldToScreenPoint(new Vector3(10f * tan * width / height, 0f, 10f));

        Assert.Equal(height, topEdge.Y, 1);
        Assert.Equal(width / 2f, topEdge.X, 1);
        Assert.Equal(width, rightEdge.X, 1);
        // For 90 degrees at 1024 by 768 the tangent is 1, so the width spans 2 × atan(1.333),
        // about 106.3 degrees.
        Assert.Equal(2f * System.MathF.Atan(tan * width / height) * Angles.Rad2Deg, camera.HorizontalFieldOfView, 2);
    }

    [Fact]
    public void ProjectionMatrix_AgreesWithThePointMaths_AndMapsTheClipPlanesToMinusOneAndOne()
    {
        CameraProjection camera = Looking(70f, -10f);
        foreach (Vector3 local in new[] { new Vector3(2f, -1f, 5f), new Vector3(-40f, 12f, 90f) })
        {
            Vector3 world = camera.Position + camera.Right * local.X + camera.Up * local.Y + camera.Forward * local.Z;
            Vector4 clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjection);
            Vector3 viewport = camera.WorldToViewportPoint(world);
            // Dividing by W gives -1 to 1 across the view; halving and adding 0.5 turns that into
            // the viewport's 0 to 1.
            Assert.Equal(viewport.X, clip.X / clip.W * 0.5f + 0.5f, 4);
            Assert.Equal(viewport.Y, clip.Y / clip.W * 0.5f + 0.5f, 4);
            // W holds the forward distance, which makes the divide shrink far things.
            Assert.Equal(local.Z, clip.W, 3);
        }
        Vector4 near = Vector4.Transform(new Vector4(camera.Position + camera.Forward * camera.NearClip, 1f), camera.ViewProjection);
        Vector4 far = Vector4.Transform(new Vector4(camera.Position + camera.Forward * camera.FarClip, 1f), camera.ViewProjection);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void MayBeVisible_KeepsWhatTouchesTheView_AndDropsWhatIsBehindBeyondOrBesideIt()
    {
        var camera = new CameraProjection(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, Screen);
        Assert.True(camera.MayBeVisible(new Vector3(0f, 0f, 10f), 0.5f));
        // The centre is behind the camera, but the sphere reaches Z = 0.5, past the near plane at
        // 0.3.
        Assert.True(camera.MayBeVisible(new Vector3(0f, 0f, -0.5f), 1f), "a sphere around the eye");
        Assert.False(camera.MayBeVisible(new Vector3(0f, 0f, -5f), 1f));
        Assert.False(camera.MayBeVisible(new Vector3(0f, 0f, 120f), 1f));
        // At depth 10 the view is only about 10.3 wide to each side. A radius of 1 at X = 40 stays
        // well outside, while the radius of 40 below reaches in.
        Assert.False(camera.MayBeVisible(new Vector3(40f, 0f, 10f), 1f));
        Assert.True(camera.MayBeVisible(new Vector3(40f, 0f, 10f), 40f));
    }
}
