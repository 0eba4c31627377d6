using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A ray tree of each layer's shapes beside the simulation's one tree of all of them, so that a ray that cannot see a
/// layer never opens its boxes: sight lines through a crowd meet only the city, the cars and the player, however many
/// hit zones and capsules stand in the way. A shape that may move is checked against the box its tree holds when a
/// ray asks about its layer, and put in again when it has left that box.
/// </summary>
internal sealed class LayerRayTrees
{
    private const int LayerCount = 32;

    private readonly DynamicTree?[] trees = new DynamicTree?[LayerCount];
    private readonly List<RayShape>[] moving = new List<RayShape>[LayerCount];
    private readonly Stack<RayShape> spare = new();

    public LayerRayTrees()
    {
        for (int i = 0; i < LayerCount; i++)
            moving[i] = new List<RayShape>();
    }

    /// <summary>Puts a built collider's ray-castable shapes in the tree of its layer.</summary>
    public void Add(Collider collider, JBody? host)
    {
        int layer = collider.SceneObject.Layer;
        bool moves = host is not null && host.MotionType != MotionType.Static;
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            RayShape ray = spare.Count > 0 ? spare.Pop() : new RayShape();
            ray.Shape = shape;
            ray.Layer = layer;
            collider.RayShapes.Add(ray);
            Insert(ray, moves);
        }
        collider.RaysFollow = moves;
    }

    /// <summary>Takes a collider's shapes out before they are dropped.</summary>
    public void Remove(Collider collider)
    {
        foreach (RayShape ray in collider.RayShapes)
        {
            Extract(ray);
            ray.Shape = null!;
            spare.Push(ray);
        }
        collider.RayShapes.Clear();
        collider.RaysFollow = false;
    }

    /// <summary>A collider was placed anew or resized where it is: from now on its shapes are checked before each ray.</summary>
    public void Moved(Collider collider)
    {
        if (collider.RaysFollow)
            return;
        collider.RaysFollow = true;
        foreach (RayShape ray in collider.RayShapes)
        {
            if (ray.Moves)
                continue;
            ray.Moves = true;
            moving[ray.Layer].Add(ray);
        }
    }

    /// <summary>A collider's object changed layer: its shapes move to the tree of the new one.</summary>
    public void LayerChanged(Collider collider)
    {
        int layer = collider.SceneObject.Layer;
        foreach (RayShape ray in collider.RayShapes)
        {
            if (ray.Layer == layer)
                continue;
            bool moves = ray.Moves;
            Extract(ray);
            ray.Layer = layer;
            Insert(ray, moves);
        }
    }

    /// <summary>
    /// The nearest hit of the ray on the layers of <paramref name="mask"/> that <paramref name="pre"/> lets through,
    /// past the start and before <paramref name="lambda"/> (which it then holds); the first layer's hit wins a tie.
    /// </summary>
    public bool RayCast(uint mask, in JVector origin, in JVector direction, DynamicTree.RayCastFilterPre pre, DynamicTree.RayCastFilterPost post,
        ref float lambda, out IDynamicTreeProxy? proxy, out JVector normal)
    {
        proxy = null;
        normal = JVector.Zero;
        for (int layer = 0; layer < LayerCount; layer++)
        {
            if ((mask & (1u << layer)) == 0 || trees[layer] is not { } tree)
                continue;
            Refresh(layer, tree);
            if (tree.RayCast(origin, direction, lambda, pre, post, out IDynamicTreeProxy? found, out JVector n, out float l))
            {
                proxy = ((RayShape)found!).Shape;
                normal = n;
                lambda = l;
            }
        }
        return proxy is not null;
    }

    private void Refresh(int layer, DynamicTree tree)
    {
        foreach (RayShape ray in moving[layer])
        {
            if (!ray.Holds())
                tree.Update(ray);
        }
    }

    private void Insert(RayShape ray, bool moves)
    {
        DynamicTree tree = trees[ray.Layer] ??= new DynamicTree(static (_, _) => false);
        ray.Fit();
        tree.AddProxy(ray, active: false);
        ray.Moves = moves;
        if (moves)
            moving[ray.Layer].Add(ray);
    }

    private void Extract(RayShape ray)
    {
        trees[ray.Layer]!.RemoveProxy(ray);
        if (ray.Moves)
            moving[ray.Layer].Remove(ray);
    }
}
