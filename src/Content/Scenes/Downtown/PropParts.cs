using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// Gathers coloured primitives for one prop, in metres with the prop's foot at the origin and its front toward +Z,
/// and merges them into one vertex-coloured mesh.
/// </summary>
internal sealed class PropParts
{
    private static readonly Mesh Cube = Meshes.Box(Vector3.One);
    private static readonly Mesh Round = Meshes.Cylinder(0.5f, 1f, 10);
    private static readonly Mesh Coarse = Meshes.Cylinder(0.5f, 1f, 6);
    private static readonly Mesh Dome = Meshes.Sphere(0.5f, 8);
    private static readonly Mesh CoarseDome = Meshes.Sphere(0.5f, 6);

    private readonly List<MeshPart> parts = new();

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by Euler <paramref name="degrees"/>.</summary>
    public PropParts Box(Vector3 size, Vector3 centre, Color color, Vector3 degrees = default) =>
        Add(Cube, Matrix4x4.CreateScale(size), centre, color, degrees);

    /// <summary>An upright tube from <paramref name="bottom"/> up <paramref name="height"/> metres; coarse ones for small parts.</summary>
    public PropParts Tube(float radius, float height, Vector3 bottom, Color color, bool coarse = false) =>
        Add(coarse ? Coarse : Round, Matrix4x4.CreateScale(2f * radius, height, 2f * radius), bottom + new Vector3(0f, height * 0.5f, 0f), color, default);

    /// <summary>A tube of <paramref name="length"/> lying along its turned Y axis, centred at <paramref name="centre"/>.</summary>
    public PropParts Rod(float radius, float length, Vector3 centre, Vector3 degrees, Color color) =>
        Add(Coarse, Matrix4x4.CreateScale(2f * radius, length, 2f * radius), centre, color, degrees);

    /// <summary>
    /// A prism of <paramref name="sides"/> sides (a sign's outline), <paramref name="depth"/> thick, facing +Z, turned
    /// about its own axis by <paramref name="spin"/> degrees.
    /// </summary>
    public PropParts Plate(int sides, float radius, float depth, Vector3 centre, Color color, float spin = 0f) =>
        Add(Meshes.Cylinder(radius, depth, sides), Matrix4x4.CreateRotationY(float.DegreesToRadians(spin)), centre, color, new Vector3(90f, 0f, 0f));

    /// <summary>An ellipsoid of half-extents <paramref name="radii"/> centred at <paramref name="centre"/>; coarse ones for what repeats down a street.</summary>
    public PropParts Ball(Vector3 radii, Vector3 centre, Color color, bool coarse = false) =>
        Add(coarse ? CoarseDome : Dome, Matrix4x4.CreateScale(2f * radii), centre, color, default);

    /// <summary>The parts merged into one mesh named <paramref name="name"/>.</summary>
    public Mesh Build(string name) => MeshCombiner.Combine(name, parts);

    private PropParts Add(Mesh mesh, Matrix4x4 scale, Vector3 centre, Color color, Vector3 degrees)
    {
        parts.Add(new MeshPart(mesh, scale * Matrix4x4.CreateFromQuaternion(Angles.FromEuler(degrees)) * Matrix4x4.CreateTranslation(centre), color));
        return this;
    }
}
