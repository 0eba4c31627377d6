using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// Gathers the ranch's static pieces into two combined meshes (one that casts shadows, one that does not) so that
/// the whole farm is two draws, and gives each solid piece a box collider of its own.
/// </summary>
internal sealed class RanchBuilder
{
    private readonly Dictionary<Vector3, Mesh> boxes = new();
    private readonly List<MeshPart> solid = new();
    private readonly List<MeshPart> flat = new();
    private readonly World world;
    private readonly Transform colliders;

    public RanchBuilder(World world)
    {
        this.world = world;
        colliders = world.CreateObject("Ranch colliders").Transform;
    }

    public World World => world;

    /// <summary>
    /// A box whose bottom centre stands at <paramref name="foot"/>, turned by <paramref name="yaw"/> and
    /// <paramref name="pitch"/> degrees; <paramref name="collide"/> gives it a collider.
    /// </summary>
    public void Box(Vector3 foot, Vector3 size, Color color, float yaw = 0f, bool collide = true, float pitch = 0f)
    {
        Quaternion turn = Angles.FromEuler(pitch, yaw, 0f);
        Vector3 centre = foot + Vector3.Transform(new Vector3(0f, size.Y * 0.5f, 0f), turn);
        solid.Add(new MeshPart(BoxOfSize(size), Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(centre), color));
        if (!collide)
            return;
        SceneObject o = world.CreateObject("Collider", colliders);
        o.Transform.SetPositionAndRotation(centre, turn);
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>An undrawn box collider whose bottom centre stands at <paramref name="foot"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public void Solid(Vector3 foot, Vector3 size, float yaw = 0f)
    {
        SceneObject o = world.CreateObject("Collider", colliders);
        o.Transform.SetPositionAndRotation(foot + new Vector3(0f, size.Y * 0.5f, 0f), Angles.FromEuler(0f, yaw, 0f));
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A drawn shape without a collider, placed by <paramref name="placement"/>.</summary>
    public void Shape(Mesh mesh, Matrix4x4 placement, Color color, bool castsShadows = true) =>
        (castsShadows ? solid : flat).Add(new MeshPart(mesh, placement, color));

    /// <summary>An upright capsule collider of <paramref name="radius"/> and <paramref name="height"/> standing at <paramref name="foot"/>.</summary>
    public void Post(Vector3 foot, float radius, float height)
    {
        SceneObject o = world.CreateObject("Collider", colliders);
        o.Transform.Position = foot;
        CapsuleCollider c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Center = new Vector3(0f, height * 0.5f, 0f);
    }

    /// <summary>Combines what was gathered into the scene's meshes; returns the farm's solid one (null when nothing was gathered).</summary>
    public MeshRenderer? Finish()
    {
        MeshRenderer? farm = Draw("Ranch", solid, castsShadows: true);
        Draw("Ranch water", flat, castsShadows: false);
        return farm;
    }

    private MeshRenderer? Draw(string name, List<MeshPart> parts, bool castsShadows)
    {
        if (parts.Count == 0)
            return null;
        SceneObject o = world.CreateObject(name);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshCombiner.Combine(name, parts);
        renderer.Material = new Material(name, Color.White);
        renderer.CastsShadows = castsShadows;
        return renderer;
    }

    private Mesh BoxOfSize(Vector3 size)
    {
        if (!boxes.TryGetValue(size, out Mesh? mesh))
            boxes[size] = mesh = Meshes.Box(size);
        return mesh;
    }
}
