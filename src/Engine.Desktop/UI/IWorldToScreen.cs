using System.Numerics;

namespace Engine.Desktop.UI;

/// <summary>
/// The main camera as the UI layer needs it to draw world-space canvases and world texts: where a world point lands
/// on the screen and which way the camera is turned. The 3D scene's camera provides it; the UI layer draws nothing
/// in world space without one.
/// </summary>
public interface IWorldToScreen
{
    /// <summary>
    /// Projects <paramref name="worldPoint"/> (metres) to <paramref name="screenPoint"/> in screen pixels from the
    /// bottom-left corner, +Y up, an object at the camera's +X landing right of the centre. <paramref name="depth"/> is
    /// the distance in metres along the view direction. False when the point is not in front of the near clip plane.
    /// </summary>
    bool TryProject(Vector3 worldPoint, out Vector2 screenPoint, out float depth);

    /// <summary>The camera's world rotation (its +Z looks into the screen, +Y is screen up); false when there is no camera.</summary>
    bool TryGetCameraRotation(out Quaternion rotation);
}
