using System;
using System.ComponentModel;
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop.Platform;

/// <summary>
/// The platform services of a desktop, doing what a desktop can and saying plainly what it cannot. Web addresses open
/// in the user's browser through the system's opener (xdg-open, open, or the Windows address handler), the address
/// passed as its one argument and never through a shell; only http and https addresses are opened, others are refused
/// with a log line. Sharing copies the message to the clipboard and says so. Vibration does nothing. There is no ad
/// network: no ad is ever ready, and showing one reports <see cref="AdOutcome.NotAvailable"/> at once so the game goes
/// on. Video is not supported. Use on the window's thread while the window is open: the clipboard belongs to it.
/// </summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private readonly Action<string>? showNotice;
    private readonly Action<string> copyToClipboard;
    private readonly Action<ProcessStartInfo> startOpener;
    private bool adsStarted;

    /// <summary>Creates the desktop's services; <paramref name="showNotice"/>, when given, shows the player a short line (the host overlay's notices).</summary>
    public DesktopPlatform(Action<string>? showNotice = null)
        : this(showNotice, Raylib.SetClipboardText, StartOpener)
    {
    }

    internal DesktopPlatform(Action<string>? showNotice, Action<string> copyToClipboard, Action<ProcessStartInfo> startOpener)
    {
        this.showNotice = showNotice;
        this.copyToClipboard = copyToClipboard;
        this.startOpener = startOpener;
    }

    /// <inheritdoc />
    public bool IsInterstitialReady => false;

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable => false;

    /// <inheritdoc />
    /// <remarks>A desktop has no share sheet: the message (not the subject) goes to the clipboard, and the player is told.</remarks>
    public PlatformResult ShareText(string subject, string text, string chooserTitle)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(chooserTitle);
        copyToClipboard(text);
        Log.Info("Share: a desktop has no share sheet, so the message was copied to the clipboard.");
        showNotice?.Invoke("The share message was copied to the clipboard.");
        return PlatformResult.Done;
    }

    /// <inheritdoc />
    public PlatformResult OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!TryGetWebAddress(url, out string address))
        {
            Log.Warning($"Not opening \"{url}\": only http and https addresses are opened.");
            return PlatformResult.Refused;
        }
        try
        {
            startOpener(OpenerFor(address));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open {address}: the system's opener did not start ({e.Message}).");
            return PlatformResult.Failed;
        }
        Log.Info($"Opened {address} in the browser.");
        return PlatformResult.Done;
    }

    /// <inheritdoc />
    /// <remarks>A desktop has nothing to vibrate.</remarks>
    public PlatformResult Vibrate() => PlatformResult.NotSupported;

    /// <inheritdoc />
    public void StartAds(string applicationKey)
    {
        ArgumentNullException.ThrowIfNull(applicationKey);
        if (adsStarted)
            return;
        adsStarted = true;
        Log.Info("Ads: there is no ad network on a desktop; every ad reports \"not available\".");
    }

    /// <inheritdoc />
    public void LoadInterstitial()
    {
    }

    /// <inheritdoc />
    public void ShowInterstitial(Action<AdOutcome>? finished = null) => finished?.Invoke(AdOutcome.NotAvailable);

    /// <inheritdoc />
    public void ShowRewardedVideo(Action<AdOutcome>? finished = null) => finished?.Invoke(AdOutcome.NotAvailable);

    /// <inheritdoc />
    public void SetAdsPaused(bool paused)
    {
    }

    /// <inheritdoc />
    public VideoPlayback PlayVideo(VideoRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Log.Warning($"Video \"{request.Path}\" is not played: video playback is not supported on this platform.");
        return new VideoPlayback(request, PlatformResult.NotSupported);
    }

    /// <summary>
    /// True, with the address in its escaped absolute form, when <paramref name="url"/> is an absolute http or https
    /// address with a host; false for anything else (other schemes, relative or malformed text).
    /// </summary>
    internal static bool TryGetWebAddress(string url, out string address)
    {
        address = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
            return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The system's opener for <paramref name="address"/>, started directly with the address as its last argument.</summary>
    internal static ProcessStartInfo OpenerFor(string address)
    {
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32.exe";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(address);
        return info;
    }

    // The opener hands the address on and exits; nothing waits for the browser.
    private static void StartOpener(ProcessStartInfo info) => Process.Start(info)?.Dispose();
}
