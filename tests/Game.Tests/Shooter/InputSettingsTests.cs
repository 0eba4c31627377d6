/*
 * Checks `SaveLoad` against an in-memory store placed in its static `Store`: an empty store yields
 * the defaults, and values set through the properties land under their keys.
 */
using Engine.Storage;
using Ranfold;

namespace Game.Tests.Shooter;

public sealed class InputSettingsTests
{
    [Fact]
    public void SaveLoad_ReadsDefaults_AndStoresAutoShootAsExactlyOne()
    {
        PreferenceStore store = PreferenceStore.InMemory();
        SaveLoad.Store = store;

        Assert.Equal(string.Empty, SaveLoad.WeaponTag);
        Assert.Equal(30f, SaveLoad.TouchpadSensitivity);
        Assert.Equal(14f, SaveLoad.TouchpadAimingSensitivity);
        Assert.False(SaveLoad.IsAutoShoot);

        // A stored 2 must read as off, so the flag does not accept any non-zero number.
        store.SetInt("AutoShot", 2);
        Assert.False(SaveLoad.IsAutoShoot);
        SaveLoad.IsAutoShoot = true;
        Assert.Equal(1, store.GetInt("AutoShot"));

        SaveLoad.WeaponTag = "Rifle";
        SaveLoad.TouchpadSensitivity = 25f;
        Assert.Equal("Rifle", store.GetString("Weapon"));
        Assert.Equal(25f, store.GetFloat("TouchS"));
    }
}
