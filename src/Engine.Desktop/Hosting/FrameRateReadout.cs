using System;
using System.Globalization;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The text of the frame-rate overlay: frames a second and milliseconds a frame from a smoothed frame time, written as
/// zero-terminated UTF-8 into a buffer of its own so that showing it allocates nothing. The figures change four times
/// a second, slowly enough to read.
/// </summary>
internal sealed class FrameRateReadout
{
    private const float RefreshSeconds = 0.25f;

    private readonly byte[] text = new byte[32];
    private float smoothed;
    private float sinceRefresh = RefreshSeconds;

    /// <summary>The current text, zero-terminated.</summary>
    public byte[] Text => text;

    /// <summary>The smoothed frame time, seconds; 0 until the first frame.</summary>
    public float SmoothedSeconds => smoothed;

    /// <summary>Takes in one frame of <paramref name="frameSeconds"/>; non-positive or non-finite times are ignored.</summary>
    public void Add(float frameSeconds)
    {
        if (!(frameSeconds > 0f && float.IsFinite(frameSeconds)))
            return;
        smoothed = smoothed == 0f ? frameSeconds : smoothed + (frameSeconds - smoothed) * 0.1f;
        sinceRefresh += frameSeconds;
        if (sinceRefresh < RefreshSeconds)
            return;
        sinceRefresh = 0f;
        Write();
    }

    private void Write()
    {
        Span<byte> span = text;
        int n = 0;
        float fps = 1f / smoothed;
        fps.TryFormat(span[n..], out int written, "0", CultureInfo.InvariantCulture);
        n += written;
        n += Append(span[n..], " fps  "u8);
        (smoothed * 1000f).TryFormat(span[n..], out written, "0.0", CultureInfo.InvariantCulture);
        n += written;
        n += Append(span[n..], " ms"u8);
        span[n] = 0;
    }

    private static int Append(Span<byte> destination, ReadOnlySpan<byte> part)
    {
        part.CopyTo(destination);
        return part.Length;
    }
}
