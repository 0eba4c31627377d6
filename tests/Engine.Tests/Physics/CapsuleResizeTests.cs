/*
 * Checks that changing a CapsuleCollider's Height or Center while the simulation runs reaches ray
 * casts, resting contacts and, in repeated use, costs no allocations. Capsule builds the collider
 * and Top finds its highest point with a ray, so sizes are measured through the physics world and
 * not read back from the collider.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Testing;

namespace Engine.Tests.Physics;

public sealed class CapsuleResizeTests
{
    // A capsule whose height follows an animation: on a body or on its own, centred on its object or raised above it.
    private static CapsuleCollider Capsule(PhysicsScene scene, bool onBody, float centreY)
    {
        SceneObject o = scene.World.CreateObject("Capsule");
        CapsuleCollider capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Center = new Vector3(0f, centreY, 0f);
        if (onBody)
            o.AddComponent<RigidBody>().IsKinematic = true;
        return capsule;
    }

    /// <summary>
    /// Casts straight down the Y axis from y = 10. A miss gives NaN, which fails the comparisons
    /// with an expected height.
    /// </summary>
    private static float Top(PhysicsScene scene) =>
        scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit, 20f) ? hit.Point.Y : float.NaN;

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 1.01f)]
    [InlineData(false, 0f)]
    [InlineData(false, 1.01f)]
    public void HeightAndCentre_ChangedEveryStep_TakeEffectAtOnce_AndAllocateNothing(bool onBody, float centreY)
    {
        using var scene = new PhysicsScene();
        CapsuleCollider capsule = Capsule(scene, onBody, centreY);
        scene.Steps(2);
        Assert.Equal(centreY + 1f, Top(scene), 3);

        // Height includes the round ends, so 3 puts the top 1.5 above the centre. No step comes
        // between a change and its ray, so the change has to take effect at once.
        capsule.Height = 3f;
        Assert.Equal(centreY + 1.5f, Top(scene), 3);
        capsule.Center = new Vector3(0f, centreY + 0.5f, 0f);
        Assert.Equal(centreY + 2f, Top(scene), 3);

        float h = 2f;
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // Climbs by 0.05 until past 2.5, then drops to 1.6, so the height changes on each
                // step, both growing and shrinking.
                h = h > 2.5f ? 1.6f : h + 0.05f;
                capsule.Height = h;
                scene.Steps(1);
            }
        }));
    }

    [Fact]
    public void ACapsuleGrowingUnderARestingBox_LiftsIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        CapsuleCollider capsule = Capsule(scene, onBody: true, centreY: 1f);
        RigidBody box = scene.DynamicBox("Box", new Vector3(0f, 2.6f, 0f), new Vector3(1f, 0.2f, 1f));
        scene.Steps(60);
        // The capsule's top is at 2 and the box is 0.2 thick, so its centre rests near 2.1.
        Assert.InRange(box.Transform.Position.Y, 2.05f, 2.15f);
        for (int i = 1; i <= 20; i++)
        {
            // Grows to a height of 3 in 20 steps. Half of each 0.05 goes upward, so the top rises
            // 0.025 a step to 2.5 and the box ends near 2.6.
            capsule.Height = 2f + 0.05f * i;
            scene.Steps(1);
        }
        scene.Steps(60);
        Assert.InRange(box.Transform.Position.Y, 2.55f, 2.65f);
    }
}
