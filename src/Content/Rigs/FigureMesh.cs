using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Ranfold.Content.Rigs;

/// <summary>
/// Gathers the smooth parts carried by one bone into one mesh, coloured by vertex, so a bone costs one draw call
/// however many parts it carries. Each part is a shape of revolution about its Y axis, placed by a matrix and painted
/// vertex by vertex.
/// </summary>
internal sealed class FigureMesh
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>
    /// Adds the shape swept by <paramref name="profile"/> (height, radius pairs from its top to its bottom) about the
    /// Y axis in <paramref name="around"/> steps, then placed by <paramref name="placement"/>; <paramref name="paint"/>
    /// colours each vertex by where it ends up.
    /// </summary>
    public FigureMesh Lathe(ReadOnlySpan<Vector2> profile, Matrix4x4 placement, Func<Vector3, Color> paint, int around = 10)
    {
        if (!Matrix4x4.Invert(placement, out Matrix4x4 inverse))
            throw new ArgumentException("A part's placement must be invertible.", nameof(placement));
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int first = positions.Count;
        for (int ring = 0; ring < profile.Length; ring++)
        {
            // The slope along the profile gives the normal in the plane of the axis: outward and up or down.
            Vector2 before = profile[Math.Max(ring - 1, 0)], after = profile[Math.Min(ring + 1, profile.Length - 1)];
            Vector2 slope = after - before;
            Vector2 side = Vector2.Normalize(new Vector2(-slope.X, slope.Y));
            for (int i = 0; i < around; i++)
            {
                float angle = 2f * MathF.PI * i / around;
                var spoke = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                Vector3 local = spoke * profile[ring].Y + new Vector3(0f, profile[ring].X, 0f);
                Vector3 normal = spoke * side.X + new Vector3(0f, side.Y, 0f);
                Vector3 placed = Vector3.Transform(local, placement);
                positions.Add(placed);
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix)));
                colors.Add(paint(placed));
            }
        }
        for (int ring = 0; ring + 1 < profile.Length; ring++)
        {
            int upper = first + ring * around, lower = upper + around;
            for (int i = 0; i < around; i++)
            {
                int next = (i + 1) % around;
                triangles.Add(lower + i); triangles.Add(lower + next); triangles.Add(upper + next);
                triangles.Add(lower + i); triangles.Add(upper + next); triangles.Add(upper + i);
            }
        }
        return this;
    }

    /// <summary>
    /// Adds a small ellipsoid (a finger, an eye, a pouch) of half-extents <paramref name="radii"/> centred at
    /// <paramref name="centre"/>, turned by <paramref name="degrees"/>, then placed by <paramref name="after"/>: coarse,
    /// as so small a part needs few vertices.
    /// </summary>
    public FigureMesh Bead(Vector3 centre, Vector3 radii, Color color, Vector3 degrees = default, Matrix4x4? after = null) =>
        Lathe(FigureProfiles.Bead, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(Angles.FromEuler(degrees)) * Matrix4x4.CreateTranslation(centre) * (after ?? Matrix4x4.Identity),
            _ => color, around: 6);

    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), triangles.ToArray(), colors.ToArray());
}
