namespace Ranfold;

/// <summary>Whether a soldier goes after the player.</summary>
public enum SearchSettings
{
    /// <summary>Never searches or chases: attacks only within reach and falls back when it loses sight.</summary>
    None = 0,

    /// <summary>Searches where it heard the player and chases what it sees.</summary>
    Search = 1,
}
