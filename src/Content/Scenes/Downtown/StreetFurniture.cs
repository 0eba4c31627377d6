using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// The furniture of Downtown's pavements, each piece one vertex-coloured mesh built once, its foot at the origin and
/// its front (the lamp's arm, the bench's seat, a sign's face) toward +Z, which is the street's side where it stands.
/// Each comes with the box that stops bullets and walkers: only the solid core, so a canopy or a lamp's arm overhead
/// blocks nothing, and poles and trunks are slender (see <see cref="FurniturePiece"/>).
/// </summary>
internal static class StreetFurniture
{
    private static readonly Color Iron = Color.FromBytes(38, 44, 42);
    private static readonly Color Steel = Color.FromBytes(150, 152, 156);
    private static readonly Color Wood = Color.FromBytes(150, 98, 56);
    private static readonly Color White = Color.FromBytes(236, 236, 232);
    private static readonly Color SignRed = Color.FromBytes(196, 32, 30);
    private static readonly Color SignBlue = Color.FromBytes(28, 78, 168);

    /// <summary>The lamp's glass under its housing, drawn apart from the lamp because it glows.</summary>
    public static Mesh LampGlass { get; } = Meshes.Box(new Vector3(0.42f, 0.05f, 0.26f));

    /// <summary>Where the middle of the lamp's glass is, in the lamp's space.</summary>
    public static Vector3 LampGlassCentre => new(0f, 6.02f, 1.45f);

    /// <summary>A street lamp: a dark pole on a flared base, an arm out over the road and the lamp housing at its end.</summary>
    public static FurniturePiece StreetLamp { get; } = new(new PropParts()
        .Tube(0.15f, 0.7f, Vector3.Zero, Iron, coarse: true)
        .Tube(0.11f, 0.12f, new Vector3(0f, 0.7f, 0f), Iron, coarse: true)
        .Tube(0.07f, 6.1f, Vector3.Zero, Iron, coarse: true)
        .Rod(0.045f, 1.5f, new Vector3(0f, 6.12f, 0.72f), new Vector3(96f, 0f, 0f), Iron)
        .Box(new Vector3(0.5f, 0.16f, 0.36f), new Vector3(0f, 6.12f, 1.45f), Iron)
        .Build("Street lamp"), new Vector3(0.3f, 6.2f, 0.3f), new Vector3(0f, 3.1f, 0f), CitySurfaces.Metal, Slender: true);

    /// <summary>The street lamp at a crossing, solid to eyes and bullets as well: the one pole a fight round the plaza can duck behind.</summary>
    public static FurniturePiece CornerLamp { get; } = StreetLamp with { ColliderSize = new Vector3(0.16f, 5f, 0.16f), ColliderCentre = new Vector3(0f, 2.5f, 0f), Slender = false };

    /// <summary>A bench of wooden slats on two iron frames, facing the street.</summary>
    public static FurniturePiece Bench { get; } = new(BenchParts(new PropParts(), 0f).Build("Bench"),
        new Vector3(1.8f, 0.9f, 0.65f), new Vector3(0f, 0.45f, 0f), CitySurfaces.Metal);

    /// <summary>A litter bin: a green drum with a dark lid on a short post.</summary>
    public static FurniturePiece Bin { get; } = new(new PropParts()
        .Tube(0.05f, 0.25f, Vector3.Zero, Iron)
        .Tube(0.27f, 0.7f, new Vector3(0f, 0.22f, 0f), Color.FromBytes(36, 92, 58))
        .Tube(0.29f, 0.08f, new Vector3(0f, 0.9f, 0f), Iron)
        .Tube(0.2f, 0.05f, new Vector3(0f, 0.97f, 0f), Color.FromBytes(28, 30, 30))
        .Build("Bin"), new Vector3(0.6f, 1f, 0.6f), new Vector3(0f, 0.5f, 0f), CitySurfaces.Metal);

