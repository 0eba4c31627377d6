using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Bench.Tweening;

/// <summary>One frame's tween update with 10,000 running tweens, of plain numbers and of scene-object positions.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenUpdateBenchmarks
{
    private const int TweenCount = 10_000;
    private const float FrameTime = 1f / 60f;

    private World world = null!;
    private float[] values = null!;

    [Params(TweenKind.Float, TweenKind.Position, TweenKind.SequencedPosition)]
    public TweenKind Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        values = new float[TweenCount];
        TweenRunner tweens = world.Tweens;
        for (int i = 0; i < TweenCount; i++)
        {
            int index = i;
            switch (Kind)
            {
                case TweenKind.Float:
                    tweens.To(() => values[index], v => values[index] = v, 1f, 2f).WithLoops(-1, LoopStyle.Yoyo);
                    break;
                case TweenKind.Position:
                    world.CreateObject("mover").Transform.TweenPosition(new Vector3(i, 1f, 2f), 2f).WithLoops(-1, LoopStyle.Yoyo);
                    break;
                case TweenKind.SequencedPosition:
                    Transform t = world.CreateObject("patroller").Transform;
                    tweens.Sequence()
                        .Append(t.TweenPosition(new Vector3(i, 0f, 5f), 1f))
                        .AppendPause(0.5f)
                        .Append(t.TweenPosition(Vector3.Zero, 1f))
                        .WithLoops(-1);
                    break;
            }
        }
        // The first update captures the start values; measure the steady state after it.
        tweens.Update(FrameTime, FrameTime);
    }

    /// <summary>Advances every tween by one frame.</summary>
    [Benchmark]
    public void UpdateOneFrame() => world.Tweens.Update(FrameTime, FrameTime);

    /// <summary>What the tweens animate.</summary>
    public enum TweenKind
    {
        /// <summary>A float in an array, through accessors.</summary>
        Float,
        /// <summary>The world position of a root scene object.</summary>
        Position,
        /// <summary>A looping sequence of two position moves and a pause per object.</summary>
        SequencedPosition,
    }
}
