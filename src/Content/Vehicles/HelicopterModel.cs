using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Ranfold.Content.Vehicles;

/// <summary>
/// The look of the patrol helicopter, nose along +Z with the skids on y = 0: a navy fuselage with a white band, a glass
/// canopy, tail boom, fin and tail plane, skids on struts and the mast in one mesh, and the main rotor (four blades
/// about the origin) in another, so that it can spin.
/// </summary>
internal static class HelicopterModel
{
    /// <summary>Where the rotor's hub sits above the skids.</summary>
    public static readonly Vector3 RotorHub = new(0f, 2.25f, 0.1f);

    private static readonly Color Navy = Color.FromBytes(36, 48, 70);
    private static readonly Color Band = Color.FromBytes(226, 228, 230);
    private static readonly Color Glass = Color.FromBytes(40, 58, 74);
    private static readonly Color Metal = Color.FromBytes(70, 72, 78);

    /// <summary>The helicopter without its rotor.</summary>
    public static Mesh Body { get; } = BuildBody();

    /// <summary>The main rotor, its hub at the origin.</summary>
    public static Mesh Rotor { get; } = BuildRotor();

    private static Mesh BuildBody()
    {
        var b = new ShapeBuilder();
        b.Prism(
            [new(2.3f, 0.75f), new(1.9f, 1.45f), new(0.9f, 1.9f), new(-1.1f, 1.9f), new(-1.7f, 1.45f), new(-1.8f, 0.8f), new(-1.1f, 0.45f), new(1.3f, 0.42f)],
            [0.5f, 0.62f, 0.74f, 0.74f, 0.6f, 0.5f, 0.7f, 0.7f], Navy);
        b.Prism([new(2.32f, 0.8f), new(1.93f, 1.47f), new(0.85f, 1.93f), new(0.85f, 0.8f)], [0.52f, 0.64f, 0.77f, 0.77f], Glass);
        b.Prism([new(0.83f, 0.86f), new(0.83f, 1.05f), new(-1.77f, 1.05f), new(-1.79f, 0.86f)], [0.76f, 0.76f, 0.52f, 0.51f], Band);
        // Tail boom tapering to the fin, then the fin and the tail plane.
        b.Block(
            [new(-0.22f, 1.15f, -1.6f), new(0.22f, 1.15f, -1.6f), new(0.08f, 1.42f, -5.6f), new(-0.08f, 1.42f, -5.6f)],
            [new(-0.22f, 1.62f, -1.6f), new(0.22f, 1.62f, -1.6f), new(0.08f, 1.62f, -5.6f), new(-0.08f, 1.62f, -5.6f)], Navy);
        b.Block(
            [new(-0.04f, 1.4f, -5.0f), new(0.04f, 1.4f, -5.0f), new(0.04f, 1.4f, -5.75f), new(-0.04f, 1.4f, -5.75f)],
            [new(-0.03f, 2.45f, -5.45f), new(0.03f, 2.45f, -5.45f), new(0.03f, 2.45f, -5.85f), new(-0.03f, 2.45f, -5.85f)], Navy);
        b.Box(new Vector3(0f, 1.55f, -4.6f), new Vector3(1.7f, 0.05f, 0.4f), Navy);
        b.Drum(new Vector3(0.12f, 2.05f, -5.5f), 0.08f, 0.06f, 8, Metal);
        // Skids on struts, and the mast.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.95f, 0.05f, 0.1f), new Vector3(0.08f, 0.08f, 3.2f), Metal);
            b.Box(new Vector3(side * 0.85f, 0.25f, 0.9f), new Vector3(0.06f, 0.42f, 0.06f), Metal);
            b.Box(new Vector3(side * 0.85f, 0.25f, -0.8f), new Vector3(0.06f, 0.42f, 0.06f), Metal);
        }
        b.Box(new Vector3(RotorHub.X, 2.07f, RotorHub.Z), new Vector3(0.22f, 0.36f, 0.22f), Metal);
        return b.Build("Helicopter");
    }

    private static Mesh BuildRotor()
    {
        var b = new ShapeBuilder();
        b.Box(Vector3.Zero, new Vector3(10.4f, 0.04f, 0.26f), Metal);
        b.Box(Vector3.Zero, new Vector3(0.26f, 0.04f, 10.4f), Metal);
        b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.4f, 0.1f, 0.4f), Navy);
        return b.Build("Helicopter rotor");
    }
}
