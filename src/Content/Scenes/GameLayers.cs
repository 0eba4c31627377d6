using Engine.Scenes;

namespace Ranfold.Content.Scenes;

/// <summary>The layers the game's scenes name beyond the engine's own.</summary>
public static class GameLayers
{
    /// <summary>The player's object; a zombie's blow looks for it.</summary>
    public const int Player = 8;

    /// <summary>Objects drawn with the glow effect.</summary>
    public const int AwesomeGlow = 9;

    /// <summary>Names the layers; safe to call again.</summary>
    public static void Define()
    {
        Layers.Define(Player, "Player");
        Layers.Define(AwesomeGlow, "Awesome Glow");
    }
}
