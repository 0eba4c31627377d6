/*
 * Checks the HUD that LevelHud.Build assembles, as a whole and not panel by panel. Build returns a
 * canvas that already carries its CanvasManager, so these tests raise SceneLoaded themselves
 * instead of calling stage.Start. The tests then look at which panels show, how hit markers fade
 * and are used again, which radar marker each kind of target gets, and whether the weapon icons
 * are really drawn and distinct.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Quenta;
using Quenta.UI;
using Ranfold;
using Ranfold.Content.Interface.Hud;
using Ranfold.UI;

namespace Game.Tests.Hud;

public sealed class LevelHudTests : IDisposable
{
    private readonly HudStage stage = new(weapons: 2);

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false, typeof(WeaponChooseDesktop))]
    [InlineData(true, typeof(WeaponChooseMobile))]
    public void Build_StartsEveryPanelHidden_AndTheSceneLoadShowsAllButTheAmmunitionAndWeaponPanels(bool touch, Type weaponPanel)
    {
        // Must be set before Build, which picks the desktop or the mobile weapon panel from it.
        stage.World.Input.MouseActsAsTouch = touch;
        SceneObject canvas = LevelHud.Build(stage.World);
        IReadOnlyList<CanvasElement> panels = canvas.GetComponent<CanvasManager>()!.CanvasElements;
        Assert.All(panels, p => Assert.False(p.SceneObject.ActiveSelf));
        // Exactly one panel has the expected type, and the next check rules out any other kind of
        // WeaponChoose beside it.
        Assert.Single(panels, p => p.GetType() == weaponPanel);
        Assert.DoesNotContain(panels, p => p is WeaponChoose && p.GetType() != weaponPanel);

        Events.SceneLoaded.Call();
        stage.Host.Step();

        // The ammunition and weapon panels wait for their own events, so the scene load leaves
        // them hidden.
        foreach (CanvasElement panel in panels)
            Assert.Equal(panel is not (PlayerBulletsCount or WeaponChoose), panel.SceneObject.ActiveSelf);
        Assert.DoesNotContain(stage.Host.CapturedLog.Entries, e => e.Severity >= Engine.Diagnostics.LogSeverity.Warning);
    }

    [Fact]
    public void HitMarkers_FadeOutOverTheirSecond()
    {
        (SceneObject canvas, SceneObject zombie) = HudWithAZombieAside();

        Events.PlayerZombieHit.Call(zombie.GetComponent<ZombieBehaviour>()!);
        // The marker is the first child of the panel, and its picture may sit deeper, hence the
        // search in children.
        Engine.UI.Image arrow = canvas.Transform.Find("Hit markers")!.GetChild(0).SceneObject.GetComponentInChildren<Engine.UI.Image>()!;
        stage.Host.Step();
        float fresh = arrow.Color.A;
        stage.Host.StepSeconds(0.5f);
        float half = arrow.Color.A;
        // The last reading comes one frame plus 0.92 s after the hit, just inside the marker's
        // one-second life, so the picture is nearly clear but not yet removed.
        stage.Host.StepSeconds(0.42f);

        Assert.True(fresh > 0.8f && half < fresh && half > 0.3f, $"alpha {fresh} then {half}");
        Assert.True(arrow.Color.A < 0.05f, $"alpha {arrow.Color.A} at the end");
    }

    [Fact]
    public void AHitMarkerUsedAgain_ComesBackOpaqueAndTurnedToItsNewAttacker()
    {
        (SceneObject canvas, SceneObject zombie) = HudWithAZombieAside();
        Transform markers = canvas.Transform.Find("Hit markers")!;
        Events.PlayerZombieHit.Call(zombie.GetComponent<ZombieBehaviour>()!);
        Transform first = markers.GetChild(0);
        stage.Host.Step();
        float fresh = first.SceneObject.GetComponentInChildren<Engine.UI.Image>()!.Color.A;
        System.Numerics.Quaternion turn = first.Rotation;
        // The extra 0.2 s takes the marker safely past its lifetime, so it has left the panel
        // before the second hit.
        stage.Host.StepSeconds(PlayerHitMarker.MarkerLifetime + 0.2f);
        Assert.Equal(0, markers.ChildCount);

        zombie.Transform.Position = stage.Player.Transform.Position - new System.Numerics.Vector3(5f, 0f, 0f);
        Events.PlayerZombieHit.Call(zombie.GetComponent<ZombieBehaviour>()!);
        stage.Host.Step();

        Transform again = markers.GetChild(0);
        // The same object has to return: an expired marker is detached and kept for the next hit,
        // not destroyed. State left from its first use, such as a faded alpha, would therefore
        // show here.
        Assert.Same(first, again);
        // Both alphas are read one frame after their hit, so they can be compared closely.
        Assert.Equal(fresh, again.SceneObject.GetComponentInChildren<Engine.UI.Image>()!.Color.A, 4);
        // Right to left is a half turn, for which the dot product of the two rotations is near 0.
        // An unchanged rotation would give 1.
        Assert.True(System.Numerics.Quaternion.Dot(turn, again.Rotation) < 0.5f, "the marker turned to the attacker on the other side");
    }

    // The level's HUD shown, and a zombie 5 m to the player's side to hit it.
    private (SceneObject Canvas, SceneObject Zombie) HudWithAZombieAside()
    {
        SceneObject canvas = LevelHud.Build(stage.World);
        // The zombie's behaviour is disabled, so it serves only as a position and as the argument
        // of the hit event.
        SceneObject zombie = stage.StandIn<ZombieBehaviour>("Zombie", stage.Player.Transform.Position + new System.Numerics.Vector3(5f, 0f, 0f));
        zombie.SetActive(true);
        Events.SceneLoaded.Call();
        stage.Host.Step();
        return (canvas, zombie);
    }

    [Fact]
    public void RadarMarkers_AreOfTheTargetsKind_AndShowOnTheRadar()
    {
        LevelHud.Build(stage.World);
        SceneObject soldier = stage.StandIn<EnemyBehaviour>("Soldier", new System.Numerics.Vector3(5f, 0f, 5f));
        SceneObject zombie = stage.StandIn<ZombieBehaviour>("Zombie", new System.Numerics.Vector3(-5f, 0f, 5f));
        SceneObject crate = stage.World.CreateObject("Crate");
        // The marker type follows from the component on the target; the crate has neither enemy
        // nor zombie and gets the plain one.
        RadarableObject[] markers = [LevelHud.AddRadarMarker(soldier), LevelHud.AddRadarMarker(zombie), LevelHud.AddRadarMarker(crate)];
        soldier.SetActive(true);
        zombie.SetActive(true);

        Events.SceneLoaded.Call();
        stage.Host.Step(2);

        Assert.IsType<EnemyRadarableObject>(markers[0]);
        Assert.IsType<ZombieRadarableObject>(markers[1]);
        // IsType wants the exact type, so a derived marker on the crate would fail.
        Assert.IsType<RadarableObject>(markers[2]);
        IReadOnlyList<RadarableObject> onRadar = Radar.GetInstance()!.RadarableObjects;
        // The count together with the Contains check rules out both duplicates and strangers on
        // the radar.
        Assert.Equal(markers.Length, onRadar.Count);
        Assert.All(markers, m => Assert.Contains(m, onRadar));
        Assert.All(markers, m => Assert.NotNull(m.Icon));
    }

    [Fact]
    public void EveryGunOfTheGame_HasItsOwnPaintedIcon()
    {
        // The weapon panel is still hidden after Build, so the search has to include inactive
        // objects.
        WeaponIcons icons = LevelHud.Build(stage.World).GetComponentInChildren<WeaponChoose>(includeInactive: true)!.weaponIcons!;
        var seen = new HashSet<string>();
        foreach (string tag in new[] { "Rifle", "Pistol", "Shotgun", "Sniper", "SMG" })
        {
            Engine.UI.Sprite icon = icons.GetIconByObjectTag(tag)!;
            Assert.False(icon.Pixels.IsEmpty);
            int opaque = 0;
            ReadOnlySpan<byte> rgba = icon.Pixels.Span;
            // Pixels are four bytes each with alpha last, so the loop reads bytes 3, 7, 11 and so
            // on. For a picture of 256 × 96 the accepted count would be 2,048 to 12,288.
            for (int i = 3; i < rgba.Length; i += 4)
                opaque += rgba[i] > 128 ? 1 : 0;
            // A silhouette covers a fair part of its picture but not all of it.
            Assert.InRange(opaque, icon.Width * icon.Height / 12, icon.Width * icon.Height / 2);
            // Add returns false for a hash already seen, so two guns sharing the same pixels fail
            // here.
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(icon.Pixels.Span))));
        }
    }
}
