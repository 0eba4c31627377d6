using Engine.Scenes;

namespace Ranfold;

/// <summary>On a level's first frame, takes in hand the weapon chosen in the menu (found by its object's tag), if the player carries it.</summary>
public sealed class PlayerMenuWeapon : Behaviour
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        string tag = SaveLoad.WeaponTag;
        if (string.IsNullOrEmpty(tag) || GetComponent<PlayerBehaviour>() is not { } player)
            return;
        PlayerWeapon?[] slots = player.weaponSettings.AllWeapons;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } weapon || !weapon.CompareTag(tag))
                continue;
            if (weapon != player.weaponSettings.CurrentWeapon)
                player.SetCurrentWeapon(i);
            return;
        }
    }
}