    /// <summary>A bollard: a dark post with a white band and a rounded cap.</summary>
    public static FurniturePiece Bollard { get; } = new(new PropParts()
        .Tube(0.1f, 0.85f, Vector3.Zero, Iron)
        .Tube(0.105f, 0.08f, new Vector3(0f, 0.68f, 0f), White)
        .Ball(new Vector3(0.1f, 0.06f, 0.1f), new Vector3(0f, 0.85f, 0f), Iron)
        .Build("Bollard"), new Vector3(0.22f, 0.92f, 0.22f), new Vector3(0f, 0.46f, 0f), CitySurfaces.Metal, Slender: true);

    /// <summary>A stop sign: a red octagon with a white rim on a grey pole.</summary>
    public static FurniturePiece StopSign { get; } = Sign("Stop sign", p => p
        .Plate(8, 0.36f, 0.02f, new Vector3(0f, 2.35f, 0.06f), White, 22.5f)
        .Plate(8, 0.32f, 0.02f, new Vector3(0f, 2.35f, 0.075f), SignRed, 22.5f)
        .Box(new Vector3(0.36f, 0.07f, 0.01f), new Vector3(0f, 2.35f, 0.09f), White));

    /// <summary>A no-entry sign: a red disc crossed by a white bar.</summary>
    public static FurniturePiece NoEntrySign { get; } = Sign("No entry sign", p => p
        .Plate(16, 0.3f, 0.02f, new Vector3(0f, 2.4f, 0.06f), SignRed)
        .Box(new Vector3(0.4f, 0.09f, 0.01f), new Vector3(0f, 2.4f, 0.075f), White));

    /// <summary>A parking sign: a blue square with a white rim and a white post standing in it.</summary>
    public static FurniturePiece ParkingSign { get; } = Sign("Parking sign", p => p
        .Box(new Vector3(0.5f, 0.5f, 0.02f), new Vector3(0f, 2.4f, 0.06f), White)
        .Box(new Vector3(0.44f, 0.44f, 0.02f), new Vector3(0f, 2.4f, 0.07f), SignBlue)
        .Box(new Vector3(0.06f, 0.28f, 0.01f), new Vector3(-0.05f, 2.4f, 0.085f), White)
        .Box(new Vector3(0.1f, 0.12f, 0.01f), new Vector3(0.02f, 2.47f, 0.085f), White));

    /// <summary>A warning sign: a white triangle, point up, inside a red rim.</summary>
    public static FurniturePiece WarningSign { get; } = Sign("Warning sign", p => p
        .Plate(3, 0.42f, 0.02f, new Vector3(0f, 2.42f, 0.06f), SignRed, 180f)
        .Plate(3, 0.3f, 0.02f, new Vector3(0f, 2.4f, 0.075f), White, 180f));

    /// <summary>
    /// A bus shelter 3.2 m wide: posts, a roof, a tinted back pane and a side pane, a lit advert at the end and a
    /// bench inside, with a stop sign beside it. Only the back pane is solid, so the shelter can be walked into.
    /// </summary>
    public static FurniturePiece BusStop { get; } = new(BusStopParts(), new Vector3(3.2f, 2.5f, 0.14f), new Vector3(0f, 1.25f, -0.62f), CitySurfaces.Metal);

    /// <summary>A fire hydrant: a red barrel with a domed cap and two side outlets.</summary>
    public static FurniturePiece Hydrant { get; } = new(new PropParts()
        .Tube(0.15f, 0.08f, Vector3.Zero, Color.FromBytes(160, 26, 22))
        .Tube(0.11f, 0.55f, new Vector3(0f, 0.08f, 0f), Color.FromBytes(196, 36, 28))
        .Tube(0.14f, 0.05f, new Vector3(0f, 0.58f, 0f), Color.FromBytes(160, 26, 22))
        .Ball(new Vector3(0.11f, 0.09f, 0.11f), new Vector3(0f, 0.63f, 0f), Color.FromBytes(196, 36, 28))
        .Rod(0.045f, 0.34f, new Vector3(0f, 0.45f, 0f), new Vector3(0f, 0f, 90f), Color.FromBytes(220, 190, 60))
        .Build("Hydrant"), new Vector3(0.34f, 0.75f, 0.34f), new Vector3(0f, 0.37f, 0f), CitySurfaces.Metal);

