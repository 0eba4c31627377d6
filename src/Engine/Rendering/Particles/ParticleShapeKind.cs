namespace Engine.Rendering.Particles;

/// <summary>Where new particles appear and which way they set off (in the particle system's own axes).</summary>
public enum ParticleShapeKind
{
    /// <summary>At the system's origin, in every direction.</summary>
    Point,

    /// <summary>Inside (or on the surface of) a sphere of <see cref="ParticleShape.Radius"/>, moving outward.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleShape.Radius"/> facing +Z, spreading up to <see cref="ParticleShape.Angle"/> from +Z.</summary>
    Cone,

    /// <summary>Inside a box of <see cref="ParticleShape.BoxSize"/> around the origin, moving along +Z.</summary>
    Box,

    /// <summary>On the surface of <see cref="ParticleShape.MeshRenderer"/>'s mesh where it stands, moving along the surface normal.</summary>
    MeshRenderer,
}
