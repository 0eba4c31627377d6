using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering.Particles;

/// <summary>Where a particle's path met a surface, as a collision query reports it.</summary>
/// <param name="Point">The world point of contact, metres.</param>
/// <param name="Normal">The surface's unit normal there, pointing back toward the particle.</param>
/// <param name="HitObject">The object that was hit, if the query knows it.</param>
public readonly record struct ParticleHit(Vector3 Point, Vector3 Normal, SceneObject? HitObject);
