/*
 * Tests the two carousels of the home menu, weapons and locations, for wrapping at both ends and
 * for what they show and hand on. The weapon tests click through the real home scene with
 * HomeMenuFixture and read the result from the component and from SaveLoad. The location test
 * builds a bare LocationChoose with three places and calls its methods directly, catching the
 * scene request through a static event.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Ranfold;
using Ranfold.UI.Menu;

namespace Game.Tests.Menus;

public sealed class CarouselTests
{
    /// <summary>
    /// Each row is the starting index, whether Next is pressed, and the expected index. With three
    /// weapons, Next from 2 wraps to 0 and Previous from 0 wraps to 2; the other two rows are plain
    /// steps.
    /// </summary>
    public static TheoryData<int, bool, int> Steps => new()
    {
        { 2, true, 0 },
        { 0, false, 2 },
        { 0, true, 1 },
        { 2, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void WeaponCarousel_WrapsAround_ShowsOnlyTheSelectedModel_AndStoresItsTag(int from, bool next, int expected)
    {
        using var home = new HomeMenuFixture();
        WeaponChoose choose = home.Find("Weapon choice").GetComponent<WeaponChoose>()!;
        // The index is set while the panel is still hidden, so opening it must start from this
        // weapon.
        choose.weaponIndex = from;
        home.Click("Menu/Play");

        home.Click(next ? "Weapon choice/Next" : "Weapon choice/Previous");

        Assert.Equal(expected, choose.weaponIndex);
        string tag = choose.weapons[expected].Tag;
        Assert.Equal(tag, choose.infoText!.Content);
        Assert.Equal(tag, SaveLoad.WeaponTag);
        for (int i = 0; i < choose.weapons.Length; i++)
            Assert.Equal(i == expected, choose.weapons[i].ActiveSelf);
        // One click for Play and one for the arrow; the carousel adds no click of its own.
        Assert.Equal(2, home.Clicks);
    }

    [Fact]
    public void OpeningTheWeaponChoice_AndGoingBack_StillStoresTheShownWeapon_AndKeepsItForNextTime()
    {
        using var home = new HomeMenuFixture();
        home.Click("Menu/Play");
        home.Click("Weapon choice/Previous");
        home.Click("Weapon choice/Back");
        // The stored tag is overwritten between the two visits, so the tag checked below must have
        // been written again by the second one, in which no arrow was pressed.
        SaveLoad.WeaponTag = string.Empty;

        home.Click("Menu/Play");
        home.Click("Weapon choice/Back");

        Assert.Equal("Shotgun", SaveLoad.WeaponTag);
        Assert.True(home.IsShown("Menu"));
        Assert.False(home.IsShown("Weapon choice"));
    }

    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(2, true, 0)]
    [InlineData(1, true, 2)]
    public void LocationCarousel_WrapsAround_AndShowsTheSelectedPictureAndDescription(int from, bool next, int expected)
    {
        using var host = new HeadlessHost();
        SceneObject canvas = host.World.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject o = host.World.CreateUIObject("Locations", canvas.Transform);
        LocationChoose choose = o.AddComponent<LocationChoose>();
        choose.locationInfoText = host.World.CreateUIObject("Info", o.Transform).AddComponent<Text>();
        choose.locationImage = host.World.CreateUIObject("Picture", o.Transform).AddComponent<Image>();
        choose.locations = new LocationChoose.LocationInfo[3];
        // Scene numbers start at 10 so they cannot be mistaken for carousel indices: place 2 must
        // request scene 12, not 2.
        for (int i = 0; i < 3; i++)
            choose.locations[i] = new LocationChoose.LocationInfo { image = new Sprite($"picture {i}", 4, 4), sceneIndex = 10 + i, info = $"place {i}" };
        choose.locationIndex = from;
        // Starts as null so that a missing request fails the last check instead of matching some
        // number.
        int? requested = null;
        void OnRequest(int scene) => requested = scene;
        Quenta.Events.RequestMenuDownloading += OnRequest;

        try
        {
            if (next)
                choose.OnNext();
            else
                choose.OnPrevious();
            choose.OnPlay();
        }
        finally
        {
            // The event is static, so the handler is removed even when a call above throws.
            Quenta.Events.RequestMenuDownloading -= OnRequest;
        }

        Assert.Equal(expected, choose.locationIndex);
        Assert.Equal($"place {expected}", choose.locationInfoText.Content);
        Assert.Same(choose.locations[expected].image, choose.locationImage.Sprite);
        Assert.Equal(10 + expected, requested);
    }
}
