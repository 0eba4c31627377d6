/*
 * Follows playback through what game code can see: IsPlaying, Time and the mixer's voice count.
 * Tests start sounds on an AudioSource and move game time with Host.Step, at 0.125 s a step, so a
 * one-second clip lasts eight steps at pitch 1. Positions advance without any mixing; Mix is
 * called just where loudness matters. A source has one main sound, which Play restarts, and any
 * number of one-shots beside it, all drawing on the mixer's limited voices.
 */
using System;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>When sounds start, end, loop, overlap, stop and pause, as the game sees it (no device needed).</summary>
public sealed class PlaybackTests : IDisposable
{
    private readonly AudioTesting audio = new();

    public void Dispose() => audio.Dispose();

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(2f, 4)]
    [InlineData(0.5f, 16)]
    public void Pitch_ChangesHowLongAOneSecondClipPlays(float pitch, int frames)
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(1f), configure: s => s.Pitch = pitch);
        source.Play();

        audio.Host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        // One step before the end, the time left is one frame's worth of clip. At pitch 2 that is
        // 1 - 0.25 = 0.75 after three steps.
        Assert.Equal(1f - AudioTesting.FrameTime * pitch, source.Time, 4);

        audio.Host.Step();
        Assert.False(source.IsPlaying);
        // After a natural end the position returns to the start instead of staying at the clip's
        // length.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Loop_WrapsTimeAndPlaysOn_UntilLoopIsSwitchedOff()
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(1f), configure: s => s.Loop = true);
        source.Play();

        audio.Host.Step(12);
        Assert.True(source.IsPlaying);
        // Twelve steps are 1.5 s, so the position wraps to 0.5.
        Assert.Equal(0.5f, source.Time, 4);

        source.Loop = false;
        // With looping off, the current pass is played out: three steps reach 0.875 and the fourth
        // ends the sound.
        audio.Host.Step(3);
        Assert.True(source.IsPlaying);
        audio.Host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShots_OverlapEachOtherAndTheMainSound_AndEachEndsOnItsOwn()
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(2f, 0.2f));
        source.Play();
        source.PlayOneShot(AudioTesting.Constant(0.5f, 0.2f));
        source.PlayOneShot(AudioTesting.Constant(1f, 0.2f), volumeScale: 0.5f);

        Assert.Equal(3, audio.Audio.PlayingVoiceCount);
        // The volume scale halves the second one-shot to 0.1, and the voices simply add up to 0.5.
        Assert.Equal(0.2f + 0.2f + 0.1f, audio.Mix(4)[0], 4);

        // After 0.5 s the first one-shot is over and after 1 s the second, leaving the two-second
        // main sound.
        audio.Host.Step(4);
        Assert.Equal(2, audio.Audio.PlayingVoiceCount);
        audio.Host.Step(4);
        Assert.Equal(1, audio.Audio.PlayingVoiceCount);
        Assert.True(source.IsPlaying);

        source.Stop();
        source.PlayOneShot(AudioTesting.Constant(0.25f));
        // IsPlaying also covers one-shots, so it is true here although the main sound has been
        // stopped.
        Assert.True(source.IsPlaying);
        audio.Host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.Audio.PlayingVoiceCount);
    }

    [Fact]
    public void Play_AgainCutsTheMainSound_AndANewClipStopsIt()
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(1f));
        source.Play();
        audio.Host.Step(4);

        source.Play();
        Assert.Equal(0f, source.Time);
        // The restarted sound replaces the old one, so the count stays at one instead of rising to
        // two.
        Assert.Equal(1, audio.Audio.PlayingVoiceCount);

        audio.Host.Step(2);
        // Assigning a new clip stops the main sound and resets its position, even though this one
        // has the same content.
        source.Clip = AudioTesting.Constant(1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Time_SetWhilePlayingSeeks_AndSetWhileStoppedIsWhereTheNextPlayStarts()
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(1f));
        // Set while stopped, the position is kept for the next Play. Starting at 0.75, two steps
        // reach the end at 1 s.
        source.Time = 0.75f;
        source.Play();
        Assert.Equal(0.75f, source.Time, 4);
        audio.Host.Step(2);
        Assert.False(source.IsPlaying);

        source.Play();
        audio.Host.Step();
        source.Time = 0.25f;
        audio.Host.Step();
        Assert.Equal(0.375f, source.Time, 4);

        // A position past the end is clamped to the clip's length of 1 s.
        source.Time = 5f;
        Assert.Equal(1f, source.Time, 4);
    }

    [Fact]
    public void Pause_HoldsEverySoundOfTheSource_UntilUnPause()
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(1f));
        source.Play();
        audio.Host.Step(2);

        source.Pause();
        audio.Host.Step(4);
        // A paused source reports IsPlaying as false, so IsPaused is what tells it from a stopped
        // one.
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25f, source.Time, 4);
        Assert.Equal(0f, audio.Mix(4)[0]);

        source.UnPause();
        audio.Host.Step(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 4);
    }

    [Fact]
    public void Source_PlaysOnWakeWhenAsked_IgnoresPlayWhileDisabled_AndStopsWhenDisabled()
    {
        // The setting goes through the configure callback so that it is in place when the source
        // wakes, and the sound is playing as soon as creation returns.
        AudioSource waking = audio.Source("waking", AudioTesting.Constant(1f), configure: s => s.PlayOnWake = true);
        AudioSource quiet = audio.Source("quiet", AudioTesting.Constant(1f));
        Assert.True(waking.IsPlaying);
        Assert.False(quiet.IsPlaying);

        waking.SceneObject.SetActive(false);
        Assert.False(waking.IsPlaying);
        waking.Play();
        waking.PlayOneShot(AudioTesting.Constant(1f));
        // A count of zero shows that both calls on the inactive object were ignored, not queued
        // for later.
        Assert.Equal(0, audio.Audio.PlayingVoiceCount);

        // Waking again starts the sound anew through PlayOnWake, without a call to Play.
        waking.SceneObject.SetActive(true);
        Assert.True(waking.IsPlaying);

        audio.World.Destroy(waking.SceneObject);
        // The voice count is read after a step, which gives the destruction time to take effect.
        audio.Host.Step();
        Assert.Equal(0, audio.Audio.PlayingVoiceCount);
    }

    [Fact]
    public void Voices_WhenAllAreBusy_GoToTheMoreImportantSound_AndALessImportantOneIsDropped()
    {
        AudioClip longClip = AudioTesting.Constant(10f);
        // A lower number is more important, so the crowd at 200 gives way to the gun at 10 but not
        // to the bird at 250.
        AudioSource crowd = audio.Source("crowd", longClip, configure: s => s.Priority = 200);
        // Filling the mixer to its limit leaves no free voice. The ten-second clips and the lack
        // of host steps keep them all busy.
        for (int i = 0; i < AudioMixer.MaxVoices; i++)
            crowd.PlayOneShot(longClip);
        AudioSource gun = audio.Source("gun", longClip, configure: s => s.Priority = 10);
        AudioSource bird = audio.Source("bird", longClip, configure: s => s.Priority = 250);

        gun.Play();
        bird.Play();

        Assert.True(gun.IsPlaying);
        Assert.False(bird.IsPlaying);
        // The total is unchanged, so the gun took over a crowd voice instead of adding one.
        Assert.Equal(AudioMixer.MaxVoices, audio.Audio.PlayingVoiceCount);
    }

    [Fact]
    public void BadSettings_AreClampedOrRefusedWithAnError()
    {
        AudioSource source = audio.Source("s", AudioTesting.Constant(1f));
        source.Volume = 3f;
        source.Pitch = -1f;
        source.Priority = 999;
        // NaN has no nearest valid value, so it is refused and the pitch keeps the 0 that -1 was
        // clamped to just before.
        source.Pitch = float.NaN;
        audio.Audio.MasterVolume = float.PositiveInfinity;

        Assert.Equal(1f, source.Volume);
        Assert.Equal(0f, source.Pitch);
        Assert.Equal(256, source.Priority);
        Assert.Equal(1f, audio.Audio.MasterVolume);
        // The two non-finite values each log a fault, while the three clamped ones pass without
        // any.
        Assert.Equal(2, System.Linq.Enumerable.Count(audio.Host.CapturedLog.Faults));
    }
}
