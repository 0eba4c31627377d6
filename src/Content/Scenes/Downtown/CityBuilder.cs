using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// Places the solid pieces of the city: each a drawn box with a collider of the surface it is made of. Nothing the
/// builder places ever moves, so every piece is static and drawn merged with its neighbours.
/// </summary>
internal sealed class CityBuilder
{
    // Boxes of one size share a mesh, so that the renderer can draw them together.
    private readonly Dictionary<Vector3, Mesh> boxes = new();

    private readonly World world;
    private readonly Transform root;

    public CityBuilder(World world, string rootName)
    {
        this.world = world;
        root = world.CreateObject(rootName).Transform;
    }

    /// <summary>
    /// A box whose bottom centre stands at <paramref name="foot"/>, turned by <paramref name="yaw"/> degrees. It keeps a
    /// scale of one, with a mesh and a collider of its size, so that marks left on it are not stretched; its material
    /// is named for its surface, which is how footsteps tell the surfaces apart.
    /// </summary>
    public SceneObject Block(string name, Vector3 foot, Vector3 size, Color color, PhysicsMaterial surface, float yaw = 0f, bool castsShadows = true)
    {
        SceneObject o = world.CreateObject(name, root);
        o.Transform.Position = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        o.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        BoxCollider collider = o.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Material = surface;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = BoxOfSize(size);
        renderer.Material = new Material(surface.Name, color);
        renderer.CastsShadows = castsShadows;
        renderer.IsStatic = true;
        return o;
    }

    /// <summary>
    /// A piece of street furniture standing at <paramref name="foot"/>, its front turned <paramref name="yaw"/> degrees
    /// from +Z, solid in its collider box; a slender piece's box is on a child on the layer that queries pass.
    /// </summary>
    public SceneObject Prop(FurniturePiece piece, Vector3 foot, float yaw)
    {
        SceneObject o = world.CreateObject(piece.Mesh.Name, root);
        o.Transform.SetPositionAndRotation(foot, Angles.FromEuler(0f, yaw, 0f));
        SceneObject solid = o;
        if (piece.Slender)
        {
            solid = world.CreateObject("Solid", o.Transform);
            solid.Layer = Layers.IgnoreRaycast;
        }
        BoxCollider collider = solid.AddComponent<BoxCollider>();
        collider.Size = piece.ColliderSize;
        collider.Center = piece.ColliderCentre;
        collider.Material = piece.Surface;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = piece.Mesh;
        renderer.Material = new Material(piece.Surface.Name, Color.White);
        renderer.IsStatic = true;
        return o;
    }

    private Mesh BoxOfSize(Vector3 size)
    {
        if (!boxes.TryGetValue(size, out Mesh? mesh))
            boxes[size] = mesh = Meshes.Box(size);
        return mesh;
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
        renderer.IsStatic = true;
        return renderer;
    }
}
