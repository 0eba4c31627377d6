using System;
using Engine.Scenes;

/// <summary>The mount and dismount steps both horse zones take, in their order; only the switch of the ride differs.</summary>
internal static class HorseZoneSteps
{
    /// <summary>The objects a horse zone shows and hides.</summary>
    internal readonly record struct Objects(SceneObject Player, SceneObject Panel, SceneObject Joy, SceneObject Camera, SceneObject HorseCamera,
        SceneObject Jump, SceneObject Control, SceneObject Dummy);

    public static void Mount(in Objects o, Action giveControl)
    {
        o.Player.SetActive(false);
        o.Panel.SetActive(false);
        o.Joy.SetActive(true);
        o.Camera.SetActive(false);
        o.HorseCamera.SetActive(true);
        giveControl();
        o.Jump.SetActive(true);
        o.Control.SetActive(false);
        o.Dummy.SetActive(true);
    }

    public static void Dismount(in Objects o, Transform carrier, Transform dismountPoint, Action takeControl)
    {
        carrier.Position = dismountPoint.Position;
        o.Player.SetActive(true);
        o.Panel.SetActive(true);
        o.Joy.SetActive(false);
        o.Camera.SetActive(true);
        o.HorseCamera.SetActive(false);
        takeControl();
        o.Jump.SetActive(false);
        o.Control.SetActive(true);
        o.Dummy.SetActive(false);
    }
}
