using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Ranfold.Content.Interface.Hud;

/// <summary>
/// The health bars over soldiers and zombies: a small board in the scene, 0.8 m wide, over the head, red for a soldier
/// and green for a zombie, that turns to the player and hides behind walls and cars.
/// </summary>
internal static class HealthBars
{
    private const float Height = 2.15f;
    private const float MetresPerPixel = 0.008f;
    private static readonly Vector2 Size = new(100f, 11f);

    /// <summary>Puts a bar over the soldier or zombie on <paramref name="owner"/>.</summary>
    public static void Add(SceneObject owner)
    {
        SceneObject holder = owner.World.CreateObject("Health bar", owner.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        SceneObject board = owner.World.CreateUIObject("Board", holder.Transform);
        // The holder faces the player and a board reads from behind its +Z, so the board is turned round.
        board.Transform.LocalRotation = Angles.FromEuler(0f, 180f, 0f);
        Canvas canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.MetresPerPixel = MetresPerPixel;
        // Walls and cars hide the bar, or it would give away whoever stands behind them.
        canvas.HiddenBehind = LayerMask.Of(Layers.Default).With(Scenes.GameLayers.Vehicle);
        board.RectTransform!.SizeDelta = Size;
        Image back = UIParts.Fill(board.Transform, "Back").AddComponent<Image>();
        back.Color = new Color(0.05f, 0.05f, 0.06f, 0.75f);
        back.RaycastTarget = false;
        Image fill = UIParts.Fill(board.Transform, "Health", 1.5f).AddComponent<Image>();
        fill.FillMode = FillMode.Horizontal;
        fill.RaycastTarget = false;
        if (owner.GetComponent<ZombieBehaviour>() is not null)
        {
            fill.Color = HudStyle.ZombieColor;
            ZombieHealthBar bar = owner.AddComponent<ZombieHealthBar>();
            (bar.holder, bar.fillImage) = (holder.Transform, fill);
        }
        else
        {
            fill.Color = HudStyle.HostileColor;
            EnemyHealthBar bar = owner.AddComponent<EnemyHealthBar>();
            (bar.holder, bar.fillImage) = (holder.Transform, fill);
        }
    }

}
