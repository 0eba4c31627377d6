using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// Colliders that scripts move in small steps (hit zones on bones, character capsules) keep a widened box in the
/// broadphase and are re-inserted only when they leave it: queries must still find them exactly where they are.
/// </summary>
public sealed class GlideTests
{
    [Fact]
    public void BodilessCollider_MovedInSmallSteps_IsFoundWhereItIsAndNowhereElse()
    {
        using var scene = new PhysicsScene();
        SceneObject zone = scene.World.CreateObject("Zone");
        zone.AddComponent<SphereCollider>().Radius = 0.1f;
        var hits = new Collider[4];
        for (int i = 1; i <= 40; i++)
        {
            // 3 cm a frame with a turn: inside the slack for a few frames, then out of it.
            zone.Transform.SetPositionAndRotation(new Vector3(i * 0.03f, 1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.1f));
            scene.Steps(1);
            float x = i * 0.03f;
            Assert.True(scene.Physics.Raycast(new Vector3(x, 3f, 0f), -Vector3.UnitY, out RaycastHit hit, 5f), $"frame {i}");
            Assert.Equal(1.1f, hit.Point.Y, 3);
            Assert.False(scene.Physics.Raycast(new Vector3(x - 0.15f, 3f, 0f), -Vector3.UnitY, out _, 5f), $"frame {i}: behind");
            Assert.False(scene.Physics.Raycast(new Vector3(x + 0.15f, 3f, 0f), -Vector3.UnitY, out _, 5f), $"frame {i}: ahead");
            Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(x, 1f, 0.15f), 0.06f, hits));
            Assert.Equal(0, scene.Physics.OverlapSphere(new Vector3(x, 1f, 0.2f), 0.06f, hits));
            Assert.True(zone.GetComponent<SphereCollider>()!.TryGetWorldBounds(out Vector3 min, out Vector3 max));
            Assert.Equal(x - 0.1f, min.X, 4);
            Assert.Equal(x + 0.1f, max.X, 4);
        }
    }

    [Fact]
    public void CharacterCapsule_WalkingPastABox_StillPushesItAndIsMetByRays()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody crate = scene.DynamicBox("Crate", new Vector3(1.5f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), mass: 2f);
        SceneObject walker = scene.World.CreateObject("Walker");
        walker.Transform.Position = new Vector3(-1f, 0.02f, 0f);
        var controller = walker.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.3f;
        controller.Center = new Vector3(0f, 0.9f, 0f);
        scene.Steps(2);
        for (int i = 0; i < 60; i++)
        {
            controller.Move(new Vector3(0.05f, -0.01f, 0f));
            scene.Steps(1);
            float x = walker.Transform.Position.X;
            Assert.True(scene.Physics.Raycast(new Vector3(x, 1f, -3f), Vector3.UnitZ, out RaycastHit hit, 6f));
            Assert.Same(controller, hit.Collider);
            Assert.Equal(-0.3f, hit.Point.Z, 2);
        }
        Assert.True(crate.Transform.Position.X > 2f, $"the crate was pushed along, to {crate.Transform.Position.X}");
    }
}
