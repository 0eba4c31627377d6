using System.Numerics;
using Engine.Scenes;

namespace Vardo.Horse;

/// <summary>
/// One transform of the horse during a get-up: "Stored" is its ragdoll pose when getting up began, "Priv" what the
/// blend wrote last, so that a change by the animator can be told from the blend's own.
/// </summary>
public sealed class TransformComponent(Transform transform)
{
    public Transform Transform { get; } = transform;
    public Quaternion PrivRotation { get; set; }
    public Quaternion StoredRotation { get; set; }
    public Vector3 PrivPosition { get; set; }
    public Vector3 StoredPosition { get; set; }
}
