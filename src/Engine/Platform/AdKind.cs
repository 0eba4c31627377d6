namespace Engine.Platform;

/// <summary>The two kinds of full-screen ad.</summary>
public enum AdKind
{
    /// <summary>An ad shown between two parts of the game, closed by the player.</summary>
    Interstitial = 0,

    /// <summary>A video the player chooses to watch for a reward.</summary>
    RewardedVideo = 1,
}
