using Engine.Scenes;
using Engine.UI;
using Quenta.Core;

namespace Ranfold.Content.Interface.Hud;

/// <summary>
/// Shows the fuse of the grenade in the player's hand under the crosshair, a ring running down and the seconds left,
/// and hands its widgets to each new grenade; hidden whenever no grenade is held.
/// </summary>
[RunOrder(FrameOrder.Hud)]
internal sealed class GrenadeFuse : Behaviour
{
    /// <summary>The ring and the seconds, shown together.</summary>
    public SceneObject? display;

    /// <summary>The ring, filled by the fuse time left.</summary>
    public Image? ring;

    /// <summary>The whole seconds left.</summary>
    public Text? seconds;

    private SceneObject? bound;
    private PlayerGrenade? grenade;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        SceneObject? held = PlayerBehaviour.GetInstance() is { IsAlive: true } player ? player.CurrentGrenade : null;
        if (held != bound)
        {
            bound = held;
            grenade = held?.GetComponent<PlayerGrenade>();
            if (grenade is not null)
            {
                grenade.fillImage = ring;
                grenade.infoText = seconds;
            }
        }
        bool show = held is { IsDestroyed: false } && grenade is { IsInHand: true };
        if (display is not null && display.ActiveSelf != show)
            display.SetActive(show);
    }
}
