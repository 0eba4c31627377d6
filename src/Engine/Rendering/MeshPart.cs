using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One piece of a combined mesh: a mesh, where it sits in the combined mesh's space, and the colour its vertices take.</summary>
/// <param name="Mesh">The piece's mesh; its own vertex colours are replaced by <paramref name="Color"/>.</param>
/// <param name="Placement">The piece's placement (scale, rotation, translation) in the combined mesh's space.</param>
/// <param name="Color">The colour of every vertex of the piece.</param>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Placement, Color Color);
