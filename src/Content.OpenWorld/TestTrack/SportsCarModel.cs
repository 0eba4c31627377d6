/*
 * Builds the sports car's meshes from simple shapes and returns the stored ones on later calls.
 * RoadVehicleKinds.SportsCar passes Body and Lamps on as delegates, which RoadVehicles.Build calls
 * for each car it assembles, so cars in one paint share a body mesh. The wheels and indicators are
 * made there from the kind's own numbers, which the shapes here have to match.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Ranfold.Content.Vehicles;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>
/// The sports car's look: a low wedge with a long bonnet, a short glasshouse set back, side intakes and a rear wing;
/// lamps apart so they can glow. Heights from the ground at rest, +Z forward.
/// </summary>
internal static class SportsCarModel
{
    private static readonly Color Glass = Color.FromBytes(30, 40, 52);
    private static readonly Color Trim = Color.FromBytes(28, 28, 30);
    private static readonly Dictionary<Color, Mesh> Bodies = new();
    private static Mesh? head;
    private static Mesh? tail;

    /// <summary>The body in <paramref name="paint"/>, built once per paint.</summary>
    public static Mesh Body(Color paint)
    {
        if (Bodies.TryGetValue(paint, out Mesh? mesh))
            return mesh;
        var b = new ShapeBuilder();
        b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(1.7f, 0.16f, 1.9f), Trim);
        // Nine (Z, height) points around the side outline pair with nine half-widths. The widest,
        // 0.93, gives the 1.86 m width of the kind's lower solid.
        b.Prism(
            [new(-2.2f, 0.24f), new(2.1f, 0.22f), new(2.22f, 0.36f), new(2.12f, 0.48f), new(1.2f, 0.62f), new(0.45f, 0.7f),
             new(-1.6f, 0.78f), new(-2.16f, 0.74f), new(-2.24f, 0.5f)],
            [0.9f, 0.86f, 0.84f, 0.86f, 0.9f, 0.93f, 0.93f, 0.88f, 0.88f], paint);
        // The first and last points repeat two of the body outline's, so in side view the glass
        // meets the paintwork without a gap.
        b.Prism([new(0.45f, 0.7f), new(-0.25f, 1.1f), new(-0.95f, 1.12f), new(-1.6f, 0.78f)], [0.86f, 0.66f, 0.64f, 0.86f], Glass);
        b.Prism([new(-0.22f, 1.09f), new(-0.27f, 1.15f), new(-0.92f, 1.16f), new(-0.97f, 1.11f)], [0.67f, 0.64f, 0.62f, 0.65f], paint);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.935f, 0.52f, -0.55f), new Vector3(0.02f, 0.16f, 0.6f), Trim);
            b.Box(new Vector3(side * 0.96f, 0.82f, 0.35f), new Vector3(0.12f, 0.07f, 0.1f), paint);
            b.Box(new Vector3(side * 0.6f, 0.92f, -2.0f), new Vector3(0.06f, 0.22f, 0.12f), Trim);
            // These are the kind's front and rear axle positions, and the 0.8 below is its half
            // track; the dark arches stay at the wheels only if both places change together.
            foreach (float z in (float[])[1.3f, -1.32f])
                b.Box(new Vector3(side * 0.8f, 0.46f, z), new Vector3(0.3f, 0.36f, 0.86f), Trim);
        }
        b.Box(new Vector3(0f, 1.04f, -2.02f), new Vector3(1.7f, 0.04f, 0.34f), paint);
        b.Box(new Vector3(0f, 0.3f, 2.16f), new Vector3(1.5f, 0.1f, 0.1f), Trim);
        b.Box(new Vector3(0f, 0.36f, -2.22f), new Vector3(1.4f, 0.14f, 0.06f), Trim);
        b.Box(new Vector3(0f, 0.54f, -2.245f), new Vector3(0.5f, 0.11f, 0.02f), Color.FromBytes(225, 222, 205));
        mesh = b.Build("Sports car");
        Bodies.Add(paint, mesh);
        return mesh;
    }

    /// <summary>The head lamps (<paramref name="rear"/> false) or the tail lamps.</summary>
    public static Mesh Lamps(bool rear)
    {
        if (rear ? tail is not null : head is not null)
            return rear ? tail! : head!;
        var b = new ShapeBuilder();
        // Both sides go into one mesh, so the pair shares one material and glows together.
        for (int side = -1; side <= 1; side += 2)
        {
            if (rear)
                b.Box(new Vector3(side * 0.62f, 0.66f, -2.2f), new Vector3(0.44f, 0.07f, 0.05f), Color.FromBytes(200, 24, 20));
            else
                b.Box(new Vector3(side * 0.62f, 0.47f, 2.13f), new Vector3(0.34f, 0.07f, 0.06f), Color.FromBytes(250, 246, 225));
        }
        Mesh mesh = b.Build(rear ? "Sports car tail lamps" : "Sports car head lamps");
        if (rear)
            tail = mesh;
        else
            head = mesh;
        return mesh;
    }
}
