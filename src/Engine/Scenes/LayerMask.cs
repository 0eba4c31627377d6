using System;
using System.Numerics;

namespace Engine.Scenes;

/// <summary>A set of layers as 32 bits; layer n is bit n.</summary>
/// <param name="Bits">The bit set.</param>
public readonly record struct LayerMask(uint Bits)
{
    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(uint.MaxValue);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0u);

    /// <summary>Every layer but "Ignore Raycast": what queries use when they are given no mask.</summary>
    public static LayerMask DefaultQuery => new(~(1u << Layers.IgnoreRaycast));

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static LayerMask FromNames(params string[] layerNames)
    {
        uint bits = 0;
        foreach (string name in layerNames)
        {
            int index = Layers.IndexOf(name);
            if (index >= 0)
                bits |= 1u << index;
        }
        return new LayerMask(bits);
    }

    /// <summary>The mask holding only layer <paramref name="layer"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="layer"/> is outside 0..31.</exception>
    public static LayerMask Of(int layer) => new(Bit(layer));

    /// <summary>True if layer <paramref name="layer"/> is in the set.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Bits & (1u << layer)) != 0;

    /// <summary>This set with layer <paramref name="layer"/> added.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="layer"/> is outside 0..31.</exception>
    public LayerMask With(int layer) => new(Bits | Bit(layer));

    /// <summary>This set with layer <paramref name="layer"/> removed.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="layer"/> is outside 0..31.</exception>
    public LayerMask Without(int layer) => new(Bits & ~Bit(layer));

    /// <summary>The number of layers in the set.</summary>
    public int Count => BitOperations.PopCount(Bits);

    /// <summary>The set as a signed integer, as stored in settings.</summary>
    public int Value => unchecked((int)Bits);

    /// <summary>A mask from a signed integer bit set.</summary>
    public static implicit operator LayerMask(int bits) => new(unchecked((uint)bits));

    // A shift count is taken modulo 32, so an unchecked 1 << 32 would quietly name layer 0.
    private static uint Bit(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return 1u << layer;
    }
}
