using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Ranfold.Content.Vehicles;

/// <summary>
/// The look of the cars, built from flat-faced solids in code: body, cabin glass, pillars and roof, bumpers, grille,
/// plates and mirrors merged into one mesh per kind and paint; the head and the tail lamps apart, so that they can glow; and one wheel
/// (tyre, rim with holes that show it turning, hub) shared by every car of a kind. Heights are from the ground at rest.
/// </summary>
internal static class CarModels
{
    private static readonly Color Glass = Color.FromBytes(38, 52, 66);
    private static readonly Color Trim = Color.FromBytes(34, 35, 38);
    private static readonly Color Chrome = Color.FromBytes(175, 178, 184);
    private static readonly Color Plate = Color.FromBytes(225, 222, 205);
    private static readonly Color Headlamp = Color.FromBytes(250, 246, 225);
    private static readonly Color Taillamp = Color.FromBytes(200, 24, 20);
    private static readonly Dictionary<(CarKind, Color), Mesh> Bodies = new();
    private static readonly Dictionary<CarKind, Mesh> Wheels = new();
    private static readonly Dictionary<(CarKind, bool), Mesh> Lamps = new();

    /// <summary>The body of <paramref name="kind"/> in <paramref name="paint"/>, built once per pair.</summary>
    public static Mesh Body(CarKind kind, Color paint)
    {
        if (!Bodies.TryGetValue((kind, paint), out Mesh? mesh))
        {
            var b = new ShapeBuilder();
            if (kind == CarKinds.Pickup)
                PickupBody(b, paint);
            else
                SaloonBody(b, paint);
            mesh = b.Build(kind.Name);
            Bodies.Add((kind, paint), mesh);
        }
        return mesh;
    }

    /// <summary>
    /// The head lamps (<paramref name="rear"/> false) or the tail lamps of <paramref name="kind"/>, drawn apart from the
    /// body so that each set can glow in its own colour.
    /// </summary>
    public static Mesh LampsOf(CarKind kind, bool rear)
    {
        if (!Lamps.TryGetValue((kind, rear), out Mesh? mesh))
        {
            var b = new ShapeBuilder();
            bool pickup = kind == CarKinds.Pickup;
            for (int side = -1; side <= 1; side += 2)
            {
                if (rear)
                    b.Box(new Vector3(side * (pickup ? 0.86f : 0.68f), pickup ? 1.1f : 0.77f, pickup ? -2.565f : -2.245f), new Vector3(pickup ? 0.14f : 0.32f, pickup ? 0.28f : 0.1f, 0.04f), Taillamp);
                else
                    b.Box(new Vector3(side * (pickup ? 0.72f : 0.66f), pickup ? 0.95f : 0.69f, pickup ? 2.61f : 2.255f), new Vector3(0.3f, pickup ? 0.14f : 0.1f, 0.04f), Headlamp);
            }
            mesh = b.Build(kind.Name + (rear ? " tail lamps" : " head lamps"));
            Lamps.Add((kind, rear), mesh);
        }
        return mesh;
    }

    /// <summary>One wheel of <paramref name="kind"/>, its axle along X through the origin.</summary>
    public static Mesh Wheel(CarKind kind)
    {
        if (!Wheels.TryGetValue(kind, out Mesh? mesh))
        {
            float r = kind.WheelRadius, w = kind.WheelWidth;
            var b = new ShapeBuilder();
            b.Drum(Vector3.Zero, r, w, 20, Color.FromBytes(26, 26, 28));
            b.Drum(Vector3.Zero, r * 0.64f, w + 0.012f, 20, Chrome);
            b.Drum(Vector3.Zero, r * 0.2f, w + 0.03f, 10, Color.FromBytes(110, 112, 118));
            for (int i = 0; i < 5; i++)
            {
                float a = 2f * System.MathF.PI * i / 5f;
                var at = new Vector3(0f, System.MathF.Cos(a), System.MathF.Sin(a)) * (r * 0.42f);
                b.Box(at, new Vector3(w + 0.02f, r * 0.16f, r * 0.16f), Color.FromBytes(44, 44, 48));
            }
            mesh = b.Build(kind.Name + " wheel");
            Wheels.Add(kind, mesh);
        }
        return mesh;
    }

