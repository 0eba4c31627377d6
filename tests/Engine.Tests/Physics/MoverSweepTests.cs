/*
 * Checks that a character capsule's sweep gives the same answer from the shapes gathered by the
 * preceding push-out as from the broadphase. The test builds a crowded scene, calls Depenetrate,
 * sweeps, drops the gathered candidates and sweeps again with identical arguments. The order
 * matters, because the candidates held by the physics world are the only thing meant to differ
 * between the two sweeps. The two results are compared with each other and not with fixed numbers,
 * so a new move needs only a name and a vector.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class MoverSweepTests
{
    /// <summary>
    /// Radius of the capsule, shared by the controllers and the direct sweep calls so that both
    /// describe the same shape. With HalfLength, half the straight part, the full height is 2 ×
    /// (0.4 + 0.5) = 1.8 m.
    /// </summary>
    private const float Radius = 0.4f;
    private const float HalfLength = 0.5f;

    // From a capsule standing among a wall, a turned crate, another character, a trigger, a box on a layer it passes
    // through and a ceiling far above: moves that stay inside the shapes gathered for the push-out and moves that leave them.
    public static TheoryData<string, Vector3> Moves() => new()
    {
        { "a frame of gravity", new Vector3(0f, -0.003f, 0f) },
        { "a fall onto the ground", new Vector3(0f, -0.2f, 0f) },
        { "a step into the wall", new Vector3(0.04f, 0f, 0f) },
        { "a step into the other character", new Vector3(0f, 0f, 0.04f) },
        { "a step towards the crate", new Vector3(-0.04f, 0f, -0.04f) },
        { "a run through the trigger and the passed box", new Vector3(-2f, 0f, 1f) },
        { "a long run into the wall", new Vector3(3f, 0f, 0.5f) },
        { "a jump into a far ceiling", new Vector3(0f, 4f, 0f) },
    };

    // The sweeps served from the gathered shapes meet what the broadphase's own sweep meets, at the same distance.
    [Theory]
    [MemberData(nameof(Moves))]
    public void Sweep_AfterThePushOut_MeetsWhatTheBroadphaseMeets(string name, Vector3 move)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The near face is at 0.9 - 0.5 = 0.4, exactly one radius from the character's axis, so
        // the capsule starts in touch with the wall.
        scene.StaticBox("Wall", new Vector3(0.9f, 1.5f, 0f), new Vector3(1f, 3f, 6f));
        scene.StaticBox("Crate", new Vector3(-0.9f, 0.5f, -0.9f), new Vector3(1f, 1f, 1f)).Transform.Rotation = Angles.FromEuler(0f, 30f, 0f);
        scene.StaticBox("Trigger", new Vector3(-1f, 1f, 0.5f), new Vector3(0.5f, 2f, 0.5f), trigger: true);
        scene.StaticBox("Passed", new Vector3(-1.5f, 1f, 0.8f), new Vector3(0.5f, 2f, 0.5f), layer: Layers.IgnoreRaycast);
        // The underside is at 4.4 and the capsule's top near 1.8, so the 4 m jump is stopped after
        // about 2.6 m, a fraction near 0.65.
        scene.StaticBox("Ceiling", new Vector3(0f, 4.5f, 0f), new Vector3(2f, 0.2f, 2f));
        // Turns off collision between these two layers, which is what makes the box named Passed
        // one to run through.
        scene.Physics.IgnoreLayerCollision(Layers.Default, Layers.IgnoreRaycast);
        CharacterController self = Character(scene, new Vector3(0f, 0.005f, 0f));
        // Two radii make 0.8, so a gap of 1 cm is left between the characters and the 0.04 m step
        // along Z closes it.
        Character(scene, new Vector3(0f, 0f, 0.81f));
        scene.Steps(1);
        PhysicsWorld physics = scene.Physics;
        // Has to run before the first sweep, because this call gathers the shapes that sweep is
        // served from. The sweeps start from the corrected centre it returns.
        Vector3 centre = physics.Depenetrate(self.Host!, self.SceneObject.Layer, Radius, HalfLength, self.WorldCenter, 0.01f);

        bool gathered = Sweep(physics, self, centre, move, out float fraction, out Vector3 normal, out Collider? collider);
        // Without this the second sweep could be answered from the same gathered shapes, and the
        // comparison would prove nothing.
        physics.ForgetMoverCandidates();
        bool walked = Sweep(physics, self, centre, move, out float treeFraction, out Vector3 treeNormal, out Collider? treeCollider);

        Assert.Equal(walked, gathered);
        // A miss gives null on both sides and passes as equal. The objects have distinct names, so
        // equal names mean the same object.
        Assert.Equal(treeCollider?.SceneObject.Name, collider?.SceneObject.Name);
        Assert.Equal(treeFraction, fraction, 1e-6f);
        Assert.True(Vector3.Distance(treeNormal, normal) < 1e-6f, $"{name}: {normal} against {treeNormal}");
    }

    /// <summary>
    /// Passes the same capsule, layer and host for both sweeps, so a difference in the results can
    /// only come from the state of the physics world.
    /// </summary>
    private static bool Sweep(PhysicsWorld physics, CharacterController self, Vector3 centre, Vector3 move, out float fraction,
        out Vector3 normal, out Collider? collider) =>
        physics.SweepCapsule(self.Host!, self.SceneObject.Layer, Radius, HalfLength, centre, move, out fraction, out normal, out _, out collider);

    /// <summary>
    /// Builds a character from the point under its feet: the capsule's centre is raised by 0.4 +
    /// 0.5 = 0.9, so its lowest point lies at the given position. The z value goes into the name,
    /// in invariant format, to tell the two characters apart.
    /// </summary>
    private static CharacterController Character(PhysicsScene scene, Vector3 feet)
    {
        SceneObject o = scene.World.CreateObject("Character at " + feet.Z.ToString(System.Globalization.CultureInfo.InvariantCulture));
        o.Transform.Position = feet;
        var controller = o.AddComponent<CharacterController>();
        controller.Radius = Radius;
        controller.Height = 2f * (Radius + HalfLength);
        controller.Center = new Vector3(0f, Radius + HalfLength, 0f);
        return controller;
    }
}
