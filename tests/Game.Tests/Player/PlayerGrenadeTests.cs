/*
 * Exercises the player's grenade throw from request to explosion, using a headless world built by
 * PlayerFixture. The constructor installs a spawn template for the grenade, points the hand
 * settings at the fixture's hand and wires an arc preview to a line renderer. Tests then raise
 * static events or call the player directly, step the host so that updates and physics run, and
 * read back the animator, the line, the grenade and the fixture's Heard list, which records events
 * in order. The calls GrenadeStartFlying and GrenadeThrown are made by hand at the moments the
 * throw clip would make them.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Quenta;
using Ranfold;

namespace Game.Tests.Player;

public sealed class PlayerGrenadeTests : System.IDisposable
{
    private readonly PlayerFixture fixture;
    private readonly LineRenderer line;
    private readonly PlayerGrenadeProjectile projectile;
    /// <summary>
    /// Assigned inside the template callback, so it stays null until a grenade has been spawned;
    /// the fuse test reads it only after the start request.
    /// </summary>
    private Text? fuseText;

    public PlayerGrenadeTests()
    {
        fixture = new PlayerFixture(f =>
        {
            f.Player.grenadeSettings.GrenadeTemplate = new SpawnTemplate("Grenade", o =>
            {
                o.AddComponent<RigidBody>();
                var grenade = o.AddComponent<PlayerGrenade>();
                SceneObject label = o.World.CreateUIObject("Fuse");
                fuseText = label.AddComponent<Text>();
                grenade.infoText = fuseText;
            });
            f.Player.grenadeSettings.GrenadePosition = f.Hand.Transform;
            f.Player.grenadeSettings.GrenadeArmParent = f.Hand.Transform;
        });
        SceneObject preview = fixture.World.CreateObject("Arc");
        // The object stays inactive until lineRenderer is assigned, so the projectile component
        // first becomes active with its line already in place.
        preview.SetActive(false);
        line = preview.AddComponent<LineRenderer>();
        projectile = preview.AddComponent<PlayerGrenadeProjectile>();
        projectile.lineRenderer = line;
        preview.SetActive(true);
        // Leaving out the player's own layer keeps queries that use this mask from hitting the
        // player's capsule.
        fixture.Player.weaponSettings.shootingLayers = LayerMask.DefaultQuery.Without(PlayerFixture.PlayerLayer);
        fixture.Host.Step();
    }

    private PlayerBehaviour Player => fixture.Player;

    /// <summary>
    /// Looks the component up again on each read and assumes a grenade exists, so it is only usable
    /// after a start request that was accepted.
    /// </summary>
    private PlayerGrenade Grenade => Player.CurrentGrenade!.GetComponent<PlayerGrenade>()!;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Velocity_IsTheCameraForwardTimesTen_PlusSevenUp()
    {
        fixture.CreateMainCamera(new Vector3(0f, 2f, -3f), Angles.FromEuler(0f, 30f, 0f));
        fixture.Host.Step();

        Vector3 v = Player.GetGreandeVelocity();

        // The camera has 30 degrees of yaw and no pitch, so forward is (0.5, 0, 0.866): times ten
        // gives X = 5 and Z = 8.66, and the whole Y value is the added 7.
        Assert.Equal(10f * System.MathF.Sin(30f * Angles.Deg2Rad), v.X, 4);
        Assert.Equal(7f, v.Y, 4);
        Assert.Equal(10f * System.MathF.Cos(30f * Angles.Deg2Rad), v.Z, 4);
    }

    [Fact]
    public void Arc_StepsBySixHundredthsUnderGravity_AndEndsWhereItMeetsTheGround()
    {
        var start = new Vector3(0f, 1.5f, 0f);

        Vector3[] points = projectile.CalculateGrenadePositions(start, new Vector3(10f, 7f, 0f));

        Assert.Equal(start, points[0]);
        Assert.Equal(0.6f, points[1].X - start.X, 4);
        // One step lasts 0.06 s, so X gains 10 * 0.06 = 0.6 and Y gains 7 * 0.06 - 0.5 * 9.81 *
        // 0.06² = 0.42 - 0.0177 = 0.4023.
        Assert.Equal(0.4023f, points[1].Y - start.Y, 4);
        Assert.Equal(0f, points[^1].Y, 3);
        // The last point is left out because it is the one lying on the ground; those before it
        // must still be above.
        for (int i = 1; i < points.Length - 1; i++)
            Assert.True(points[i].Y > 0f);
    }

    [Fact]
    public void Throw_HoldsTheGrenadeWithItsArc_ThenTheClipReleasesItAndEndsTheThrow()
    {
        Events.GrenadeStartThrowRequest.Call();
        Assert.True(Player.IsThrowingGrenade);
        Assert.True(fixture.Animator.GetBool("StandGrenade"));
        Assert.Same(fixture.Hand.Transform, Grenade.Transform.Parent);
        Assert.True(Grenade.IsInHand);
        Assert.True(Grenade.GetComponent<RigidBody>()!.IsKinematic);
        fixture.Host.Step(3);
        Assert.True(line.PositionCount > 2);
        Assert.Equal(fixture.Hand.Transform.Position, line.GetPosition(0));
        // Both requests arrive while the grenade is held. The final list has a single
        // PlayerStartGrenadeThrow, which shows that the second start request began nothing.
        Events.GrenadeStartThrowRequest.Call();
        Events.ReloadRequested.Call();

        Events.GrenadeFinishThrowRequest.Call();
        Assert.True(fixture.Animator.GetBool("ThrowGrenade"));
        // Keeps the grenade in a local so the same object can be checked after the player lets go
        // of it.
        PlayerGrenade grenade = Grenade;
        Player.GrenadeStartFlying();
        Assert.Null(grenade.Transform.Parent);
        Assert.False(grenade.IsInHand);
        Assert.Equal(Player.GetGreandeVelocity(), grenade.GetComponent<RigidBody>()!.Velocity);
        Assert.Equal(0, line.PositionCount);
        // Letting the grenade fly does not end the throw; the flag drops only with GrenadeThrown,
        // which also raises the last event in the list.
        Assert.True(Player.IsThrowingGrenade);
        Player.GrenadeThrown();

        Assert.False(Player.IsThrowingGrenade);
        Assert.Equal(["PlayerStartGrenadeThrow", "ReloadRequested", "GrenadeFinishThrowRequest", "PlayerFinishGreandeThrow"], fixture.Heard);
    }

    [Fact]
    public void WithoutATemplate_TheRequestIsIgnored()
    {
        Player.grenadeSettings.GrenadeTemplate = null;

        Events.GrenadeStartThrowRequest.Call();
        Events.GrenadeFinishThrowRequest.Call();

        Assert.False(Player.IsThrowingGrenade);
        // The fixture hears the finish request itself, so it is listed even though the player does
        // not react to it and the animator flag stays off.
        Assert.Equal(["GrenadeFinishThrowRequest"], fixture.Heard);
        Assert.False(fixture.Animator.GetBool("ThrowGrenade"));
    }

    [Fact]
    public void HeldPastItsFuse_ItExplodesInTheHand_KillsThePlayer_AndTheReleaseOnlyAnnounces()
    {
        Events.GrenadeStartThrowRequest.Call();
        fixture.Host.Step();
        Assert.Equal("05s", fuseText!.Content);
        Assert.True(fixture.Host.StepUntil(() => Grenade.CurrentDelay <= 1f, 400));
        // After this step the delay has gone below one second, yet the label still reads 01s, so
        // the shown value is not cut down to whole seconds.
        fixture.Host.Step();
        Assert.Equal("01s", fuseText.Content);
        fixture.Heard.Clear();

        // The player keeps its reference to the grenade after the explosion, which is why
        // IsDestroyed can be polled through CurrentGrenade.
        Assert.True(fixture.Host.StepUntil(() => Player.CurrentGrenade!.IsDestroyed, 100));

        Assert.False(Player.IsAlive);
        Assert.Equal(["GrenadeFinishThrowRequest", "PlayerDied"], fixture.Heard);
        // The clip can still reach its release moment after the grenade has gone; the call then
        // has to get by without a live grenade and adds only the finish event.
        Player.GrenadeStartFlying();
        Assert.Equal(["GrenadeFinishThrowRequest", "PlayerDied", "PlayerFinishGreandeThrow"], fixture.Heard);
    }

    [Fact]
    public void DyingWhilePreparing_RaisesTheFinishRequestBeforeTheDeath()
    {
        Events.GrenadeStartThrowRequest.Call();
        fixture.Heard.Clear();

        // Takes the full 100 points, so the health change comes first, then the pending throw is
        // finished, and only then is the death announced.
        Player.AddDeltaHP(-100f);

        Assert.Equal(["PlayerChangedHP", "GrenadeFinishThrowRequest", "PlayerDied"], fixture.Heard);
        Assert.True(fixture.Animator.GetBool("ThrowGrenade"));
    }

    /// <summary>
    /// The crate is half a metre wide, so its near face is 3.75 m or 6.75 m from the blast, one on
    /// each side of the reach.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(7f, false)]
    public void Blast_PushesTheBodiesItReaches_FromTheGrenadeOutward(float distance, bool pushed)
    {
        SceneObject crate = fixture.World.CreateObject("Crate");
        crate.Transform.Position = new Vector3(distance, 0.5f, 10f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = crate.AddComponent<RigidBody>();
        // Without gravity or any other push, a velocity along X can only come from the blast, and
        // its positive sign means away from the grenade.
        body.UseGravity = false;
        SceneObject blast = fixture.World.CreateObject("Blast");
        blast.Transform.Position = new Vector3(0f, 0.5f, 10f);
        var grenade = blast.AddComponent<PlayerGrenade>();
        fixture.Host.Step();

        grenade.Explode();
        fixture.Host.Step();

        Assert.Equal(pushed, body.Velocity.X > 0.1f);
        Assert.True(blast.IsDestroyed);
        Assert.True(Player.IsAlive);
    }
}
