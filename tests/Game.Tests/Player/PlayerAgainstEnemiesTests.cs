/*
 * Sets the player against soldiers and zombies in an EnemyArena: a grenade blast, a zombie's blow
 * and automatic fire. The tests place bodies at chosen distances, call the hit or explosion
 * methods directly or step the arena, then read health, life and fire requests.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Enemies;
using Quenta;
using Ranfold;

namespace Game.Tests.Player;

public sealed class PlayerAgainstEnemiesTests : System.IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    private PlayerGrenade GrenadeAt(Vector3 position)
    {
        SceneObject o = arena.World.CreateObject("Grenade");
        o.Transform.Position = position;
        return o.AddComponent<PlayerGrenade>();
    }

    /// <summary>
    /// Bodies 4 away must die and bodies 5.6 away must live, which brackets the reach of the blast.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(5.6f, true)]
    public void Blast_KillsTheSoldiersAndZombiesItsSphereReaches_WhateverTheirHealth(float distance, bool survive)
    {
        // The player stands 30 away, outside the blast, and must come through alive in both rows.
        arena.AddPlayer(new Vector3(0f, 0f, -30f));
        EnemyBehaviour soldier = arena.AddSoldier(new Vector3(distance, 0f, 0f));
        ZombieBehaviour zombie = arena.AddZombie(new Vector3(-distance, 0f, 0f));
        arena.Step();

        GrenadeAt(new Vector3(0f, 0.9f, 0f)).Explode();

        Assert.Equal(survive, soldier.IsAlive());
        Assert.Equal(survive, zombie.IsAlive());
        Assert.True(arena.Player.IsAlive);
    }

    [Fact]
    public void ZombieBlow_TakesTheZombiesDamage()
    {
        PlayerBehaviour player = arena.AddPlayer(Vector3.Zero);
        ZombieBehaviour zombie = arena.AddZombie(new Vector3(0f, 0f, 20f));

        // The blow is delivered by a direct call, so the zombie's distance of 20 and its attack
        // timing play no part.
        player.OnZombieHit(zombie);

        Assert.Equal(95f, player.GetCurrentHP());
    }

    [Fact]
    public void AutoShoot_FiresAtALivingSoldierInTheCrosshair_NotAtADeadOneOrAZombie()
    {
        PlayerBehaviour player = arena.AddPlayer(new Vector3(0f, 0f, -6f));
        player.weaponSettings.shootingLayers = LayerMask.Of(Layers.Default);
        player.Enabled = true;
        var autoShoot = player.SceneObject.AddComponent<PlayerAutoshoot>();
        autoShoot.isEnabled = true;
        SceneObject camera = arena.World.CreateObject("Camera");
        camera.Tag = Tags.MainCamera;
        // The camera stands behind the player, with player and soldier both on its line along z,
        // so the soldier is in the crosshair.
        camera.Transform.Position = new Vector3(0f, 1.2f, -10f);
        camera.AddComponent<Camera>();
        EnemyBehaviour soldier = arena.AddSoldier(new Vector3(0f, 0f, 0f), yawDegrees: 180f);
        var fired = new List<int>();
        void OnFire() => fired.Add(arena.World.Time.FrameCount);
        Events.FireRequested += OnFire;
        try
        {
            arena.Step(3);
            Assert.NotEmpty(fired);
            Assert.Same(soldier.Transform, player.FireHitObject!.Root);

            // The grenade object only serves as the argument that kills the soldier; it lies 50
            // away and is not exploded.
            soldier.OnGrenadeHit(GrenadeAt(new Vector3(0f, 0f, 50f)));
            arena.Step();
            // Requests up to and including the frame after the death are thrown away, so only the
            // next three frames are judged.
            fired.Clear();
            arena.Step(3);
            Assert.Empty(fired);

            // The dead soldier is switched off to clear the spot, so that the zombie placed there
            // is what the crosshair meets.
            soldier.SceneObject.SetActive(false);
            arena.AddZombie(new Vector3(0f, 0f, 0f), yawDegrees: 180f);
            arena.Step(3);
            Assert.Empty(fired);
        }
        finally
        {
            Events.FireRequested -= OnFire;
        }
    }
}
