/*
 * Fills the active scene with unmoving scenery and the light it is seen in. Build writes the
 * world's render settings first, then lays the ground, the stand, the yard and the row of towers.
 * Shapes pass through Solid, which marks them static, and lamps through Lamp; the sun alone is set
 * up by hand in Dusk. The home camera looks along +Z from behind the origin, so what should be
 * seen faces toward smaller Z. Nothing is kept between calls, and a second Build in the same scene
 * would add a second set of objects.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.Scenes;

/// <summary>
/// What the home scene's camera looks at: a lit display stand in a walled yard at dusk, crates and a barrier about
/// it, and the city's towers with lit windows beyond the wall. All of it is static.
/// </summary>
internal static class HomeBackdrop
{
    /// <summary>
    /// One cube of side 1 serves walls, crates, towers and windows alike, so the scale given with
    /// it is the size in metres.
    /// </summary>
    private static readonly Mesh Box = Meshes.Box(Vector3.One);

    /// <summary>
    /// Each Y is half the tower's height, which puts its base at 0: the first is 18 m high and
    /// centred at 9. The X also shifts the pattern of dark windows, so moving a tower sideways can
    /// change which ones are lit.
    /// </summary>
    private static readonly (Vector3 Position, Vector3 Size, Color Color)[] towers =
    [
        (new Vector3(-44f, 9f, 78f), new Vector3(16f, 18f, 12f), Color.FromBytes(52, 56, 68)),
        (new Vector3(-20f, 13f, 88f), new Vector3(14f, 26f, 12f), Color.FromBytes(46, 50, 62)),
        (new Vector3(0f, 7f, 70f), new Vector3(14f, 14f, 10f), Color.FromBytes(60, 58, 66)),
        (new Vector3(20f, 11f, 84f), new Vector3(16f, 22f, 12f), Color.FromBytes(50, 54, 64)),
        (new Vector3(42f, 8f, 74f), new Vector3(14f, 16f, 10f), Color.FromBytes(58, 60, 70)),
        (new Vector3(-64f, 6f, 70f), new Vector3(14f, 12f, 10f), Color.FromBytes(56, 58, 66)),
    ];

    /// <summary>Builds the backdrop into the active scene.</summary>
    public static void Build(World world)
    {
        Dusk(world);
        // The ground does not pass through this class's Solid, so it has to be marked static here.
        SceneParts.Ground(world, 200f, Color.FromBytes(46, 48, 52)).GetComponent<MeshRenderer>()!.IsStatic = true;
        Stand(world);
        Yard(world);
        foreach ((Vector3 position, Vector3 size, Color color) in towers)
            Tower(world, position, size, color);
    }

    private static void Dusk(World world)
    {
        RenderSettings settings = world.Rendering.Settings;
        settings.Sky = new SkyGradient(new Color(0.07f, 0.1f, 0.2f), new Color(0.86f, 0.52f, 0.34f), new Color(0.14f, 0.12f, 0.12f));
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        // Linear fog grows from nothing at 12 m to full at 110 m. From the home camera at Z -4.6
        // the yard wall, about 13 m ahead, stays almost clear, while the nearest tower face, about
        // 70 m ahead, is some 59% fog: (70 - 12) / 98.
        settings.FogStart = 12f;
        settings.FogEnd = 110f;
        settings.FogColor = new Color(0.5f, 0.36f, 0.32f);
        settings.AmbientColor = new Color(0.24f, 0.24f, 0.32f);
        settings.ShadowsEnabled = true;

        SceneObject sun = world.CreateObject("Low sun");
        sun.Transform.Rotation = Angles.FromEuler(18f, 200f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.7f, 0.48f);
        light.Intensity = 0.8f;
        light.CastsShadows = true;
        settings.Sun = light;

        // Both lamps are aimed at the guns turning about 1.46 m above the origin: this warm one
        // from the camera's side, the blue one from behind to pick out the edges. Their ranges end
        // before the wall at Z 9.
        Lamp(world, "Key light", new Vector3(-0.9f, 2.6f, -1.3f), new Color(1f, 0.92f, 0.8f), 3.2f, 5.5f);
        Lamp(world, "Rim light", new Vector3(1.4f, 2.4f, 1.4f), new Color(0.45f, 0.62f, 1f), 2f, 6f);
    }

    private static void Stand(World world)
    {
        // The pieces stack without gaps: plinth 0 to 0.06, column 0 to 1, top 1 to 1.06. HomeScene
        // places its guns over the origin with numbers of its own, so moving the stand means
        // changing them too.
        Solid(world, "Stand plinth", Meshes.Cylinder(1.1f, 0.06f, 40), new Vector3(0f, 0.03f, 0f), Vector3.One, Color.FromBytes(60, 62, 68));
        Solid(world, "Stand", Meshes.Cylinder(0.5f, 1f, 40), new Vector3(0f, 0.5f, 0f), Vector3.One, Color.FromBytes(74, 76, 84));
        Solid(world, "Stand top", Meshes.Cylinder(0.62f, 0.06f, 40), new Vector3(0f, 1.03f, 0f), Vector3.One, Color.FromBytes(34, 36, 40));
        // At 0.64 against the top's 0.62 the ring shows as a thin glowing rim just under it.
        MeshRenderer ring = Solid(world, "Stand glow", Meshes.Cylinder(0.64f, 0.025f, 40), new Vector3(0f, 0.99f, 0f), Vector3.One, Color.FromBytes(245, 164, 51));
        ring.Material!.Emission = new Color(0.96f, 0.6f, 0.18f);
        ring.CastsShadows = false;
    }

    private static void Yard(World world)
    {
        Solid(world, "Yard wall", Box, new Vector3(0f, 1.6f, 9f), new Vector3(40f, 3.2f, 0.4f), Color.FromBytes(98, 94, 90));
        // Rests on the wall's upper edge at 3.2 m and overhangs it by 0.1 m on both faces.
        Solid(world, "Wall cap", Box, new Vector3(0f, 3.25f, 9f), new Vector3(40f, 0.1f, 0.6f), Color.FromBytes(70, 68, 66));
        Solid(world, "Crate", Box, new Vector3(3.9f, 0.5f, 6.2f), Vector3.One, Color.FromBytes(150, 110, 62));
        // Its centre is the lower crate's height plus half its own: 1 + 0.3.
        Solid(world, "Crate on crate", Box, new Vector3(4f, 1.3f, 6.3f), new Vector3(0.6f, 0.6f, 0.6f), Color.FromBytes(138, 100, 56)).Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        Solid(world, "Crate beside", Box, new Vector3(5.1f, 0.4f, 5.5f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromBytes(128, 94, 54)).Transform.EulerAngles = new Vector3(0f, -12f, 0f);
        Solid(world, "Barrier", Box, new Vector3(-4.2f, 0.45f, 6.4f), new Vector3(2.4f, 0.9f, 0.3f), Color.FromBytes(196, 58, 48)).Transform.EulerAngles = new Vector3(0f, 15f, 0f);
        Solid(world, "Barrel", Meshes.Cylinder(0.3f, 0.9f, 20), new Vector3(2.2f, 0.45f, 7.6f), Vector3.One, Color.FromBytes(52, 92, 120));
        Solid(world, "Barrel beside", Meshes.Cylinder(0.3f, 0.9f, 20), new Vector3(2.85f, 0.45f, 7.9f), Vector3.One, Color.FromBytes(52, 92, 120));
        for (int i = 0; i < 3; i++)
        {
            // Gives posts at -12, 0 and 12.
            float x = -12f + i * 12f;
            Solid(world, "Lamp post", Meshes.Cylinder(0.07f, 4.2f, 10), new Vector3(x, 2.1f, 8.4f), Vector3.One, Color.FromBytes(50, 52, 56));
            MeshRenderer bulb = Solid(world, "Lamp", Meshes.Sphere(0.2f, 12), new Vector3(x, 4.25f, 8.4f), Vector3.One, Color.FromBytes(255, 226, 170));
            bulb.Material!.Emission = new Color(1f, 0.8f, 0.5f);
            bulb.CastsShadows = false;
            // Emission only makes the bulb look lit; this separate light, a little below the bulb
            // and nearer the camera, brightens the yard.
            Lamp(world, "Lamp light", new Vector3(x, 4f, 8f), new Color(1f, 0.75f, 0.42f), 1.6f, 9f);
        }
    }

    // A block with a grid of lit windows on the face toward the camera.
    private static void Tower(World world, Vector3 centre, Vector3 size, Color color)
    {
        Solid(world, "Tower", Box, centre, size, color);
        var windowColor = new Color(1f, 0.8f, 0.5f);
        // The window boxes are 0.05 thick, so this centre lets them stand out 4.5 cm and sink 0.5
        // cm into the wall, with no gap and no coplanar faces.
        float front = centre.Z - size.Z * 0.5f - 0.02f;
        // Both counts round down: a tower 16 wide and 18 high gets 6 columns and 5 rows. The
        // columns are then spread over the full width, here 2.67 m apart.
        int columns = (int)(size.X / 2.6f);
        int rows = (int)(size.Y / 3.2f);
        // Row 0 would sit at ground level, so it is left out. The test below darkens every fourth
        // window along a row, one column further left in the next row up. For the tower at X -44,
        // row 1 column 3 gives 7 + 9 - 44 = -28 and is dark. A negative X does no harm, as only a
        // remainder of zero counts.
        for (int row = 1; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                // Some windows dark, in a fixed pattern, so the face does not read as a grid.
                if ((row * 7 + column * 3 + (int)centre.X) % 4 == 0)
                    continue;
                float x = centre.X - size.X * 0.5f + (column + 0.5f) * size.X / columns;
                float y = centre.Y - size.Y * 0.5f + row * 3.2f;
                MeshRenderer window = Solid(world, "Window", Box, new Vector3(x, y, front), new Vector3(1.1f, 1.5f, 0.05f), windowColor);
                window.Material!.Emission = new Color(0.9f, 0.72f, 0.45f);
                window.CastsShadows = false;
            }
        }
    }

    // Nothing of the backdrop moves, so all of it is drawn merged.
    private static MeshRenderer Solid(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        MeshRenderer renderer = SceneParts.Solid(world, name, mesh, position, scale, color);
        renderer.IsStatic = true;
        return renderer;
    }

    private static void Lamp(World world, string name, Vector3 position, Color color, float intensity, float range)
    {
        // Kind and CastsShadows are left at the light's defaults; only the sun asks for shadows
        // here.
        SceneObject o = world.CreateObject(name);
        o.Transform.Position = position;
        Light light = o.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }
}
