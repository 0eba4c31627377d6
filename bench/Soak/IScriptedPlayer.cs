namespace Bench.Soak;

/// <summary>Something that plays the game through the player's inputs alone, one frame at a time.</summary>
internal interface IScriptedPlayer
{
    /// <summary>Sets the input the next frame sees.</summary>
    void BeforeFrame();

    /// <summary>The counts of what it did, for the report.</summary>
    ActionCounts Counts { get; }
}