    private static void SaloonBody(ShapeBuilder b, Color paint)
    {
        Color sill = Color.Lerp(paint, Trim, 0.25f);
        // Lower body between the wheel arches and the two overhangs.
        b.Box(new Vector3(0f, 0.4f, 0.015f), new Vector3(1.76f, 0.24f, 1.83f), sill);
        b.Prism([new(1.83f, 0.3f), new(2.22f, 0.32f), new(2.26f, 0.52f), new(1.83f, 0.52f)], [0.88f, 0.84f, 0.86f, 0.88f], paint);
        b.Prism([new(-1.81f, 0.3f), new(-1.81f, 0.52f), new(-2.25f, 0.52f), new(-2.21f, 0.32f)], [0.88f, 0.88f, 0.86f, 0.84f], paint);
        // Upper body, nose to tail, under the cabin.
        b.Prism(
            [new(-2.22f, 0.52f), new(2.2f, 0.52f), new(2.27f, 0.62f), new(2.24f, 0.76f), new(1.95f, 0.84f), new(1.05f, 0.88f), new(-1.4f, 0.9f), new(-2.15f, 0.88f), new(-2.26f, 0.74f)],
            [0.9f, 0.9f, 0.86f, 0.86f, 0.88f, 0.9f, 0.9f, 0.88f, 0.86f], paint);
        ArchLiners(b, 1.38f, -1.36f, 0.55f, 0.3f, 0.52f, 0.45f);
        // The glasshouse, then the roof and pillars over it.
        b.Prism([new(1.05f, 0.88f), new(0.22f, 1.37f), new(-0.78f, 1.37f), new(-1.38f, 0.9f)], [0.84f, 0.68f, 0.68f, 0.84f], Glass);
        b.Prism([new(0.24f, 1.36f), new(0.18f, 1.42f), new(-0.74f, 1.42f), new(-0.8f, 1.36f)], [0.69f, 0.66f, 0.66f, 0.69f], paint);
        for (int side = -1; side <= 1; side += 2)
        {
            Pillar(b, new Vector3(side * 0.84f, 0.88f, 1.05f), new Vector3(side * 0.69f, 1.37f, 0.22f), 0.05f, 0.07f, paint);
            Pillar(b, new Vector3(side * 0.85f, 0.89f, -0.28f), new Vector3(side * 0.69f, 1.37f, -0.28f), 0.05f, 0.09f, paint);
            Pillar(b, new Vector3(side * 0.84f, 0.9f, -1.32f), new Vector3(side * 0.69f, 1.37f, -0.76f), 0.05f, 0.16f, paint);
            b.Box(new Vector3(side * 0.96f, 0.97f, 0.92f), new Vector3(0.14f, 0.09f, 0.12f), paint);
            b.Box(new Vector3(side * 0.905f, 0.8f, 0.25f), new Vector3(0.02f, 0.03f, 0.14f), Trim);
            b.Box(new Vector3(side * 0.905f, 0.8f, -0.75f), new Vector3(0.02f, 0.03f, 0.14f), Trim);
        }
        b.Box(new Vector3(0f, 0.64f, 2.255f), new Vector3(0.8f, 0.12f, 0.04f), Trim);
        b.Box(new Vector3(0f, 0.38f, 2.245f), new Vector3(1.7f, 0.1f, 0.06f), Trim);
        b.Box(new Vector3(0f, 0.38f, -2.245f), new Vector3(1.7f, 0.1f, 0.06f), Trim);
        b.Box(new Vector3(0f, 0.46f, 2.27f), new Vector3(0.5f, 0.11f, 0.02f), Plate);
        b.Box(new Vector3(0f, 0.63f, -2.27f), new Vector3(0.5f, 0.11f, 0.02f), Plate);
    }

