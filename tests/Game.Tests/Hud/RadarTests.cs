/*
 * Places marked objects around the player and checks where their icons land on the radar disc, and
 * when those icons go away. Mark creates a target with the marker that fits its type, stage.Start
 * brings the radar up, and a stepped frame moves the icons. The scale follows from the disc: 50 m
 * reach the rim at 90 pixels, so one metre is 1.8 pixels. Other tests cover pausing, a missing
 * radar, template validation and allocation in steady frames.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Testing;
using Quenta;
using Ranfold;
using Ranfold.UI;

namespace Game.Tests.Hud;

/// <summary>A radar disc 200 pixels high showing 50 m, with icons 20 pixels high: the rim is 90 pixels out.</summary>
public sealed class RadarTests : System.IDisposable
{
    private readonly HudStage stage = new();
    private readonly Radar radar;
    /// <summary>
    /// All markers share this template. Its height of 20 pixels gives the half height of 10 that
    /// keeps clamped icons inside the disc.
    /// </summary>
    private readonly SpawnTemplate icon = new("Icon", root =>
    {
        root.RectTransform!.SizeDelta = new Vector2(20f, 20f);
        root.AddComponent<Image>();
    }) { IsUserInterface = true };

    public RadarTests()
    {
        SceneObject o = stage.Panel("Radar", new Vector2(200f, 200f));
        radar = o.AddComponent<Radar>();
        radar.radarImg = o.AddComponent<Image>();
    }

    public void Dispose() => stage.Dispose();

    private sealed class Crate : Behaviour
    {
    }

    /// <summary>
    /// The offset is along the world axes and does not turn with the player; z is ahead only at yaw
    /// 0.
    /// </summary>
    private Vector3 Ahead(float x, float z) => stage.Player.Transform.Position + new Vector3(x, 0f, z);

    /// <summary>
    /// The target stays inactive until its marker has a template, so the marker never wakes without
    /// one.
    /// </summary>
    private RadarableObject Mark<T>(Vector3 position) where T : Behaviour, new()
    {
        SceneObject target = stage.StandIn<T>(typeof(T).Name, position);
        RadarableObject marker = typeof(T) == typeof(EnemyBehaviour) ? target.AddComponent<EnemyRadarableObject>()
            : typeof(T) == typeof(ZombieBehaviour) ? target.AddComponent<ZombieRadarableObject>()
            : target.AddComponent<RadarableObject>();
        marker.RadarableImageTemplate = icon;
        target.SetActive(true);
        return marker;
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    private static Vector2 Place(RadarableObject marker) => marker.Icon!.RectTransform!.AnchoredPosition;

    /// <summary>
    /// 25 m gives 25 × 1.8 = 45 pixels, while 80 m would give 144 and is held at 90. Height counts
    /// as distance: 10 m straight up gives 18 pixels at bearing 0, which a yaw of 137° turns to (18
    /// × sin -137°, 18 × cos -137°) = (-12.276, -13.164).
    /// </summary>
    [Theory]
    // offset from the player (m), player yaw (deg) → icon x, y (px)
    [InlineData(0f, 0f, 25f, 0f, 0f, 45f)]
    [InlineData(0f, 0f, 80f, 0f, 0f, 90f)]
    [InlineData(0f, 10f, 0f, 0f, 0f, 18f)]
    [InlineData(0f, 0f, -10f, 0f, 0f, -18f)]
    [InlineData(10f, 0f, 0f, 0f, 18f, 0f)]
    [InlineData(10f, 0f, 0f, 90f, 0f, 18f)]
    [InlineData(0f, 0f, -10f, 90f, 18f, 0f)]
    [InlineData(-300f, 0f, 300f, 315f, 0f, 90f)]
    [InlineData(0f, 10f, 0f, 137f, -12.276f, -13.164f)]
    public void Icons_SitByDistanceAndBearing_TurnedWithThePlayer_AndClampedToTheRim(
        float dx, float dy, float dz, float yaw, float x, float y)
    {
        stage.Player.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        RadarableObject marker = Mark<EnemyBehaviour>(stage.Player.Transform.Position + new Vector3(dx, dy, dz));
        stage.Start();
        stage.Host.Step();

        Vector2 at = Place(marker);

        Assert.Equal(x, at.X, 2);
        Assert.Equal(y, at.Y, 2);
        Assert.Equal(10f, marker.ImageHalfHeight);
    }

    [Fact]
    public void Icons_AreChildrenOfTheDisc_AtUnitScale_AndFollowTheirObject()
    {
        RadarableObject marker = Mark<ZombieBehaviour>(Ahead(0f, 10f));
        stage.Start();
        stage.Host.Step();

        Assert.Same(radar.radarImg!.Transform, marker.Icon!.Transform.Parent);
        Assert.Equal(Vector3.One, marker.Icon.Transform.LocalScale);
        // The object goes from ahead to the left; one frame later its icon must be 10 × 1.8 = 18
        // pixels left of the centre.
        marker.Transform.Position = Ahead(-10f, 0f);
        stage.Host.Step();
        Near(new Vector2(-18f, 0f), Place(marker));
    }

    [Fact]
    public void KillingOneOfTwoEnemies_RemovesOnlyItsIcon_AndZombiesGoOnTheirOwnEvent()
    {
        RadarableObject first = Mark<EnemyBehaviour>(Ahead(5f, 5f));
        RadarableObject second = Mark<EnemyBehaviour>(Ahead(-5f, 5f));
        RadarableObject zombie = Mark<ZombieBehaviour>(Ahead(0f, 8f));
        stage.Start();
        // Taken before the kill, so that the removed icon can still be examined.
        SceneObject firstIcon = first.Icon!;

        Events.EnemyKilled.Call(first.GetComponent<EnemyBehaviour>()!);
        stage.Host.Step();

        Assert.True(firstIcon.IsDestroyed);
        Assert.Equal([second, zombie], radar.RadarableObjects);

        Events.ZobmieKilled.Call(zombie.GetComponent<ZombieBehaviour>()!);
        // No frame is stepped after the zombie's event, so the marker has to leave the list during
        // the call itself.
        Assert.Equal([second], radar.RadarableObjects);
    }

    [Fact]
    public void AMarkedObjectDestroyedWithoutAKill_LeavesTheRadar_AndTheNextFramesRunOn()
    {
        RadarableObject plain = Mark<Crate>(Ahead(0f, 5f));
        RadarableObject other = Mark<EnemyBehaviour>(Ahead(0f, 20f));
        stage.Start();
        SceneObject icon = plain.Icon!;

        // No kill event is raised here, so the radar has to cope with the object's destruction
        // alone. The three frames show that updating goes on, with the other icon at 20 × 1.8 = 36
        // pixels.
        stage.World.Destroy(plain.SceneObject);
        stage.Host.Step(3);

        Assert.True(icon.IsDestroyed);
        Assert.Equal([other], radar.RadarableObjects);
        Near(new Vector2(0f, 36f), Place(other));
    }

    [Fact]
    public void WhilePaused_TheRadarIsHiddenAndStill_AndOnResumingIconsJumpToTheirPlace()
    {
        RadarableObject marker = Mark<EnemyBehaviour>(Ahead(0f, 10f));
        stage.Start();
        stage.Host.Step();

        Events.GamePaused.Call();
        stage.Host.Step();
        // Moved during the pause: the icon must keep its old place for three frames.
        marker.Transform.Position = Ahead(10f, 0f);
        stage.Host.Step(3);
        Assert.False(radar.SceneObject.ActiveSelf);
        Near(new Vector2(0f, 18f), Place(marker));

        Events.GameResumed.Call();
        // A single frame is enough to reach the new place, so the icon does not glide there.
        stage.Host.Step();
        Near(new Vector2(18f, 0f), Place(marker));
    }

    [Fact]
    public void WithoutARadar_AMarkerLogsOnceAndShowsNothing()
    {
        // The radar is removed before the marker exists, and stage.Start is not called.
        stage.World.DestroyImmediately(radar.SceneObject);
        RadarableObject marker = Mark<EnemyBehaviour>(Ahead(0f, 10f));
        stage.Host.Step(3);

        // Three frames pass but the message may appear only once, so a marker without a radar does
        // not fill the log.
        Assert.Single(stage.Host.CapturedLog.Entries, e => e.Message == RadarableObject.NoRadarMessage);
        Assert.Null(marker.Icon);
    }

    [Fact]
    public void Validation_ClearsATemplateWithoutAnImage()
    {
        RadarableObject marker = Mark<EnemyBehaviour>(Ahead(0f, 10f));
        // The first validation is the counter-check: a template with an Image must survive it.
        marker.OnValidate();
        Assert.Same(icon, marker.RadarableImageTemplate);

        marker.RadarableImageTemplate = new SpawnTemplate("No picture", _ => { }) { IsUserInterface = true };
        marker.OnValidate();

        Assert.Null(marker.RadarableImageTemplate);
        Assert.Contains(stage.Host.CapturedLog.Entries, e => e.Message.StartsWith("RadarableObject: RadarableImageTemplate", System.StringComparison.Ordinal));
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        // The markers run along a line from (-40, -60), about 72 m away and clamped to the rim, to
        // (37, 17), well inside, so both paths are measured.
        for (int i = 0; i < 12; i++)
            Mark<EnemyBehaviour>(Ahead(i * 7f - 40f, i * 11f - 60f));
        stage.Start();
        // These frames let first-time work finish before allocations are counted.
        stage.Host.Step(30);

        Assert.Equal(0, Allocations.Least(() =>
        {
            // Turning the player gives the icons new places, so the measured frames do real work.
            stage.Player.Transform.Rotation = Angles.FromEuler(0f, 30f, 0f);
            stage.Host.Step(20);
        }));
    }
}
