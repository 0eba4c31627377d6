using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// Dark rubber on the road where a car's tyres slide: every few decimetres of a slide each sliding wheel lays a
/// strip, taken in turn from a fixed ring of marks that fade after <see cref="Lifetime"/> seconds, so a long drift
/// costs nothing new once the ring is made.
/// </summary>
[RunOrder(FrameOrder.Default)]
public sealed class SkidMarks : Behaviour
{
    private readonly List<Decal> ring = new();
    private readonly List<Vector3> lastMark = new(4);
    private int nextMark;

    /// <summary>The car that leaves the marks.</summary>
    public CarController? Controller { get; set; }

    /// <summary>How many marks the ring holds.</summary>
    public int Capacity { get; set; } = 400;

    /// <summary>Width of a strip, metres.</summary>
    public float Width { get; set; } = 0.22f;

    /// <summary>Metres of slide per strip.</summary>
    public float Spacing { get; set; } = 0.4f;

    /// <summary>Seconds a mark shows before it has faded.</summary>
    public float Lifetime { get; set; } = 25f;

    /// <summary>Slip speed, m/s, from which a sliding tyre marks the road.</summary>
    public float MarkingSlip { get; set; } = 2f;

    /// <summary>The marks laid so far that still show, for tests.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            foreach (Decal d in ring)
            {
                if (d.Enabled && d.Opacity > 0f)
                    n++;
            }
            return n;
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (int i = 0; i < Capacity; i++)
        {
            SceneObject o = World.CreateObject("Skid mark");
            Decal decal = o.AddComponent<Decal>();
            decal.Color = new Color(0.04f, 0.04f, 0.04f, 0.75f);
            decal.Shape = DecalShape.Square;
            decal.Lifetime = Lifetime;
            decal.FadeDuration = Lifetime * 0.4f;
            decal.Enabled = false;
            ring.Add(decal);
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Controller is not { } car || ring.Count == 0)
            return;
        IReadOnlyList<WheelCollider> wheels = car.Wheels;
        while (lastMark.Count < wheels.Count)
            lastMark.Add(new Vector3(float.NaN));
        for (int i = 0; i < wheels.Count; i++)
        {
            WheelCollider wheel = wheels[i];
            if (!wheel.IsSliding || !wheel.GetGroundHit(out WheelHit hit) || !Marks(wheel, hit))
            {
                lastMark[i] = new Vector3(float.NaN);
                continue;
            }
            Vector3 previous = lastMark[i];
            if (float.IsNaN(previous.X))
            {
                lastMark[i] = hit.Point;
                continue;
            }
            Vector3 step = hit.Point - previous;
            if (step.LengthSquared() < Spacing * Spacing)
                continue;
            Lay((previous + hit.Point) * 0.5f, step, hit.Normal);
            lastMark[i] = hit.Point;
        }
    }

    private bool Marks(WheelCollider wheel, WheelHit hit) =>
        MathF.Abs(hit.SidewaysSpeed) + (wheel.BrakeTorque > 0f ? MathF.Abs(hit.ForwardSpeed) : 0f) >= MarkingSlip;

    private void Lay(Vector3 at, Vector3 along, Vector3 normal)
    {
        Decal decal = ring[nextMark];
        nextMark = (nextMark + 1) % ring.Count;
        along -= normal * Vector3.Dot(along, normal);
        if (along.LengthSquared() < 1e-8f)
            return;
        float length = along.Length();
        Quaternion facing = Angles.LookRotation(along / length, normal);
        decal.Transform.SetPositionAndRotation(at, facing);
        // As long as the stretch it covers, and a little over, so a fast slide leaves one unbroken band.
        decal.Size = new Vector2(Width, length + 0.06f);
        // Switching it off and on again starts its fade over.
        decal.Enabled = false;
        decal.Enabled = true;
    }
}
