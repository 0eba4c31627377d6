using System;

namespace Engine.Audio;

public sealed partial class AudioMixer
{
    // Above this level the mix bends smoothly towards ±1 instead of clipping hard.
    private const float LimiterKnee = 0.8f;

    /// <summary>
    /// Renders what the voices sound like next into <paramref name="stereoOut"/>, interleaved left, right, overwriting
    /// it, and moves the mixer's place in each voice on by that much. Clips are resampled from their own rate and
    /// pitch by linear interpolation; gain and pan changes are smoothed over 5 ms; the sum is limited to −1..1.
    /// Allocates nothing. Held and paused voices stay silent.
    /// </summary>
    /// <param name="stereoOut">The buffer to fill: two floats per frame.</param>
    /// <param name="sampleRate">The output's frames per second, e.g. 44100.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="sampleRate"/> is 0 or less.</exception>
    /// <exception cref="ArgumentException"><paramref name="stereoOut"/> has an odd length.</exception>
    public void Mix(Span<float> stereoOut, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (stereoOut.Length % 2 != 0)
            throw new ArgumentException($"A stereo buffer needs an even length, got {stereoOut.Length}.", nameof(stereoOut));
        stereoOut.Clear();
        int frames = stereoOut.Length / 2;
        int rampFrames = Math.Max(1, (int)(sampleRate * FadeSeconds));
        foreach (Voice v in voices)
        {
            if (v.IsAudible)
                Render(v, stereoOut, frames, sampleRate, rampFrames);
        }
        Limit(stereoOut);
    }

    private static void Render(Voice v, Span<float> output, int frames, int sampleRate, int rampFrames)
    {
        AudioClip clip = v.Clip!;
        double step = clip.SampleRate * (double)v.Pitch / sampleRate;
        if (clip.FrameCount == 0)
        {
            v.RenderFinished = true;
            return;
        }
        if (step <= 0.0)
            return;
        bool fadingOut = v.State == VoiceState.Released && v.FadesOut;
        var target = fadingOut ? (Left: 0f, Right: 0f) : (Left: v.TargetLeft, Right: v.TargetRight);
        if (!v.HasMixed)
        {
            // A sound starts at its own gain: a ramp would soften every attack.
            v.MixedLeft = target.Left;
            v.MixedRight = target.Right;
            v.HasMixed = true;
        }
        var ramp = new GainRamp(v.MixedLeft, v.MixedRight, target.Left, target.Right, rampFrames);
        int rendered = clip.Channels == 1
            ? RenderMono(v, clip, output, frames, step, ramp)
            : RenderStereo(v, clip, output, frames, step, ramp);
        v.Rendered += rendered * step;
        (v.MixedLeft, v.MixedRight) = ramp.At(rendered);
        if (fadingOut && rendered >= rampFrames)
            v.RenderFinished = true;
    }

    // Both renderers take the plain path, at the target gains and with no wrap in sight, for as long as they can, and
    // go sample by sample through the gain ramp and across the clip's last sample.
    private static int RenderMono(Voice v, AudioClip clip, Span<float> output, int frames, double step, in GainRamp ramp)
    {
        float[] data = clip.Data;
        int count = clip.FrameCount;
        bool loop = v.Looping;
        double position = v.RenderPosition;
        int i = 0;
        while (i < frames)
        {
            if (!Wrap(ref position, count, loop))
            {
                v.RenderFinished = true;
                break;
            }
            int run = i >= ramp.Length ? PlainRun(position, count, step, frames - i) : 0;
            if (run > 0)
            {
                (float left, float right) = ramp.At(i);
                Span<float> o = output.Slice(2 * i, 2 * run);
                for (int k = 0; k < o.Length; k += 2)
                {
                    int i0 = (int)position;
                    float a = data[i0];
                    float sample = a + (data[i0 + 1] - a) * (float)(position - i0);
                    o[k] += sample * left;
                    o[k + 1] += sample * right;
                    position += step;
                }
                i += run;
            }
            else
            {
                int i0 = (int)position;
                int i1 = i0 + 1 < count ? i0 + 1 : loop ? 0 : i0;
                float a = data[i0];
                float sample = a + (data[i1] - a) * (float)(position - i0);
                (float left, float right) = ramp.At(i);
                output[2 * i] += sample * left;
                output[2 * i + 1] += sample * right;
                position += step;
                i++;
            }
        }
        v.RenderPosition = position;
        return i;
    }

