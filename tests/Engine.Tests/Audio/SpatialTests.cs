/*
 * Plays a constant sound through an audio rig, mixes a short block and reads mix[0] as the left
 * ear and mix[1] as the right. Each mixing test sets up a source, plays it, mixes and compares the
 * level with a number worked out from distance and direction. At full gain a centred sound gives
 * 0.5 in both channels and one fully to the side gives 0.5 in that channel and 0 in the other, so
 * the expected values are fractions of 0.5. The last test leaves the mix alone and checks which of
 * two listeners is in charge.
 */
using System;
using System.Numerics;
using Engine.Audio;
using Engine.Diagnostics;

namespace Engine.Tests.Audio;

/// <summary>Distance fall-off and left-right pan of 3D sounds as the listener hears them.</summary>
public sealed class SpatialTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so sources and listeners from
    /// one case or row are not heard in the next.
    /// </summary>
    private readonly AudioTesting audio = new();

    public void Dispose() => audio.Dispose();

    [Theory]
    [InlineData(AudioRollOff.Logarithmic, 0f, 1f)]
    [InlineData(AudioRollOff.Logarithmic, 2f, 1f)]
    [InlineData(AudioRollOff.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRollOff.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRollOff.Logarithmic, 20f, 0.1f)]
    [InlineData(AudioRollOff.Logarithmic, 1000f, 0.1f)]
    [InlineData(AudioRollOff.Linear, 2f, 1f)]
    [InlineData(AudioRollOff.Linear, 11f, 0.5f)]
    [InlineData(AudioRollOff.Linear, 20f, 0f)]
    [InlineData(AudioRollOff.Linear, 50f, 0f)]
    public void RollOff_WithMinimum2AndMaximum20_FollowsItsLaw(AudioRollOff mode, float distance, float expected)
    {
        // Logarithmic gain is minimum over distance, 2 / 8 = 0.25, held at 1 inside the minimum
        // and at 2 / 20 = 0.1 past the maximum, so it does not reach silence. Linear gain is (20 −
        // 11) / (20 − 2) = 0.5 and does reach 0 at the maximum.
        Assert.Equal(expected, SpatialGain.RollOff(mode, distance, 2f, 20f), 5);

        // The same law reaches the mix: a 3D source straight ahead at that distance.
        AudioSource source = audio.Source("s", AudioTesting.Constant(1f), new Vector3(0f, 0f, distance), s =>
        {
            s.SpatialBlend = 1f;
            s.RollOff = mode;
            s.MinDistance = 2f;
            s.MaxDistance = 20f;
        });
        source.Play();
        float[] mix = audio.Mix(16);
        // A source straight ahead has no side, so both channels carry the same half level times
        // the fall-off.
        Assert.Equal(0.5f * expected, mix[0], 4);
        Assert.Equal(0.5f * expected, mix[1], 4);
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 0f, 0.5f)] // facing +Z, source at +X: right only
    [InlineData(0f, -5f, 0f, 0f, 0.5f, 0f)] // source at −X: left only
    [InlineData(0f, 0f, 0f, 5f, 0.5f, 0.5f)] // straight ahead: both
    [InlineData(90f, 5f, 0f, 0f, 0.5f, 0.5f)] // turned to face +X: the +X source is ahead
    [InlineData(90f, 0f, 0f, 5f, 0.5f, 0f)] // facing +X, +Z is on the left
    [InlineData(-90f, 0f, 0f, 5f, 0f, 0.5f)] // facing −X, +Z is on the right
    [InlineData(0f, 0f, 5f, 0f, 0.5f, 0.5f)] // straight above: centred
    public void Pan_FollowsTheSourcesSideInTheListenersSpace(float listenerYaw, float x, float y, float z, float left, float right)
    {
        audio.Listener(Vector3.Zero, listenerYaw);
        AudioSource source = audio.Source("s", AudioTesting.Constant(1f), new Vector3(x, y, z), s =>
        {
            s.SpatialBlend = 1f;
            // Sources in the rows sit 5 away, inside this minimum, so distance takes nothing off
            // and the result depends on direction alone.
            s.MinDistance = 10f;
        });
        source.Play();

        float[] mix = audio.Mix(16);

        Assert.Equal(left, mix[0], 4);
        Assert.Equal(right, mix[1], 4);
    }

    [Fact]
    public void Pan_OfAPartly3DSource_BlendsItsStereoPanWithItsDirection()
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(1f), new Vector3(-5f, 0f, 0f), s =>
        {
            s.SpatialBlend = 0.5f;
            s.StereoPan = 1f;
            s.MinDistance = 1f;
            // Linear from 1 to 9 gives (9 − 5) / (9 − 1) = 0.5 at this distance, which is the 3D
            // half of the blended gain.
            s.RollOff = AudioRollOff.Linear;
            s.MaxDistance = 9f;
        });
        source.Play();

        float[] mix = audio.Mix(4);

        // Gain: halfway between 1 (2D) and 0.5 (linear at 5 of 1..9 m); pan: halfway between +1 and −1.
        Assert.Equal(0.5f * 0.75f, mix[0], 4);
        Assert.Equal(0.5f * 0.75f, mix[1], 4);
    }

    [Fact]
    public void Listener_FollowsItsObjectEachFrame_AndWithoutOneTheOriginHears()
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(4f), new Vector3(10f, 0f, 0f), s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 1f;
        });
        source.Play();
        audio.Host.Step();
        // With no listener the distance is taken from the origin: 10 away with a minimum of 1
        // gives 0.1, and 0.1 * 0.5 = 0.05 on the right.
        Assert.Equal(0.05f, audio.Mix(8)[1], 4);

        // One unit left of the source, so it is heard on the right at full gain.
        AudioListener listener = audio.Listener(new Vector3(9f, 0f, 0f));
        audio.Host.Step();
        // The first block after a move is thrown away and the next one measured, so the test
        // claims nothing about the block in which the change arrives.
        audio.Mix(8);
        Assert.Equal(0.5f, audio.Mix(8)[1], 4);

        // The listener is now 2 past the source, which moves to the left ear at gain 1/2: 0.5 *
        // 0.5 = 0.25.
        listener.Transform.Position = new Vector3(12f, 0f, 0f);
        audio.Host.Step();
        audio.Mix(8);
        float[] mix = audio.Mix(8);
        Assert.Equal(0.25f, mix[0], 4);
        Assert.Equal(0f, mix[1], 4);
    }

    [Fact]
    public void Listeners_WhenTwoAreLive_TheNewerHearsWithOneWarning_AndDisablingItHandsBack()
    {
        AudioListener first = audio.Listener(Vector3.Zero);
        AudioListener second = audio.Listener(new Vector3(1f, 0f, 0f));

        Assert.Same(second, audio.Audio.Listener);
        // The predicate form of Single fails on a second warning as well as on none, so this also
        // shows that adding the first listener logged nothing.
        Assert.Single(audio.Host.CapturedLog.Entries, e => e.Severity == LogSeverity.Warning);

        second.Enabled = false;
        Assert.Same(first, audio.Audio.Listener);
    }
}
