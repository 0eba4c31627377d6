using System;

namespace Testing;

/// <summary>Heap bytes that work allocates on the test's thread, robust against the runtime's own one-off work.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="work"/> in up to three measured rounds and returns the least any round allocated. A real
    /// steady-state allocation shows in every round; a one-off of the runtime (recompiling a hot method) in one only.
    /// </summary>
    public static long Least(Action work)
    {
        long least = long.MaxValue;
        for (int round = 0; round < 3 && least > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
