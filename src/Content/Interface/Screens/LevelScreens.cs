using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Quenta.UI;
using Ranfold.UI;
using static Ranfold.Content.Interface.Menus.MenuParts;
using static Ranfold.Content.Interface.UIParts;
using MenuStyle = Ranfold.Content.Interface.Menus.MenuStyle;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Screens;

/// <summary>
/// The full-screen panels every level has: the pause screen, the end screen and the loading screen shown on the way
/// home or into a replay, on one canvas drawn above the heads-up display.
/// </summary>
public static class LevelScreens
{
    /// <summary>The canvas sort order: above the heads-up display and the touch controls.</summary>
    public const int SortOrder = 100;

    private const float BarWidth = 550f;
    private const float CardWidth = 560f;

    /// <summary>Builds the canvas with its <see cref="CanvasManager"/> and its three panels into the active scene; returns the canvas.</summary>
    public static SceneObject Build(World world)
    {
        System.ArgumentNullException.ThrowIfNull(world);
        SceneObject canvas = ScreenCanvas(world.CreateUIObject("Level screens"), SortOrder);
        PauseScreen(canvas.Transform);
        FinishScreen(canvas.Transform);
        LoadingScreen(canvas.Transform);
        canvas.AddComponent<CanvasManager>();
        return canvas;
    }

    private static void PauseScreen(SceneTransform canvas)
    {
        Pause pause = Panel<Pause>(canvas, "Pause", 0.2f, 0.15f);
        Veil(pause.Transform, MenuStyle.Veil);
        SceneTransform card = Card(pause.Transform, "Card", CardWidth, 470f).Transform;
        Heading(card, "Paused", 36f, CardWidth, UIStyle.TitleFontSize);
        float x = (CardWidth - MenuStyle.ButtonWidth) * 0.5f;
        Button(card, "Resume", x, 160f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: true, pause.OnResume);
        Button(card, "Replay", x, 252f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: false, pause.OnReplay);
        Button(card, "Home", x, 344f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: false, pause.OnLoadHome);
    }

    private static void FinishScreen(SceneTransform canvas)
    {
        Finish finish = Panel<Finish>(canvas, "Finish", 0.6f, 0.15f);
        Veil(finish.Transform, new Color(0.16f, 0.02f, 0.02f, 0.6f));
        SceneTransform card = Card(finish.Transform, "Card", CardWidth, 450f).Transform;
        Heading(card, "You are down", 36f, CardWidth, UIStyle.TitleFontSize);
        Label(At(card, "Subtitle", 0f, 126f, CardWidth, 40f), "The streets won this time.", UIStyle.BodyFontSize, TextAlignment.MiddleCenter, UIStyle.MutedTextColor);
        // The buttons sit below the middle of the card, which is the middle of the screen, where the cursor comes back
        // when the player falls: a shot fired a moment too late then lands between them, not on "Replay".
        float x = (CardWidth - MenuStyle.ButtonWidth) * 0.5f;
        Button(card, "Replay", x, 250f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: true, finish.OnReplay);
        Button(card, "Home", x, 342f, MenuStyle.ButtonWidth, MenuStyle.ButtonHeight, primary: false, finish.OnLoadHome);
    }

    // The percentage rides above the end of the fill, which grows from the bar's left edge.
    private static void LoadingScreen(SceneTransform canvas)
    {
        Downloading loading = Panel<Downloading>(canvas, "Loading", 0.2f, 0f);
        loading.progressWidth = BarWidth;
        Veil(loading.Transform, MenuStyle.LoadingBackdrop);
        SceneObject middle = Place(loading.Transform, "Middle", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(BarWidth, 220f));
        Heading(middle.Transform, "Loading", 0f, BarWidth, UIStyle.TitleFontSize);

        SceneObject track = At(middle.Transform, "Bar", 0f, 150f, BarWidth, 18f);
        Rounded(track, UIStyle.SurfaceColor).RaycastTarget = false;
        Image fill = Rounded(Fill(track.Transform, "Fill"), UIStyle.AccentColor);
        fill.FillMode = FillMode.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        loading.foreground = fill;

        SceneObject holder = Place(track.Transform, "Percent", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(120f, 44f));
        Text percent = Label(holder, "0%", UIStyle.HeadingFontSize, TextAlignment.MiddleCenter, UIStyle.AccentColor);
        percent.Bold = true;
        // The label's object is both what moves and what is written.
        BaseText text = holder.AddComponent<BaseText>();
        loading.progressTextHolder = text;
        loading.progressText = text;
    }
}
