/*
 * Filters a signal one sample at a time: Tune turns a centre and q into coefficients, and Process
 * combines them with the last two inputs and outputs. A copy of this struct carries its own
 * history, so call Process on the stored variable itself.
 */
using System;

namespace Ranfold.Content.Sounds;

/// <summary>A resonant band-pass filter (a second-order section with unit gain at its centre), retunable per sample.</summary>
internal struct BandPassFilter
{
    private float b0, a1, a2;
    private float x1, x2, y1, y2;

    public BandPassFilter(float centreHz, float q)
    {
        b0 = a1 = a2 = 0f;
        x1 = x2 = y1 = y2 = 0f;
        Tune(centreHz, q);
    }

    /// <summary>
    /// Replaces the coefficients but leaves the history alone, so a running signal carries on
    /// through a retune.
    /// </summary>
    public void Tune(float centreHz, float q)
    {
        // The cap at 0.45 of the sample rate keeps w0 at or below 0.9 pi, short of the point where
        // its sine reaches zero.
        float w0 = 2f * MathF.PI * MathF.Min(centreHz, SoundBuffer.Rate * 0.45f) / SoundBuffer.Rate;
        float alpha = MathF.Sin(w0) / (2f * q);
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        a1 = -2f * MathF.Cos(w0) / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * (x - x2) - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
