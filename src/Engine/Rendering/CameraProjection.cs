using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The pure maths of a perspective camera in the world convention. Camera space has +X right, +Y up and +Z forward
/// (the camera looks down +Z), so an object at the camera's +X appears on the right half of the screen. Clip space
/// follows the same axes: x and y in −w..w, z from −w at the near plane to +w at the far plane, and w the depth in
/// front of the camera. Matrices use the System.Numerics row-vector convention (<c>Vector4.Transform(v, m)</c>).
/// Screen points are pixels from the bottom-left corner with +Y up, as the input and the user interface use them;
/// viewport points are the same in 0..1.
/// </summary>
public readonly struct CameraProjection
{
    private readonly float tanHalfY;
    private readonly float tanHalfX;

    /// <summary>Describes a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    /// <param name="position">The eye, world metres.</param>
    /// <param name="rotation">The camera's world rotation; it looks along the rotated +Z.</param>
    /// <param name="fieldOfView">The vertical field of view in degrees, clamped to 0.01..179.9.</param>
    /// <param name="nearClip">The near plane distance in metres, at least 1e-4.</param>
    /// <param name="farClip">The far plane distance in metres, raised above the near plane when it is not.</param>
    /// <param name="screenSize">The drawing area in pixels; a side below 1 is taken as 1.</param>
    public CameraProjection(Vector3 position, Quaternion rotation, float fieldOfView, float nearClip, float farClip, Vector2 screenSize)
    {
        Position = position;
        Rotation = Quaternion.Normalize(rotation);
        FieldOfView = Math.Clamp(float.IsFinite(fieldOfView) ? fieldOfView : 60f, 0.01f, 179.9f);
        NearClip = MathF.Max(nearClip, 1e-4f);
        FarClip = farClip > NearClip * 1.0001f ? farClip : NearClip * 1.0001f + 1e-3f;
        ScreenSize = Vector2.Max(screenSize, Vector2.One);
        tanHalfY = MathF.Tan(FieldOfView * Angles.Deg2Rad * 0.5f);
        tanHalfX = tanHalfY * Aspect;
    }

    /// <summary>The eye, world metres.</summary>
    public Vector3 Position { get; }

    /// <summary>The camera's world rotation.</summary>
    public Quaternion Rotation { get; }

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    /// <summary>The near plane distance in metres.</summary>
    public float NearClip { get; }

    /// <summary>The far plane distance in metres.</summary>
    public float FarClip { get; }

    /// <summary>The drawing area in pixels.</summary>
    public Vector2 ScreenSize { get; }

    /// <summary>Width over height of the drawing area.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>The horizontal field of view in degrees that the aspect gives.</summary>
    public float HorizontalFieldOfView => 2f * MathF.Atan(tanHalfX) * Angles.Rad2Deg;

    /// <summary>The world direction the camera looks in.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of the screen's right.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of the screen's up.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>World space to camera space (rotation and position only; scale on the camera's object is ignored).</summary>
    public Matrix4x4 View => Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));

    /// <summary>Camera space to clip space (see the type's summary for the axes and depth range).</summary>
    public Matrix4x4 Projection
    {
        get
        {
            float n = NearClip, f = FarClip;
            return new Matrix4x4(
                1f / tanHalfX, 0f, 0f, 0f,
                0f, 1f / tanHalfY, 0f, 0f,
                0f, 0f, (f + n) / (f - n), 1f,
                0f, 0f, -2f * f * n / (f - n), 0f);
        }
    }

    /// <summary>World space to clip space: <see cref="View"/> then <see cref="Projection"/>.</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>A world point in camera space (metres; +Z is the depth in front of the camera).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));

    /// <summary>
    /// A world point as a viewport point: x and y in 0..1 from the bottom-left inside the view, z the depth in metres in
    /// front of the camera. A z at or below 0 means the point is behind the camera, and x and y then mean nothing.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = WorldToCameraPoint(world);
        return new Vector3(0.5f + 0.5f * c.X / (c.Z * tanHalfX), 0.5f + 0.5f * c.Y / (c.Z * tanHalfY), c.Z);
    }

    /// <summary>A world point as a screen point in pixels (bottom-left origin, +Y up), with z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * ScreenSize.X, v.Y * ScreenSize.Y, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and depth z metres in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = new Vector3((2f * viewport.X - 1f) * tanHalfX * viewport.Z, (2f * viewport.Y - 1f) * tanHalfY * viewport.Z, viewport.Z);
        return Position + Vector3.Transform(c, Rotation);
    }

    /// <summary>The world point at screen pixel (x, y) and depth z metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / ScreenSize.X, screen.Y / ScreenSize.Y, screen.Z));

    /// <summary>The ray from the near plane through viewport point (x, y) in 0..1; points outside the view are allowed.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var c = new Vector3((2f * viewport.X - 1f) * tanHalfX, (2f * viewport.Y - 1f) * tanHalfY, 1f);
        Vector3 direction = Vector3.Transform(c, Rotation);
        return new Ray(Position + direction * NearClip, direction);
    }

    /// <summary>The ray from the near plane through screen pixel (x, y), bottom-left origin.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(screen / ScreenSize);

    /// <summary>
    /// Whether a sphere of <paramref name="radius"/> metres around <paramref name="center"/> may be seen: it touches the
    /// space between the near and far planes inside the four side planes.
    /// </summary>
    public bool MayBeVisible(Vector3 center, float radius)
    {
        Vector3 c = WorldToCameraPoint(center);
        if (c.Z < NearClip - radius || c.Z > FarClip + radius)
            return false;
        // Distance to each side plane through the eye; the planes' normals are (±1, 0, −tan) and (0, ±1, −tan) unnormalised.
        float sideX = (MathF.Abs(c.X) - c.Z * tanHalfX) / MathF.Sqrt(1f + tanHalfX * tanHalfX);
        float sideY = (MathF.Abs(c.Y) - c.Z * tanHalfY) / MathF.Sqrt(1f + tanHalfY * tanHalfY);
        return sideX <= radius && sideY <= radius;
    }

    /// <summary>
    /// Whether the world-space box <paramref name="box"/> may be seen: no one of the six planes (near, far, the four
    /// sides) has all eight corners outside it. Tighter than a sphere for long, flat boxes such as a merged city cell.
    /// </summary>
    public bool MayBeVisible(in BoundingBox box)
    {
        int nearOut = 0, farOut = 0, leftOut = 0, rightOut = 0, downOut = 0, upOut = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            Vector3 c = WorldToCameraPoint(corner);
            if (c.Z < NearClip) nearOut++;
            if (c.Z > FarClip) farOut++;
            if (c.X < -c.Z * tanHalfX) leftOut++;
            if (c.X > c.Z * tanHalfX) rightOut++;
            if (c.Y < -c.Z * tanHalfY) downOut++;
            if (c.Y > c.Z * tanHalfY) upOut++;
        }
        return nearOut < 8 && farOut < 8 && leftOut < 8 && rightOut < 8 && downOut < 8 && upOut < 8;
    }
}
