using Engine.Scenes;
using Engine.UI;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// A bar in the scene above a zombie, turned towards the player, filled with the zombie's health and gone the moment
/// it dies. Sits on the zombie's object.
/// </summary>
[RunOrder(FrameOrder.Hud)]
public sealed class ZombieHealthBar : Base
{
    /// <summary>The bar's root, turned towards the player every frame.</summary>
    public Transform? holder;

    /// <summary>The image whose fill shows the health.</summary>
    public Image? fillImage;

    /// <summary>The zombie on the same object, taken when the bar starts.</summary>
    public ZombieBehaviour? zombie;

    /// <summary>The player's transform, taken when the bar starts.</summary>
    public Transform? player;

    /// <inheritdoc />
    protected override void OnStart()
    {
        player = PlayerBehaviour.GetInstance()?.Transform;
        zombie = GetComponent<ZombieBehaviour>();
        if (zombie is null)
            return;
        zombie.onHpChanged += Refresh;
        zombie.onDied += Hide;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => HealthBarParts.Face(holder, player);

    private void Refresh() => HealthBarParts.Fill(fillImage, zombie!.GetHP());

    private void Hide() => HealthBarParts.Hide(holder);
}
