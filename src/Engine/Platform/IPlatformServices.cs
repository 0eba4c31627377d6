using System;

namespace Engine.Platform;

/// <summary>
/// What the game asks of the device it runs on, beyond drawing, sound and input: sharing a text, opening a web
/// address, vibrating, full-screen ads and video on a camera. Reached as <see cref="World.Platform"/>. Every member is
/// called on the world's thread and returns at once; ad callbacks also run on that thread, possibly before the call that
/// asked for them has returned. A platform that lacks a service says so in its result instead of throwing.
/// </summary>
public interface IPlatformServices
{
    /// <summary>
    /// Offers a plain-text message to the platform's share sheet (on a desktop: the clipboard) with a subject line
    /// and the title the sheet shows. The sheet may take the game out of focus until the player is done.
    /// </summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    PlatformResult ShareText(string subject, string text, string chooserTitle);

    /// <summary>
    /// Opens <paramref name="url"/> in the system's browser or the app that handles it. Platforms open http and https
    /// addresses; others may be refused (<see cref="PlatformResult.Refused"/>).
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="url"/> is null.</exception>
    PlatformResult OpenUrl(string url);

    /// <summary>Vibrates the phone once, the platform's standard buzz.</summary>
    PlatformResult Vibrate();

    /// <summary>
    /// Starts the ad network with the game's <paramref name="applicationKey"/> (a public id of the game on the
    /// network, no secret), checking its set-up first. Later calls do nothing.
    /// </summary>
    void StartAds(string applicationKey);

    /// <summary>Asks the ad network to fetch an interstitial; <see cref="IsInterstitialReady"/> turns true once it has one.</summary>
    void LoadInterstitial();

    /// <summary>Whether an interstitial has been fetched and can be shown now.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>
    /// Shows the fetched interstitial over the game; <paramref name="finished"/> hears how it ended. With none ready it
    /// hears <see cref="AdOutcome.NotAvailable"/> at once, so game flow goes on.
    /// </summary>
    void ShowInterstitial(Action<AdOutcome>? finished = null);

    /// <summary>
    /// Shows a rewarded video; <paramref name="finished"/> hears <see cref="AdOutcome.Rewarded"/> when it was watched to
    /// its end. With none available it hears <see cref="AdOutcome.NotAvailable"/> at once.
    /// </summary>
    void ShowRewardedVideo(Action<AdOutcome>? finished = null);

    /// <summary>Tells the ad network that the application was paused (true) or resumed (false).</summary>
    void SetAdsPaused(bool paused);

    /// <summary>
    /// Plays a video on a camera. The returned playback says whether it plays (<see cref="PlatformResult.NotSupported"/>
    /// where the platform has no video player) and reports the video's ends.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="request"/> is null.</exception>
    VideoPlayback PlayVideo(VideoRequest request);
}
