using Engine.Scenes;
using Engine.UI;
using Quenta;
using Quenta.UI;

namespace Ranfold.UI.Menu;

/// <summary>
/// The home scene's weapon carousel: one weapon model shown at a time, its tag written out and stored as the weapon
/// the player takes into the level. Merely showing the screen stores the weapon on display.
/// </summary>
public sealed class WeaponChoose : CanvasElement
{
    /// <summary>Shows the selected weapon's tag.</summary>
    public Text? infoText;

    /// <summary>The models of the carousel; each object's tag names its weapon.</summary>
    public SceneObject[] weapons = [];

    /// <summary>The selected entry; kept while the screen is hidden.</summary>
    public int weaponIndex;

    /// <inheritdoc />
    public override void Subscribe() => Events.RequestMenuWeapon += Show;

    /// <inheritdoc />
    public override void Unsubscribe() => Events.RequestMenuWeapon -= Show;

    /// <summary>Goes back to the main menu.</summary>
    public void OnBack()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenu.Call();
        Hide();
    }

    /// <summary>Goes on to the location choice.</summary>
    public void OnPlay()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenuLocation.Call();
        Hide();
    }

    /// <summary>Selects the next weapon, the first after the last.</summary>
    public void OnNext() => Step(1);

    /// <summary>Selects the previous weapon, the last before the first.</summary>
    public void OnPrevious() => Step(-1);

    /// <inheritdoc />
    protected override void OnStartShowing() => Refresh();

    private void Step(int by)
    {
        if (weapons.Length > 0)
        {
            weaponIndex = ((weaponIndex + by) % weapons.Length + weapons.Length) % weapons.Length;
            Refresh();
        }
        Events.MenuClickSound.Call();
    }

    private void Refresh()
    {
        if (weaponIndex < 0 || weaponIndex >= weapons.Length)
            return;
        string tag = weapons[weaponIndex].Tag;
        if (infoText is not null)
            infoText.Content = tag;
        SaveLoad.WeaponTag = tag;
        for (int i = 0; i < weapons.Length; i++)
            weapons[i].SetActive(i == weaponIndex);
    }
}
