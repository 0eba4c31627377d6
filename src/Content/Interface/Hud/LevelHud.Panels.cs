/*
 * Builds the level display's panels apart from the radar and the weapon panel. Each method places
 * a holder on the canvas, hangs images and labels from it and hands them to the behaviour that
 * drives them. Build calls these methods before it adds the CanvasManager, which has to find the
 * panels. Most holders end up inactive, but those of the hit confirm and the grenade fuse stay
 * active, because their behaviours watch the game every frame.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Engine.UI.Widgets;
using Quenta.UI;
using Ranfold.UI;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Hud;

public static partial class LevelHud
{
    // How far from the screen's centre a hit marker points, canvas pixels.
    private const float HitMarkerReach = 150f;

    private static readonly SpawnTemplate hitMarker = new("Hit marker", FillHitMarker) { IsUserInterface = true, IsPooled = true };

    private static void Crosshair(SceneTransform canvas)
    {
        SceneObject o = Centred(canvas, "Crosshair", new Vector2(52f));
        PlayerCrosshair crosshair = o.AddComponent<PlayerCrosshair>();
        crosshair.peacefulCrosshair = Decoration(UIParts.Fill(o.Transform, "Peaceful"), UISprites.Crosshair, UIStyle.TextColor.WithAlpha(0.9f));
        crosshair.enemyCrosshair = Decoration(UIParts.Fill(o.Transform, "Hostile"), UISprites.Crosshair, HudStyle.HostileColor);
        // Both images fill the same 52-pixel square, so the red one starts disabled or the two
        // would be drawn together.
        crosshair.enemyCrosshair.Enabled = false;
        o.SetActive(false);
    }

    // Four short strokes on the diagonals round the crosshair, shown for a moment when a shot lands.
    private static void HitConfirm(SceneTransform canvas)
    {
        SceneObject o = Centred(canvas, "Hit confirm", Vector2.Zero);
        var strokes = new Image[4];
        for (int i = 0; i < strokes.Length; i++)
        {
            // Gives 45, 135, 225 and 315 degrees. A stroke is 14 long and centred 20 out, so it
            // covers 13 to 27 pixels from the centre; stroke 0 sits at about (14.1, 14.1).
            float angle = MathF.PI * (0.25f + 0.5f * i);
            Vector2 along = new(MathF.Cos(angle), MathF.Sin(angle));
            SceneObject stroke = Centred(o.Transform, "Stroke", new Vector2(14f, 3f), along * 20f);
            stroke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            strokes[i] = Decoration(stroke, null, UIStyle.TextColor);
        }
        // HitConfirmTick hides the strokes through this array in its OnStart, so the array must be
        // set before that runs.
        o.AddComponent<HitConfirmTick>().strokes = strokes;
    }

    // The fuse of a grenade in hand, just under the crosshair.
    private static void GrenadeFuseDisplay(SceneTransform canvas)
    {
        // The behaviour sits on the holder and switches only the child below; on the child itself,
        // it would stop updating once hidden and could not show it again.
        SceneObject holder = Centred(canvas, "Grenade fuse", Vector2.Zero);
        GrenadeFuse fuse = holder.AddComponent<GrenadeFuse>();
        SceneObject display = Centred(holder.Transform, "Fuse", new Vector2(84f), new Vector2(0f, -110f));
        Decoration(UIParts.Fill(display.Transform, "Track"), UISprites.Ring, UIStyle.TextColor.WithAlpha(0.25f));
        Image ring = Decoration(UIParts.Fill(display.Transform, "Left"), UISprites.Ring, UIStyle.AccentColor);
        // Only this ring is cut by the fill. The faint track beneath stays whole and marks the
        // time already spent.
        ring.FillMode = FillMode.Radial360;
        fuse.ring = ring;
        fuse.seconds = UIParts.Label(UIParts.Fill(display.Transform, "Seconds"), "05s", UIStyle.BodyFontSize, TextAlignment.MiddleCenter);
        fuse.seconds.Bold = true;
        fuse.display = display;
        display.SetActive(false);
    }

    private static void HitMarkers(SceneTransform canvas)
    {
        SceneObject o = Centred(canvas, "Hit markers", Vector2.Zero);
        o.AddComponent<PlayerHitMarker>().hitMarkerTemplate = hitMarker;
        // A marker lasts a second: more than a few at once means a crowd is already shooting.
        o.World.Prewarm(hitMarker, 16);
        o.SetActive(false);
    }

    // A chevron above the centre that points up; the panel turns the whole marker about the centre.
    private static void FillHitMarker(SceneObject root)
    {
        // With no size, the root is a point at the screen's centre, so turning it swings the arrow
        // round a circle of 150 pixels. A turn of 90 degrees about Z takes the arrow from (0, 150)
        // to (-150, 0), still pointing outward.
        root.RectTransform!.SizeDelta = Vector2.Zero;
        SceneObject arrow = Centred(root.Transform, "Arrow", new Vector2(64f, 64f), new Vector2(0f, HitMarkerReach));
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        Decoration(arrow, UISprites.Arrow, HudStyle.HostileColor.WithAlpha(0.9f));
        // Comes after the image, whose colour FadeAway reads when it starts; without an image it
        // would do nothing. The alpha falls from 0.9 to 0 in the default 0.9 seconds.
        arrow.AddComponent<FadeAway>();
    }

    private static void Health(SceneTransform canvas)
    {
        SceneObject o = UIParts.Place(canvas, "Health", Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Vector2(HudStyle.Margin), new Vector2(440f, 76f));
        UIParts.Rounded(o, HudStyle.PlateColor).RaycastTarget = false;
        UIParts.Label(UIParts.At(o.Transform, "Caption", 22f, 8f, 200f, 30f), "HEALTH", UIStyle.SmallFontSize, color: UIStyle.MutedTextColor).Bold = true;
        PlayerHP health = o.AddComponent<PlayerHP>();
        health.healthBar = UIParts.Bar(o.Transform, "Bar", 22f, 42f, 396f, 18f, 1f, HudStyle.HealthColor);
        o.SetActive(false);
    }

    private static void Ammunition(SceneTransform canvas)
    {
        // Anchored bottom right, so the margin is negative across and positive up to move the
        // plate inward.
        SceneObject o = UIParts.Place(canvas, "Ammunition", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f),
            new Vector2(-HudStyle.Margin, HudStyle.Margin), new Vector2(280f, 76f));
        UIParts.Rounded(o, HudStyle.PlateColor).RaycastTarget = false;
        UIParts.Label(UIParts.At(o.Transform, "Caption", 22f, 0f, 120f, 76f), "AMMO", UIStyle.SmallFontSize, color: UIStyle.MutedTextColor).Bold = true;
        Text count = UIParts.Label(UIParts.Fill(o.Transform, "Count", 22f), string.Empty, UIStyle.HeadingFontSize, TextAlignment.MiddleRight);
        count.Bold = true;
        count.WordWrap = false;
        o.AddComponent<PlayerBulletsCount>().bulletsCountText = count;
        o.SetActive(false);
    }

    private static void Headshot(SceneTransform canvas)
    {
        // Hangs from the top edge: the banner covers 190 to 280 pixels below it, clear of the
        // crosshair.
        SceneObject o = UIParts.Place(canvas, "Headshot", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -190f), new Vector2(800f, 90f));
        SceneObject banner = UIParts.Fill(o.Transform, "Banner");
        Text text = UIParts.Label(banner, "HEADSHOT", UIStyle.TitleFontSize, TextAlignment.MiddleCenter, UIStyle.AccentColor);
        text.Bold = true;
        o.AddComponent<EnemyHeadshot>().info = banner.AddComponent<BaseText>();
        o.SetActive(false);
    }

    private static void VehicleButtons(SceneTransform canvas, bool touch)
    {
        SceneObject o = UIParts.Place(canvas, "Vehicle buttons", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(-HudStyle.Margin, -80f), new Vector2(260f, UIStyle.ControlHeight));
        VehicleDetection detection = o.AddComponent<VehicleDetection>();
        // Both buttons take the same place and call the same handler, so VehicleDetection, not the
        // button, settles whether a click means in or out.
        detection.getInVehichleUI = VehicleButton(o.Transform, touch ? "Get in" : "Get in  [F]", detection);
        detection.getOutVehicleUI = VehicleButton(o.Transform, touch ? "Get out" : "Get out  [F]", detection);
        o.SetActive(false);
    }

    private static SceneObject VehicleButton(SceneTransform parent, string caption, VehicleDetection detection)
    {
        Button button = UIParts.Button(parent, caption, 0f, 0f, 260f);
        button.OnClick.Add(detection.OnUseVehicleClick);
        return button.SceneObject;
    }
}
