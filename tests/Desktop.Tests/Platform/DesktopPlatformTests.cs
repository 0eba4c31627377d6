/*
 * Exercises DesktopPlatform without touching the real desktop: its constructor takes callbacks for
 * notices, the clipboard and starting a process, and the tests pass the Add methods of lists and
 * then read the lists. Log lines are caught by a sink on the static Log, which the constructor
 * adds and Dispose removes. xUnit builds a new instance for each test, so every list starts empty.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using Engine.Desktop.Platform;
using Engine.Diagnostics;
using Engine.Platform;

namespace Desktop.Tests.Platform;

public sealed class DesktopPlatformTests : IDisposable
{
    private readonly CaptureLogSink log = new();
    private readonly List<ProcessStartInfo> started = new();
    private readonly List<string> clipboard = new();
    private readonly List<string> notices = new();
    private readonly DesktopPlatform platform;

    public DesktopPlatformTests()
    {
        Log.AddSink(log);
        platform = new DesktopPlatform(notices.Add, clipboard.Add, started.Add);
    }

    /// <summary>
    /// Log outlives the test, so a sink left behind would go on collecting lines from later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// Accepted addresses come back normalised: scheme and host in lower case, an empty path as
    /// "/", and a space or quote escaped, so a b" becomes a%20b%22. A bare host or an option such
    /// as --help is no absolute address and is refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/watch?v=abc", "https://example.org/watch?v=abc")]
    [InlineData("HTTP://Example.org", "http://example.org/")]
    [InlineData("https://example.org/a b\"; rm -rf ~", "https://example.org/a%20b%22;%20rm%20-rf%20~")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("ftp://example.org/file", null)]
    [InlineData("--help", null)]
    [InlineData("example.org", null)]
    [InlineData("", null)]
    public void OnlyAbsoluteHttpAndHttpsAddresses_AreWebAddresses(string url, string? expected)
    {
        bool accepted = DesktopPlatform.TryGetWebAddress(url, out string address);
        Assert.Equal(expected is not null, accepted);
        // What the out value holds after a refusal is left unchecked, so callers should go by the
        // returned bool.
        if (expected is not null)
            Assert.Equal(expected, address);
    }

    [Fact]
    public void OpenUrl_StartsTheSystemOpenerDirectly_WithTheAddressAsItsOneLastArgument()
    {
        Assert.Equal(PlatformResult.Done, platform.OpenUrl("https://example.org/a b"));

        ProcessStartInfo info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // Counted from the end, because an opener may need arguments of its own before the
        // address.
        Assert.Equal("https://example.org/a%20b", info.ArgumentList[^1]);
        Assert.Contains(info.FileName, new[] { "xdg-open", "open", "rundll32.exe" });
        // Process.Start throws when both Arguments and ArgumentList are filled, so the single
        // string has to stay empty.
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void OpenUrl_OtherSchemes_AreRefusedWithALogLine_AndNothingStarts()
    {
        Assert.Equal(PlatformResult.Refused, platform.OpenUrl("file:///etc/passwd"));
        Assert.Empty(started);
        // A refused address is logged as it was given, while the failure in the next test is
        // logged in its normalised form, with the added "/".
        Assert.True(log.Contains("Not opening \"file:///etc/passwd\": only http and https addresses are opened."));
    }

    [Fact]
    public void OpenUrl_AnOpenerThatCannotStart_IsAFailureWithTheReason()
    {
        // Throws what Process.Start throws for a program it cannot find; the exception must turn
        // into a Failed result and not reach the caller. The null shows that the notice callback
        // is optional.
        var broken = new DesktopPlatform(null, clipboard.Add, _ => throw new System.ComponentModel.Win32Exception("No such file"));
        Assert.Equal(PlatformResult.Failed, broken.OpenUrl("https://example.org"));
        Assert.True(log.Contains("Could not open https://example.org/: the system's opener did not start (No such file)."));
    }

    [Fact]
    public void Share_CopiesTheMessageToTheClipboard_AndSaysSo()
    {
        Assert.Equal(PlatformResult.Done, platform.ShareText("Subject", "Come and play", "Share with"));
        // Only the second argument reaches the clipboard; the subject and the last text are not
        // copied.
        Assert.Equal(["Come and play"], clipboard);
        Assert.Equal(["The share message was copied to the clipboard."], notices);
        Assert.True(log.Contains("copied to the clipboard"));
    }

    [Fact]
    public void AdsVibrationAndVideo_SayTheyAreNotAvailable_AtOnce()
    {
        var heard = new List<AdOutcome>();
        platform.StartAds("a3c0e1b52");
        platform.LoadInterstitial();
        platform.ShowInterstitial(heard.Add);
        platform.ShowRewardedVideo(heard.Add);

        Assert.False(platform.IsInterstitialReady);
        Assert.False(platform.IsRewardedVideoAvailable);
        // Both callbacks have run by the time the calls return, so a game that waits for an
        // outcome before going on is not left hanging.
        Assert.Equal([AdOutcome.NotAvailable, AdOutcome.NotAvailable], heard);
        Assert.True(log.Contains("there is no ad network on a desktop"));
        Assert.Equal(PlatformResult.NotSupported, platform.Vibrate());

        // The video request takes a camera, which is a component and so needs an object in a
        // world.
        var world = new Engine.World();
        var camera = world.CreateObject("Main Camera").AddComponent<Engine.Rendering.Camera>();
        VideoPlayback video = platform.PlayVideo(new VideoRequest("intro.mp4", camera));
        Assert.Equal(PlatformResult.NotSupported, video.Result);
        Assert.False(video.IsPlaying);
        Assert.True(log.Contains("Video \"intro.mp4\" is not played: video playback is not supported on this platform."));
        world.Shutdown();
    }
}
