/*
 * Runs two looping sounds side by side, one that obeys the game's pause and one that ignores it,
 * and compares their positions and output. The constructor runs before each test and leaves both
 * 0.25 s into their clips, which is the starting point for the times expected below. The sounds
 * are panned to opposite sides, so one mix shows them apart: even indices carry the game sound,
 * odd ones the menu sound.
 */
using System;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>What the game's pause and the master volume do to game sounds and to menu sounds.</summary>
public sealed class PauseAndVolumeTests : IDisposable
{
    private readonly AudioTesting audio = new();
    private readonly AudioSource game;
    private readonly AudioSource menu;

    public PauseAndVolumeTests()
    {
        game = audio.Source("engine", AudioTesting.Constant(1f, 0.25f), configure: s => s.Loop = true);
        menu = audio.Source("click", AudioTesting.Constant(1f, 0.25f), configure: s =>
        {
            s.Loop = true;
            s.StereoPan = 1f;
            s.IgnoreListenerPause = true;
        });
        game.StereoPan = -1f;
        game.Play();
        menu.Play();
        audio.Host.Step(2);
    }

    public void Dispose() => audio.Dispose();

    [Fact]
    public void TimeScaleZero_HoldsGameSoundsWhereTheyAre_WhileMenuSoundsPlayOn()
    {
        audio.World.Time.TimeScale = 0f;
        audio.Host.Step(3);

        Assert.Equal(0.25f, game.Time, 4);
        // The menu sound moves on by real frame time: 0.25 + 3 × 0.125 = 0.625. The game sound
        // keeps its place and still counts as playing.
        Assert.Equal(0.625f, menu.Time, 4);
        Assert.True(game.IsPlaying);
        float[] mix = audio.Mix(16);
        // Indices 30 and 31 are the left and right samples of the last of 16 frames, late enough
        // for short fades to be over.
        Assert.Equal(0f, mix[30]);
        Assert.Equal(0.25f, mix[31], 4);

        audio.World.Time.TimeScale = 1f;
        audio.Host.Step();
        Assert.Equal(0.375f, game.Time, 4);
        Assert.Equal(0.25f, audio.Mix(16)[30], 4);
    }

    [Fact]
    public void PausedFlag_HoldsGameSoundsAtAnyTimeScale()
    {
        audio.Audio.Paused = true;
        audio.Host.Step(2);
        Assert.Equal(0.25f, game.Time, 4);
        // Time scale is still 1 here, so the flag alone holds the game sound while the menu sound
        // gains two frames.
        Assert.Equal(0.5f, menu.Time, 4);

        audio.Audio.Paused = false;
        audio.Host.Step();
        Assert.Equal(0.375f, game.Time, 4);
    }

    [Fact]
    public void SlowMotion_DoesNotSlowSoundsDown()
    {
        audio.World.Time.TimeScale = 0.25f;
        audio.Host.Step(2);
        // Two frames add their full 0.25 s. Scaled by 0.25 they would add 0.0625 and give 0.3125.
        Assert.Equal(0.5f, game.Time, 4);
    }

    [Fact]
    public void MasterVolumeZero_SilencesEverything_AfterAShortFade_WhileSoundsGoOnPlaying()
    {
        // Mixing once beforehand lets the gain settle at full volume, so the next mix has
        // something to fade from.
        audio.Mix(16);
        audio.Audio.MasterVolume = 0f;
        audio.Host.Step();

        float[] fading = audio.Mix(16);
        float[] silent = audio.Mix(16);

        // The second frame is still audible, so the volume does not drop at once. The fade is over
        // within these 16 frames, as the next mix is all zeros.
        Assert.InRange(fading[2], 0.01f, 0.25f);
        Assert.All(silent, s => Assert.Equal(0f, s));
        Assert.True(game.IsPlaying);
        Assert.True(menu.IsPlaying);

        audio.Audio.MasterVolume = 1f;
        audio.Host.Step();
        // This mix takes up the fade back in, so the one after it starts at the full 0.25.
        audio.Mix(16);
        Assert.Equal(0.25f, audio.Mix(16)[0], 4);
    }
}
