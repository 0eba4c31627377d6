/*
 * Loads the Downtown scene with touch switched on and asks the pointer hit test what lies at the
 * centre of each listed control. Controls hit by something foreign are gathered in a list with the
 * name of what was hit, so one failure shows them all.
 */
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Ranfold.Content;
using Ranfold.Content.Scenes;
using Ranfold.UI;

namespace Game.Tests.Mobile;

public sealed class TouchControlsInLevelTests
{
    [Fact]
    public void Downtown_WithTouch_ShowsTheOnFootControls_AndNothingElseOnScreenCoversThem()
    {
        using var host = new HeadlessHost();
        host.World.Screen.SetSize(1280, 720);
        host.World.Input.MouseActsAsTouch = true;
        GameStart.Prepare(host.World);
        host.World.Scenes.Load(GameScenes.Downtown);
        host.StepSeconds(1f);

        PermanentMobileInput permanent = host.World.FindObjectOfType<PermanentMobileInput>()!;
        Assert.True(permanent.SceneObject.ActiveSelf);
        var covered = new List<string>();
        foreach (string path in new[] { "Permanent/Pause", "On foot/Stick", "On foot/Jump", "On foot/Crouch", "On foot/Grenade", "On foot/Weapons", "Weapon/Fire", "Weapon/Aim", "Weapon/Reload" })
        {
            // The paths start at the parent that the panels share, so the lookup goes one level up
            // from the permanent panel.
            SceneObject control = permanent.Transform.Parent!.Find(path)!.SceneObject;
            SceneObject? hit = host.World.Pointers.HitTest(ScriptedInput.ScreenCenterOf(control));
            if (!IsWithin(hit, control))
                covered.Add($"{path} ({hit?.Name ?? "nothing"})");
        }

        Assert.Empty(covered);
    }

    private static bool IsWithin(SceneObject? hit, SceneObject control)
    {
        // The climb starts at the hit object itself, so a child of a button, such as a label,
        // counts as the button. With no hit the loop is skipped and the answer is false.
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t == control.Transform)
                return true;
        }
        return false;
    }
}
