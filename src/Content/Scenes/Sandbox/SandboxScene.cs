/*
 * Assembles a demonstration scene from fixed positions, in metres. Build sets the light, lays the
 * street and the country beside it, places three animated rigs, adds the effects and the health
 * bar, and ends with the camera and the panel. Rig gives each animator the parts that cycle its
 * states, voice its events and caption it. The helpers share no state beyond the world, but
 * several positions depend on one another across methods, so moving one object often means moving
 * its partner.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.WorldLabels;
using Ranfold.Content.Rigs;

namespace Ranfold.Content.Scenes.Sandbox;

/// <summary>
/// The scene that shows the engine's parts together: a lit, fogged and shadowed street corner at the edge of open,
/// hilly country with a ball rolling into a ditch, the human, zombie and horse rigs cycling through their states with
/// their names over them, fire, an arc, a decal, a world-space bar, and a panel with every widget and a button for
/// each synthesised sound.
/// </summary>
internal static class SandboxScene
{
    /// <summary>
    /// Each Y is half the height, so that the buildings stand on the ground at 0.
    /// </summary>
    private static readonly (Vector3 Position, Vector3 Size, Color Color)[] buildings =
    [
        (new Vector3(-14f, 6f, 22f), new Vector3(8f, 12f, 8f), Color.FromBytes(176, 168, 158)),
        (new Vector3(-4f, 4f, 26f), new Vector3(8f, 8f, 6f), Color.FromBytes(150, 160, 176)),
        (new Vector3(7f, 9f, 24f), new Vector3(10f, 18f, 8f), Color.FromBytes(196, 182, 150)),
        (new Vector3(-40f, 5f, 24f), new Vector3(6f, 10f, 10f), Color.FromBytes(140, 120, 110)),
        (new Vector3(-22f, 3f, 8f), new Vector3(6f, 6f, 10f), Color.FromBytes(160, 150, 140)),
        (new Vector3(-20f, 7f, 62f), new Vector3(10f, 14f, 10f), Color.FromBytes(130, 140, 150)),
        (new Vector3(-30f, 10f, 44f), new Vector3(12f, 20f, 12f), Color.FromBytes(170, 175, 185)),
    ];

    /// <summary>Builds the scene's objects into the active scene.</summary>
    public static void Build(World world)
    {
        Light(world);
        Street(world);
        // The country's corner lies at X 11, exactly where the street's ground ends: -24.5 + 71 /
        // 2. Changing either one alone opens a gap or makes them overlap.
        SandboxCountry.Build(world);
        Rig(world, "Human", HumanRig.Create(world, "Human", HumanRole.Player), new Vector3(1f, 0f, 6f), 200f, RigShowcase.Human);
        Rig(world, "Zombie", ZombieRig.Create(world, "Zombie"), new Vector3(3.5f, 0f, 7f), 160f, RigShowcase.Zombie);
        Rig(world, "Horse", HorseRig.Create(world, "Horse", ridden: true), new Vector3(7f, 0f, 9.5f), 235f, RigShowcase.Horse);
        Effects(world);
        // Uses the zombie's own X and Z, 0.5 m above its caption. The bar is not attached to the
        // rig, so the two positions must be changed together.
        HealthBar(world, new Vector3(3.5f, 2.6f, 7f));

        SceneObject camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0.5f, 3f, -4f);
        camera.Transform.LookAt(new Vector3(2.5f, 1.2f, 8f));
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.AddComponent<AudioListener>();

        // The panel's toggles take their starting state from the rendering settings as they are
        // built, so whatever sets those, such as Light, has to run before this.
        SandboxPanel.Build(world);
    }

    private static void Light(World world)
    {
        SceneParts.Daylight(world, fogStart: 30f, fogEnd: 220f, sunPitch: 48f, sunYaw: -30f);
        SceneObject lamp = world.CreateObject("Street lamp light");
        // Just inside the glowing bulb that Street puts at 3.6 m on the lamp post; move the two
        // together.
        lamp.Transform.Position = new Vector3(-6f, 3.4f, 9f);
        Light point = lamp.AddComponent<Light>();
        point.Color = new Color(1f, 0.7f, 0.35f);
        point.Intensity = 2f;
        point.Range = 9f;
    }

    private static void Street(World world)
    {
        Mesh box = Meshes.Box(Vector3.One);
        // The town's ground ends where the open country begins, east of the street.
        Solid(world, "Ground", box, new Vector3(-24.5f, -0.5f, 20f), new Vector3(71f, 1f, 120f), Color.FromBytes(92, 100, 88));
        // The road's top is 1 cm above the ground, which keeps the two surfaces from flickering
        // through each other. It spans X -5 to 5, and the sidewalks continue from its edges, 0.16
        // m high.
        Solid(world, "Road", box, new Vector3(0f, 0.005f, 20f), new Vector3(10f, 0.01f, 120f), Color.FromBytes(58, 60, 64));
        Solid(world, "Sidewalk left", box, new Vector3(-7f, 0.08f, 20f), new Vector3(4f, 0.16f, 120f), Color.FromBytes(150, 148, 140));
        Solid(world, "Sidewalk right", box, new Vector3(7f, 0.08f, 20f), new Vector3(4f, 0.16f, 120f), Color.FromBytes(150, 148, 140));
        foreach ((Vector3 position, Vector3 size, Color color) in buildings)
            Solid(world, "Building", box, position, size, color);
        Solid(world, "Crate", box, new Vector3(9f, 0.5f, 5f), Vector3.One, Color.FromBytes(150, 110, 60));
        Solid(world, "Barrier", box, new Vector3(-2.5f, 0.45f, 8f), new Vector3(2.4f, 0.9f, 0.3f), Color.FromBytes(200, 60, 50));
        Solid(world, "Lamp post", Meshes.Cylinder(0.08f, 3.6f, 10), new Vector3(-6f, 1.8f, 9f), Vector3.One, Color.FromBytes(60, 62, 66));
        MeshRenderer bulb = Solid(world, "Lamp", Meshes.Sphere(0.22f, 12), new Vector3(-6f, 3.6f, 9f), Vector3.One, Color.FromBytes(255, 230, 180));
        // Only the look of a lit bulb; the light that falls on the street is made in Light.
        bulb.Material!.Emission = new Color(1f, 0.75f, 0.4f);
        bulb.CastsShadows = false;
    }

    // A shape of the street that also stops bodies and rays; none of them moves, so they are drawn merged.
    private static MeshRenderer Solid(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        MeshRenderer renderer = SceneParts.Solid(world, name, mesh, position, scale, color);
        renderer.IsStatic = true;
        // Round shapes such as the lamp post get a box as well, so bodies and rays meet corners
        // there.
        renderer.SceneObject.AddComponent<BoxCollider>();
        return renderer;
    }

    /// <summary>
    /// The yaw is in degrees. The animator's own object carries the added behaviours, while the
    /// caption is a separate object in the world.
    /// </summary>
    private static void Rig(World world, string label, Animator animator, Vector3 position, float yaw, System.Collections.Generic.IReadOnlyList<ShowcaseStep> steps)
    {
        SceneObject rig = animator.SceneObject;
        rig.Transform.Position = position;
        rig.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        RigShowcase showcase = rig.AddComponent<RigShowcase>();
        showcase.Steps = steps;
        // Adds its audio source to this same object, so the steps and blows are heard from where
        // the rig stands.
        rig.AddComponent<RigSounds>();

        SceneObject caption = world.CreateObject($"{label} caption");
        // The horse carries a rider and needs its caption higher. The choice goes by the label's
        // text, so a renamed horse would drop to 2.1 m.
        caption.Transform.Position = position + new Vector3(0f, label == "Horse" ? 2.6f : 2.1f, 0f);
        WorldText text = caption.AddComponent<WorldText>();
        text.CharacterHeight = 0.2f;
        text.Facing = WorldTextFacing.Camera;
        text.Bold = true;
        caption.AddComponent<ShowcaseCaption>().Follow(label, showcase, text);
    }

    private static void Effects(World world)
    {
        SceneObject fireObject = world.CreateObject("Barrel fire");
        // 5 cm above the top of the crate that Street places at the same X and Z.
        fireObject.Transform.Position = new Vector3(9f, 1.05f, 5f);
        // Turns the emitter's forward axis upward, so that the flames rise.
        fireObject.Transform.Rotation = Angles.FromEuler(-90f, 0f, 0f);
        ParticleSystem fire = fireObject.AddComponent<ParticleSystem>();
        fire.BlendMode = ParticleBlendMode.Additive;
        // With lifetimes averaging 0.6 s, about 30 particles are alive at a time. At their speeds
        // they travel between roughly 0.3 and 1.4 m.
        fire.RateOverTime = 50f;
        fire.StartLifetime = new FloatRange(0.4f, 0.8f);
        fire.StartSpeed = new FloatRange(0.8f, 1.8f);
        fire.StartSize = new FloatRange(0.25f, 0.5f);
        fire.Shape.Angle = 15f;
        fire.Shape.Radius = 0.25f;
        // The last key has no alpha and the size falls to 30%, so a particle fades out instead of
        // vanishing at once.
        fire.ColorOverLifetime = new Gradient(
            new GradientKey(0f, new Color(1f, 0.9f, 0.4f, 0.9f)),
            new GradientKey(0.5f, new Color(1f, 0.35f, 0.05f, 0.6f)),
            new GradientKey(1f, new Color(0.4f, 0.05f, 0f, 0f)));
        fire.SizeOverLifetime = LinearCurve.Between(1f, 0.3f);

        LineRenderer arc = world.CreateObject("Throw arc").AddComponent<LineRenderer>();
        arc.Width = 0.05f;
        arc.StartColor = new Color(1f, 1f, 1f, 0.9f);
        arc.EndColor = new Color(1f, 0.35f, 0.2f, 0.5f);
        // Samples a throw every 0.06 s, up to 1.38 s.
        Span<Vector3> points = stackalloc Vector3[24];
        var start = new Vector3(0.2f, 1.5f, 5f);
        var velocity = new Vector3(1.5f, 5f, 6f);
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * 0.06f;
            // 4.905 is half of 9.81, the fall under gravity: start + velocity × t - ½gt². The path
            // peaks near 2.8 m at about 0.5 s. Point 21, at 1.26 s, is about 1 cm above the
            // ground, and the last two points lie below it, so the visible arc ends at the road.
            points[i] = start + velocity * t + new Vector3(0f, -4.905f * t * t, 0f);
        }
        arc.SetPositions(points);

        Decal scorch = world.CreateObject("Scorch").AddComponent<Decal>();
        // Lies 1 cm above the road's surface, which is itself at 0.01.
        scorch.Transform.Position = new Vector3(0.5f, 0.02f, 3f);
        scorch.Size = new Vector2(1.2f, 1.2f);
        scorch.Color = new Color(0.05f, 0.04f, 0.04f, 0.8f);
        scorch.Shape = DecalShape.SoftDisc;
    }

    private static void HealthBar(World world, Vector3 position)
    {
        SceneObject board = world.CreateUIObject("Zombie health");
        Canvas canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // At a centimetre to the pixel, the 110 by 14 board is 1.1 m wide and 0.14 m high.
        canvas.MetresPerPixel = 0.01f;
        board.RectTransform!.SizeDelta = new Vector2(110f, 14f);
        board.Transform.Position = position;
        // A world-space canvas reads correctly from behind its +Z, as the camera looks along +Z here.
        Interface.UIParts.Rounded(Interface.UIParts.Fill(board.Transform, "Back"), new Color(0f, 0f, 0f, 0.6f));
        Image fill = Interface.UIParts.Fill(board.Transform, "Health", 2f).AddComponent<Image>();
        fill.FillMode = FillMode.Horizontal;
        // A fixed sample value; nothing here ties it to the zombie's state.
        fill.FillAmount = 0.65f;
        fill.Color = new Color(0.86f, 0.24f, 0.2f);
    }
}
