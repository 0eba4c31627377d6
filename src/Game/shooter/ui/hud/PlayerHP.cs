using Engine.UI;
using Quenta;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>The health bar: its fill shows the player's health as a fraction of the most, refreshed on each change.</summary>
public sealed class PlayerHP : CanvasElement
{
    /// <summary>The filled image whose fill amount shows the health fraction.</summary>
    public Image? healthBar;

    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.SceneLoaded += Show;
        Events.GamePaused += Hide;
        Events.GameResumed += Show;
        Events.PlayerDied += Hide;
        Events.PlayerChangedHP += OnPlayerChangedHP;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= Show;
        Events.GamePaused -= Hide;
        Events.GameResumed -= Show;
        Events.PlayerDied -= Hide;
        Events.PlayerChangedHP -= OnPlayerChangedHP;
    }

    private void OnPlayerChangedHP()
    {
        if (healthBar is not null && PlayerBehaviour.GetInstance() is { } player)
            healthBar.FillAmount = player.GetCurrentHP() / player.GetMaxHP();
    }
}
