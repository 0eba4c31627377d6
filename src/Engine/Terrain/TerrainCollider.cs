using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Terrain;

/// <summary>
/// Makes the <see cref="Terrain"/> on the same object solid: dynamic bodies rest and roll on it, character
/// controllers walk on it, wheels and every query (rays, sphere casts, overlaps) meet it. Rays are answered exactly
/// from the height field; everything else meets the triangles of the cells near it, which the physics world makes as
/// bodies, characters and queries come close and drops a second after they leave, so a large terrain costs little.
/// Solid from above only: something under the surface is not pushed up. It follows its object's position (not its
/// rotation or scale), stays static, never acts as a trigger and is not seen by triggers. Editing the field rebuilds
/// it at the next physics step or query.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private bool warned;

    internal override bool CanJoinBody => false;

    /// <summary>The field the current shapes were built from, and its version then.</summary>
    internal HeightField? BuiltField { get; private set; }

    internal int BuiltVersion { get; private set; }

    internal TerrainTiles? Tiles { get; private set; }

    /// <summary>The terrain's field, or null (with one error) when its object has no terrain with a field.</summary>
    private HeightField? CurrentField()
    {
        HeightField? field = GetComponent<Terrain>()?.Field;
        if (field is null && !warned)
        {
            warned = true;
            Log.Error($"TerrainCollider on '{Name}': the object has no Terrain with a height field; nothing is solid.");
        }
        return field;
    }

    /// <summary>Rebuilds when the field was replaced or edited since the shapes were made; true when it is solid.</summary>
    internal bool Sync(PhysicsWorld physics)
    {
        HeightField? field = GetComponent<Terrain>()?.Field;
        if (field != BuiltField || (field is not null && field.Version != BuiltVersion))
            physics.RebuildCollider(this);
        return Tiles is not null;
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        HeightField? field = CurrentField();
        BuiltField = field;
        BuiltVersion = field?.Version ?? 0;
        if (field is null || Physics is not { } physics)
            return;
        if (IsTrigger)
        {
            Log.Error($"TerrainCollider on '{Name}': a terrain cannot be a trigger; it takes no part while IsTrigger is set.");
            return;
        }
        into.Add(new TerrainShape(this, field));
        Tiles = new TerrainTiles(this, physics.Library, field, Transform.Position);
    }

    internal override void ShapesRemoved()
    {
        Tiles?.Dispose();
        Tiles = null;
    }

    internal override void PlaceHost(JBody host, Transform t)
    {
        host.Position = JitterConvert.ToJ(t.Position);
        host.Orientation = Jitter2.LinearMath.JQuaternion.Identity;
        Tiles?.Place(t.Position);
    }
}
