using System;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Driving;

/// <summary>
/// Whether a camera could see a car at a point: inside its view (with a margin, so a car half in the frame counts),
/// nearer than <see cref="Distance"/>, and with nothing of <see cref="Occluders"/> (buildings, hills) between.
/// </summary>
public sealed class TrafficSight
{
    /// <summary>Metres past which nothing counts as seen: where the fog and the draw distance hide a car.</summary>
    public float Distance { get; set; } = 170f;

    /// <summary>What hides a car from the camera; none means only the view's edges and the distance do.</summary>
    public LayerMask Occluders { get; set; } = LayerMask.Nothing;

    /// <summary>The share of the view added on every side, so that a car just outside the frame counts as seen.</summary>
    public float Margin { get; set; } = 0.12f;

    /// <summary>True when <paramref name="camera"/> could see a car standing at <paramref name="point"/> (on the road).</summary>
    public bool Sees(Camera camera, PhysicsWorld physics, Vector3 point)
    {
        Vector3 eye = camera.Transform.Position;
        Vector3 target = point + new Vector3(0f, 1.2f, 0f);
        if (Vector3.DistanceSquared(eye, target) > Distance * Distance)
            return false;
        // A car beside the camera reaches into the frame even when its middle is behind the near plane.
        if (Vector3.DistanceSquared(eye, target) < 36f)
            return true;
        Vector3 view = camera.WorldToViewportPoint(target);
        if (view.Z <= 0f || MathF.Abs(view.X - 0.5f) > 0.5f + Margin || MathF.Abs(view.Y - 0.5f) > 0.5f + Margin)
            return false;
        return Occluders.Bits == 0 || !physics.Linecast(eye, target, out _, Occluders);
    }
}
