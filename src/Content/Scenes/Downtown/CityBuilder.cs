using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>Places the solid pieces of the city: each a drawn box with a collider of the surface it is made of.</summary>
internal sealed class CityBuilder
{
    private static readonly Mesh UnitBox = Meshes.Box(Vector3.One);

    private readonly World world;
    private readonly Transform root;

    public CityBuilder(World world, string rootName)
    {
        this.world = world;
        root = world.CreateObject(rootName).Transform;
    }

    /// <summary>
    /// A box whose bottom centre stands at <paramref name="foot"/>, turned by <paramref name="yaw"/> degrees. The solid
    /// object keeps a scale of one (its collider has the size), so that marks left on it are not stretched; a child
    /// draws the shared unit box at the size.
    /// </summary>
    public SceneObject Block(string name, Vector3 foot, Vector3 size, Color color, PhysicsMaterial surface, float yaw = 0f, bool castsShadows = true)
    {
        SceneObject o = world.CreateObject(name, root);
        o.Transform.Position = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        o.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        BoxCollider collider = o.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Material = surface;
        SceneObject look = world.CreateObject("Look", o.Transform);
        look.Transform.LocalScale = size;
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitBox;
        renderer.Material = new Material(surface.Name, color);
        renderer.CastsShadows = castsShadows;
        return o;
    }

    /// <summary>A drawn piece without a collider (road markings, lamp heads).</summary>
    public MeshRenderer Decoration(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        SceneObject o = world.CreateObject(name, root);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        renderer.CastsShadows = false;
        return renderer;
    }
}
