namespace Engine.Platform;

/// <summary>How an ad that was asked for ended, as its callback reports it.</summary>
public enum AdOutcome
{
    /// <summary>The ad was shown and closed (a rewarded video closed before its end earns nothing).</summary>
    Closed = 0,

    /// <summary>A rewarded video was watched to its end: grant the reward.</summary>
    Rewarded = 1,

    /// <summary>The ad network failed to show the ad.</summary>
    Failed = 2,

    /// <summary>No ad was ready, or the platform has no ad network; nothing was shown.</summary>
    NotAvailable = 3,
}
