using Engine.Scenes;
using Engine.UI;

namespace Ranfold;

/// <summary>What the soldier's and the zombie's health bars do alike.</summary>
internal static class HealthBarParts
{
    /// <summary>The health a full bar stands for.</summary>
    public const float FullHealth = 100f;

    /// <summary>Turns the bar's root to the player about the vertical axis only.</summary>
    public static void Face(Transform? holder, Transform? player)
    {
        if (holder is null || player is null)
            return;
        holder.LookAt(player.Position);
        holder.EulerAngles = new System.Numerics.Vector3(0f, holder.EulerAngles.Y, 0f);
    }

    /// <summary>Fills the bar to <paramref name="hp"/> of <see cref="FullHealth"/>; the image keeps the fill within 0..1.</summary>
    public static void Fill(Image? fill, float hp)
    {
        if (fill is not null)
            fill.FillAmount = hp / FullHealth;
    }

    /// <summary>Takes the bar away; the body stays.</summary>
    public static void Hide(Transform? holder) => holder?.SceneObject.SetActive(false);
}