    /// <summary>The pit a street tree grows from: dark soil in an iron frame, level with the pavement, and the trunk.</summary>
    public static FurniturePiece Tree { get; } = new(new PropParts()
        .Box(new Vector3(1.3f, 0.02f, 1.3f), new Vector3(0f, 0.01f, 0f), Iron)
        .Box(new Vector3(1.16f, 0.025f, 1.16f), new Vector3(0f, 0.012f, 0f), Color.FromBytes(66, 50, 36))
        .Tube(0.13f, 3.2f, Vector3.Zero, Color.FromBytes(92, 72, 54), coarse: true)
        .Rod(0.06f, 1.2f, new Vector3(0.28f, 2.9f, 0f), new Vector3(0f, 0f, -40f), Color.FromBytes(92, 72, 54))
        .Rod(0.06f, 1.1f, new Vector3(-0.22f, 3f, 0.1f), new Vector3(20f, 0f, 35f), Color.FromBytes(92, 72, 54))
        .Build("Tree"), new Vector3(0.3f, 3f, 0.3f), new Vector3(0f, 1.5f, 0f), CitySurfaces.Concrete, Slender: true);

    /// <summary>The tree's crown: three overlapping masses of leaves in two greens, drawn without a collider.</summary>
    public static Mesh Crown { get; } = new PropParts()
        .Ball(new Vector3(1.5f, 1.2f, 1.5f), new Vector3(0f, 4.3f, 0f), Color.FromBytes(72, 116, 56), coarse: true)
        .Ball(new Vector3(1.1f, 0.95f, 1.1f), new Vector3(0.8f, 3.8f, 0.4f), Color.FromBytes(86, 134, 62), coarse: true)
        .Ball(new Vector3(1.05f, 0.9f, 1.05f), new Vector3(-0.7f, 3.9f, -0.5f), Color.FromBytes(62, 104, 52), coarse: true)
        .Build("Tree crown");

    /// <summary>A newspaper box: a blue cabinet with a window on short legs.</summary>
    public static FurniturePiece NewsBox { get; } = new(new PropParts()
        .Box(new Vector3(0.05f, 0.35f, 0.05f), new Vector3(-0.18f, 0.175f, 0f), Iron)
        .Box(new Vector3(0.05f, 0.35f, 0.05f), new Vector3(0.18f, 0.175f, 0f), Iron)
        .Box(new Vector3(0.5f, 0.7f, 0.42f), new Vector3(0f, 0.7f, 0f), Color.FromBytes(36, 92, 176))
        .Box(new Vector3(0.38f, 0.26f, 0.02f), new Vector3(0f, 0.82f, 0.21f), Color.FromBytes(200, 206, 210))
        .Box(new Vector3(0.52f, 0.04f, 0.44f), new Vector3(0f, 1.07f, 0f), Color.FromBytes(24, 64, 130))
        .Build("News box"), new Vector3(0.5f, 1.1f, 0.45f), new Vector3(0f, 0.55f, 0f), CitySurfaces.Metal);

    /// <summary>A grey-green street cabinet of the kind that holds the lights' and the lines' switchgear.</summary>
    public static FurniturePiece Cabinet { get; } = new(new PropParts()
        .Box(new Vector3(0.95f, 1.25f, 0.42f), new Vector3(0f, 0.625f, 0f), Color.FromBytes(112, 124, 112))
        .Box(new Vector3(1f, 0.05f, 0.46f), new Vector3(0f, 1.27f, 0f), Color.FromBytes(90, 100, 90))
        .Box(new Vector3(0.02f, 1f, 0.01f), new Vector3(0f, 0.62f, 0.215f), Color.FromBytes(80, 88, 80))
        .Build("Street cabinet"), new Vector3(0.95f, 1.3f, 0.42f), new Vector3(0f, 0.65f, 0f), CitySurfaces.Metal);

    /// <summary>Two traffic cones with white bands, left by road works.</summary>
    public static FurniturePiece Cones { get; } = new(Cone(Cone(new PropParts(), new Vector3(-0.3f, 0f, 0f)), new Vector3(0.35f, 0f, 0.2f)).Build("Cones"),
        new Vector3(1f, 0.7f, 0.55f), new Vector3(0.02f, 0.35f, 0.1f), CitySurfaces.Concrete);

