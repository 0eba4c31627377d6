/*
 * Fills a world with a fixed scene that exercises solid meshes, lights, fog, particles, a line,
 * decals and a tracer, for judging the scene layer by eye. Build is the entry: it changes the
 * world's render settings, creates the objects through Solid, AddFire, AddArc and AddDecal, and
 * ends with the camera it hands back. Positions, sizes and colours are constants, so the layout is
 * the same from build to build. Nothing looks for an earlier build, so a second call on the same
 * world adds the objects again. Once built, SmokeBullet moves its own object on each update.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A small lit test scene built in code, to look at the scene layer: a ground, boxes of several colours and round
/// shapes, a sun, a warm point light, fog and the sky, a camera tagged "MainCamera", fire and smoke particles, a
/// grenade-style arc line, decals, a flying tracer and a glowing sphere. A red box stands to the camera's right and a
/// blue one to its left, so a mirrored picture shows at a glance.
/// </summary>
public static class RenderSmoke
{
    /// <summary>Builds the scene into the active scene of <paramref name="world"/> and returns its camera.</summary>
    public static Engine.Rendering.Camera Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RenderSettings settings = world.Rendering.Settings;
        // Linear fog runs from 25 to 140 units. The buildings stand 54 to 72 units ahead of the
        // camera in z, inside that range, so they show the fog part way in.
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStart = 25f;
        settings.FogEnd = 140f;
        settings.FogColor = SkyGradient.Day.Horizon;
        settings.AmbientColor = new Color(0.3f, 0.32f, 0.38f);

        SceneObject sunObject = world.CreateObject("Sun");
        // The light's direction comes from this turn, so the sun object needs no position.
        sunObject.Transform.Rotation = Angles.FromEuler(50f, -35f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 1.1f;

        Solid(world, "Ground", Meshes.Plane(new Vector2(300f, 300f)), new Color(0.42f, 0.5f, 0.36f), Vector3.Zero);
        // One unit box mesh serves the coloured boxes, the tower and the buildings; scale gives
        // each its size. A centre at half the height puts the base on the ground: the tower is 8
        // high and centred at y = 4.
        Mesh box = Meshes.Box(Vector3.One);
        Solid(world, "Red box (right)", box, new Color(0.85f, 0.15f, 0.12f), new Vector3(4f, 1f, 6f), new Vector3(2f, 2f, 2f), yaw: 20f);
        Solid(world, "Blue box (left)", box, new Color(0.15f, 0.3f, 0.85f), new Vector3(-4f, 1f, 6f), new Vector3(2f, 2f, 2f), yaw: -15f);
        Solid(world, "Yellow tower", box, new Color(0.9f, 0.8f, 0.2f), new Vector3(0f, 4f, 16f), new Vector3(3f, 8f, 3f));
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 5.5 spread the row from x = -30 to x = 30.5, roughly centred on the
            // camera's x of 0.
            float x = -30f + i * 5.5f;
            var tint = new Color(0.55f + 0.04f * (i % 3), 0.55f, 0.6f - 0.03f * (i % 4));
            // The remainders by 3 and 4 pair up differently for each of the twelve buildings. For
            // i = 7 they are 1 and 3: x = 8.5, z = 54, height 12 with its centre at y = 6, so the
            // base again rests at y = 0.
            Solid(world, $"Building {i}", box, tint, new Vector3(x, 3f + i % 4, 45f + (i % 3) * 9f), new Vector3(4f, 6f + 2f * (i % 4), 4f));
        }
        Solid(world, "Green sphere", Meshes.Sphere(1f, 24), new Color(0.2f, 0.75f, 0.3f), new Vector3(1.5f, 1f, 3f));
        Solid(world, "Grey cylinder", Meshes.Cylinder(0.6f, 2.5f, 20), new Color(0.6f, 0.6f, 0.62f), new Vector3(-1.8f, 1.25f, 10f));
        Solid(world, "Orange capsule", Meshes.Capsule(0.5f, 2f, 16), new Color(0.95f, 0.55f, 0.15f), new Vector3(7f, 1f, 11f));
        MeshRenderer glow = Solid(world, "Glowing orb", Meshes.Sphere(0.35f, 16), new Color(0.2f, 0.9f, 1f), new Vector3(-6f, 2.5f, 12f));
        // Solid has just assigned a material made for this object alone, so it cannot be null here
        // and the emission does not spread to other objects.
        glow.Material!.Emission = new Color(0.1f, 0.6f, 0.8f);
        glow.CastsShadows = false;

        SceneObject lamp = world.CreateObject("Lamp");
        // The lamp hangs 1.4 above the base of the fire, at the same x and z, so its warm light
        // seems to come from the flames. Keep the two positions together when moving either.
        lamp.Transform.Position = new Vector3(0f, 1.5f, 4.5f);
        Light point = lamp.AddComponent<Light>();
        point.Color = new Color(1f, 0.55f, 0.2f);
        point.Intensity = 2.5f;
        point.Range = 7f;

        AddFire(world, new Vector3(0f, 0.1f, 4.5f));
        AddArc(world);
        AddDecal(world, new Vector3(-1f, 0f, 2.5f), 0.6f, new Color(0.05f, 0.04f, 0.04f, 0.85f), DecalShape.SoftDisc);
        AddDecal(world, new Vector3(2.5f, 0f, 2f), 0.5f, new Color(0.5f, 0.03f, 0.03f, 0.8f), DecalShape.Disc);
        world.CreateObject("Bullet").AddComponent<SmokeBullet>();

        SceneObject eye = world.CreateObject("Main Camera");
        eye.Tag = Tags.MainCamera;
        // The camera stands behind the origin on the z axis and looks along +Z, slightly down,
        // which leaves +X, and with it the red box, on the right.
        eye.Transform.Position = new Vector3(0f, 3.5f, -9f);
        eye.Transform.LookAt(new Vector3(0f, 1.5f, 8f));
        return eye.AddComponent<Engine.Rendering.Camera>();
    }

    private static MeshRenderer Solid(World world, string name, Mesh mesh, Color color, Vector3 position, Vector3? scale = null, float yaw = 0f)
    {
        SceneObject o = world.CreateObject(name);
        o.Transform.Position = position;
        // Without a scale the mesh keeps the size it was built with, as the sphere, cylinder and
        // capsule do.
        o.Transform.LocalScale = scale ?? Vector3.One;
        o.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A new material per call lets a caller alter the returned renderer's surface without
        // touching objects that share the mesh.
        renderer.Material = new Material(name, color);
        return renderer;
    }

    private static void AddFire(World world, Vector3 position)
    {
        SceneObject fireObject = world.CreateObject("Fire");
        fireObject.Transform.Position = position;
        // The quarter turn about X stands the emitter's local Z axis upright. Smoke and sparks are
        // children of this object and take the turn from it.
        fireObject.Transform.Rotation = Angles.FromEuler(-90f, 0f, 0f);
        ParticleSystem fire = fireObject.AddComponent<ParticleSystem>();
        fire.BlendMode = ParticleBlendMode.Additive;
        fire.RateOverTime = 60f;
        fire.StartLifetime = new FloatRange(0.5f, 0.9f);
        fire.StartSpeed = new FloatRange(1f, 2.2f);
        fire.StartSize = new FloatRange(0.3f, 0.6f);
        fire.Shape.Angle = 15f;
        fire.Shape.Radius = 0.25f;
        // The last key has zero alpha, so a flame has faded out by the end of its life instead of
        // vanishing at once.
        fire.ColorOverLifetime = new Gradient(
            new GradientKey(0f, new Color(1f, 0.9f, 0.4f, 0.9f)),
            new GradientKey(0.5f, new Color(1f, 0.35f, 0.05f, 0.6f)),
            new GradientKey(1f, new Color(0.4f, 0.05f, 0f, 0f)));
        fire.SizeOverLifetime = LinearCurve.Between(1f, 0.3f);

        SceneObject smokeObject = world.CreateObject("Smoke", fireObject.Transform);
        // Measured in the turned parent's space, the 0.8 along Z is a height: the smoke starts
        // above the flames.
        smokeObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        ParticleSystem smoke = smokeObject.AddComponent<ParticleSystem>();
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.RateOverTime = 12f;
        smoke.StartLifetime = new FloatRange(2f, 3f);
        smoke.StartSpeed = new FloatRange(0.6f, 1.2f);
        smoke.StartSize = new FloatRange(0.6f, 1f);
        smoke.StartColor = new Color(0.35f, 0.35f, 0.38f, 0.5f);
        smoke.Shape.Angle = 20f;
        smoke.Shape.Radius = 0.2f;
        smoke.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        smoke.SizeOverLifetime = LinearCurve.Between(0.8f, 2.5f);

        SceneObject sparksObject = world.CreateObject("Sparks", fireObject.Transform);
        ParticleSystem sparks = sparksObject.AddComponent<ParticleSystem>();
        sparks.BlendMode = ParticleBlendMode.Additive;
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.RateOverTime = 0f;
        sparks.Duration = 1.5f;
        // With a rate of zero the sparks come from this burst alone: 25 particles at time 0 of the
        // system.
        sparks.SetBursts([new ParticleBurst(0f, 25)]);
        sparks.StartLifetime = new FloatRange(0.6f, 1.4f);
        sparks.StartSpeed = new FloatRange(3f, 6f);
        sparks.StartSize = 0.08f;
        sparks.StartColor = new Color(1f, 0.8f, 0.3f);
        // Gravity brings the sparks back down, so that the ground collision below has something to
        // bounce.
        sparks.GravityModifier = 1f;
        sparks.Shape.Angle = 35f;
        sparks.Collision.Mode = ParticleCollisionMode.GroundPlane;
        sparks.Collision.Bounce = 0.4f;
    }

    private static void AddArc(World world)
    {
        LineRenderer arc = world.CreateObject("Grenade arc").AddComponent<LineRenderer>();
        arc.Width = 0.06f;
        arc.StartColor = new Color(1f, 1f, 1f, 0.9f);
        arc.EndColor = new Color(1f, 0.3f, 0.2f, 0.6f);
        // The points live on the stack and are gone when the method returns, so they are handed
        // over before that.
        Span<Vector3> points = stackalloc Vector3[24];
        var start = new Vector3(-3f, 1.5f, 0f);
        var velocity = new Vector3(1.2f, 6f, 7f);
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * 0.06f;
            // Plain projectile motion, with 4.905 as half of 9.81. The last point, at t = 1.38, is
            // about (-1.34, 0.44, 9.66), so the line stops just above the ground after peaking
            // near y = 3.3.
            points[i] = start + velocity * t + new Vector3(0f, -4.905f * t * t, 0f);
        }
        arc.SetPositions(points);
    }

    private static void AddDecal(World world, Vector3 position, float size, Color color, DecalShape shape)
    {
        Decal decal = world.CreateObject("Decal").AddComponent<Decal>();
        decal.Transform.Position = position;
        decal.Size = new Vector2(size, size);
        decal.Color = color;
        decal.Shape = shape;
    }

    /// <summary>Flies back and forth across the scene so that its tracer shows.</summary>
    private sealed class SmokeBullet : Behaviour
    {
        /// <summary>
        /// Distance covered along z since the start of the current pass, from 0 up to but not
        /// including 80.
        /// </summary>
        private float travelled;

        /// <summary>
        /// The tracer is added to the bullet's own object, so it follows the position set in
        /// OnUpdate.
        /// </summary>
        protected override void OnWake() => Transform.SceneObject.AddComponent<BulletTracer>().Length = 5f;

        protected override void OnUpdate()
        {
            // Scaling by the frame time keeps the speed at 60 units a second whatever the frame
            // rate. The remainder jumps the bullet back to its start after about 1.33 seconds and
            // carries any overshoot into the next pass: 81 becomes 1.
            travelled = (travelled + Time.DeltaTime * 60f) % 80f;
            // The path slants from (-8, 2, -2) towards (8, 2, 78); halfway, at 40, the bullet is
            // at (0, 2, 38).
            Transform.Position = new Vector3(-8f + travelled * 0.2f, 2f, -2f + travelled);
        }
    }
}
