using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Audio;
using Engine.Scenes;
using Ranfold.Content.Sounds;

namespace Bench.Audio;

/// <summary>
/// The sound work of one frame with many voices: the end-of-frame update (positions, gains, pans) and rendering one
/// 1024-frame block at 44.1 kHz, as the desktop layer does about twice in three frames.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MixBenchmarks
{
    private World world = null!;
    private float[] block = null!;

    [Params(8, 32, 64)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.CreateObject("listener").AddComponent<AudioListener>();
        SoundLibrary sounds = SoundLibrary.Shared;
        for (int i = 0; i < Voices; i++)
        {
            SceneObject o = world.CreateObject($"source{i}");
            o.Transform.Position = new Vector3(i % 8 - 4f, 0f, i / 8 + 2f);
            var source = o.AddComponent<AudioSource>();
            source.Clip = i % 2 == 0 ? sounds.EngineLoop : sounds.Siren;
            source.Loop = true;
            source.SpatialBlend = 1f;
            source.Pitch = 0.8f + i % 5 * 0.1f;
            source.Play();
        }
        block = new float[1024 * 2];
        world.Step(1f / 60f);
        world.Audio.Mix(block, 44100);
    }

    /// <summary>The end-of-frame pass over every voice.</summary>
    [Benchmark]
    public void UpdateVoices() => world.Audio.Update();

    /// <summary>Renders one block of every voice, resampled, into stereo.</summary>
    [Benchmark]
    public void MixOneBlock() => world.Audio.Mix(block, 44100);
}
