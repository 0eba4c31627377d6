/*
 * Assembles the home scene's interface in code. Build makes the canvas, has one helper per panel
 * add its widgets, and attaches the CanvasManager at the end. Each helper follows the same
 * pattern: create the panel component, lay out its controls, pass the panel's own methods as click
 * or change handlers, and store in its fields the widgets or data it works with. What happens on a
 * click is therefore decided in the panel classes, not here.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Engine.UI.Widgets;
using Quenta.UI;
using Ranfold.UI.Menu;
using static Ranfold.Content.Interface.Menus.MenuParts;
using static Ranfold.Content.Interface.UIParts;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Menus;

/// <summary>
/// The home scene's menu canvas: the main menu, the settings, the weapon and location carousels and the loading
/// screen, all under one <see cref="CanvasManager"/>, laid out on the 1920 × 1080 reference.
/// </summary>
internal static class HomeMenu
{
    /// <summary>
    /// The left margin, in reference pixels, shared by the main menu and the weapon screen's texts.
    /// </summary>
    private const float Left = 120f;
    /// <summary>
    /// The hide time given to the four panels built in this class; the loading screen passes its
    /// own.
    /// </summary>
    private const float PanelSwapTime = 0f;

    /// <summary>
    /// Builds the canvas. <paramref name="weapons"/> are the carousel's models (each tagged with its weapon),
    /// <paramref name="locations"/> the playable locations, and <paramref name="standCentreX"/> the reference-pixel x
    /// under which the stand with the models appears, where the carousel's controls go.
    /// </summary>
    public static SceneObject Build(World world, SceneObject[] weapons, LocationChoose.LocationInfo[] locations, float standCentreX)
    {
        SceneObject canvas = ScreenCanvas(world.CreateUIObject("Menu canvas"));
        SceneTransform c = canvas.Transform;
        MainMenu(c);
        Settings(c);
        WeaponCarousel(c, weapons, standCentreX);
        LocationCarousel(c, locations);
        HomeLoading.Build(c);
        // Last: it wakes after the panels and their buttons exist.
        canvas.AddComponent<CanvasManager>();
        return canvas;
    }

    private static void MainMenu(SceneTransform canvas)
    {
        // Takes 0.45 to show, against 0.2 for the other panels.
        Menu menu = Panel<Menu>(canvas, "Menu", 0.45f, PanelSwapTime);
        SceneTransform p = menu.Transform;
        Text title = Heading(p, "RANFOLD", 190f, 1000f, MenuStyle.GameTitleFontSize, TextAlignment.MiddleLeft);
        // Heading puts its text at x 0, so the title is moved to x 114 afterwards. The y repeats
        // the 190 passed above, negated because anchored positions grow upwards; change both
        // together.
        title.RectTransform!.AnchoredPosition = new Vector2(Left - 6f, -190f);
        Label(At(p, "Tagline", Left, 390f, 900f, 40f), "Downtown has fallen. Take a gun and take it back.",
            UIStyle.BodyFontSize, TextAlignment.MiddleLeft, UIStyle.MutedTextColor);

        // Rows are 92 apart, a 72 high button plus a gap of 20, which puts the buttons at 480, 572
        // and 664.
        float y = 480f;
        menu.playButton = Button(p, "Play", Left, y, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: true, menu.OnPlay);
        menu.settingsButton = Button(p, "Settings", Left, y + 92f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: false, menu.OnSettings);
        menu.exitButton = Button(p, "Exit", Left, y + 184f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: false, menu.OnExit);

        Label(At(p, "Controls", Left, 990f, 1200f, 36f), "W A S D move  ·  Mouse look  ·  Left button fire  ·  Right button aim  ·  R reload  ·  G grenade  ·  P weapons  ·  Esc pause",
            UIStyle.SmallFontSize, TextAlignment.MiddleLeft, UIStyle.MutedTextColor);
    }

    private static void Settings(SceneTransform canvas)
    {
        Ranfold.UI.Menu.Settings settings = Panel<Ranfold.UI.Menu.Settings>(canvas, "Settings", 0.2f, PanelSwapTime);
        Veil(settings.Transform, MenuStyle.Veil);
        const float width = 820f;
        // The card's width less a 64 margin on each side: 820 - 128 = 692.
        const float inner = width - 2f * 64f;
        SceneTransform card = Card(settings.Transform, "Card", width, 670f).Transform;
        Heading(card, "Settings", 36f, width);

        // The handler drops the new value because the panel's method takes none; the panel gets
        // the toggle itself through autoShootToggle.
        Toggle autoShoot = Toggle(card, "Fire by itself when a soldier is in the crosshair", 64f, 150f, inner, isOn: false);
        autoShoot.OnValueChanged.Add(_ => settings.OnAutoshootValueChanged());
        settings.autoShootToggle = autoShoot;

        // This toggle belongs to a separate TouchControlsSetting component on the panel's object,
        // so no handler is added here.
        Toggle touch = Toggle(card, "Show the touch controls in the levels", 64f, 220f, inner, isOn: false);
        settings.SceneObject.AddComponent<TouchControlsSetting>().toggle = touch;

        // The limits come from SaveLoad, so the slider offers the range defined there, and
        // SliderRow restricts it to whole numbers.
        Slider look = SliderRow(card, "Touch look speed", 64f, 300f, inner, SaveLoad.MinimumTouchpadSensitivity, SaveLoad.MaximumTouchpadSensitivity);
        look.OnValueChanged.Add(_ => settings.OnTouchpadSensitivityChanged());
        settings.touchpadSensitivitySlider = look;

        Slider aiming = SliderRow(card, "Touch aiming speed", 64f, 380f, inner, SaveLoad.MinimumTouchpadAimingSensitivity, SaveLoad.MaximumTouchpadAimingSensitivity);
        aiming.OnValueChanged.Add(_ => settings.OnTouchpadAimingSensitivityChanged());
        settings.touchpadAimingSensitivitySlider = aiming;

        Label(At(card, "Hint", 64f, 460f, inner, 40f), "The look speeds set how fast the touch pad turns the view, with and without aiming.",
            UIStyle.SmallFontSize, TextAlignment.MiddleLeft, UIStyle.MutedTextColor);
        // Centred on the card: (820 - 400) / 2 = 210 from its left edge.
        Button(card, "Back", (width - MenuStyle.ButtonWidth) * 0.5f, 550f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: false, settings.OnBack);
    }

    private static void WeaponCarousel(SceneTransform canvas, SceneObject[] weapons, float centreX)
    {
        // Unlike the settings and location panels, this one gets no veil, which would dim the
        // models standing in the scene behind it.
        WeaponChoose choose = Panel<WeaponChoose>(canvas, "Weapon choice", 0.2f, PanelSwapTime);
        SceneTransform p = choose.Transform;
        choose.weapons = weapons;
        Heading(p, "Choose your weapon", 330f, 1000f, UIStyle.TitleFontSize, TextAlignment.MiddleLeft).RectTransform!.AnchoredPosition = new Vector2(Left, -330f);
        Label(At(p, "Caption", Left, 430f, 800f, 40f), "You start the level with it in your hands.",
            UIStyle.BodyFontSize, TextAlignment.MiddleLeft, UIStyle.MutedTextColor);

        const float arrow = 88f;
        const float nameWidth = 420f;
        const float row = 800f;
        // The plate spans 210 to either side of centreX, so the controls follow the stand when its
        // position changes.
        SceneObject plate = At(p, "Name plate", centreX - nameWidth * 0.5f, row, nameWidth, arrow);
        Rounded(plate, UIStyle.PanelColor).RaycastTarget = false;
        Text name = Label(Fill(plate.Transform, "Name"), string.Empty, UIStyle.TitleFontSize - 12, TextAlignment.MiddleCenter);
        name.Bold = true;
        choose.infoText = name;
        // Both arrows keep a gap of 20 from the plate. Previous starts at centreX - 318 and Next
        // ends at centreX + 318, so the row stays symmetrical.
        Arrow(p, "Previous", centreX - nameWidth * 0.5f - arrow - 20f, row, arrow, pointsLeft: true, choose.OnPrevious);
        Arrow(p, "Next", centreX + nameWidth * 0.5f + 20f, row, arrow, pointsLeft: false, choose.OnNext);

        // The pair meets at centreX with 12 on each side, a gap of 24. Its top is 924, which is 36
        // below the plate's bottom edge at 888.
        Button(p, "Back", centreX - MenuStyle.ButtonWidth - 12f, row + 124f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: false, choose.OnBack);
        Button(p, "Choose", centreX + 12f, row + 124f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: true, choose.OnPlay);
    }

    private static void LocationCarousel(SceneTransform canvas, LocationChoose.LocationInfo[] locations)
    {
        LocationChoose choose = Panel<LocationChoose>(canvas, "Location choice", 0.2f, PanelSwapTime);
        choose.locations = locations;
        Veil(choose.Transform, MenuStyle.Veil);
        const float width = 1100f;
        const float pictureWidth = 960f;
        const float pictureHeight = 540f;
        // The margin that centres the picture on the card: (1100 - 960) / 2 = 70.
        const float side = (width - pictureWidth) * 0.5f;
        SceneTransform card = Card(choose.Transform, "Card", width, 900f).Transform;
        Heading(card, "Choose a location", 28f, width);

        SceneObject picture = At(card, "Picture", side, 110f, pictureWidth, pictureHeight);
        Image image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        choose.locationImage = image;
        // A child of the picture that fills it, giving it a faint outline. It is sliced so that
        // the rounded corners keep their size when stretched to 960 × 540.
        Image frame = Fill(picture.Transform, "Frame").AddComponent<Image>();
        frame.Sprite = UISprites.RoundedOutline;
        frame.Sliced = true;
        frame.Color = new Color(1f, 1f, 1f, 0.35f);
        frame.RaycastTarget = false;

        // Arrows that could only bring the same location back would promise a choice there is not.
        if (locations.Length > 1)
        {
            const float arrow = 80f;
            // Each arrow is centred on a side edge of the picture, half over it: this one starts
            // at 70 - 40 = 30, the other at 990. Vertically both start at 110 + 230 = 340, the
            // picture's middle less half an arrow.
            Arrow(card, "Previous", side - arrow * 0.5f, 110f + (pictureHeight - arrow) * 0.5f, arrow, pointsLeft: true, choose.OnPrevious);
            Arrow(card, "Next", width - side - arrow * 0.5f, 110f + (pictureHeight - arrow) * 0.5f, arrow, pointsLeft: false, choose.OnNext);
        }

        // Starts 20 below the picture, which ends at 650, and wraps so that a long description
        // stays within the picture's width.
        Text info = Label(At(card, "Description", side, 670f, pictureWidth, 96f), string.Empty, UIStyle.BodyFontSize, TextAlignment.MiddleCenter);
        info.WordWrap = true;
        choose.locationInfoText = info;

        // The left edge that centres two 400 wide buttons with a gap of 24: (1100 - 800 - 24) / 2
        // = 138. Back then covers 138 to 538 and Play 562 to 962.
        float buttons = (width - 2f * MenuStyle.ButtonWidth - 24f) * 0.5f;
        Button(card, "Back", buttons, 790f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: false, choose.OnBack);
        Button(card, "Play", buttons + MenuStyle.ButtonWidth + 24f, 790f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: true, choose.OnPlay);
    }
}
