using Engine;
using Engine.Physics;
using Engine.Scenes;
using Engine.Terrain;
using Ranfold.Content.Rigs;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>The ranch's rides: the mounted horse in its zone, with the buttons and the F key that put the player on it and off.</summary>
internal static class RanchRides
{
    /// <summary>The name of the horse the player mounts.</summary>
    public const string MountName = "Horse";

    public static horseon Build(World world, Terrain ground, SceneObject hud, SceneObject? touch)
    {
        SceneObject player = world.FindObject("Player")!;
        SceneObject onFootCamera = world.FindObject("Camera Rig")!;
        MountedHorse.Parts horse = MountedHorse.Build(world, MountName, RanchScene.OnGround(ground, RanchScene.HorseStand), 0f, HorseLook.Bay);
        RideControls.Panels panels = RideControls.Build(world, "Ride controls");

        SceneObject zoneObject = world.CreateObject("Horse zone");
        zoneObject.Transform.Position = horse.Horse.Transform.Position;
        BoxCollider box = zoneObject.AddComponent<BoxCollider>();
        box.Size = RanchScene.ZoneSize;
        box.Center = new System.Numerics.Vector3(0f, RanchScene.ZoneSize.Y * 0.5f, 0f);
        box.IsTrigger = true;
        zoneObject.AddComponent<FollowPosition>().target = horse.Horse.Transform;
        horseon zone = zoneObject.AddComponent<horseon>();
        zone.Player = player;
        zone.PLAYERCUBE = player.Transform;
        zone.horsecube = horse.Dismount;
        zone.enter = panels.Enter;
        zone.PANEL = hud;
        zone.JOY = panels.Riding;
        zone.Camera = onFootCamera;
        zone.hcamera = horse.Camera;
        zone.CONTROL = horse.Control;
        zone.jump = panels.Jump;
        zone.control = touch ?? world.CreateObject("On-foot controls");
        zone.dummy = horse.Rider;
        panels.EnterButton.OnClick.Add(zone.onclick);
        panels.LeaveButton.OnClick.Add(zone.onclick1);
        zoneObject.AddComponent<RideKey>().zone = zone;
        return zone;
    }
}
