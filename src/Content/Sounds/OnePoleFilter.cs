using System;

namespace Ranfold.Content.Sounds;

/// <summary>A gentle (6 dB per octave) low-pass filter; its high-pass is what the low-pass takes away.</summary>
internal struct OnePoleFilter
{
    private float coefficient;
    private float state;

    public OnePoleFilter(float cutoffHz)
    {
        coefficient = 0f;
        state = 0f;
        Tune(cutoffHz);
    }

    public void Tune(float cutoffHz) => coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SoundBuffer.Rate);

    public float LowPass(float x) => state += coefficient * (x - state);

    public float HighPass(float x) => x - LowPass(x);
}
