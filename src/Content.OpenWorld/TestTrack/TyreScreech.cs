using System;
using Engine.Audio;
using Engine.Timing;
using Ranfold.Content.Sounds;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>The loop of a tyre sliding on tarmac: a squeal of narrow-band noise that wavers in pitch, made once.</summary>
internal static class TyreScreech
{
    private static readonly Lazy<AudioClip> clip = new(() => Make(new EngineRandom(31)));

    /// <summary>The shared clip.</summary>
    public static AudioClip Clip => clip.Value;

    private static AudioClip Make(EngineRandom random)
    {
        var loop = new SoundBuffer(SoundBuffer.Rate);
        var squeal = new BandPassFilter(2200f, 18f);
        var hiss = new BandPassFilter(3600f, 2f);
        for (int i = 0; i < loop.Length; i++)
        {
            float t = SoundBuffer.TimeOf(i);
            // Whole cycles of the waver in the second, so the loop joins where it starts.
            squeal.Tune(2200f + 180f * MathF.Sin(2f * MathF.PI * 5f * t) + 90f * MathF.Sin(2f * MathF.PI * 13f * t), 18f);
            float noise = random.Range(-1f, 1f);
            loop.Samples[i] = 3f * squeal.Process(noise) + 0.3f * hiss.Process(noise);
        }
        return loop.ToLoop("Tyre screech", 0.6f);
    }
}