    private static FurniturePiece Sign(string name, System.Func<PropParts, PropParts> face) =>
        new(face(new PropParts().Tube(0.035f, 2.7f, Vector3.Zero, Steel, coarse: true)).Build(name),
            new Vector3(0.12f, 2.7f, 0.12f), new Vector3(0f, 1.35f, 0f), CitySurfaces.Metal, Slender: true);

    // Slats across two frames; `back` moves the whole bench toward -Z.
    private static PropParts BenchParts(PropParts p, float back)
    {
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            p.Box(new Vector3(0.06f, 0.45f, 0.5f), new Vector3(x, 0.225f, back), Iron);
            p.Box(new Vector3(0.06f, 0.5f, 0.06f), new Vector3(x, 0.65f, back - 0.24f), Iron, new Vector3(-12f, 0f, 0f));
        }
        for (int i = 0; i < 3; i++)
            p.Box(new Vector3(1.8f, 0.04f, 0.13f), new Vector3(0f, 0.46f, back + 0.17f - i * 0.16f), Wood);
        for (int i = 0; i < 2; i++)
            p.Box(new Vector3(1.8f, 0.11f, 0.035f), new Vector3(0f, 0.66f + i * 0.17f, back - 0.26f - i * 0.035f), Wood, new Vector3(-12f, 0f, 0f));
        return p;
    }

    private static Mesh BusStopParts()
    {
        Color frame = Color.FromBytes(58, 62, 68), pane = Color.FromBytes(96, 128, 138);
        var p = new PropParts();
        foreach (float x in new[] { -1.55f, 1.55f })
        {
            p.Box(new Vector3(0.08f, 2.45f, 0.08f), new Vector3(x, 1.225f, -0.62f), frame);
            p.Box(new Vector3(0.08f, 2.45f, 0.08f), new Vector3(x, 1.225f, 0.55f), frame);
        }
        p.Box(new Vector3(3.4f, 0.1f, 1.5f), new Vector3(0f, 2.5f, -0.04f), Color.FromBytes(84, 90, 98));
        p.Box(new Vector3(3.1f, 1.9f, 0.04f), new Vector3(0f, 1.25f, -0.62f), pane);
        p.Box(new Vector3(0.04f, 1.9f, 1.05f), new Vector3(-1.55f, 1.25f, -0.05f), pane);
        // The advert at the open end faces the pavement, the one thing in the street that is bright orange.
        p.Box(new Vector3(0.1f, 1.6f, 1f), new Vector3(1.55f, 1.25f, -0.04f), frame);
        p.Box(new Vector3(0.12f, 1.45f, 0.86f), new Vector3(1.55f, 1.25f, -0.04f), Color.FromBytes(236, 132, 40));
        p.Box(new Vector3(0.125f, 0.3f, 0.86f), new Vector3(1.55f, 1.7f, -0.04f), Color.FromBytes(250, 236, 210));
        BenchParts(p, -0.22f);
        p.Tube(0.035f, 2.9f, new Vector3(-2.1f, 0f, 0.4f), Steel);
        p.Plate(16, 0.24f, 0.03f, new Vector3(-2.1f, 2.75f, 0.44f), Color.FromBytes(236, 196, 36));
        p.Plate(16, 0.17f, 0.031f, new Vector3(-2.1f, 2.75f, 0.445f), Color.FromBytes(24, 96, 60));
        return p.Build("Bus stop");
    }

    private static PropParts Cone(PropParts p, Vector3 at)
    {
        Color orange = Color.FromBytes(240, 110, 28);
        p.Box(new Vector3(0.34f, 0.03f, 0.34f), at + new Vector3(0f, 0.015f, 0f), orange);
        for (int i = 0; i < 5; i++)
            p.Tube(0.13f - i * 0.022f, 0.13f, at + new Vector3(0f, 0.03f + i * 0.13f, 0f), i == 2 ? White : orange, coarse: true);
        return p;
    }
}
