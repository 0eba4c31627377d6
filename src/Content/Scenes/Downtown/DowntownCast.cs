using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// Who is in Downtown. Until the player and the enemies are wired in, a camera over the plaza shows the city.
/// </summary>
internal static class DowntownCast
{
    /// <summary>Places the cast into the active scene.</summary>
    public static void Build(World world)
    {
        SceneObject camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(-8f, 9f, -DowntownCity.Pitch * 0.5f - 10f);
        camera.Transform.LookAt(new Vector3(6f, 2f, 10f));
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<AudioListener>();
    }
}
