/*
 * Lays out the Sandbox's controls from top to bottom on one fixed-size panel. A running y carries
 * the layout: SoundButtons and SandboxGraphics.Build take a top and return the height below their
 * rows, and Build adds each further row's height itself. A change in the number of clips therefore
 * moves everything beneath the buttons, while the panel's own height stays as given. The controls
 * act through callbacks on the world's audio and rendering.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Engine.UI.Widgets;
using Ranfold.Content.Sounds;
using static Ranfold.Content.Interface.UIParts;

namespace Ranfold.Content.Scenes.Sandbox;

/// <summary>The Sandbox's side panel: every widget of the user interface, a button for each synthesised sound, and the graphics choices.</summary>
internal static class SandboxPanel
{
    private const float Margin = 28f;
    private const float Width = 600f;
    private const int SoundColumns = 3;

    /// <summary>Builds the panel on a screen canvas of its own.</summary>
    public static void Build(World world)
    {
        SceneObject canvas = ScreenCanvas(world.CreateUIObject("Sandbox canvas"));
        SceneObject panel = At(canvas.Transform, "Panel", 24f, 24f, Width, 1032f);
        Rounded(panel, UIStyle.PanelColor);
        Engine.Scenes.Transform p = panel.Transform;

        Label(At(p, "Title", Margin, 18f, 540f, 48f), "Sandbox", UIStyle.HeadingFontSize).Bold = true;
        Label(At(p, "Subtitle", Margin, 64f, 540f, 30f), "Rigs, light, particles and every widget. Press a sound to hear it.",
            UIStyle.SmallFontSize, TextAlignment.MiddleLeft, UIStyle.MutedTextColor);

        AudioSource speaker = world.CreateObject("Panel speaker").AddComponent<AudioSource>();
        // Lets the sound buttons be heard even while the listener is paused.
        speaker.IgnoreListenerPause = true;
        float y = SoundButtons(p, speaker, 110f);

        Label(At(p, "Volume caption", Margin, y, 180f, 40f), "Volume", UIStyle.BodyFontSize);
        Slider volume = Slider(p, "Volume", 200f, y + 12f, 300f, 0f, 100f, 100f);
        volume.WholeNumbers = true;
        Text volumeValue = Label(At(p, "Volume value", 510f, y, 64f, 40f), "100", UIStyle.BodyFontSize, TextAlignment.MiddleRight, UIStyle.MutedTextColor);
        // The slider runs from 0 to 100 and the master volume from 0 to 1. The text beside it
        // starts at "100" to match the slider's first value, and from then on only this callback
        // changes it.
        volume.OnValueChanged.Add(v =>
        {
            world.Audio.MasterVolume = v / 100f;
            volumeValue.Content = ((int)v).ToString(CultureInfo.InvariantCulture);
        });
        y += 56f;

        // Also attaches the key handler to the panel's object, so it belongs here once per panel.
        y = SandboxGraphics.Build(world, p, y);

        Field(p, "Player name", Margin, y, Width - 2f * Margin);
        y += 64f;
        Field(p, "Phone code (4 digits)", Margin, y, Width - 2f * Margin).CharacterLimit = 4;
        y += 72f;

        Label(At(p, "Health caption", Margin, y, 200f, 26f), "Health", UIStyle.SmallFontSize, TextAlignment.MiddleLeft, UIStyle.MutedTextColor);
        // The two bars show fixed sample amounts; nothing here drives them.
        Bar(p, "Health", 150f, y + 4f, Width - 150f - Margin, 18f, 0.72f, new Color(0.36f, 0.8f, 0.42f));
        y += 36f;
        Label(At(p, "Ammo caption", Margin, y, 200f, 26f), "Ammunition", UIStyle.SmallFontSize, TextAlignment.MiddleLeft, UIStyle.MutedTextColor);
        Bar(p, "Ammo", 150f, y + 4f, Width - 150f - Margin, 18f, 0.4f, UIStyle.AccentColor);
        y += 44f;

        Text note = Label(At(p, "Note", Margin, y, Width - 2f * Margin, 90f),
            "Text wraps inside its box, with <color=#F5A333>accent colours</color> and <b>bold words</b> in the middle of a line.",
            UIStyle.BodyFontSize, TextAlignment.UpperLeft);
        note.WordWrap = true;
        // Needed for the colour and bold tags to be read as markup.
        note.RichText = true;
    }

    // Three columns of buttons, one per clip, each playing its clip from the start.
    private static float SoundButtons(Engine.Scenes.Transform panel, AudioSource speaker, float top)
    {
        IReadOnlyList<AudioClip> clips = SoundLibrary.Shared.All;
        // The margins and the two 10-pixel gaps come off first: (600 - 56 - 20) / 3, about 174.7.
        float columnWidth = (Width - 2f * Margin - (SoundColumns - 1) * 10f) / SoundColumns;
        for (int i = 0; i < clips.Count; i++)
        {
            // A local of the loop body, so each button's callback keeps its own clip; capturing i
            // instead would leave them all with its final value, past the end of the list.
            AudioClip clip = clips[i];
            float x = Margin + i % SoundColumns * (columnWidth + 10f);
            // The division is between integers and gives the row: clip 4 lands in row 1, column 1,
            // at y 156 when top is 110.
            float y = top + i / SoundColumns * 46f;
            SceneObject o = At(panel, clip.Name, x, y, columnWidth, 38f);
            Button button = o.AddComponent<Button>();
            button.TargetImage = Rounded(o, UIStyle.SurfaceColor);
            Label(Fill(o.Transform, "Caption"), clip.Name, UIStyle.SmallFontSize, TextAlignment.MiddleCenter);
            button.OnClick.Add(() => speaker.PlayOneShot(clip));
        }
        // Rounds up, so a part-filled last row counts in full: 7 clips take 3 rows, and none take
        // 0.
        int rows = (clips.Count + SoundColumns - 1) / SoundColumns;
        return top + rows * 46f + 12f;
    }
}
