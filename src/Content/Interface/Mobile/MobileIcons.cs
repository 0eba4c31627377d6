using System.Numerics;
using Engine.UI;
using Engine.UI.Style;
using static Ranfold.Content.Interface.Mobile.MobileParts;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Mobile;

/// <summary>
/// The touch controls' icons, each drawn from the shared sprites into a square box of side <c>s</c> (canvas pixels)
/// centred on the box.
/// </summary>
internal static class MobileIcons
{
    /// <summary>A chevron turned <paramref name="degrees"/> counter-clockwise from pointing right.</summary>
    public static void Chevron(SceneTransform box, float s, float degrees) =>
        Picture(box, "Chevron", UISprites.Arrow, Vector2.Zero, new Vector2(s * 1.15f), InkColor, degrees);

    /// <summary>Up from the ground: an up chevron over a bar.</summary>
    public static void Jump(SceneTransform box, float s)
    {
        Picture(box, "Chevron", UISprites.Arrow, new Vector2(0f, s * 0.12f), new Vector2(s), InkColor, 90f);
        Bar(box, "Ground", new Vector2(0f, -s * 0.42f), new Vector2(s * 0.8f, s * 0.12f), InkColor);
    }

    /// <summary>Down to the ground: a down chevron over a bar.</summary>
    public static void Crouch(SceneTransform box, float s)
    {
        Picture(box, "Chevron", UISprites.Arrow, new Vector2(0f, s * 0.02f), new Vector2(s), InkColor, -90f);
        Bar(box, "Ground", new Vector2(0f, -s * 0.42f), new Vector2(s * 0.8f, s * 0.12f), InkColor);
    }

    /// <summary>A crosshair, for the fire button.</summary>
    public static void Fire(SceneTransform box, float s) =>
        Picture(box, "Crosshair", UISprites.Crosshair, Vector2.Zero, new Vector2(s * 1.2f), InkColor);

    /// <summary>A scope: a ring round a dot.</summary>
    public static void Aim(SceneTransform box, float s)
    {
        Picture(box, "Lens", UISprites.Ring, Vector2.Zero, new Vector2(s * 1.05f), InkColor);
        Picture(box, "Dot", UISprites.Circle, Vector2.Zero, new Vector2(s * 0.24f), InkColor);
    }

    /// <summary>A circular arrow.</summary>
    public static void Reload(SceneTransform box, float s)
    {
        Image arc = Picture(box, "Arc", UISprites.Ring, Vector2.Zero, new Vector2(s), InkColor);
        arc.FillMode = FillMode.Radial360;
        arc.FillOrigin = FillOrigin.Top;
        arc.FillClockwise = true;
        arc.FillAmount = 0.8f;
        // The head sits where the arc ends, 288 degrees clockwise from the top, pointing along it.
        Picture(box, "Head", UISprites.Arrow, new Vector2(-0.41f * s, 0.14f * s), new Vector2(s * 0.55f), InkColor, 72f);
    }

    /// <summary>A grenade: a round body, its lever and its pin ring.</summary>
    public static void Grenade(SceneTransform box, float s)
    {
        Picture(box, "Body", UISprites.Circle, new Vector2(0f, -s * 0.14f), new Vector2(s * 0.68f), InkColor);
        Bar(box, "Lever", new Vector2(s * 0.08f, s * 0.26f), new Vector2(s * 0.38f, s * 0.14f), InkColor);
        Picture(box, "Pin", UISprites.Ring, new Vector2(-s * 0.26f, s * 0.32f), new Vector2(s * 0.3f), InkColor);
    }

    /// <summary>Three stacked bars: the list of carried weapons.</summary>
    public static void Weapons(SceneTransform box, float s)
    {
        for (int i = -1; i <= 1; i++)
            Bar(box, "Row", new Vector2(0f, i * s * 0.32f), new Vector2(s * 0.9f, s * 0.16f), InkColor);
    }

    /// <summary>Two upright bars.</summary>
    public static void Pause(SceneTransform box, float s)
    {
        Bar(box, "Left", new Vector2(-s * 0.2f, 0f), new Vector2(s * 0.24f, s * 0.8f), InkColor);
        Bar(box, "Right", new Vector2(s * 0.2f, 0f), new Vector2(s * 0.24f, s * 0.8f), InkColor);
    }

    /// <summary>A ring with a bar across: stop.</summary>
    public static void Brake(SceneTransform box, float s)
    {
        Picture(box, "Ring", UISprites.Ring, Vector2.Zero, new Vector2(s * 1.05f), InkColor);
        Bar(box, "Bar", Vector2.Zero, new Vector2(s * 0.6f, s * 0.16f), InkColor);
    }
}
