using Engine.Scenes;
using Engine.UI;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// A bar in the scene above a soldier, turned towards the player, filled with the soldier's health and gone the moment
/// it dies. Sits on the soldier's object.
/// </summary>
[RunOrder(FrameOrder.Hud)]
public sealed class EnemyHealthBar : Base
{
    /// <summary>The bar's root, turned towards the player every frame.</summary>
    public Transform? holder;

    /// <summary>The image whose fill shows the health.</summary>
    public Image? fillImage;

    /// <summary>The soldier on the same object, taken when the bar starts.</summary>
    public EnemyBehaviour? enemy;

    /// <summary>The player's transform, taken when the bar starts.</summary>
    public Transform? player;

    /// <inheritdoc />
    protected override void OnStart()
    {
        player = PlayerBehaviour.GetInstance()?.Transform;
        enemy = GetComponent<EnemyBehaviour>();
        if (enemy is null)
            return;
        enemy.onHpChanged += Refresh;
        enemy.onDied += Hide;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => HealthBarParts.Face(holder, player);

    private void Refresh() => HealthBarParts.Fill(fillImage, enemy!.GetHP());

    private void Hide() => HealthBarParts.Hide(holder);
}
