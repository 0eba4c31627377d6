/*
 * Checks the platform double that records requests for sharing, links, vibration, ads and video
 * instead of carrying them out. Code under test talks to IPlatformServices through the world, and
 * the test reads the same object back through the host. Ads and videos do not end by themselves:
 * the test calls FinishAd or NotifyLoopPointReached, and the callbacks run from there. An ad that
 * cannot be shown reports its outcome at once.
 */
using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Platform;

public sealed class RecordingPlatformTests
{
    [Fact]
    public void TheHeadlessHostsWorld_ReachesItsRecordingPlatform_WhichKeepsEveryRequest()
    {
        using var host = new HeadlessHost();
        IPlatformServices platform = host.World.Platform;
        Assert.Same(host.Platform, platform);

        Assert.Equal(PlatformResult.Done, platform.ShareText("Subject", "Come and play", "Share with"));
        Assert.Equal(PlatformResult.Done, platform.OpenUrl("https://example.org/video"));
        Assert.Equal(PlatformResult.Done, platform.Vibrate());
        platform.Vibrate();
        platform.StartAds("a3c0e1b52");
        platform.StartAds("ffffffff0");
        platform.LoadInterstitial();
        platform.SetAdsPaused(true);

        Assert.Equal([new SharedText("Subject", "Come and play", "Share with")], host.Platform.Shares);
        Assert.Equal(["https://example.org/video"], host.Platform.OpenedUrls);
        Assert.Equal(2, host.Platform.VibrationCount);
        // The second StartAds call does not replace the key given by the first.
        Assert.Equal("a3c0e1b52", host.Platform.AdsApplicationKey);
        Assert.Equal(1, host.Platform.InterstitialLoads);
        Assert.True(host.Platform.AdsPaused);
        Assert.Throws<ArgumentNullException>(() => host.World.Platform = null!);
    }

    [Fact]
    public void Ads_NotReady_ReportNotAvailableAtOnce_ReadyOnesWaitForTheTestToEndThem()
    {
        var platform = new RecordingPlatform();
        var heard = new List<AdOutcome>();

        platform.ShowInterstitial(heard.Add);
        platform.ShowRewardedVideo(heard.Add);
        Assert.Equal([AdOutcome.NotAvailable, AdOutcome.NotAvailable], heard);
        Assert.Empty(platform.ShownAds);

        platform.IsInterstitialReady = true;
        platform.ShowInterstitial(heard.Add);
        Assert.Equal(AdKind.Interstitial, platform.ShowingAd);
        Assert.False(platform.IsInterstitialReady, "showing uses the interstitial up");
        // An interstitial cannot end with a reward. The refused call leaves the ad showing, which
        // is why the next line can still close it.
        Assert.Throws<InvalidOperationException>(() => platform.FinishAd(AdOutcome.Rewarded));
        platform.FinishAd(AdOutcome.Closed);

        platform.IsRewardedVideoAvailable = true;
        platform.ShowRewardedVideo(heard.Add);
        // Asking again while an ad is showing reports NotAvailable at once and leaves the first
        // running, so that outcome is heard before the Rewarded one and the refused ad is missing
        // from ShownAds.
        platform.ShowRewardedVideo(heard.Add);
        platform.FinishAd(AdOutcome.Rewarded);
        // Showing a rewarded video does not use it up, unlike an interstitial, so this one starts
        // without the flag being set again.
        platform.ShowRewardedVideo(heard.Add);
        platform.FinishAd(AdOutcome.Failed);

        Assert.Equal([AdOutcome.NotAvailable, AdOutcome.NotAvailable, AdOutcome.Closed, AdOutcome.NotAvailable, AdOutcome.Rewarded, AdOutcome.Failed], heard);
        Assert.Equal([AdKind.Interstitial, AdKind.RewardedVideo, AdKind.RewardedVideo], platform.ShownAds);
        Assert.Null(platform.ShowingAd);
        Assert.Throws<InvalidOperationException>(() => platform.FinishAd(AdOutcome.Closed));
    }

    [Fact]
    public void Video_PlaysOnTheCamera_AndReportsEachEnd_ALoopingOneGoesOn()
    {
        using var host = new HeadlessHost();
        Camera camera = host.World.CreateObject("Main Camera").AddComponent<Camera>();
        VideoPlayback looping = host.World.Platform.PlayVideo(new VideoRequest("intro.mp4", camera) { CameraAlpha = 0.5f, StartFrame = 100, Loop = true });
        VideoPlayback once = host.World.Platform.PlayVideo(new VideoRequest("outro.mp4", camera));
        // Each loop divides the speed by ten, so three notifications take it from 1 to 0.001,
        // which shows that the handler ran each time.
        looping.LoopPointReached += v => v.PlaybackSpeed /= 10f;
        int onceEnds = 0;
        once.LoopPointReached += _ => onceEnds++;

        for (int i = 0; i < 3; i++)
        {
            looping.NotifyLoopPointReached();
            // The first notification ends this playback; the two later ones must not raise the
            // event again.
            once.NotifyLoopPointReached();
        }

        Assert.Equal(PlatformResult.Done, looping.Result);
        Assert.True(looping.IsPlaying);
        Assert.Equal(0.001f, looping.PlaybackSpeed, 6);
        Assert.Equal(1, onceEnds);
        Assert.False(once.IsPlaying);
        Assert.Equal([looping, once], host.Platform.Videos);
        Assert.Equal(0.5f, looping.Request.CameraAlpha);
        Assert.Equal(100, looping.Request.StartFrame);
    }
}
