using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Terrain;

namespace Engine.Navigation;

public sealed partial class NavigationGeometry
{
    /// <summary>
    /// Adds the static, solid colliders of every loaded scene: boxes as they are, meshes and terrains by their
    /// triangles, spheres and capsules as the boxes around them. Triggers, disabled colliders and colliders on rigid bodies (which move)
    /// are left out, and so are colliders on layers outside <paramref name="layers"/> (every layer when none is given).
    /// Returns the number of colliders added.
    /// </summary>
    public int AddStaticColliders(World world, LayerMask? layers = null)
    {
        LayerMask accepted = layers ?? LayerMask.Everything;
        System.ArgumentNullException.ThrowIfNull(world);
        var colliders = new List<Collider>();
        world.FindObjectsOfType(colliders);
        int added = 0;
        foreach (Collider collider in colliders)
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled || collider.AttachedBody is not null || !accepted.Contains(collider.SceneObject.Layer))
                continue;
            if (AddCollider(collider))
                added++;
        }
        return added;
    }

    private bool AddCollider(Collider collider)
    {
        Scenes.Transform transform = collider.Transform;
        switch (collider)
        {
            case BoxCollider box:
                AddBox(transform.TransformPoint(box.Center), box.Size * transform.LossyScale, transform.Rotation);
                return true;
            case MeshCollider mesh:
                AddMesh(mesh.LocalVertices, mesh.Indices, transform.LocalToWorld);
                return true;
            case TerrainCollider terrain:
                return collider.GetComponent<Terrain.Terrain>() is { } ground && AddTerrain(ground) > 0;
            default:
                if (!collider.TryGetWorldBounds(out Vector3 min, out Vector3 max))
                    return false;
                AddBox((min + max) * 0.5f, max - min);
                return true;
        }
    }
}
