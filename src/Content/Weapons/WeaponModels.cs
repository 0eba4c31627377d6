using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.Weapons;

/// <summary>
/// The look of each gun: receiver, barrel, grip, stock, magazine and sights made of primitives and merged into one
/// mesh per kind, coloured by vertex and drawn with one white material.
/// </summary>
internal static class WeaponModels
{
    private static readonly Dictionary<GunKind, Mesh> MeshesByKind = new();
    private static readonly Material Finish = new("Gun", Color.FromBytes(255, 255, 255));
    private static readonly Mesh Cube = Meshes.Box(Vector3.One);
    private static readonly Mesh Tube = Meshes.Cylinder(0.5f, 1f, 12);

    /// <summary>Builds the look of <paramref name="kind"/> as a child "Look" of <paramref name="parent"/>, with the grip at the parent's origin.</summary>
    public static SceneObject Build(SceneObject parent, GunKind kind)
    {
        SceneObject look = parent.World.CreateObject("Look", parent.Transform);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshOf(kind);
        renderer.Material = Finish;
        return look;
    }

    /// <summary>The merged mesh of <paramref name="kind"/>, built once.</summary>
    public static Mesh MeshOf(GunKind kind)
    {
        if (!MeshesByKind.TryGetValue(kind, out Mesh? mesh))
        {
            mesh = Compose(kind);
            MeshesByKind.Add(kind, mesh);
        }
        return mesh;
    }

    private static Mesh Compose(GunKind kind)
    {
        GunShape s = kind.Shape;
        var parts = new List<MeshPart>();
        float h = s.ReceiverHeight, w = s.Width, lift = GunShape.Lift;
        float middle = (s.ReceiverBack + s.ReceiverFront) * 0.5f;
        Box(parts, new Vector3(w, h, s.ReceiverLength), new Vector3(0f, lift + h * 0.5f, middle), s.Metal);
        Box(parts, new Vector3(w * 0.9f, 0.1f, 0.036f), new Vector3(0f, -0.02f, -0.012f), s.Furniture, pitch: 14f);
        Barrel(parts, s.BarrelRadius, s.ReceiverFront, s.BarrelLength, s.BoreHeight, s.Metal);
        if (s.StockLength > 0f)
        {
            Box(parts, new Vector3(w * 0.8f, h * 0.75f, s.StockLength), new Vector3(0f, lift + h * 0.45f, s.ReceiverBack - s.StockLength * 0.5f), s.Furniture);
            Box(parts, new Vector3(w * 0.9f, h * 1.5f, 0.03f), new Vector3(0f, lift + h * 0.3f, s.ReceiverBack - s.StockLength), s.Furniture);
        }
        if (s.MagazineLength > 0f)
            Box(parts, new Vector3(w * 0.75f, s.MagazineLength, 0.05f), new Vector3(0f, lift - s.MagazineLength * 0.45f, s.ReceiverFront - 0.06f), s.Metal, pitch: -10f);
        if (s.Pump)
            Box(parts, new Vector3(w * 1.15f, 0.04f, 0.16f), new Vector3(0f, s.BoreHeight - s.BarrelRadius - 0.022f, s.ReceiverFront + 0.12f), s.Furniture);
        else if (s.StockLength > 0f && !s.Scope)
            Box(parts, new Vector3(w * 0.95f, h * 0.7f, s.BarrelLength * 0.45f), new Vector3(0f, s.BoreHeight - h * 0.1f, s.ReceiverFront + s.BarrelLength * 0.225f), s.Furniture);
        if (s.Scope)
        {
            Barrel(parts, 0.022f, s.ReceiverBack + 0.02f, s.ReceiverLength * 0.85f, s.SightHeight, Color.FromBytes(20, 20, 22));
            Box(parts, new Vector3(0.012f, 0.03f, 0.02f), new Vector3(0f, lift + h + 0.01f, middle - 0.06f), s.Metal);
            Box(parts, new Vector3(0.012f, 0.03f, 0.02f), new Vector3(0f, lift + h + 0.01f, middle + 0.06f), s.Metal);
        }
        else
        {
            Box(parts, new Vector3(0.01f, 0.02f, 0.01f), new Vector3(0f, s.SightHeight - 0.01f, s.MuzzleZ - 0.02f), s.Metal);
        }
        return MeshCombiner.Combine(kind.Tag, parts);
    }

    private static void Box(List<MeshPart> parts, Vector3 size, Vector3 centre, Color color, float pitch = 0f) =>
        parts.Add(new MeshPart(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(float.DegreesToRadians(pitch)) * Matrix4x4.CreateTranslation(centre), color));

    // A tube along +Z from start to start + length, its axis at the given height.
    private static void Barrel(List<MeshPart> parts, float radius, float start, float length, float height, Color color) =>
        parts.Add(new MeshPart(Tube, Matrix4x4.CreateScale(2f * radius, length, 2f * radius) * Matrix4x4.CreateRotationX(float.DegreesToRadians(90f))
            * Matrix4x4.CreateTranslation(0f, height, start + length * 0.5f), color));
}
