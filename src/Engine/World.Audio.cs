using Engine.Audio;

namespace Engine;

public sealed partial class World
{
    private AudioMixer? audio;

    /// <summary>The world's sound: master volume, game pause of sounds, the listener and the mix (advanced at the end of each frame).</summary>
    public AudioMixer Audio => audio ??= new AudioMixer(Time);
}
