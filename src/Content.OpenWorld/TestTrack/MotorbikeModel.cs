/*
 * Builds the motorbike's meshes from simple shapes and keeps them in static fields, so bikes in
 * the same paint share one mesh. RoadVehicleKinds.Motorbike passes Body and Lamps on as delegates;
 * RoadVehicles.Build calls them and hangs the results from a frame at ground level, and its Bike
 * step asks for Rider. The three methods can be called in any order, as each fills its own cache
 * on first use. The shapes are placed by hand to fit the kind's axles and wheel radius, so a
 * change there has to be repeated here.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Ranfold.Content.Vehicles;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>
/// The motorbike's look without its wheels: frame, engine, tank, seat, forks, bars and a fairing; its rider apart,
/// shown only while ridden. Heights from the ground at rest, +Z forward, built around the line the tyres touch.
/// </summary>
internal static class MotorbikeModel
{
    private static readonly Color Metal = Color.FromBytes(60, 62, 66);
    private static readonly Color Chrome = Color.FromBytes(170, 172, 178);
    private static readonly Color Black = Color.FromBytes(22, 22, 24);
    /// <summary>
    /// Keyed by paint because the colour is built into the mesh itself; the material the bikes
    /// share is plain white. Nothing here removes an entry.
    /// </summary>
    private static readonly Dictionary<Color, Mesh> Bodies = new();
    private static Mesh? head;
    private static Mesh? tail;
    private static Mesh? rider;

    /// <summary>The bike in <paramref name="paint"/>.</summary>
    public static Mesh Body(Color paint)
    {
        if (Bodies.TryGetValue(paint, out Mesh? mesh))
            return mesh;
        var b = new ShapeBuilder();
        b.Box(new Vector3(0f, 0.48f, -0.05f), new Vector3(0.3f, 0.32f, 0.5f), Metal);
        b.Block([new(-0.04f, 0.6f, 0.3f), new(0.04f, 0.6f, 0.3f), new(0.04f, 0.6f, -0.72f), new(-0.04f, 0.6f, -0.72f)],
            [new(-0.04f, 0.66f, 0.3f), new(0.04f, 0.66f, 0.3f), new(0.04f, 0.66f, -0.72f), new(-0.04f, 0.66f, -0.72f)], Chrome);
        // A prism takes a side outline of (Z, height) points and one half-width for each point, so
        // the two lists have to be edited together. The tank is 0.28 m wide at its base and 0.32 m
        // at its highest point, 1.04 m up.
        b.Prism([new(-0.25f, 0.78f), new(0.45f, 0.78f), new(0.5f, 0.98f), new(0.1f, 1.04f), new(-0.2f, 0.98f)], [0.14f, 0.14f, 0.1f, 0.16f, 0.15f], paint);
        b.Prism([new(-0.9f, 0.82f), new(-0.25f, 0.82f), new(-0.25f, 0.9f), new(-0.75f, 0.96f), new(-0.95f, 0.92f)], [0.13f, 0.15f, 0.15f, 0.13f, 0.1f], Black);
        b.Prism([new(-1.0f, 0.78f), new(-0.7f, 0.72f), new(-0.8f, 0.9f), new(-1.02f, 0.9f)], [0.11f, 0.12f, 0.11f, 0.09f], paint);
        // Forks from the head of the frame down to the front hub.
        for (int side = -1; side <= 1; side += 2)
        {
            // The lower face sits at the front hub, 0.32 m up and 0.74 m forward: the kind's wheel
            // radius and front axle. The 0.02 is not multiplied by side, so the corners keep the
            // same order on both legs: X runs from -0.12 to -0.08 on the left and from 0.08 to
            // 0.12 on the right.
            b.Block([new(side * 0.1f - 0.02f, 0.32f, 0.74f), new(side * 0.1f + 0.02f, 0.32f, 0.74f), new(side * 0.1f + 0.02f, 0.32f, 0.78f), new(side * 0.1f - 0.02f, 0.32f, 0.78f)],
                [new(side * 0.1f - 0.02f, 1.0f, 0.5f), new(side * 0.1f + 0.02f, 1.0f, 0.5f), new(side * 0.1f + 0.02f, 1.0f, 0.54f), new(side * 0.1f - 0.02f, 1.0f, 0.54f)], Chrome);
            b.Box(new Vector3(side * 0.09f, 0.34f, -0.4f), new Vector3(0.03f, 0.05f, 0.66f), Metal);
            b.Box(new Vector3(side * 0.12f, 0.3f, -0.55f), new Vector3(0.06f, 0.06f, 0.5f), Chrome);
        }
        b.Box(new Vector3(0f, 1.05f, 0.46f), new Vector3(0.66f, 0.03f, 0.03f), Black);
        b.Prism([new(0.45f, 0.9f), new(0.72f, 0.85f), new(0.66f, 1.08f), new(0.5f, 1.2f)], [0.16f, 0.12f, 0.14f, 0.1f], paint);
        // The mudguards clear the tyres, whose tops are at 0.64 m, twice the wheel radius: this
        // one's underside is at 0.685 m, the rear one's at 0.665 m.
        b.Box(new Vector3(0f, 0.7f, 0.74f), new Vector3(0.16f, 0.03f, 0.4f), paint);
        b.Box(new Vector3(0f, 0.68f, -0.72f), new Vector3(0.16f, 0.03f, 0.42f), paint);
        mesh = b.Build("Motorbike");
        Bodies.Add(paint, mesh);
        return mesh;
    }

    /// <summary>The head lamp (<paramref name="rear"/> false) or the tail lamp.</summary>
    public static Mesh Lamps(bool rear)
    {
        // Tests only the slot asked for, so building one lamp leaves the other until it is first
        // needed.
        if (rear ? tail is not null : head is not null)
            return rear ? tail! : head!;
        var b = new ShapeBuilder();
        if (rear)
            b.Box(new Vector3(0f, 0.86f, -1.03f), new Vector3(0.14f, 0.05f, 0.03f), Color.FromBytes(200, 24, 20));
        else
            b.Box(new Vector3(0f, 0.98f, 0.72f), new Vector3(0.14f, 0.12f, 0.04f), Color.FromBytes(250, 246, 225));
        Mesh mesh = b.Build(rear ? "Motorbike tail lamp" : "Motorbike head lamp");
        if (rear)
            tail = mesh;
        else
            head = mesh;
        return mesh;
    }

    /// <summary>The rider: helmet, jacket, arms to the bars, legs to the pegs.</summary>
    public static Mesh Rider()
    {
        if (rider is not null)
            return rider;
        var b = new ShapeBuilder();
        Color jacket = Color.FromBytes(40, 44, 60), jeans = Color.FromBytes(46, 58, 88), helmet = Color.FromBytes(200, 200, 204);
        // The torso leans forward over the tank: its top face is 0.33 m ahead of its base.
        b.Block([new(-0.17f, 0.95f, -0.45f), new(0.17f, 0.95f, -0.45f), new(0.17f, 0.95f, -0.25f), new(-0.17f, 0.95f, -0.25f)],
            [new(-0.19f, 1.5f, -0.12f), new(0.19f, 1.5f, -0.12f), new(0.19f, 1.5f, 0.08f), new(-0.19f, 1.5f, 0.08f)], jacket);
        b.Box(new Vector3(0f, 1.65f, 0.02f), new Vector3(0.26f, 0.28f, 0.3f), helmet);
        b.Box(new Vector3(0f, 1.66f, 0.17f), new Vector3(0.2f, 0.1f, 0.02f), Black);
        for (int side = -1; side <= 1; side += 2)
        {
            // The second face is the hand, 1.05 m up and 0.3 m out, on the handlebar from Body,
            // which reaches 0.33 m to each side.
            b.Block([new(side * 0.2f - 0.04f, 1.42f, 0f), new(side * 0.2f + 0.04f, 1.42f, 0f), new(side * 0.2f + 0.04f, 1.42f, 0.08f), new(side * 0.2f - 0.04f, 1.42f, 0.08f)],
                [new(side * 0.3f - 0.04f, 1.05f, 0.44f), new(side * 0.3f + 0.04f, 1.05f, 0.44f), new(side * 0.3f + 0.04f, 1.05f, 0.52f), new(side * 0.3f - 0.04f, 1.05f, 0.52f)], jacket);
            b.Block([new(side * 0.12f - 0.06f, 0.95f, -0.4f), new(side * 0.12f + 0.06f, 0.95f, -0.4f), new(side * 0.12f + 0.06f, 0.95f, -0.28f), new(side * 0.12f - 0.06f, 0.95f, -0.28f)],
                [new(side * 0.2f - 0.06f, 0.85f, 0.12f), new(side * 0.2f + 0.06f, 0.85f, 0.12f), new(side * 0.2f + 0.06f, 0.85f, 0.24f), new(side * 0.2f - 0.06f, 0.85f, 0.24f)], jeans);
            // The shin starts where the thigh ends, 0.85 m up and 0.2 m out, so the knee has to be
            // moved in both blocks.
            b.Block([new(side * 0.2f - 0.05f, 0.85f, 0.12f), new(side * 0.2f + 0.05f, 0.85f, 0.12f), new(side * 0.2f + 0.05f, 0.85f, 0.22f), new(side * 0.2f - 0.05f, 0.85f, 0.22f)],
                [new(side * 0.2f - 0.05f, 0.42f, -0.08f), new(side * 0.2f + 0.05f, 0.42f, -0.08f), new(side * 0.2f + 0.05f, 0.42f, 0.04f), new(side * 0.2f - 0.05f, 0.42f, 0.04f)], jeans);
        }
        rider = b.Build("Motorbike rider");
        return rider;
    }
}
