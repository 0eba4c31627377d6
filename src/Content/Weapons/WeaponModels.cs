using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.Weapons;

/// <summary>
/// The look of each gun: receiver, barrel, grip, stock, magazine and sights made of primitives and merged into one
/// mesh per kind, coloured by vertex and drawn with one white material. The pump gun and the scoped rifle have shapes
/// of their own, so that each is known at a glance in the hand and on the ground.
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
        if (s.Pump)
            ShotgunParts(parts, s);
        else if (s.Scope)
            MarksmanParts(parts, s);
        else
            RifleParts(parts, s);
        return MeshCombiner.Combine(kind.Tag, parts);
    }

    // The rifle, the sidearm and the submachine gun: a straight stock and butt plate, a box magazine, a fore-end and a
    // post sight at the muzzle.
    private static void RifleParts(List<MeshPart> parts, GunShape s)
    {
        float h = s.ReceiverHeight, w = s.Width, lift = GunShape.Lift;
        Box(parts, new Vector3(w * 0.9f, 0.1f, 0.036f), new Vector3(0f, -0.02f, -0.012f), s.Furniture, pitch: 14f);
        Barrel(parts, s.BarrelRadius, s.ReceiverFront, s.BarrelLength, s.BoreHeight, s.Metal);
        if (s.StockLength > 0f)
        {
            Box(parts, new Vector3(w * 0.8f, h * 0.75f, s.StockLength), new Vector3(0f, lift + h * 0.45f, s.ReceiverBack - s.StockLength * 0.5f), s.Furniture);
            Box(parts, new Vector3(w * 0.9f, h * 1.5f, 0.03f), new Vector3(0f, lift + h * 0.3f, s.ReceiverBack - s.StockLength), s.Furniture);
            Box(parts, new Vector3(w * 0.95f, h * 0.7f, s.BarrelLength * 0.45f), new Vector3(0f, s.BoreHeight - h * 0.1f, s.ReceiverFront + s.BarrelLength * 0.225f), s.Furniture);
        }
        if (s.MagazineLength > 0f)
            Box(parts, new Vector3(w * 0.75f, s.MagazineLength, 0.05f), new Vector3(0f, lift - s.MagazineLength * 0.45f, s.ReceiverFront - 0.06f), s.Metal, pitch: -10f);
        Box(parts, new Vector3(0.01f, 0.02f, 0.01f), new Vector3(0f, s.SightHeight - 0.01f, s.MuzzleZ - 0.02f), s.Metal);
    }

    // The pump gun: a long plain barrel over the tube magazine, a ribbed wooden slide round the tube, and a wooden
    // stock that narrows at the wrist and drops to a deep butt with a dark pad; a bead at the muzzle.
    private static void ShotgunParts(List<MeshPart> parts, GunShape s)
    {
        float h = s.ReceiverHeight, w = s.Width, lift = GunShape.Lift;
        float back = s.ReceiverBack, end = s.ReceiverBack - s.StockLength;
        Box(parts, new Vector3(w * 0.85f, 0.09f, 0.034f), new Vector3(0f, -0.005f, -0.03f), s.Furniture, pitch: 30f);
        Box(parts, new Vector3(0.008f, 0.03f, 0.05f), new Vector3(0f, lift - 0.012f, 0.01f), s.Metal);
        Barrel(parts, s.BarrelRadius, s.ReceiverFront, s.BarrelLength, s.BoreHeight, s.Metal);
        float tube = s.BoreHeight - s.BarrelRadius - 0.012f;
        Barrel(parts, 0.011f, s.ReceiverFront, s.BarrelLength * 0.86f, tube, s.Metal);
        Box(parts, new Vector3(0.012f, 0.018f, 0.02f), new Vector3(0f, tube, s.ReceiverFront + s.BarrelLength * 0.86f), s.Metal);
        float slide = s.ReceiverFront + 0.16f;
        Box(parts, new Vector3(w * 1.2f, 0.042f, 0.2f), new Vector3(0f, tube - 0.004f, slide), s.Furniture);
        for (int i = 0; i < 4; i++)
            Box(parts, new Vector3(w * 1.24f, 0.034f, 0.012f), new Vector3(0f, tube - 0.004f, slide - 0.07f + i * 0.045f), Darker(s.Furniture));
        // The wrist slopes down from the receiver; the butt is deepest at its heel.
        Box(parts, new Vector3(w * 0.72f, 0.048f, 0.12f), new Vector3(0f, lift + h * 0.42f, back - 0.055f), s.Furniture, pitch: -9f);
        Box(parts, new Vector3(w * 0.8f, 0.055f, s.StockLength * 0.72f), new Vector3(0f, lift + h * 0.5f, end + s.StockLength * 0.36f), s.Furniture, pitch: -4f);
        Box(parts, new Vector3(w * 0.8f, 0.06f, s.StockLength * 0.66f), new Vector3(0f, lift + h * 0.5f - 0.055f, end + s.StockLength * 0.36f), s.Furniture, pitch: 12f);
        Box(parts, new Vector3(w * 0.86f, 0.145f, 0.022f), new Vector3(0f, lift + h * 0.5f - 0.035f, end + 0.005f), Color.FromBytes(24, 22, 20));
        Box(parts, new Vector3(0.008f, 0.008f, 0.008f), new Vector3(0f, s.BoreHeight + s.BarrelRadius + 0.004f, s.MuzzleZ - 0.01f), Color.FromBytes(220, 210, 170));
    }

    // The scoped rifle: a heavy barrel ending in a muzzle brake, a long fore-end with a bipod folded under it, a bolt
    // handle out to the right, a scope with a wide lens bell and turrets, and a stock with a raised cheek rest, an
    // upright grip and a tall butt.
    private static void MarksmanParts(List<MeshPart> parts, GunShape s)
    {
        float h = s.ReceiverHeight, w = s.Width, lift = GunShape.Lift;
        float back = s.ReceiverBack, end = s.ReceiverBack - s.StockLength, middle = (s.ReceiverBack + s.ReceiverFront) * 0.5f;
        Color black = Color.FromBytes(20, 20, 22);
        Box(parts, new Vector3(w * 0.9f, 0.11f, 0.038f), new Vector3(0f, -0.025f, -0.02f), s.Furniture, pitch: 8f);
        Barrel(parts, s.BarrelRadius * 1.35f, s.ReceiverFront, s.BarrelLength * 0.45f, s.BoreHeight, s.Metal);
        Barrel(parts, s.BarrelRadius, s.ReceiverFront, s.BarrelLength - 0.07f, s.BoreHeight, s.Metal);
        Barrel(parts, s.BarrelRadius * 1.7f, s.MuzzleZ - 0.07f, 0.07f, s.BoreHeight, black);
        Box(parts, new Vector3(w * 0.95f, h * 0.8f, s.BarrelLength * 0.5f), new Vector3(0f, s.BoreHeight - h * 0.28f, s.ReceiverFront + s.BarrelLength * 0.25f), s.Metal);
        foreach (float x in new[] { -0.018f, 0.018f })
            Box(parts, new Vector3(0.008f, 0.008f, 0.2f), new Vector3(x, s.BoreHeight - h * 0.72f, s.ReceiverFront + s.BarrelLength * 0.38f), black, pitch: -4f);
        if (s.MagazineLength > 0f)
            Box(parts, new Vector3(w * 0.7f, s.MagazineLength, 0.07f), new Vector3(0f, lift - s.MagazineLength * 0.4f, s.ReceiverFront - 0.08f), black);
        Box(parts, new Vector3(0.05f, 0.008f, 0.008f), new Vector3(w * 0.5f + 0.025f, lift + h * 0.7f, back + 0.05f), s.Metal);
        Box(parts, new Vector3(0.016f, 0.016f, 0.016f), new Vector3(w * 0.5f + 0.05f, lift + h * 0.65f, back + 0.045f), black);
        // The stock: a top bar under the cheek rest, a lower bar closing the thumb hole, and the butt.
        Box(parts, new Vector3(w * 0.75f, 0.04f, s.StockLength), new Vector3(0f, lift + h * 0.75f, back - s.StockLength * 0.5f), s.Metal);
        Box(parts, new Vector3(w * 0.8f, 0.03f, s.StockLength * 0.45f), new Vector3(0f, lift + h * 0.75f + 0.03f, end + s.StockLength * 0.3f), s.Metal);
        Box(parts, new Vector3(w * 0.7f, 0.03f, s.StockLength * 0.8f), new Vector3(0f, lift - 0.03f, end + s.StockLength * 0.45f), s.Metal, pitch: 10f);
        Box(parts, new Vector3(w * 0.85f, 0.16f, 0.04f), new Vector3(0f, lift + h * 0.35f - 0.01f, end + 0.02f), s.Metal);
        Box(parts, new Vector3(w * 0.9f, 0.165f, 0.015f), new Vector3(0f, lift + h * 0.35f - 0.01f, end - 0.005f), black);
        // The scope: body, lens bell ahead, eyepiece behind, a turret on top and one at the side, on two rings.
        float length = s.ReceiverLength * 0.85f, start = back + 0.02f;
        Barrel(parts, 0.017f, start, length, s.SightHeight, black);
        Barrel(parts, 0.027f, start + length - 0.01f, 0.07f, s.SightHeight, black);
        Barrel(parts, 0.021f, start - 0.05f, 0.06f, s.SightHeight, black);
        Box(parts, new Vector3(0.02f, 0.024f, 0.02f), new Vector3(0f, s.SightHeight + 0.024f, start + length * 0.5f), black);
        Box(parts, new Vector3(0.024f, 0.02f, 0.02f), new Vector3(0.026f, s.SightHeight, start + length * 0.5f), black);
        Box(parts, new Vector3(0.012f, 0.03f, 0.02f), new Vector3(0f, lift + h + 0.01f, middle - 0.06f), s.Metal);
        Box(parts, new Vector3(0.012f, 0.03f, 0.02f), new Vector3(0f, lift + h + 0.01f, middle + 0.06f), s.Metal);
    }

    private static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A);

    private static void Box(List<MeshPart> parts, Vector3 size, Vector3 centre, Color color, float pitch = 0f) =>
        parts.Add(new MeshPart(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(float.DegreesToRadians(pitch)) * Matrix4x4.CreateTranslation(centre), color));

    // A tube along +Z from start to start + length, its axis at the given height.
    private static void Barrel(List<MeshPart> parts, float radius, float start, float length, float height, Color color) =>
        parts.Add(new MeshPart(Tube, Matrix4x4.CreateScale(2f * radius, length, 2f * radius) * Matrix4x4.CreateRotationX(float.DegreesToRadians(90f))
            * Matrix4x4.CreateTranslation(0f, height, start + length * 0.5f), color));
}
