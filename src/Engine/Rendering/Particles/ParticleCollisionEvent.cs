using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering.Particles;

/// <summary>One particle's collision, as <see cref="IParticleCollisionReceiver"/>s hear it.</summary>
/// <param name="Position">The world point of contact, metres.</param>
/// <param name="Normal">The surface's unit normal there.</param>
/// <param name="Velocity">The particle's world velocity just before the hit, m/s.</param>
/// <param name="HitObject">The object hit, or null for the ground plane.</param>
public readonly record struct ParticleCollisionEvent(Vector3 Position, Vector3 Normal, Vector3 Velocity, SceneObject? HitObject);
