using System;

namespace Engine.Audio;

/// <summary>The distance and direction laws shared by the mixer and its tests.</summary>
internal static class SpatialGain
{
    /// <summary>The gain of a 3D sound at <paramref name="distance"/> metres from the listener.</summary>
    public static float RollOff(AudioRollOff mode, float distance, float minDistance, float maxDistance)
    {
        float max = MathF.Max(maxDistance, minDistance);
        if (distance <= minDistance)
            return 1f;
        if (mode == AudioRollOff.Linear)
            return distance >= max ? 0f : (max - distance) / (max - minDistance);
        return minDistance / MathF.Min(distance, max);
    }

    /// <summary>
    /// Left and right gains for a pan from −1 (left) to +1 (right): the centre keeps both channels at full gain, so a
    /// 2D sound is heard at its own volume, and a full pan silences the far channel.
    /// </summary>
    public static (float Left, float Right) Balance(float pan) => (MathF.Min(1f, 1f - pan), MathF.Min(1f, 1f + pan));
}
