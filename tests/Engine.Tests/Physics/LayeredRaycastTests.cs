/*
 * Compares two ray queries against each other while the scene under them keeps changing. Each
 * frame moves objects by transform or controller, applies any change scheduled for that frame,
 * runs one step and then fires up to 40 random rays. A ray goes through both Raycast and
 * RaycastAll with the same reach and mask, and the single hit must match the first entry of the
 * full list. The random generator has a fixed seed, so a failure named by frame and ray number can
 * be repeated.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class LayeredRaycastTests
{
    private const int Crates = 8;
    private const int Crowd = 9;
    private const int Walkers = 10;

    /// <summary>
    /// Null leaves the choice to the query's default mask. There are five masks and two reaches,
    /// picked by r % 5 and r % 2, so 40 rays go through all ten pairings four times.
    /// </summary>
    private static readonly LayerMask?[] Masks =
    [
        null,
        LayerMask.Of(Layers.Default),
        LayerMask.Of(Crowd),
        LayerMask.Of(Layers.Default).With(Crates).With(Walkers),
        new LayerMask(uint.MaxValue),
    ];

    // While things fall, glide, walk, turn, grow, change layer and leave, the nearest hit of every ray is the first of
    // all the hits the simulation's own tree finds along it.
    [Fact]
    public void Raycast_AmongMovingChangingColliders_IsTheNearestOfAllHits()
    {
        using var scene = new PhysicsScene();
        scene.Ground(60f);
        var statics = new List<SceneObject>();
        // Lays a grid of six columns from x = -8 to 7 and four rows from z = -5 to 4, 3 m apart,
        // with centre heights cycling through 0.5, 1.5 and 2.5. The lowest boxes, where i % 3 is
        // 0, go on the Crowd layer.
        for (int i = 0; i < 24; i++)
            statics.Add(scene.StaticBox("Static " + i, new Vector3(i % 6 * 3f - 8f, 0.5f + i % 3, i / 6 * 3f - 5f), new Vector3(1f, 1f, 1.5f), i % 3 == 0 ? Crowd : Layers.Default));
        var falling = new List<RigidBody>();
        for (int i = 0; i < 8; i++)
            falling.Add(scene.DynamicBox("Falling " + i, new Vector3(i * 2f - 7f, 4f + i, 1f), new Vector3(0.6f)));
        // Puts one simulated body on a layer that the Default and Crowd masks leave out, so a mask
        // has to separate it from its neighbours.
        falling[3].SceneObject.Layer = Crates;
        SceneObject drifter = scene.StaticBox("Drifter", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f), Crowd);
        RigidBody carried = scene.DynamicBox("Carried", new Vector3(3f, 1f, 3f), new Vector3(1f));
        carried.IsKinematic = true;
        SceneObject walker = scene.World.CreateObject("Walker");
        walker.Layer = Walkers;
        var controller = walker.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 1f, 0f);
        SceneObject limb = scene.World.CreateObject("Limb");
        limb.Layer = Crowd;
        var capsule = limb.AddComponent<CapsuleCollider>();
        var random = new Random(7);
        var all = new List<RaycastHit>();

        for (int frame = 0; frame < 90; frame++)
        {
            // One frame is one 0.02 s step, so t is the simulated time.
            float t = frame * 0.02f;
            drifter.Transform.Position = new Vector3(MathF.Sin(t * 3f) * 6f, 1f, MathF.Cos(t * 2f) * 4f);
            drifter.Transform.Rotation = Angles.FromEuler(0f, frame * 7f, 0f);
            carried.Transform.Position = new Vector3(3f, 1f + MathF.Sin(t * 4f), 3f - t * 2f);
            controller.Move(new Vector3(0.15f, -0.05f, 0.05f));
            limb.Transform.Position = new Vector3(-3f + t * 3f, 1f, -2f);
            // Index 1 begins on the default layer, so from here the Crowd mask must find it and
            // the Default mask must not. The drifter makes the opposite change at frame 30.
            if (frame == 20)
                statics[1].Layer = Crowd;
            if (frame == 30)
                drifter.Layer = Layers.Default;
            if (frame == 40)
                capsule.Radius = 1.2f;
            if (frame == 50)
                statics[4].SetActive(false);
            if (frame == 60)
                scene.World.Destroy(falling[5].SceneObject);
            // The step comes after the frame's changes, so both queries look at the same updated
            // scene.
            scene.Steps(1);
            for (int r = 0; r < 40; r++)
            {
                // Origins span ±12 in x, 0 to 4 in y and ±8 in z. Directions have a y between -0.9
                // and 0.3, so more of them point down at the boxes than up at the sky.
                var origin = new Vector3(Next(random, 12f), Next(random, 2f) + 2f, Next(random, 8f));
                var direction = new Vector3(Next(random, 1f), Next(random, 0.6f) - 0.3f, Next(random, 1f));
                // A direction this short is skipped after its numbers are drawn, so the later rays
                // of the sequence stay the same.
                if (direction.LengthSquared() < 1e-4f)
                    continue;
                LayerMask? mask = Masks[r % Masks.Length];
                float reach = r % 2 == 0 ? float.PositiveInfinity : 9f;
                bool hit = scene.Physics.Raycast(origin, direction, out RaycastHit nearest, reach, mask);
                int count = scene.Physics.RaycastAll(origin, direction, all, reach, mask);
                Assert.True(hit == (count > 0), $"frame {frame}, ray {r}: hit {hit}, {count} along it");
                if (!hit)
                    continue;
                Assert.Equal(all[0].Distance, nearest.Distance, 1e-5f);
                // When two surfaces lie within 1e-5 of each other either collider is a fair
                // answer, so the identity is checked only for a clear winner.
                if (count == 1 || all[1].Distance - all[0].Distance > 1e-5f)
                    Assert.Same(all[0].Collider, nearest.Collider);
            }
        }
    }

    /// <summary>
    /// Maps a number from 0 up to 1 onto the range from -half to half: 0.75 with a half of 12 gives
    /// (1.5 - 1) × 12 = 6.
    /// </summary>
    private static float Next(Random random, float half) => (random.NextSingle() * 2f - 1f) * half;
}
