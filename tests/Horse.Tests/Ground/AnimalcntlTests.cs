/*
 * Tests the animalcntl horse: the gravity it sets, how the stick becomes turn and forward values,
 * its gallop, and its collapse at zero health. Horse builds a complete animal with animator,
 * capsule, body and ragdoll parts, and hands the parts' colliders and bodies to the control. While
 * the horse lives those parts are switched off; on death the control removes the main components
 * and lets the parts fall.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.Rigs;

namespace Horse.Tests.Ground;

public sealed class AnimalcntlTests
{
    private static animalcntl Horse(HorseWorld w, out HorseRagdollParts.Parts parts)
    {
        SceneObject o = w.World.CreateObject("Horse");
        Animator animator = HorseRig.Fill(o, HorseControllers.Mounted, null, saddled: true);
        // Root motion then advances with the physics steps, in time with the rigid body it moves.
        animator.UpdateMode = AnimatorUpdateMode.PhysicsSteps;
        animator.ApplyRootMotion = true;
        CapsuleCollider capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.55f;
        capsule.Height = 2f;
        // A 2 m capsule centred at 1 m has its lower end at the object's origin, so the horse
        // stands on the ground at y = 0.
        capsule.Center = new Vector3(0f, 1f, 0f);
        o.AddComponent<RigidBody>().FreezeRotation = FrozenRotation.All;
        parts = HorseRagdollParts.Fill(o, 0);
        animalcntl control = o.AddComponent<animalcntl>();
        control._boxCol = parts.Colliders;
        control._rig = parts.Bodies;
        return control;
    }

    [Fact]
    public void WhileItRuns_TheWorldsGravityIsMinus20()
    {
        using var w = new HorseWorld();
        Horse(w, out _);
        w.Host.Step(2);
        Assert.Equal(new Vector3(0f, -20f, 0f), w.World.Physics.Gravity);
    }

    [Fact]
    public void Uncontrolled_IgnoresTheStick()
    {
        using var w = new HorseWorld();
        animalcntl horse = Horse(w, out _);
        w.Stick(1f, 1f);
        w.Host.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, horse.input);
        Assert.Equal(0f, horse.animator!.GetFloat("Forward"));
    }

    /// <summary>
    /// The cases fit X as the angle of the stick from straight ahead and Y as 1.5 times the forward
    /// axis: full right gives a quarter turn and no forward.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1.5f)]
    [InlineData(1f, 0f, MathF.PI / 2f, 0f)]
    [InlineData(-1f, 0f, -MathF.PI / 2f, 0f)]
    [InlineData(0f, -1f, MathF.PI, -1.5f)]
    public void Controlled_TurnsTheStickIntoATurnInRadiansAndAForwardValue_OneStepLateInTheAnimator(float h, float v, float turn, float forward)
    {
        using var w = new HorseWorld(1f / 50f);
        animalcntl horse = Horse(w, out _);
        horse.controlable = true;
        w.Stick(h, v);
        // The animator receives a value one step after it is computed, so a single step would
        // still show the old one.
        w.Host.Step(2);
        // Straight back is half a turn either way round, so for pi only the size is compared.
        Assert.Equal(turn, MathF.Abs(turn) == MathF.PI ? MathF.Abs(horse.input.X) : horse.input.X, 3);
        Assert.Equal(forward, horse.input.Y, 3);
        Assert.Equal(forward, horse.animator!.GetFloat("Forward"), 3);
    }

    [Fact]
    public void Controlled_ForwardStick_GallopsTheHorseForwardOverTheGround()
    {
        using var w = new HorseWorld();
        animalcntl horse = Horse(w, out _);
        horse.controlable = true;
        w.Stick(0f, 1f);
        w.Host.StepSeconds(3f);
        // More than 20 m in 3 s means an average of over 6.7 m/s, start included.
        Assert.True(horse.Transform.Position.Z > 20f, $"the horse went {horse.Transform.Position.Z} m");
        Assert.InRange(horse.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void HealthUsedUp_CollapsesOnce_IntoAFallingRagdoll()
    {
        using var w = new HorseWorld();
        animalcntl horse = Horse(w, out HorseRagdollParts.Parts parts);
        w.Host.Step(2);
        Assert.All(parts.Colliders, c => Assert.False(c.Enabled));
        Assert.All(parts.Bodies, b => Assert.True(b.IsKinematic));
        // Taken while the ragdoll is still kinematic, as the height the fall is measured from.
        float hips = parts.Bodies[0].Transform.Position.Y;

        horse.health = 0;
        w.Host.Step(2);
        Assert.True(horse.died);
        // The control switches itself off, so the collapse cannot run again in later frames.
        Assert.False(horse.Enabled);
        Assert.Null(horse.GetComponent<Animator>());
        Assert.Null(horse.GetComponent<RigidBody>());
        Assert.Null(horse.GetComponent<CapsuleCollider>());
        Assert.All(parts.Colliders, c => Assert.True(c.Enabled));
        Assert.All(parts.Bodies, b => Assert.False(b.IsKinematic));
        w.Host.StepSeconds(2f);
        Assert.True(parts.Bodies[0].Transform.Position.Y < hips - 0.4f, "the hips fell");
        // The gravity stays at -20 although the control that set it is now disabled.
        Assert.Equal(new Vector3(0f, -20f, 0f), w.World.Physics.Gravity);
        Assert.Empty(w.Host.CapturedLog.Faults);
    }
}
