/*
 * Sets up a world with walls and bullets for the combat tests. The constructor fills a decal table
 * whose rows leave differently named objects, so a test can read from the names under a hit object
 * which rows matched. The usual path is Wall, then Fire, then stepping Host, then DecalsOn. The
 * table belongs to the range, so a test may change it freely, while the materials are static and
 * shared by all tests.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Combat;

/// <summary>A headless shooting range: walls of named materials, decal templates that tell which row spawned them, bullets fired along +Z.</summary>
internal sealed class BulletRange : IDisposable
{
    public const int WallLayer = 10;

    public static readonly PhysicsMaterial Concrete = new("Concrete");
    public static readonly PhysicsMaterial Metal = new("Metal");
    public static readonly PhysicsMaterial Flesh = new("Flesh");

    public BulletRange(float frameTime = 1f / 30f)
    {
        Host = new HeadlessHost(frameTime);
        // Row order matters, as decals are spawned in it. The metal row has two templates, and the
        // last row takes colliders that were given no material.
        Decals = new BulletDecals
        {
            decalProperties =
            [
                BulletParts.Row("concrete", Concrete, Mark("Concrete hole", Color.Black)),
                BulletParts.Row("metal", Metal, Mark("Metal scrape", Color.Grey),
                    new SpawnTemplate("Metal sparks", r => BulletParts.FillSparks(r, Color.Yellow))),
                BulletParts.Row("flesh", Flesh, new SpawnTemplate("Blood", r => BulletParts.FillBloodSplash(r))),
                BulletParts.Row("anything else", PhysicsMaterial.Default, Mark("Default hole", Color.Black)),
            ],
        };
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public BulletDecals Decals { get; }

    /// <summary>
    /// Walls, default objects and the player can be hit; a wall put on another layer, such as 11,
    /// lets bullets through.
    /// </summary>
    public static LayerMask HitLayers => LayerMask.Of(WallLayer).With(Layers.Default).With(TestPlayer.Layer);

    public SceneObject Wall(string name, Vector3 centre, Vector3 size, PhysicsMaterial? material, int layer = WallLayer)
    {
        SceneObject wall = World.CreateObject(name);
        wall.Layer = layer;
        wall.Transform.Position = centre;
        BoxCollider box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        // Without a material the collider keeps the default one it was created with.
        if (material is not null)
            box.Material = material;
        return wall;
    }

    public T Fire<T>(Vector3 from, Vector3 direction, float speed = 100f, float lifeTime = 2f, BulletDecals? decals = null, bool noDecals = false)
        where T : AbstractBullet
    {
        // noDecals wins over a table passed in. It is needed as a separate flag because a null
        // decals argument means the range's own table.
        BulletDecals? table = noDecals ? null : decals ?? Decals;
        var template = new SpawnTemplate("Bullet", root =>
        {
            // The type argument picks the parts to fill in, along with the damage: 34 for the
            // player's bullet, 7 for the enemy's. Fire then returns the component of that same
            // type.
            if (typeof(T) == typeof(PlayerBullet))
                BulletParts.FillPlayerBullet(root, HitLayers, lifeTime, table, speed, damage: 34f);
            else
                BulletParts.FillEnemyBullet(root, HitLayers, lifeTime, table, speed, damage: 7f);
        });
        // Bullets fly along their forward axis, so the direction is given as a rotation.
        SceneObject o = World.Spawn(template, from, Angles.LookRotation(direction, Vector3.UnitY));
        return o.GetComponent<T>()!;
    }

    /// <summary>The decal copies now under <paramref name="hitObject"/>, by name.</summary>
    public static List<string> DecalsOn(SceneObject hitObject)
    {
        var names = new List<string>();
        foreach (Transform child in hitObject.Transform.Children)
        {
            // Lists live children of any kind, in child order, so a door under a car or a player's
            // rifle appears among the names too.
            if (!child.SceneObject.IsDestroyed)
                names.Add(child.SceneObject.Name);
        }
        return names;
    }

    public void Dispose() => Host.Dispose();

    private static SpawnTemplate Mark(string name, Color color) => new(name, r => BulletParts.FillBulletHole(r, color));
}
