/*
 * Builds the loading panel once and hands its bar and percentage text to the Downloading
 * component, which holds them as progressBar and progressText. Nothing here advances the progress.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Engine.UI.Widgets;
using static Ranfold.Content.Interface.Menus.MenuParts;
using static Ranfold.Content.Interface.UIParts;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Menus;

/// <summary>The home scene's loading screen: an opaque backdrop, a heading, a bar driven as a 0-to-100 slider and the percentage under it.</summary>
internal static class HomeLoading
{
    private const float BarWidth = 800f;

    /// <summary>Builds the screen on <paramref name="canvas"/>.</summary>
    public static Ranfold.UI.Menu.Downloading Build(SceneTransform canvas)
    {
        var loading = Panel<Ranfold.UI.Menu.Downloading>(canvas, "Loading", 0.2f, 0f);
        SceneTransform p = loading.Transform;
        Veil(p, MenuStyle.LoadingBackdrop);
        // An 800 × 260 block centred on the screen; the heading, bar, percentage and tip are
        // placed by offsets inside it, so they move together.
        SceneObject middle = Place(p, "Middle", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(BarWidth, 260f));
        Heading(middle.Transform, "Loading", 0f, BarWidth, UIStyle.TitleFontSize);

        SceneObject track = At(middle.Transform, "Bar", 0f, 120f, BarWidth, 18f);
        Rounded(track, UIStyle.SurfaceColor).RaycastTarget = false;
        SceneObject fill = Fill(track.Transform, "Fill");
        Rounded(fill, UIStyle.AccentColor).RaycastTarget = false;
        // The slider sits on the track and drives the fill's rectangle. With a maximum of 100 it
        // takes percentages directly, so 50 fills half, and it is not interactable so the player
        // cannot drag it.
        Slider bar = track.AddComponent<Slider>();
        bar.FillRect = fill.RectTransform;
        bar.MaxValue = 100f;
        bar.Interactable = false;
        loading.progressBar = bar;

        Text percent = Label(At(middle.Transform, "Percent", 0f, 160f, BarWidth, 50f), "0%", UIStyle.HeadingFontSize, TextAlignment.MiddleCenter, UIStyle.AccentColor);
        percent.Bold = true;
        loading.progressText = percent;
        Label(At(middle.Transform, "Tip", 0f, 220f, BarWidth, 40f), "Tip: hold the right mouse button to aim over the shoulder.",
            UIStyle.SmallFontSize, TextAlignment.MiddleCenter, UIStyle.MutedTextColor);
        return loading;
    }
}
