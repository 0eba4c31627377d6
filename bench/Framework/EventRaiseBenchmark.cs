/*
 * Times one raise of an event without a payload and one of an event carrying an int, both wired in
 * setup to the same ten counters so that subscribing stays out of the measurement.
 */
using BenchmarkDotNet.Attributes;
using Quenta;

namespace Bench.Framework;

/// <summary>Raising a catalogue-style event with ten subscribers: the cost of one raise, which must allocate nothing.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EventRaiseBenchmark
{
    private Event plain = new("Plain");
    private Event<int> withPayload = new("WithPayload");
    private readonly Counter[] counters = new Counter[10];

    [GlobalSetup]
    public void Subscribe()
    {
        for (int i = 0; i < counters.Length; i++)
        {
            counters[i] = new Counter();
            plain += counters[i].Count;
            withPayload += counters[i].Add;
        }
    }

    [Benchmark]
    public void RaiseWithTenSubscribers() => plain.Call();

    /// <summary>
    /// One raise hands 3 to ten counters, so each Total grows by 3, or 30 across them.
    /// </summary>
    [Benchmark]
    public void RaiseWithPayloadAndTenSubscribers() => withPayload.Call(3);

    private sealed class Counter
    {
        public int Total { get; private set; }

        public void Count() => Total++;

        public void Add(int value) => Total += value;
    }
}
