/*
 * Guards against garbage made on every frame by the horse code. One world holds three galloping
 * horses, a mounted one assembled by hand, a limp one and a camera that follows the first runner.
 * All are set moving and run for a while before sixty frames are measured.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Testing;
using Vardo.Horse;

namespace Horse.Tests;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void GallopingHorsesOfBothKinds_AndAHorseCamera_AllocateNothingFrameToFrame()
    {
        using var w = new HorseWorld();
        var runners = new HorseParam[3];
        // The runners stand 8 m apart, at X = -20, -12 and -4, so they gallop along +Z side by
        // side without touching.
        for (int i = 0; i < runners.Length; i++)
            runners[i] = Locomotion.LocomotionHorse.Build(w, new Vector3(-20f + 8f * i, 0f, 0f), ragdoll: true).GetComponent<HorseParam>()!;
        SceneObject bay = w.World.CreateObject("Bay");
        bay.Transform.Position = new Vector3(20f, 0f, 0f);
        Animator animator = HorseRig.Fill(bay, HorseControllers.Mounted, null, saddled: true);
        animator.UpdateMode = AnimatorUpdateMode.PhysicsSteps;
        animator.ApplyRootMotion = true;
        bay.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        bay.AddComponent<RigidBody>().FreezeRotation = FrozenRotation.All;
        bay.AddComponent<animalcntl>().controlable = true;
        SceneObject rig = w.World.CreateObject("Camera rig");
        SceneObject camera = w.World.CreateObject("Camera", w.World.CreateObject("Pivot", rig.Transform).Transform);
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Engine.Rendering.Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        rig.AddComponent<HorseCam>()._pivot = ((HorseBase)runners[0]).Transform;
        SceneObject fallen = Locomotion.LocomotionHorse.Build(w, new Vector3(0f, 0f, 30f), ragdoll: true);
        w.Host.Step(2);
        // Goes limp only after two steps, once its components have started.
        fallen.GetComponent<HorseRagdoll>()!.IsRagdolled = true;
        w.Stick(0.3f, 1f);
        foreach (HorseParam horse in runners)
            horse.Move(Vector3.UnitZ, false, false);
        // Three seconds of running put first-time work, such as buffers growing to size, behind
        // the measurement, which then sees the steady state alone.
        w.Host.StepSeconds(3f);

        Assert.Equal(0, Allocations.Least(() => w.Host.Step(60)));
    }
}
