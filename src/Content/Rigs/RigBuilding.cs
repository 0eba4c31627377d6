using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.Rigs;

/// <summary>
/// Puts the low-poly body parts on bones: a primitive mesh shifted so that it hangs from the joint (meshes are made
/// once per shape and shared by every rig), drawn with the rig's own material.
/// </summary>
internal static class RigBuilding
{
    private static readonly Dictionary<(string Kind, Vector3 Size, Vector3 Offset), Mesh> meshes = new();

    public static void Box(Transform bone, Vector3 size, Vector3 centre, Material material) =>
        Attach(bone, Shared("Box", size, centre, () => Meshes.Box(size)), material);

    public static void Capsule(Transform bone, float radius, float length, Vector3 centre, Material material) =>
        Attach(bone, Shared("Capsule", new Vector3(radius, length, 0f), centre, () => Meshes.Capsule(radius, length, 10)), material);

    /// <summary>A smooth body part with the half-extents <paramref name="radii"/>: a barrel, a rump, a muscled neck.</summary>
    public static void Ellipsoid(Transform bone, Vector3 radii, Vector3 centre, Material material) =>
        Attach(bone, Shared("Ellipsoid", radii, centre, () => Stretched(Meshes.Sphere(1f, 16), radii)), material);

    private static Mesh Stretched(Mesh unit, Vector3 radii)
    {
        var positions = new Vector3[unit.Positions.Length];
        var normals = new Vector3[unit.Normals.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = unit.Positions[i] * radii;
            // A normal of a stretched surface shrinks along the stretch.
            normals[i] = Vector3.Normalize(unit.Normals[i] / radii);
        }
        return new Mesh(unit.Name, positions, normals, (int[])unit.Triangles.Clone(), unit.Colors, unit.Uvs);
    }

    private static void Attach(Transform bone, Mesh mesh, Material material)
    {
        var renderer = bone.SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static Mesh Shared(string kind, Vector3 size, Vector3 centre, System.Func<Mesh> make)
    {
        if (!meshes.TryGetValue((kind, size, centre), out Mesh? mesh))
        {
            mesh = Shifted(make(), centre);
            meshes.Add((kind, size, centre), mesh);
        }
        return mesh;
    }

    private static Mesh Shifted(Mesh source, Vector3 offset)
    {
        var positions = new Vector3[source.Positions.Length];
        for (int i = 0; i < positions.Length; i++)
            positions[i] = source.Positions[i] + offset;
        return new Mesh(source.Name, positions, (Vector3[])source.Normals.Clone(), (int[])source.Triangles.Clone(), source.Colors, source.Uvs);
    }
}
