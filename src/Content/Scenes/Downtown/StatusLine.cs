using System;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// A plain line at the bottom of the screen with the player's health and the ammunition of the weapon in hand, written
/// into a stack buffer each frame so that it makes no garbage.
/// </summary>
internal sealed class StatusLine : Behaviour
{
    /// <inheritdoc />
    protected override void OnGui()
    {
        if (PlayerBehaviour.GetInstance() is not { } player)
            return;
        Span<char> line = stackalloc char[64];
        int length = Append(line, 0, "Health ");
        length += Format(player.GetCurrentHP(), line[length..]);
        if (player.CurrentWeaponBehaviour is { } weapon)
        {
            length = Append(line, length, "     ");
            length = Append(line, length, weapon.SceneObject.Tag);
            length = Append(line, length, " ");
            length += Format(weapon.BulletsInMag, line[length..]);
            length = Append(line, length, " / ");
            length += Format(weapon.BulletsAmount, line[length..]);
        }
        World.Gui.Label(new GuiRect(0, World.Screen.Height - 48, World.Screen.Width, 40), line[..length],
            new GuiStyle(22, UIStyle.TextColor, TextAlignment.MiddleCenter, Bold: true));
    }

    private static int Append(Span<char> line, int at, string text)
    {
        int count = Math.Min(text.Length, line.Length - at);
        text.AsSpan(0, count).CopyTo(line[at..]);
        return at + count;
    }

    private static int Format(float value, Span<char> into) =>
        ((int)MathF.Ceiling(value)).TryFormat(into, out int written, provider: CultureInfo.InvariantCulture) ? written : 0;
}
