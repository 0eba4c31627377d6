using Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays the world's mix (<see cref="World.Audio"/>) on the sound device through one 32-bit float stereo stream.
/// After each frame it renders a block of <see cref="FramesPerBlock"/> frames for every block the device has used up;
/// raylib keeps two blocks queued, so a sound is heard at most about 46 ms after the frame that started it, and the game
/// must keep above about 43 frames a second for the sound not to break up. Without a sound device it logs one warning
/// and does nothing; the world's voices still advance, so the game plays the same, silently.
/// </summary>
public sealed unsafe class AudioLayer : IDesktopLayer
{
    /// <summary>The stream's frames per second.</summary>
    public const int SampleRate = 44100;

    /// <summary>The frames rendered at a time: about 23 ms.</summary>
    public const int FramesPerBlock = 1024;

    // The level raylib gives each channel of a stream at its default (centre) pan: 0.5 × 0.5 × (3 − 0.5²).
    private const float CentrePanLevel = 0.6875f;

    // raylib double-buffers a stream: no more than two blocks can be wanted after one frame.
    private const int MaxBlocksPerFrame = 2;

    private readonly float[] block = new float[FramesPerBlock * 2];
    private AudioStream stream;
    private bool deviceOpen;
    private bool streaming;

    /// <summary>True while the device is open and the mix is being streamed to it.</summary>
    public bool IsStreaming => streaming;

    /// <summary>Opens the default sound device and starts the stream, or logs one warning and stays silent.</summary>
    public void Open(World world)
    {
        // Probe quietly: without a device the libraries would say so in many lines, the warning below says it once.
        AlsaMessages.Silence();
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        deviceOpen = IsAudioDeviceReady();
        if (!deviceOpen)
        {
            Log.Warning("No sound device could be opened; the game runs without sound.");
            return;
        }
        SetAudioStreamBufferSizeDefault(FramesPerBlock);
        stream = LoadAudioStream(SampleRate, 32, 2);
        if (!IsAudioStreamValid(stream))
        {
            Log.Warning("The sound device refused a 44.1 kHz float stereo stream; the game runs without sound.");
            CloseAudioDevice();
            deviceOpen = false;
            return;
        }
        // raylib's centre pan takes both channels down by a constant-power law; undo it so the mix reaches the device as made.
        SetAudioStreamVolume(stream, 1f / CentrePanLevel);
        PlayAudioStream(stream);
        streaming = true;
    }

    /// <summary>Renders and queues the blocks the device has used up since the last frame.</summary>
    public void Present(World world)
    {
        if (!streaming)
            return;
        for (int i = 0; i < MaxBlocksPerFrame && IsAudioStreamProcessed(stream); i++)
        {
            world.Audio.Mix(block, SampleRate);
            fixed (float* samples = block)
                UpdateAudioStream(stream, samples, FramesPerBlock);
        }
    }

    /// <summary>Stops and unloads the stream and closes the device.</summary>
    public void Close()
    {
        if (streaming)
        {
            StopAudioStream(stream);
            UnloadAudioStream(stream);
            streaming = false;
        }
        if (deviceOpen)
        {
            CloseAudioDevice();
            deviceOpen = false;
        }
    }
}
