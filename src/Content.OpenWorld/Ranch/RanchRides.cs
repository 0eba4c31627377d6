using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Engine.Terrain;
using Ranfold.Content.Rigs;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// The ranch's rides: the mounted horse in the yard and the horse of the locomotion kind by the bank, each in a mount
/// zone that goes where it goes, with its buttons and the F key that put the player on it and off.
/// </summary>
internal static class RanchRides
{
    /// <summary>The name of the horse the player mounts in the yard.</summary>
    public const string MountName = "Horse";

    /// <summary>The name of the horse of the locomotion kind.</summary>
    public const string LocomotionName = "Grey horse";

    /// <summary>Where the grey stands: south of the bank's ramp, facing up it.</summary>
    public static readonly Vector3 LocomotionStand = new(-24f, 0f, 6f);

    /// <summary>The name of the unridden horse on the hill.</summary>
    public const string GrazingName = "Chestnut horse";

    /// <summary>Where the chestnut stands: on the hill's south-west flank, facing up it.</summary>
    public static readonly Vector3 GrazingStand = new(48f, 0f, 86f);

    public static void Build(World world, Terrain ground, SceneObject hud, SceneObject? touch)
    {
        GrazingHorse.Build(world, GrazingName, RanchScene.OnGround(ground, GrazingStand) + new Vector3(0f, 0.05f, 0f), 40f, HorseLook.Chestnut);
        SceneObject player = world.FindObject("Player")!;
        SceneObject onFootCamera = world.FindObject("Camera Rig")!;
        SceneObject onFootControls = touch ?? world.CreateObject("On-foot controls");

        MountedHorse.Parts bay = MountedHorse.Build(world, MountName, RanchScene.OnGround(ground, RanchScene.HorseStand), 0f, HorseLook.Bay);
        horseon bayZone = Zone(world, bay.Horse).AddComponent<horseon>();
        bayZone.CONTROL = bay.Control;
        Wire(bayZone, RideControls.Build(world, "Ride controls"), bay.Camera, bay.Dismount, bay.Rider);

        LocomotionHorse.Parts grey = LocomotionHorse.Build(world, LocomotionName, RanchScene.OnGround(ground, LocomotionStand), 0f, HorseLook.Grey);
        HorseRideZone greyZone = Zone(world, grey.Horse).AddComponent<HorseRideZone>();
        greyZone.CONTROL = grey.Control;
        Wire(greyZone, RideControls.Build(world, "Grey ride controls"), grey.Camera, grey.Dismount, grey.Rider);

        // Both zones swap the same on-foot character, camera, heads-up display and controls.
        void Wire(HorseZone zone, RideControls.Panels panels, SceneObject horseCamera, Transform dismount, SceneObject rider)
        {
            zone.Player = player;
            zone.PLAYERCUBE = player.Transform;
            zone.horsecube = dismount;
            zone.enter = panels.Enter;
            zone.PANEL = hud;
            zone.JOY = panels.Riding;
            zone.Camera = onFootCamera;
            zone.hcamera = horseCamera;
            zone.jump = panels.Jump;
            zone.control = onFootControls;
            zone.dummy = rider;
            Buttons(zone.SceneObject, panels, zone.onclick, zone.onclick1, horseCamera);
        }
    }

    // A trigger box round the horse that follows it about.
    private static SceneObject Zone(World world, SceneObject horse)
    {
        SceneObject o = world.CreateObject(horse.Name + " zone");
        o.Transform.Position = horse.Transform.Position;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = RanchScene.ZoneSize;
        box.Center = new Vector3(0f, RanchScene.ZoneSize.Y * 0.5f, 0f);
        box.IsTrigger = true;
        o.AddComponent<FollowPosition>().target = horse.Transform;
        return o;
    }

    private static void Buttons(SceneObject zone, RideControls.Panels panels, System.Action mount, System.Action dismount, SceneObject horseCamera)
    {
        panels.EnterButton.OnClick.Add(mount);
        panels.LeaveButton.OnClick.Add(dismount);
        RideKey key = zone.AddComponent<RideKey>();
        key.enter = panels.Enter;
        key.hcamera = horseCamera;
        key.mount = mount;
        key.dismount = dismount;
    }
}
