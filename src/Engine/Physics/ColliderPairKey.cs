using System;

namespace Engine.Physics;

/// <summary>Two colliders as an unordered pair, for looking up what the last step found between them.</summary>
internal readonly struct ColliderPairKey : IEquatable<ColliderPairKey>
{
    private readonly int low;
    private readonly int high;

    public ColliderPairKey(Collider a, Collider b)
    {
        low = Math.Min(a.Id, b.Id);
        high = Math.Max(a.Id, b.Id);
    }

    public bool Equals(ColliderPairKey other) => low == other.low && high == other.high;

    public override bool Equals(object? obj) => obj is ColliderPairKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(low, high);
}
