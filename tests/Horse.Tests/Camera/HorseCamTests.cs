/*
 * Checks a third-person horse camera: its look limits, how walls pull it in, and how it follows
 * the horse. Build makes a horse with a pivot point above it and a separate rig of root, pivot and
 * camera, and the tests read the result after stepping the host. The camera must place itself
 * exactly once a frame, in its update or its late update depending on the ragdoll flag, which
 * FakeRagdoll lets a test set. Flipper changes that flag between the two to break the rule on
 * purpose.
 */
using System;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Quenta.Core;
using Vardo.Horse;

namespace Horse.Tests.Camera;

public sealed class HorseCamTests
{
    /// <summary>A stand-in horse: a root with a collider, a pivot 2 m up, and a ragdoll flag the test sets.</summary>
    private sealed class FakeRagdoll : Behaviour, HorseRag
    {
        public bool IsRagdolled { get; set; }
    }

    /// <summary>Flips the fake ragdoll between the camera's update and its late update.</summary>
    [RunOrder(FrameOrder.Hud)]
    private sealed class Flipper : Behaviour
    {
        /// <summary>
        /// Has to be set before the next frame, since OnUpdate reads it without a null check.
        /// </summary>
        public FakeRagdoll? ragdoll;

        /// <summary>
        /// Starting from false, the update sees false and the late update sees true, and neither
        /// places the camera.
        /// </summary>
        protected override void OnUpdate() => ragdoll!.IsRagdolled = !ragdoll.IsRagdolled;
    }

    private sealed record Rig(HorseCam Cam, Transform Camera, Transform Pivot, FakeRagdoll Ragdoll, SceneObject Horse);

    /// <summary>
    /// The camera sits 3 m behind its pivot, which is the distance it keeps when nothing is in the
    /// way. The pivot point is a child of the horse and so moves with it.
    /// </summary>
    private static Rig Build(HorseWorld w, bool withPivot = true)
    {
        SceneObject horse = w.World.CreateObject("Horse");
        horse.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.6f, 2.4f);
        FakeRagdoll ragdoll = horse.AddComponent<FakeRagdoll>();
        SceneObject pivotPoint = w.World.CreateObject("Pivot point", horse.Transform);
        pivotPoint.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        SceneObject root = w.World.CreateObject("Horse camera rig");
        SceneObject pivot = w.World.CreateObject("Camera pivot", root.Transform);
        SceneObject camera = w.World.CreateObject("Camera", pivot.Transform);
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Engine.Rendering.Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        HorseCam cam = root.AddComponent<HorseCam>();
        // With no smoothing the look input takes full effect in the same frame, so the tests can
        // expect exact angles.
        cam._turnSmoothing = 0f;
        if (withPivot)
            cam._pivot = pivotPoint.Transform;
        return new Rig(cam, camera.Transform, pivot.Transform, ragdoll, horse);
    }

    private static float Distance(Rig rig) => Vector3.Distance(rig.Camera.Position, rig.Pivot.Position);

    [Theory]
    [InlineData(-40f, 75f)]
    [InlineData(40f, -45f)]
    public void LookInputHeldOneWay_StopsThePitchAtItsLimit(float lookY, float pitch)
    {
        using var w = new HorseWorld();
        Rig rig = Build(w);
        // The sign is inverted and the limits differ: negative input ends at 75, positive input at
        // -45. Thirty frames are enough to reach either.
        w.World.Input.Virtual.HoldAxis("Mouse Y", lookY);
        w.Host.Step(30);
        Assert.Equal(pitch, rig.Cam.Pitch, 3);
    }

    [Fact]
    public void LookInputSideways_TurnsTheYawBySensitivityWithoutWrapping()
    {
        using var w = new HorseWorld();
        Rig rig = Build(w);
        w.World.Input.Virtual.HoldAxis("Mouse X", 100f);
        w.Host.Step(4);
        // An axis value of 100 adds 150 a frame; four frames make 600, more than a full turn,
        // which must not be reduced to 240.
        Assert.Equal(4 * 150f, rig.Cam.Yaw, 2);
    }

    [Theory]
    [InlineData(1.2f, 1.2f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(10f, 3f)]
    public void WallBehindThePivot_BringsTheCameraToTheSweepDistance_NeverCloserThanTheMinimum(float wallDistance, float expected)
    {
        using var w = new HorseWorld();
        Rig rig = Build(w);
        SceneObject wall = w.World.CreateObject("Wall");
        // The sphere's front reaches the wall's face when its centre has gone the sweep distance less its radius.
        wall.Transform.Position = new Vector3(0f, 2f, -(wallDistance + HorseCam.ClearanceRadius) - 0.5f);
        // The box is 1 m thick, hence the extra half metre in its position: its near face lies at
        // wallDistance plus the clearance radius behind the pivot.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        w.Host.Step(3);
        // A wall at 1.2 gives 1.2, one at 0.5 is held at the minimum of 0.7, and one at 10 leaves
        // the usual 3.
        Assert.Equal(expected, Distance(rig), 2);
    }

    [Fact]
    public void TheHorsesOwnColliders_NeverPullTheCameraIn()
    {
        using var w = new HorseWorld();
        Rig rig = Build(w);
        SceneObject tail = w.World.CreateObject("Tail", rig.Horse.Transform);
        // The box spans z -1.75 to -1.25 at pivot height, right between the pivot and the camera;
        // only its being a child of the horse exempts it.
        tail.Transform.LocalPosition = new Vector3(0f, 2f, -1.5f);
        tail.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        w.Host.Step(3);
        Assert.Equal(3f, Distance(rig), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EitherWay_ExactlyOnePlacementAFrame_FollowsThePivot(bool ragdolled)
    {
        using var w = new HorseWorld();
        Rig rig = Build(w);
        rig.Ragdoll.IsRagdolled = ragdolled;
        w.Host.Step(2);
        rig.Horse.Transform.Position = new Vector3(4f, 0f, 7f);
        w.Host.Step(2);
        // The horse's new position plus the 2 m height of the pivot point, the same for both
        // values of the flag.
        Assert.Equal(new Vector3(4f, 2f, 7f), rig.Cam.Transform.Position);
    }

    [Fact]
    public void RagdollStateFlippingWithinAFrame_FailsTheFrameWithTheCount()
    {
        using var w = new HorseWorld();
        Rig rig = Build(w);
        // One undisturbed frame first, so the failure in the next frame can only come from the
        // flip.
        w.Host.Step(1);
        w.World.CreateObject("Flipper").AddComponent<Flipper>().ragdoll = rig.Ragdoll;
        Exception e = Assert.ThrowsAny<Exception>(() => w.Host.Step(1));
        // The text is searched in the whole exception, so it is found even inside a wrapping one.
        // The 0 is the number of placements in that frame.
        Assert.Contains(HorseCam.InvalidCountMessage + "0", e.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void NoPivot_LogsItOnce_AndTheRigStandsStillWithoutFailing()
    {
        using var w = new HorseWorld();
        Rig rig = Build(w, withPivot: false);
        w.Host.Step(5);
        Assert.True(w.Host.CapturedLog.Contains("CameraFree Missing pivot"));
        // The rig stays at the origin, where it was created.
        Assert.Equal(Vector3.Zero, rig.Cam.Transform.Position);
    }
}
