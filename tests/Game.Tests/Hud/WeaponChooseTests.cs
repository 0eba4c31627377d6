/*
 * Tests the weapon panel in its desktop and mobile forms, from filling the buttons to the swap or
 * drop request that a choice raises. The constructor gives the two weapons their tags and
 * ammunition, and Build then makes the buttons and the panel and starts the stage. A test opens
 * the panel with WeaponChooseStartRequest, moves the pointer or a touch over a button, and steps
 * frames so the input arrives. Results are read from the buttons and from the request log that
 * HudStage keeps.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Quenta;
using Ranfold;
using Ranfold.UI;

namespace Game.Tests.Hud;

/// <summary>
/// A weapon panel of four buttons in a row across the screen's middle, 400 pixels apart, for a player with two
/// weapons: a "Rifle" with 30 in the magazine and 90 more, and a gun whose tag has no picture.
/// </summary>
public sealed class WeaponChooseTests : IDisposable
{
    private static readonly Sprite rifleIcon = new("rifle", 256, 96);

    private readonly HudStage stage = new(weapons: 2);
    /// <summary>
    /// The order matters: the lower-case entry comes first to catch a lookup that ignores case, and
    /// the second "Rifle" comes last to catch one that takes the last match.
    /// </summary>
    private readonly WeaponIcons icons = new()
    {
        weaponIconInfos =
        [
            new WeaponIcons.WeaponIconInfo { objectTag = "rifle", weaponIcon = new Sprite("lower case", 8, 8) },
            new WeaponIcons.WeaponIconInfo { objectTag = "Rifle", weaponIcon = rifleIcon },
            new WeaponIcons.WeaponIconInfo { objectTag = "Rifle", weaponIcon = new Sprite("second", 8, 8) },
        ],
    };

    public WeaponChooseTests()
    {
        PlayerWeapon?[] slots = stage.Player.weaponSettings.AllWeapons;
        slots[0]!.SceneObject.Tag = "Rifle";
        slots[0]!.BulletsInMag = 30;
        slots[0]!.BulletsAmount = 90;
        slots[1]!.SceneObject.Tag = "Flare gun";
        slots[1]!.BulletsInMag = 1;
        slots[1]!.BulletsAmount = 3;
        // The array is cut to exactly two slots, which leaves buttons 2 and 3 without a slot to
        // show.
        stage.Player.weaponSettings.AllWeapons = [slots[0], slots[1]];
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The centres are at x = 360, 760, 1160 and 1560, all at y = 540, in screen pixels.
    /// </summary>
    private static Vector2 ButtonCentre(int i) => new(960f - 600f + 400f * i, 540f);

    /// <summary>
    /// Everything is assigned before stage.Start, so the panel finds its buttons and icons when it
    /// is subscribed. Tests must not call Start again.
    /// </summary>
    private T Build<T, TButton>() where T : WeaponChoose, new() where TButton : WeaponChooseButton, new()
    {
        SceneObject o = stage.Panel("Weapon panel", new Vector2(1920f, 1080f));
        var buttons = new WeaponChooseButton[4];
        for (int i = 0; i < buttons.Length; i++)
        {
            SceneObject b = stage.World.CreateUIObject($"Button {i}", o.Transform);
            b.RectTransform!.SizeDelta = new Vector2(200f, 100f);
            // Anchored positions count from the middle of the panel, so the screen centre is taken
            // off: button 0 sits at x = -600.
            b.RectTransform.AnchoredPosition = ButtonCentre(i) - new Vector2(960f, 540f);
            b.AddComponent<Image>();
            TButton button = b.AddComponent<TButton>();
            button.spriteButton = new Sprite("face", 8, 8);
            button.spriteButtonSelected = new Sprite("lit face", 8, 8);
            button.imageWeapon = stage.World.CreateUIObject("Icon", b.Transform).AddComponent<Image>();
            // The icon lies over the button and would otherwise catch the pointer meant for it.
            button.imageWeapon.RaycastTarget = false;
            // A tint with half alpha shows later that the panel changes only the alpha and keeps
            // the colour.
            button.imageWeapon.Color = new Engine.Mathematics.Color(0.9f, 0.8f, 0.7f, 0.5f);
            button.textInfo = stage.World.CreateUIObject("Ammunition", b.Transform).AddComponent<Text>();
            buttons[i] = button;
        }
        T panel = o.AddComponent<T>();
        panel.buttons = buttons;
        panel.weaponIcons = icons;
        stage.Start();
        return panel;
    }

    [Fact]
    public void Icons_AreFoundByTheFirstEntryWithExactlyTheTag()
    {
        Assert.Same(rifleIcon, icons.GetIconByObjectTag("Rifle"));
        Assert.Null(icons.GetIconByObjectTag("RIFLE"));
        Assert.Null(icons.GetIconByObjectTag("Pistol"));
    }

    [Fact]
    public void Showing_FillsButtonsFromTheSlots_AndLeavesButtonsWithoutAWeaponEmpty()
    {
        WeaponChooseDesktop panel = Build<WeaponChooseDesktop, WeaponChooseButton>();

        Events.WeaponChooseStartRequest.Call();

        WeaponChooseButton[] b = panel.buttons;
        // A button without a weapon gets the ID -1, which is also what a request carries when
        // nothing is chosen.
        Assert.Equal([0, 1, -1, -1], [b[0].buttonID, b[1].buttonID, b[2].buttonID, b[3].buttonID]);
        // The text is the sum of magazine and reserve: 30 + 90 = 120 and 1 + 3 = 4.
        Assert.Equal(["120", "4", "", ""], [b[0].textInfo!.Content, b[1].textInfo!.Content, b[2].textInfo!.Content, b[3].textInfo!.Content]);
        Assert.Same(rifleIcon, b[0].imageWeapon!.Sprite);
        Assert.Equal(new Engine.Mathematics.Color(0.9f, 0.8f, 0.7f, 1f), b[0].imageWeapon!.Color);
        // Button 1 has a weapon but no picture for its tag, so its icon is cleared like those of
        // the empty buttons while its text remains.
        foreach (int empty in new[] { 1, 2, 3 })
        {
            Assert.Null(b[empty].imageWeapon!.Sprite);
            Assert.Equal(0f, b[empty].imageWeapon!.Color.A);
        }
    }

    [Theory]
    [InlineData(1, "swap 1")]
    [InlineData(0, "swap 0")]
    [InlineData(3, "swap -1")]
    [InlineData(-1, "swap -1")]
    public void Desktop_ReleasingTheKey_AsksForTheSlotUnderThePointer(int pointAt, string request)
    {
        WeaponChooseDesktop panel = Build<WeaponChooseDesktop, WeaponChooseButton>();
        Events.WeaponChooseStartRequest.Call();
        // The point (960, 900) is well above the row, whose buttons reach only from y = 490 to
        // 590.
        stage.Host.Input.MoveMouseTo(pointAt < 0 ? new Vector2(960f, 900f) : ButtonCentre(pointAt));
        // The pointer has to be seen over the button before the key is released, hence a frame
        // between the two.
        stage.Host.Step();

        Events.WeaponChooseFinishRequest.Call();
        stage.Host.Step();

        // Releasing over an empty button or over none still raises a request, with slot -1, and
        // closes the panel.
        Assert.Equal([request], stage.Requests);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Desktop_LeavingAButton_ClearsTheChoice_AndTheButtonLightsOnlyUnderThePointer()
    {
        WeaponChooseDesktop panel = Build<WeaponChooseDesktop, WeaponChooseButton>();
        Events.WeaponChooseStartRequest.Call();
        Image face = panel.buttons[1].GetComponent<Image>()!;

        stage.Host.Input.MoveMouseTo(ButtonCentre(1));
        stage.Host.Step();
        Assert.Equal(1, panel.SelectedButtonId);
        Assert.Same(panel.buttons[1].spriteButtonSelected, face.Sprite);
        stage.Host.Input.MoveMouseTo(new Vector2(960f, 900f));
        stage.Host.Step();

        // The choice does not stick: moving off the button resets it to -1 and restores the plain
        // face.
        Assert.Equal(-1, panel.SelectedButtonId);
        Assert.Same(panel.buttons[1].spriteButton, face.Sprite);
    }

    /// <summary>
    /// The frame counts lie on either side of the one-second hold: 29 frames still count as a tap,
    /// 32 and 60 as a hold.
    /// </summary>
    [Theory]
    [InlineData(29, "swap 0")]
    [InlineData(32, "drop 0")]
    [InlineData(60, "drop 0")]
    public void Mobile_ATapSwaps_AHoldOfASecondDrops_AndTheReleaseAfterADropDoesNothing(int frames, string request)
    {
        WeaponChooseMobile panel = Build<WeaponChooseMobile, WeaponChooseButtonMobile>();
        Events.WeaponChooseStartRequest.Call();
        stage.Host.Step();

        stage.Host.Input.TouchDown(1, ButtonCentre(0));
        stage.Host.Step(frames);
        stage.Host.Input.TouchUp(1);
        stage.Host.Step(2);

        // The list must hold one entry, so lifting the finger after a drop may not add a swap.
        Assert.Equal([request], stage.Requests);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Mobile_TheLatchClearsWhenThePanelOpensAgain()
    {
        Build<WeaponChooseMobile, WeaponChooseButtonMobile>();
        // The second round repeats the first on the same panel. A latch left set by the first
        // choice would swallow the second tap and leave one request in the log.
        for (int round = 0; round < 2; round++)
        {
            Events.WeaponChooseStartRequest.Call();
            stage.Host.Step();
            stage.Host.Input.TouchDown(1, ButtonCentre(1));
            stage.Host.Step();
            stage.Host.Input.TouchUp(1);
            stage.Host.Step(2);
        }

        Assert.Equal(["swap 1", "swap 1"], stage.Requests);
    }

    [Fact]
    public void Mobile_TheChoiceButtonTwice_OpensThenClosesThePanel()
    {
        WeaponChooseMobile panel = Build<WeaponChooseMobile, WeaponChooseButtonMobile>();

        Events.WeaponChooseStartRequest.Call();
        stage.Host.Step();
        Assert.True(panel.SceneObject.ActiveSelf);
        // The same event both opens and closes the mobile panel, and closing it this way requests
        // nothing.
        Events.WeaponChooseStartRequest.Call();
        stage.Host.Step();

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Empty(stage.Requests);
    }
}