    private static void PickupBody(ShapeBuilder b, Color paint)
    {
        Color bed = Color.Lerp(paint, Trim, 0.55f);
        b.Box(new Vector3(0f, 0.6f, 0.035f), new Vector3(1.9f, 0.28f, 2.07f), Color.Lerp(paint, Trim, 0.3f));
        b.Prism([new(2.14f, 0.48f), new(2.58f, 0.5f), new(2.62f, 0.74f), new(2.14f, 0.74f)], [0.95f, 0.92f, 0.94f, 0.95f], paint);
        b.Prism([new(-2.07f, 0.48f), new(-2.07f, 0.74f), new(-2.56f, 0.74f), new(-2.52f, 0.5f)], [0.95f, 0.95f, 0.94f, 0.92f], paint);
        b.Prism(
            [new(-2.56f, 0.74f), new(2.6f, 0.74f), new(2.63f, 0.86f), new(2.61f, 1.06f), new(2.38f, 1.12f), new(1.36f, 1.15f), new(-2.56f, 1.12f)],
            [0.97f, 0.97f, 0.94f, 0.94f, 0.95f, 0.97f, 0.97f], paint);
        ArchLiners(b, 1.62f, -1.55f, 0.6f, 0.48f, 0.74f, 0.55f);
        // Cab with its back wall, roof and pillars.
        b.Prism([new(1.36f, 1.15f), new(0.86f, 1.74f), new(-0.24f, 1.77f), new(-0.3f, 1.15f)], [0.92f, 0.8f, 0.8f, 0.92f], Glass);
        b.Box(new Vector3(0f, 1.3f, -0.29f), new Vector3(1.82f, 0.3f, 0.04f), paint);
        b.Prism([new(0.88f, 1.73f), new(0.83f, 1.79f), new(-0.22f, 1.81f), new(-0.26f, 1.75f)], [0.81f, 0.78f, 0.78f, 0.81f], paint);
        for (int side = -1; side <= 1; side += 2)
        {
            Pillar(b, new Vector3(side * 0.92f, 1.15f, 1.36f), new Vector3(side * 0.81f, 1.74f, 0.86f), 0.05f, 0.08f, paint);
            Pillar(b, new Vector3(side * 0.925f, 1.16f, 0.2f), new Vector3(side * 0.81f, 1.76f, 0.2f), 0.05f, 0.1f, paint);
            Pillar(b, new Vector3(side * 0.92f, 1.15f, -0.24f), new Vector3(side * 0.81f, 1.76f, -0.2f), 0.05f, 0.12f, paint);
            b.Box(new Vector3(side * 1.04f, 1.28f, 1.2f), new Vector3(0.16f, 0.14f, 0.12f), Trim);
            b.Box(new Vector3(side * 0.935f, 1.28f, -1.48f), new Vector3(0.07f, 0.3f, 2.1f), paint);
            b.Box(new Vector3(side * 0.975f, 1.02f, 0.35f), new Vector3(0.02f, 0.03f, 0.16f), Trim);
        }
        b.Box(new Vector3(0f, 1.13f, -1.48f), new Vector3(1.8f, 0.04f, 2.1f), bed);
        b.Box(new Vector3(0f, 1.28f, -2.52f), new Vector3(1.94f, 0.3f, 0.07f), paint);
        b.Box(new Vector3(0f, 0.92f, 2.625f), new Vector3(1.0f, 0.22f, 0.04f), Chrome);
        b.Box(new Vector3(0f, 0.58f, 2.62f), new Vector3(1.9f, 0.14f, 0.1f), Trim);
        b.Box(new Vector3(0f, 0.58f, -2.58f), new Vector3(1.9f, 0.14f, 0.1f), Trim);
        b.Box(new Vector3(0f, 0.72f, 2.68f), new Vector3(0.5f, 0.11f, 0.02f), Plate);
        b.Box(new Vector3(0f, 0.82f, -2.58f), new Vector3(0.5f, 0.11f, 0.02f), Plate);
    }

    // Dark panels inside each wheel arch, so that the ground does not show through past the wheel.
    private static void ArchLiners(ShapeBuilder b, float frontZ, float rearZ, float x, float bottom, float top, float halfLength)
    {
        foreach (float z in (float[])[frontZ, rearZ])
        {
            for (int side = -1; side <= 1; side += 2)
                b.Box(new Vector3(side * x, (bottom + top) * 0.5f, z), new Vector3(0.04f, top - bottom, 2f * halfLength), Trim);
        }
    }

    // A slanted bar from the foot to the head, thick across the car and deep along it.
    private static void Pillar(ShapeBuilder b, Vector3 foot, Vector3 head, float thickness, float depth, Color color)
    {
        var across = new Vector3(thickness * 0.5f, 0f, 0f);
        var along = new Vector3(0f, 0f, depth * 0.5f);
        b.Block(
            [foot - across - along, foot + across - along, foot + across + along, foot - across + along],
            [head - across - along, head + across - along, head + across + along, head - across + along],
            Color.Lerp(color, Trim, 0.1f));
    }
}
