using System;
using System.Numerics;

namespace Engine.Desktop.UI;

/// <summary>
/// Carries points of an element's own space (+Y up) to raylib's screen (top-left origin, +Y down): through the
/// element's matrix to screen pixels, or for world-space content to the canvas plane, into the world and through the
/// camera's projection.
/// </summary>
internal readonly struct SurfaceMap
{
    private readonly Matrix3x2 localToSurface;
    private readonly Matrix4x4 planeToWorld;
    private readonly IWorldToScreen? projection;
    private readonly float screenHeight;

    private SurfaceMap(Matrix3x2 localToSurface, Matrix4x4 planeToWorld, IWorldToScreen? projection, float screenHeight)
    {
        this.localToSurface = localToSurface;
        this.planeToWorld = planeToWorld;
        this.projection = projection;
        this.screenHeight = screenHeight;
    }

    /// <summary>Whether the map ends in a camera projection.</summary>
    public bool IsWorld => projection is not null;

    /// <summary>Whether whole local units stay whole screen pixels: a screen map without turn, so text can snap to the pixel grid.</summary>
    public bool IsAxisAligned => projection is null && localToSurface.M12 == 0f && localToSurface.M21 == 0f;

    /// <summary>Screen pixels per local unit across (X), on an axis-aligned map.</summary>
    public float ScaleX => localToSurface.M11;

    /// <summary>Screen pixels per local unit upward (Y), on an axis-aligned map.</summary>
    public float ScaleY => localToSurface.M22;

    /// <summary>A map onto the screen; <paramref name="localToScreen"/> ends in engine screen pixels (bottom-left origin).</summary>
    public static SurfaceMap Screen(Matrix3x2 localToScreen, float screenHeight) =>
        new(localToScreen, Matrix4x4.Identity, null, screenHeight);

    /// <summary>A map into the world: local to plane, plane (X right, Y up, Z 0) to world metres, then the projection.</summary>
    public static SurfaceMap World(Matrix3x2 localToPlane, Matrix4x4 planeToWorld, IWorldToScreen projection, float screenHeight) =>
        new(localToPlane, planeToWorld, projection, screenHeight);

    /// <summary>The raylib screen point of <paramref name="local"/>; false when it lies behind the camera.</summary>
    public bool TryMap(Vector2 local, out Vector2 screen)
    {
        Vector2 surface = Vector2.Transform(local, localToSurface);
        if (projection is null)
        {
            screen = new Vector2(surface.X, screenHeight - surface.Y);
            return true;
        }
        Vector3 world = Vector3.Transform(new Vector3(surface, 0f), planeToWorld);
        if (!projection.TryProject(world, out Vector2 projected, out _))
        {
            screen = default;
            return false;
        }
        screen = new Vector2(projected.X, screenHeight - projected.Y);
        return true;
    }

    /// <summary>How many screen pixels tall <paramref name="height"/> local units stand at <paramref name="at"/>; 0 when it cannot be seen.</summary>
    public float PixelsTall(Vector2 at, float height)
    {
        if (!TryMap(at, out Vector2 bottom) || !TryMap(at + new Vector2(0f, height), out Vector2 top))
            return 0f;
        return Vector2.Distance(bottom, top);
    }

    /// <summary>Moves <paramref name="local"/> by less than a pixel so that it lands on a whole screen pixel (axis-aligned maps only).</summary>
    public Vector2 Snap(Vector2 local)
    {
        if (!IsAxisAligned || ScaleX == 0f || ScaleY == 0f)
            return local;
        Vector2 surface = Vector2.Transform(local, localToSurface);
        var snapped = new Vector2(MathF.Round(surface.X), MathF.Round(surface.Y));
        return local + new Vector2((snapped.X - surface.X) / ScaleX, (snapped.Y - surface.Y) / ScaleY);
    }
}
