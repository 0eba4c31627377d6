/*
 * Proves that a frame's outcome does not depend on whether the input component or the player was
 * built first. Play runs the same thirty-frame scene for either order and returns a journal of
 * shots, player positions and aim points; the test compares the two journals entry by entry. The
 * wall moves before every step, so a shot using the previous frame's aim would show up as stale.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Quenta;
using Ranfold;

namespace Game.Tests.Player;

public sealed class PlayerInputOrderTests
{
    [Fact]
    public void SwappingTheBuildOrderOfPlayerAndInput_ChangesNothingAFrameDoes_AndShotsUseThisFramesAim()
    {
        List<string> inputFirst = Play(inputBuiltFirst: true);
        List<string> playerFirst = Play(inputBuiltFirst: false);

        Assert.Equal(playerFirst, inputFirst);
        Assert.Contains(inputFirst, e => e.StartsWith("shot", StringComparison.Ordinal));
        // Every shot aims at the face the wall had in the frame it was fired in.
        Assert.All(inputFirst.FindAll(e => e.StartsWith("shot", StringComparison.Ordinal)), e => Assert.EndsWith("on target", e, StringComparison.Ordinal));
    }

    // Walks forward with the fire button held while the wall in front moves back a metre a frame; journals each frame.
    private static List<string> Play(bool inputBuiltFirst)
    {
        var journal = new List<string>();
        using var fixture = new PlayerFixture(f =>
        {
            if (inputBuiltFirst)
                f.World.CreateObject("Input").AddComponent<DesktopInput>();
        }, weapons: 1);
        if (!inputBuiltFirst)
            fixture.World.CreateObject("Input").AddComponent<DesktopInput>();
        PlayerBehaviour player = fixture.Player;
        // The empty setup yields bullets without components, so firing adds nothing to the scene
        // that could disturb the journal.
        player.weaponSettings.AllWeapons[0]!.BulletTemplate = new SpawnTemplate("Bullet", _ => { });
        player.weaponSettings.shootingLayers = LayerMask.DefaultQuery.Without(PlayerFixture.PlayerLayer);
        player.SetCurrentWeapon(0);
        fixture.FinishWeaponChange();
        fixture.CreateMainCamera(new Vector3(0f, 1.6f, -2f), Quaternion.Identity);
        SceneObject wall = fixture.World.CreateObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        fixture.Host.Step();

        float face = 0f;
        // The handler reads face when the shot happens, so it compares with the wall of the
        // current frame. An aim one frame old would be a metre off, far beyond the 0.001
        // tolerance.
        Action onFire = () => journal.Add($"shot at {player.FirePoint.Z:F3} {(MathF.Abs(player.FirePoint.Z - face) < 1e-3f ? "on target" : "stale")}");
        Events.PlayerFire += onFire;
        try
        {
            fixture.Host.Input.Press(Engine.Input.Key.W);
            fixture.Host.Input.PressMouseButton(0);
            for (int frame = 0; frame < 30; frame++)
            {
                // The wall is one metre thick, so its near face is half a metre before its centre:
                // in frame 3 the centre is at 13 and the face at 12.5.
                wall.Transform.Position = new Vector3(0f, 1.6f, 10f + frame);
                face = wall.Transform.Position.Z - 0.5f;
                fixture.Host.Step();
                journal.Add($"frame {frame} player at {player.Transform.Position.Z:F4} aim {player.FirePoint.Z:F3}");
            }
        }
        finally
        {
            // The event is static, and a handler left from the first run would also write during
            // the second.
            Events.PlayerFire -= onFire;
        }
        return journal;
    }
}
