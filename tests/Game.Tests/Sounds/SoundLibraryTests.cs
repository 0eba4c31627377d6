/*
 * Measures the samples of the synthesised clips instead of comparing them with stored audio. The
 * theories take clip names from the shared library, or from constants, and fetch each clip with
 * `Get`; `Peak`, `Rms` and `LargestStep` then turn its samples into numbers to hold against
 * limits. The library is shared by the tests and only read; the seed test builds two more of its
 * own.
 */
using System;
using System.Collections.Generic;
using Engine.Audio;
using Ranfold.Content.Sounds;

namespace Game.Tests.Sounds;

/// <summary>The synthesised clips are audible, unclipped, shaped like what they stand for, and the loops join.</summary>
public sealed class SoundLibraryTests
{
    private static readonly SoundLibrary library = SoundLibrary.Shared;

    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (AudioClip clip in library.All)
            names.Add(clip.Name);
        return names;
    }

    /// <summary>
    /// Leaves out the three loops by reference, since they are judged by how their ends join and
    /// need not start or end at zero.
    /// </summary>
    public static TheoryData<string> OneShotNames()
    {
        var names = new TheoryData<string>();
        foreach (AudioClip clip in library.All)
        {
            if (clip != library.EngineLoop && clip != library.Siren && clip != library.RotorLoop)
                names.Add(clip.Name);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClip_IsAudibleUnclippedMonoAndOfASensibleLength(string name)
    {
        AudioClip clip = library.Get(name);
        ReadOnlySpan<float> s = clip.Samples;

        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.04f, 3f);
        Assert.InRange(Peak(s), 0.3f, 1f);
        // The peak alone would pass a clip with one loud sample: a single 1 among 44,100 zeros has
        // an RMS of about 0.005 and fails here.
        Assert.True(Rms(s) > 0.01f, $"{name} is nearly silent (RMS {Rms(s)}).");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShots_StartAndEndAtRest_SoTheyNeverClick(string name)
    {
        ReadOnlySpan<float> s = library.Get(name).Samples;

        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
    }

    [Fact]
    public void Loops_JoinWithoutAClick_AndLastWholeSeconds()
    {
        foreach (AudioClip loop in new[] { library.EngineLoop, library.Siren, library.RotorLoop })
        {
            ReadOnlySpan<float> s = loop.Samples;
            // When a loop wraps, the last sample is followed by the first, so this difference is
            // the step heard at the join.
            float seam = MathF.Abs(s[0] - s[^1]);
            float neighbours = MathF.Max(MathF.Abs(s[1] - s[0]), MathF.Abs(s[^1] - s[^2]));
            // The join may be up to twice the larger step beside it. The extra 0.001 keeps the
            // limit from shrinking to nothing where the wave is nearly flat.
            Assert.True(seam <= 2f * neighbours + 1e-3f, $"{loop.Name}: the seam jumps {seam}, its neighbouring steps {neighbours}.");
            // The slice drops the last sample, so the step into it cannot raise the limit.
            Assert.True(seam <= LargestStep(s[..^1]), $"{loop.Name}: the seam jumps more than any step inside the clip.");
        }
        Assert.Equal(1f, library.EngineLoop.Length);
        Assert.Equal(1f, library.RotorLoop.Length);
        Assert.Equal(2f, library.Siren.Length);
    }

    [Theory]
    [InlineData(SoundNames.Gunshot)]
    [InlineData(SoundNames.Hit)]
    [InlineData(SoundNames.Explosion)]
    [InlineData(SoundNames.DryClick)]
    [InlineData(SoundNames.MenuClick)]
    public void Impacts_AreLoudestAtOnceAndDieAway(string name)
    {
        ReadOnlySpan<float> s = library.Get(name).Samples;
        int tenth = s.Length / 10;

        // The first tenth must reach the clip's peak to within 0.1 percent, and the last tenth
        // must have under a fifth of the first one's RMS.
        Assert.True(Peak(s[..tenth]) >= Peak(s) * 0.999f, $"{name} peaks after its first tenth.");
        Assert.True(Rms(s[^tenth..]) < Rms(s[..tenth]) * 0.2f, $"{name} does not die away.");
    }

    [Fact]
    public void Footsteps_HaveDistinctVariants_AndMetalRingsLongerThanConcrete()
    {
        Assert.Equal(SoundLibrary.FootstepVariants, library.ConcreteFootsteps.Count);
        Assert.Equal(SoundLibrary.FootstepVariants, library.MetalFootsteps.Count);
        // Identical samples give an identical RMS, so a copied variant fails to be added. Both
        // materials share the set, so a metal step may not repeat a concrete one either.
        var seen = new HashSet<float>();
        foreach (AudioClip step in library.ConcreteFootsteps)
            Assert.True(seen.Add(Rms(step.Samples)), $"{step.Name} repeats another variant.");
        foreach (AudioClip step in library.MetalFootsteps)
            Assert.True(seen.Add(Rms(step.Samples)), $"{step.Name} repeats another variant.");

        // 100 ms in, a concrete step has gone quiet while a plate still rings.
        int at = 4410;
        // 2205 samples at 44,100 Hz are 50 ms, so the window runs from 100 to 150 ms. `Slice`
        // throws if a step is shorter than 6615 samples.
        float concrete = Rms(library.ConcreteFootsteps[0].Samples.Slice(at, 2205));
        float metal = Rms(library.MetalFootsteps[0].Samples.Slice(at, 2205));
        Assert.True(metal > 3f * concrete, $"metal {metal} against concrete {concrete}");
    }

    [Fact]
    public void Library_IsTheSameForTheSameSeed_AndDiffersForAnother()
    {
        // Synthesised anew, so equality with the shared library shows that the seed alone settles
        // each sample.
        var again = new SoundLibrary(SoundLibrary.DefaultSeed);
        var other = new SoundLibrary(SoundLibrary.DefaultSeed + 1);

        Assert.Equal(library.All.Count, again.All.Count);
        for (int i = 0; i < library.All.Count; i++)
            Assert.True(library.All[i].Samples.SequenceEqual(again.All[i].Samples), library.All[i].Name);
        Assert.False(library.Gunshot.Samples.SequenceEqual(other.Gunshot.Samples));
    }

    [Fact]
    public void Get_FindsEveryNamedSound_AndAnUnknownNameListsTheKnownOnes()
    {
        Assert.Same(library.Gunshot, library.Get(SoundNames.Gunshot));
        // Names count from 1 and the lists from 0, so index 3 goes with the suffix "4".
        Assert.Same(library.MetalFootsteps[3], library.Get(SoundNames.MetalFootstepPrefix + "4"));
        Assert.Same(library.HorseSnorts[1], library.Get(SoundNames.HorseSnortPrefix + "2"));

        var error = Assert.Throws<KeyNotFoundException>(() => library.Get("gunshoot"));
        Assert.Contains(SoundNames.Gunshot, error.Message);
    }

    /// <summary>
    /// Largest distance from zero on either side; 0 for an empty span.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float v in s)
            peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>
    /// Sums in double so that small squares are not lost against a large total. An empty span gives
    /// NaN, which fails the comparisons made here.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s)
            sum += v * (double)v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// Compares each sample with the one before it, hence the start at 1; fewer than two samples
    /// give 0.
    /// </summary>
    private static float LargestStep(ReadOnlySpan<float> s)
    {
        float largest = 0f;
        for (int i = 1; i < s.Length; i++)
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        return largest;
    }
}