    private static int RenderStereo(Voice v, AudioClip clip, Span<float> output, int frames, double step, in GainRamp ramp)
    {
        float[] data = clip.Data;
        int count = clip.FrameCount;
        bool loop = v.Looping;
        double position = v.RenderPosition;
        int i = 0;
        while (i < frames)
        {
            if (!Wrap(ref position, count, loop))
            {
                v.RenderFinished = true;
                break;
            }
            int run = i >= ramp.Length ? PlainRun(position, count, step, frames - i) : 0;
            if (run > 0)
            {
                (float left, float right) = ramp.At(i);
                Span<float> o = output.Slice(2 * i, 2 * run);
                for (int k = 0; k < o.Length; k += 2)
                {
                    int i0 = (int)position;
                    float fraction = (float)(position - i0);
                    float a = data[2 * i0];
                    float b = data[2 * i0 + 1];
                    o[k] += (a + (data[2 * i0 + 2] - a) * fraction) * left;
                    o[k + 1] += (b + (data[2 * i0 + 3] - b) * fraction) * right;
                    position += step;
                }
                i += run;
            }
            else
            {
                int i0 = (int)position;
                int i1 = i0 + 1 < count ? i0 + 1 : loop ? 0 : i0;
                float fraction = (float)(position - i0);
                float a = data[2 * i0];
                float b = data[2 * i0 + 1];
                (float left, float right) = ramp.At(i);
                output[2 * i] += (a + (data[2 * i1] - a) * fraction) * left;
                output[2 * i + 1] += (b + (data[2 * i1 + 1] - b) * fraction) * right;
                position += step;
                i++;
            }
        }
        v.RenderPosition = position;
        return i;
    }

    /// <summary>Wraps a looping position back into the clip; false when a non-looping one has run off its end.</summary>
    private static bool Wrap(ref double position, int count, bool loop)
    {
        if (position < count)
            return true;
        if (!loop)
            return false;
        position %= count;
        return true;
    }

    /// <summary>
    /// How many frames can be rendered before the position gets within one step of the last sample, where the next
    /// sample is the first one again (or none); rounded down so that float error cannot read past the end.
    /// </summary>
    private static int PlainRun(double position, int count, double step, int remaining) =>
        (int)Math.Min(remaining, (count - 1 - position) / step);

    private static void Limit(Span<float> output)
    {
        const float headroom = 1f - LimiterKnee;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float magnitude = MathF.Abs(x);
            if (magnitude > LimiterKnee)
                output[i] = MathF.CopySign(LimiterKnee + headroom * MathF.Tanh((magnitude - LimiterKnee) / headroom), x);
        }
    }

    /// <summary>Gains moving in a straight line from where the last mix left them to their targets over a few milliseconds.</summary>
    private readonly struct GainRamp
    {
        private readonly float startLeft, startRight, targetLeft, targetRight, stepLeft, stepRight;
        public GainRamp(float startLeft, float startRight, float targetLeft, float targetRight, int length)
        {
            this.startLeft = startLeft;
            this.startRight = startRight;
            this.targetLeft = targetLeft;
            this.targetRight = targetRight;
            Length = length;
            stepLeft = (targetLeft - startLeft) / length;
            stepRight = (targetRight - startRight) / length;
        }

        public int Length { get; }

        public (float Left, float Right) At(int frame) =>
            frame >= Length ? (targetLeft, targetRight) : (startLeft + stepLeft * frame, startRight + stepRight * frame);
    }
}
