using System;
using System.Collections.Generic;

namespace Engine.Platform;

/// <summary>
/// The platform of headless runs and tests: nothing leaves the process, everything asked for is kept for a test to
/// read, and ads are on screen until the test ends them with <see cref="FinishAd"/>. Ads are not ready or available
/// until the test says so (<see cref="IsInterstitialReady"/>, <see cref="IsRewardedVideoAvailable"/>); showing an
/// interstitial uses it up. Every request succeeds; videos play until stopped and reach their end when the test calls
/// <see cref="VideoPlayback.NotifyLoopPointReached"/>.
/// </summary>
public sealed class RecordingPlatform : IPlatformServices
{
    private readonly List<SharedText> shares = new();
    private readonly List<string> openedUrls = new();
    private readonly List<AdKind> shownAds = new();
    private readonly List<VideoPlayback> videos = new();
    private Action<AdOutcome>? showingFinished;

    /// <summary>Every message shared, oldest first.</summary>
    public IReadOnlyList<SharedText> Shares => shares;

    /// <summary>Every address opened, as given, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>How many times the phone was asked to vibrate.</summary>
    public int VibrationCount { get; private set; }

    /// <summary>The key the ads were started with; null until <see cref="StartAds"/>.</summary>
    public string? AdsApplicationKey { get; private set; }

    /// <summary>How many times an interstitial was asked to load.</summary>
    public int InterstitialLoads { get; private set; }

    /// <inheritdoc cref="IPlatformServices.IsInterstitialReady" />
    /// <remarks>Set by the test; showing the interstitial clears it.</remarks>
    public bool IsInterstitialReady { get; set; }

    /// <inheritdoc cref="IPlatformServices.IsRewardedVideoAvailable" />
    /// <remarks>Set by the test; it stays set after a video is shown.</remarks>
    public bool IsRewardedVideoAvailable { get; set; }

    /// <summary>Every ad that went on screen, oldest first.</summary>
    public IReadOnlyList<AdKind> ShownAds => shownAds;

    /// <summary>The ad on screen now, waiting for <see cref="FinishAd"/>; null when none is.</summary>
    public AdKind? ShowingAd { get; private set; }

    /// <summary>What the game last told the ads about pausing.</summary>
    public bool AdsPaused { get; private set; }

    /// <summary>Every video asked for, oldest first.</summary>
    public IReadOnlyList<VideoPlayback> Videos => videos;

    /// <inheritdoc />
    public PlatformResult ShareText(string subject, string text, string chooserTitle)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(chooserTitle);
        shares.Add(new SharedText(subject, text, chooserTitle));
        return PlatformResult.Done;
    }

    /// <inheritdoc />
    public PlatformResult OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        openedUrls.Add(url);
        return PlatformResult.Done;
    }

    /// <inheritdoc />
    public PlatformResult Vibrate()
    {
        VibrationCount++;
        return PlatformResult.Done;
    }

    /// <inheritdoc />
    public void StartAds(string applicationKey)
    {
        ArgumentNullException.ThrowIfNull(applicationKey);
        AdsApplicationKey ??= applicationKey;
    }

    /// <inheritdoc />
    public void LoadInterstitial() => InterstitialLoads++;

    /// <inheritdoc />
    public void ShowInterstitial(Action<AdOutcome>? finished = null)
    {
        if (!IsInterstitialReady || ShowingAd is not null)
        {
            finished?.Invoke(AdOutcome.NotAvailable);
            return;
        }
        IsInterstitialReady = false;
        Show(AdKind.Interstitial, finished);
    }

    /// <inheritdoc />
    public void ShowRewardedVideo(Action<AdOutcome>? finished = null)
    {
        if (!IsRewardedVideoAvailable || ShowingAd is not null)
        {
            finished?.Invoke(AdOutcome.NotAvailable);
            return;
        }
        Show(AdKind.RewardedVideo, finished);
    }

    /// <summary>
    /// Ends the ad on screen as <paramref name="outcome"/> would (<see cref="AdOutcome.Closed"/>,
    /// <see cref="AdOutcome.Rewarded"/> for a rewarded video watched to its end, or <see cref="AdOutcome.Failed"/>) and
    /// calls back the code that showed it.
    /// </summary>
    /// <exception cref="InvalidOperationException">No ad is on screen, or a reward for an interstitial.</exception>
    public void FinishAd(AdOutcome outcome)
    {
        if (ShowingAd is not { } kind)
            throw new InvalidOperationException("No ad is on screen.");
        if (outcome == AdOutcome.Rewarded && kind != AdKind.RewardedVideo)
            throw new InvalidOperationException("Only a rewarded video earns a reward.");
        Action<AdOutcome>? finished = showingFinished;
        ShowingAd = null;
        showingFinished = null;
        finished?.Invoke(outcome);
    }

    /// <inheritdoc />
    public void SetAdsPaused(bool paused) => AdsPaused = paused;

    /// <inheritdoc />
    public VideoPlayback PlayVideo(VideoRequest request)
    {
        var playback = new VideoPlayback(request, PlatformResult.Done);
        videos.Add(playback);
        return playback;
    }

    private void Show(AdKind kind, Action<AdOutcome>? finished)
    {
        shownAds.Add(kind);
        ShowingAd = kind;
        showingFinished = finished;
    }
}
