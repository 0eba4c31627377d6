using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.UI;

/// <summary>The world's main camera as the UI layer sees it, looked up every call so that camera switches count at once.</summary>
public sealed class MainCameraProjection : IWorldToScreen
{
    private readonly World world;

    /// <summary>Projects through the main camera of <paramref name="world"/>.</summary>
    public MainCameraProjection(World world) => this.world = world;

    /// <inheritdoc />
    public bool TryProject(Vector3 worldPoint, out Vector2 screenPoint, out float depth)
    {
        screenPoint = default;
        depth = 0f;
        if (world.Rendering.MainCamera is not { } camera)
            return false;
        Vector3 screen = camera.WorldToScreenPoint(worldPoint);
        depth = screen.Z;
        if (!(depth >= camera.NearClip))
            return false;
        screenPoint = new Vector2(screen.X, screen.Y);
        return true;
    }

    /// <inheritdoc />
    public bool TryGetCameraRotation(out Quaternion rotation)
    {
        Camera? camera = world.Rendering.MainCamera;
        rotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        return camera is not null;
    }
}
