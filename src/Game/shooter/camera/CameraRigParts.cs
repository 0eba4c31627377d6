using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold;

/// <summary>Builds the camera rig's four nested transforms and its camera on a template's or scene's root object.</summary>
public static class CameraRigParts
{
    /// <summary>
    /// A near clip below the wall sphere's radius of 0.1 m, so a camera pulled up to a wall does not cut into it.
    /// </summary>
    public const float NearClip = 0.05f;

    /// <summary>
    /// Fills <paramref name="root"/> with the rig: "Pivot" at <paramref name="pivotHeight"/> above the root, "Camera
    /// Container" at <paramref name="cameraOffset"/> from the pivot (behind is negative z), and "Main Camera" under it,
    /// tagged "MainCamera". The rig's settings keep their defaults; content changes them and calls
    /// <see cref="TPSCamera.Validate"/>.
    /// </summary>
    /// <param name="root">The rig root.</param>
    /// <param name="target">The player character's transform.</param>
    /// <param name="pivotHeight">Metres above the player's feet at which the view turns.</param>
    /// <param name="cameraOffset">The camera's normal offset from the pivot, metres.</param>
    public static TPSCamera FillRig(SceneObject root, Transform target, float pivotHeight, Vector3 cameraOffset)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(target);
        SceneObject pivot = root.World.CreateObject("Pivot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, pivotHeight, 0f);
        SceneObject container = root.World.CreateObject("Camera Container", pivot.Transform);
        container.Transform.LocalPosition = cameraOffset;
        SceneObject view = root.World.CreateObject("Main Camera", container.Transform);
        view.Tag = Tags.MainCamera;
        view.AddComponent<Camera>().NearClip = NearClip;
        // Filled before it is added: on a live object the rig wakes, and reads its transforms, as it is added.
        var rig = new TPSCamera
        {
            target = target,
            pivot = pivot.Transform,
            cameraContainer = container.Transform,
            cameraTransform = view.Transform,
        };
        root.AddComponent(rig);
        return rig;
    }
}
