/*
 * Tests the small components that accompany the player: footstep sounds, head bob and weapon sway.
 * The constructor puts a named material on the fixture's floor and fits FootstepSounds with two
 * surface kinds, Metal before Concrete, an order one test relies on. Footstep tests call
 * PlayFootstepSound and look at the clip left on the source; the other two add their component to
 * a child of the player, write the InputController axes and watch its local position.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Player;

public sealed class PlayerCompanionTests : System.IDisposable
{
    private static readonly AudioClip Metal = PlayerFixture.Clip("metal step");
    private static readonly AudioClip[] Concrete = [PlayerFixture.Clip("concrete step 1"), PlayerFixture.Clip("concrete step 2")];

    private readonly PlayerFixture fixture = new();
    private readonly FootstepSounds steps;
    private readonly AudioSource stepSource;
    private readonly MeshRenderer floor;

    public PlayerCompanionTests()
    {
        // The fixture's floor has only a collider, so a renderer is added to carry the material
        // whose name identifies the surface.
        floor = fixture.World.FindObject("Floor")!.AddComponent<MeshRenderer>();
        floor.Material = new Material("Concrete", Color.White);
        SceneObject feet = fixture.World.CreateObject("Feet", fixture.PlayerObject.Transform);
        stepSource = feet.AddComponent<AudioSource>();
        steps = fixture.PlayerObject.AddComponent<FootstepSounds>();
        steps.audioSource = stepSource;
        steps.footsetpData = new FootsetpData
        {
            textureTypes =
            [
                new TextureType { name = "Metal", textures = ["Metal", "Rust"], footstepSounds = [Metal] },
                new TextureType { name = "Concrete", textures = ["Concrete"], footstepSounds = Concrete },
            ],
        };
        // One frame runs so that the new components have started before a test calls them.
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Footstep_PlaysAClipOfTheSurfaceUnderTheFeet_AtAPitchFromNineTenthsToOne()
    {
        steps.PlayFootstepSound();

        Assert.Contains(stepSource.Clip, Concrete);
        Assert.InRange(stepSource.Pitch, 0.9f, 1f);
        Assert.True(stepSource.IsPlaying);
    }

    [Fact]
    public void TwoFootfallsATenthApart_PlayOneSound_AndTheNextAfterTheRestPlays()
    {
        steps.PlayFootstepSound();
        // The clip is emptied by hand, so a clip found later proves that a new sound was chosen.
        stepSource.Clip = null;
        fixture.Host.StepSeconds(0.1f);
        steps.PlayFootstepSound();
        Assert.Null(stepSource.Clip);

        // The refused footfall must not restart the wait: this one comes only a tenth after it,
        // but two tenths after the sound that played.
        fixture.Host.StepSeconds(0.1f);
        steps.PlayFootstepSound();
        Assert.NotNull(stepSource.Clip);
    }

    [Theory]
    [InlineData("Rust", true)]
    [InlineData("Grass", false)]
    public void Footstep_OnAnotherSurface_PlaysItsKindOrNothing(string surface, bool plays)
    {
        floor.Material = new Material(surface, Color.White);

        steps.PlayFootstepSound();

        // Rust is listed among the Metal kind's textures and so plays its clip; Grass is in no
        // list and leaves the source without one.
        Assert.Equal(plays ? Metal : null, stepSource.Clip);
    }

    [Fact]
    public void Footstep_AKindWithoutClipsEndsTheSearch()
    {
        // The floor is concrete, which the second kind would match, but the first kind's empty
        // clip list ends the search before that.
        steps.footsetpData!.textureTypes[0].footstepSounds = [];

        steps.PlayFootstepSound();

        Assert.Null(stepSource.Clip);
    }

    [Fact]
    public void HeadBob_MovesOnlyWhileAimingAndMoving_AndRestsAtItsStartHeight()
    {
        SceneObject view = fixture.World.CreateObject("View", fixture.PlayerObject.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        view.AddComponent<HeadBob>();
        // This frame lets HeadBob start while the view is at 1.6, the height it has to return to.
        fixture.Host.Step();
        InputController.VerticalMovement = 1f;
        fixture.Host.Step(5);
        Assert.Equal(1.6f, view.Transform.LocalPosition.Y);

        fixture.Player.ActivateAiming();
        float highest = 1.6f;
        // The bob rises and falls, so the highest point over 20 frames is kept instead of one
        // sample.
        for (int i = 0; i < 20; i++)
        {
            fixture.Host.Step();
            highest = System.MathF.Max(highest, view.Transform.LocalPosition.Y);
        }
        Assert.True(highest > 1.6f);
        // The rise may reach 0.1 times the frame time, 0.003125, so the limit is 1.603125 plus a
        // little for rounding.
        Assert.True(highest <= 1.6f + 0.1f * PlayerFixture.FrameTime + 1e-5f);

        InputController.VerticalMovement = 0f;
        fixture.Host.Step();
        Assert.Equal(1.6f, view.Transform.LocalPosition.Y);
    }

    [Fact]
    public void WeaponSway_LagsAgainstTheLookWhileAiming_ClampedToItsLimit_AndSnapsBackAfter()
    {
        SceneObject weaponView = fixture.World.CreateObject("Weapon view", fixture.PlayerObject.Transform);
        Vector3 home = new(0.2f, 1.5f, 0.4f);
        weaponView.Transform.LocalPosition = home;
        weaponView.AddComponent<WeaponSway>();
        fixture.Host.Step();
        fixture.Player.ActivateAiming();
        InputController.HorizontalRotation = 100f;
        InputController.VerticalRotation = 2f;

        // Sixty frames, almost two seconds, let the lag reach its end position. The look of 100 is
        // held at 0.03, and both offsets point against the look.
        fixture.Host.Step(60);
        Vector3 swayed = weaponView.Transform.LocalPosition - home;
        Assert.Equal(-0.03f, swayed.X, 3);
        Assert.Equal(-0.01f, swayed.Y, 3);

        fixture.Player.DeactivateAiming();
        // A single frame and an exact comparison: the weapon must jump home, not ease back.
        fixture.Host.Step();
        Assert.Equal(home, weaponView.Transform.LocalPosition);
    }
}
