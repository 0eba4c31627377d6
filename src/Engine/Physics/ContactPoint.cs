using System.Numerics;

namespace Engine.Physics;

/// <summary>One point where two colliders touch.</summary>
/// <param name="Point">World point midway between the two surfaces.</param>
/// <param name="Normal">Unit world normal pointing from the other collider toward the receiving one.</param>
/// <param name="Separation">Signed gap in metres: negative while the two overlap.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
