using Quenta;

namespace Ranfold.UI;

/// <summary>
/// The weapon panel for keyboard and mouse: open while the weapon-choice key is held; when it closes it asks for the
/// slot under the pointer (-1, which the player ignores, when the pointer is on no button).
/// </summary>
public sealed class WeaponChooseDesktop : WeaponChoose
{
    /// <inheritdoc />
    public override void Subscribe()
    {
        base.Subscribe();
        Events.WeaponChooseStartRequest += Show;
        Events.WeaponChooseFinishRequest += Hide;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.WeaponChooseStartRequest -= Show;
        Events.WeaponChooseFinishRequest -= Hide;
    }

    /// <inheritdoc />
    protected override void OnStartHiding() => Events.SwapWeaponRequested.Call(selectedButtonId);
}
