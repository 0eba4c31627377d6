/*
 * Checks that a running terrain scene stops allocating once it is warm. One local function, Frame,
 * moves the camera, steps the scene and makes four kinds of physics query, while Rounds keeps a
 * walker circling and four balls lie on the ground. It is run 4000 times to fill the caches and
 * only then measured.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Terrain;
using Engine.Tests.Physics;
using Testing;
using Ground = Engine.Terrain.Terrain;

namespace Engine.Tests.Terrain;

public sealed class TerrainSteadyStateTests
{
    // Walks a square round the terrain for ever, so that tiles keep being made ahead of it and let go behind it.
    private sealed class Rounds : Behaviour
    {
        private float clock;

        protected internal override void OnUpdate()
        {
            clock += Time.DeltaTime;
            // Runs from 0 up to 4 over 40 seconds, ten seconds a side: a clock of 47 gives 0.7,
            // side 0, heading +X again. At 6 units a second a side is 60 units long.
            float side = clock % 40f / 10f;
            Vector3 heading = (int)side switch { 0 => Vector3.UnitX, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => -Vector3.UnitZ };
            // The downward part presses the walker onto the ground as the slope falls away.
            GetComponent<CharacterController>()!.Move((heading * 6f - Vector3.UnitY * 2f) * Time.DeltaTime);
        }
    }

    [Fact]
    public void Frames_WithBodiesWalkersQueriesAndDrawing_AllocateNothingOnceWarm()
    {
        using var scene = new PhysicsScene();
        HeightField field = HeightField.FromFunction(161, 161, 1f, new TerrainNoise(21) { Amplitude = 4f, Wavelength = 40f }.Sample);
        Ground.Create(scene.World, "Hills", field, new Vector3(-80f, 0f, -80f)).GetComponent<TerrainRenderer>()!.ChunkCells = 32;
        SceneObject camera = scene.World.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 30f, 0f);
        SceneObject walker = scene.World.CreateObject("Walker");
        // The field is asked in its own space: world -30 is 50 from the ground's corner at -80.
        walker.Transform.Position = new Vector3(-30f, field.SampleHeight(50f, 50f) + 0.1f, -30f);
        walker.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
        walker.AddComponent<Rounds>();
        for (int i = 0; i < 4; i++)
            scene.DynamicSphere("Ball", new Vector3(i * 12f - 20f, 12f, 5f), 0.5f);
        // Both buffers are made once out here and used again, so that the queries do not allocate
        // for their results.
        var hits = new RaycastHit[4];
        var colliders = new List<Collider>(4);
        void Frame(int frame)
        {
            camera.Transform.Position = new Vector3(MathF.Sin(frame * 0.01f) * 60f, 30f, 0f);
            scene.Steps(1);
            scene.Physics.Raycast(new Vector3(frame % 150 - 75f, 50f, 10f), new Vector3(0.3f, -1f, 0.2f), out _);
            scene.Physics.RaycastAll(new Vector3(-70f, 40f, -70f), new Vector3(1f, -0.3f, 1f), hits);
            scene.Physics.SphereCast(new Vector3(20f, 30f, frame % 100 - 50f), 0.4f, -Vector3.UnitY, out _);
            scene.Physics.OverlapSphere(walker.Transform.Position, 1.5f, colliders);
        }
        // Two rounds of the walk and two swings of the camera: every tile and mesh the loop needs exists by then.
        for (int frame = 0; frame < 4000; frame++)
            Frame(frame);
        // Counts on from the warm-up, so the camera and rays carry on without a jump, also between
        // repeated runs of the action.
        int at = 4000;
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 200; i++)
                Frame(at++);
        }));
        // Shows that physics did hold terrain tiles, so the zero above was not won by an idle
        // terrain.
        Assert.True(scene.Physics.TerrainTileCount > 0);
    }
}
