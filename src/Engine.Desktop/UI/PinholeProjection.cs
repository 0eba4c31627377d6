using System;
using System.Numerics;

namespace Engine.Desktop.UI;

/// <summary>
/// A perspective camera as plain numbers (place, rotation, vertical field of view, screen size), for hosts and tools
/// that have no scene camera to hand the UI layer. The world convention holds: the camera looks along its +Z with +X
/// to the right and +Y up.
/// </summary>
public sealed class PinholeProjection : IWorldToScreen
{
    /// <summary>The camera's world position in metres.</summary>
    public Vector3 Position { get; set; }

    /// <summary>The camera's world rotation.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>The vertical field of view in degrees (60 unless changed); kept between 1 and 179.</summary>
    public float VerticalFieldOfView
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : field;
    } = 60f;

    /// <summary>The distance in metres below which nothing is drawn (0.1 unless changed).</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>The screen size in pixels the projection maps onto.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <inheritdoc />
    public bool TryProject(Vector3 worldPoint, out Vector2 screenPoint, out float depth)
    {
        Vector3 local = Vector3.Transform(worldPoint - Position, Quaternion.Conjugate(Rotation));
        depth = local.Z;
        if (!(local.Z >= NearClip))
        {
            screenPoint = default;
            return false;
        }
        float focal = ScreenSize.Y * 0.5f / MathF.Tan(VerticalFieldOfView * (MathF.PI / 360f));
        screenPoint = ScreenSize * 0.5f + new Vector2(local.X, local.Y) * (focal / local.Z);
        return true;
    }

    /// <inheritdoc />
    public bool TryGetCameraRotation(out Quaternion rotation)
    {
        rotation = Rotation;
        return true;
    }
}
