/*
 * Checks the mount zone on a hand-built scene, apart from any loaded map. Build wires a horseon to
 * plain objects in known starting states and hands the host to the caller, who must dispose it.
 * The trigger tests send tagged walkers in and out with Place and watch the enter button. The
 * mounting test calls onclick and onclick1 directly and compares the switched objects through
 * Visible, whose order the expected arrays must follow.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace OpenWorld.Tests.Rides;

public sealed class HorseZoneTests
{
    /// <summary>Remembers where its object stood when it was shown.</summary>
    private sealed class ShownAt : Behaviour
    {
        /// <summary>
        /// Null means not shown since the last reset, which a position of zero could not express.
        /// </summary>
        public Vector3? Position;

        protected override void OnEnable() => Position = Transform.Position;
    }

    // A zone 4 m across at the origin, every object it switches in its starting state, the horse 10 m away.
    private static (HeadlessHost Host, horseon Zone) Build()
    {
        var host = new HeadlessHost(1f / 50f);
        World world = host.World;
        SceneObject Obj(string name, bool active)
        {
            SceneObject o = world.CreateObject(name);
            o.SetActive(active);
            return o;
        }
        SceneObject zoneObject = world.CreateObject("Zone");
        BoxCollider box = zoneObject.AddComponent<BoxCollider>();
        // Centred on the origin, the box reaches 2 m each way, so walkers at z 0 or 0.5 are inside
        // and those at 20 or -20 are outside.
        box.Size = new Vector3(4f, 4f, 4f);
        box.IsTrigger = true;
        horseon zone = zoneObject.AddComponent<horseon>();
        SceneObject player = Obj("Player", true);
        player.Transform.Position = new Vector3(0f, 0f, -30f);
        SceneObject horse = world.CreateObject("Horse");
        horse.Transform.Position = new Vector3(10f, 0f, 0f);
        SceneObject dismount = world.CreateObject("Dismount", horse.Transform);
        // As a child of the horse at x 10, this point stands at world x 8.5, the place the
        // dismount test expects.
        dismount.Transform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
        zone.Player = player;
        zone.PLAYERCUBE = player.Transform;
        zone.horsecube = dismount.Transform;
        zone.enter = Obj("Enter", false);
        zone.PANEL = Obj("Panel", true);
        zone.JOY = Obj("Joy", false);
        zone.Camera = Obj("Camera", true);
        zone.hcamera = Obj("Horse camera", false);
        zone.CONTROL = horse.AddComponent<animalcntl>();
        zone.jump = Obj("Jump", false);
        zone.control = Obj("Controls", true);
        zone.dummy = Obj("Rider", false);
        host.Step(2);
        return (host, zone);
    }

    /// <summary>
    /// Makes a body that can set off the trigger, starting outside it. Without gravity it keeps its
    /// height while the host steps.
    /// </summary>
    private static SceneObject Walker(HeadlessHost host, string tag)
    {
        SceneObject o = host.World.CreateObject(tag + " walker");
        o.Tag = tag;
        o.Transform.Position = new Vector3(0f, 0f, -20f);
        o.AddComponent<SphereCollider>().Radius = 0.4f;
        o.AddComponent<RigidBody>().UseGravity = false;
        return o;
    }

    private static void Place(HeadlessHost host, SceneObject walker, float z)
    {
        walker.Transform.Position = new Vector3(0f, 0f, z);
        // The move is a jump, not a walk; the steps after it let physics report the entry or exit
        // before the caller asserts.
        host.Step(2);
    }

    /// <summary>
    /// The lower-case row shows that the tag is compared with regard to case.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("Enemy", false)]
    public void WalkingIn_ShowsTheMountButtonOnlyForThePlayerTag_AndWalkingOutHidesIt(string tag, bool shown)
    {
        (HeadlessHost host, horseon zone) = Build();
        using (host)
        {
            SceneObject walker = Walker(host, tag);
            Place(host, walker, 0f);
            Assert.Equal(shown, zone.enter!.ActiveSelf);
            Place(host, walker, 20f);
            Assert.False(zone.enter.ActiveSelf);
        }
    }

    [Fact]
    public void TwoPlayersInside_TheFirstLeavingHidesTheButton_ThoughTheOtherStays()
    {
        (HeadlessHost host, horseon zone) = Build();
        using (host)
        {
            SceneObject first = Walker(host, "Player"), second = Walker(host, "Player");
            // Centres 1 m apart with radii of 0.4 leave a gap of 0.2 m, so the two walkers do not
            // push each other out of place.
            Place(host, first, 0.5f);
            Place(host, second, -0.5f);
            Assert.True(zone.enter!.ActiveSelf);
            // The second walker is still at z -0.5, so the button going off shows that one exit is
            // enough, whoever remains.
            Place(host, first, 20f);
            Assert.False(zone.enter.ActiveSelf);
        }
    }

    [Fact]
    public void MountingAndDismounting_SwapEveryObject_AndShowTheCharacterAlreadyAtTheDismountPoint()
    {
        (HeadlessHost host, horseon zone) = Build();
        using (host)
        {
            ShownAt shown = zone.Player!.AddComponent<ShownAt>();
            zone.onclick();
            // Each of the eight flags is the opposite of its starting state in Build; dismounting
            // has to bring them all back.
            Assert.Equal([false, false, true, false, true, true, false, true], Visible(zone));
            Assert.True(zone.CONTROL!.controlable);
            Assert.Equal(new Vector3(0f, 0f, -30f), zone.Player.Transform.Position);

            // Cleared so that only the dismount can fill it. Had the player been shown before
            // being moved, the recorded place would be z -30 instead of x 8.5.
            shown.Position = null;
            zone.onclick1();
            Assert.Equal([true, true, false, true, false, false, true, false], Visible(zone));
            Assert.False(zone.CONTROL.controlable);
            Assert.Equal(new Vector3(8.5f, 0f, 0f), shown.Position);
            Assert.False(zone.enter!.ActiveSelf, "the switches leave the mount button alone");
        }
    }

    /// <summary>
    /// The order is Player, PANEL, JOY, Camera, hcamera, jump, control, dummy; changing it means
    /// changing both expected arrays.
    /// </summary>
    private static bool[] Visible(horseon z) =>
        [z.Player!.ActiveSelf, z.PANEL!.ActiveSelf, z.JOY!.ActiveSelf, z.Camera!.ActiveSelf, z.hcamera!.ActiveSelf, z.jump!.ActiveSelf, z.control!.ActiveSelf, z.dummy!.ActiveSelf];
}
