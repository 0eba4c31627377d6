using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Vardo.Horse;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// A horse's follow camera: the rig object (moved to the pivot every frame) over the camera pivot (turned by the look
/// input) over the camera, which looks at the pivot from behind and a little above. Built hidden; mounting shows it.
/// </summary>
internal static class HorseCameraRig
{
    /// <summary>The pivot's height over the horse's root: above the rider's shoulders.</summary>
    public const float PivotHeight = 2.4f;

    /// <summary>
    /// Builds the rig for <paramref name="horse"/>, following a point over its root, or over <paramref name="body"/>
    /// (the hips, for a horse whose body can fall away from its root as a ragdoll); returns the rig's root (inactive)
    /// and its camera.
    /// </summary>
    public static (SceneObject Root, HorseCam Cam) Build(World world, SceneObject horse, string name, Transform? body = null)
    {
        SceneObject pivotPoint = world.CreateObject("Camera pivot point", body ?? horse.Transform);
        pivotPoint.Transform.Position = horse.Transform.Position + new Vector3(0f, PivotHeight, 0f);

        SceneObject root = world.CreateObject(name);
        root.SetActive(false);
        root.Transform.Position = pivotPoint.Transform.Position;
        SceneObject pivot = world.CreateObject("Camera pivot", root.Transform);
        pivot.Transform.Rotation = horse.Transform.Rotation;
        SceneObject camera = world.CreateObject("Horse camera", pivot.Transform);
        camera.Tag = Tags.MainCamera;
        // Behind and a little above: the camera's offset direction from the pivot; HorseCam keeps its distance.
        camera.Transform.LocalPosition = Vector3.Normalize(new Vector3(0f, 0.28f, -1f)) * 3f;
        camera.Transform.LocalRotation = Engine.Mathematics.Angles.FromEuler(15.6f, 0f, 0f);
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = 62f;
        view.FarClip = 600f;
        camera.AddComponent<AudioListener>();
        HorseCam cam = root.AddComponent<HorseCam>();
        cam._pivot = pivotPoint.Transform;
        cam._maxDistanse = 5f;
        return (root, cam);
    }
}
