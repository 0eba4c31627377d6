/*
 * Checks the mapping between the engine's Key and Raylib's KeyboardKey in both directions, and the
 * dead zone applied to a stick's deflection. The methods under test are static and are called
 * without opening a window.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Desktop.Input;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Tests.Input;

public sealed class KeyMappingTests
{
    [Fact]
    public void EveryKey_MapsToItsOwnWindowKey()
    {
        var seen = new Dictionary<KeyboardKey, Key>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            // None has no window key and would fail the check below; its way back from Null is
            // checked after the loop.
            if (key == Key.None)
                continue;
            KeyboardKey mapped = RaylibKeys.ToRaylib(key);
            Assert.True(mapped != KeyboardKey.Null, $"{key} has no window key.");
            // TryAdd fails when an earlier key already took this window key, and the lookup then
            // names that key in the message.
            Assert.True(seen.TryAdd(mapped, key), $"{key} and {(seen.TryGetValue(mapped, out Key other) ? other : Key.None)} both map to {mapped}.");
            Assert.Equal(key, RaylibKeys.FromRaylib(mapped));
        }
        Assert.Equal(Key.None, RaylibKeys.FromRaylib(KeyboardKey.Null));
        Assert.Equal(Key.None, RaylibKeys.FromRaylib((KeyboardKey)100000));
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Keypad9, KeyboardKey.Kp9)]
    [InlineData(Key.Return, KeyboardKey.Enter)]
    [InlineData(Key.BackQuote, KeyboardKey.Grave)]
    [InlineData(Key.None, KeyboardKey.Null)]
    [InlineData((Key)9999, KeyboardKey.Null)]
    public void Ranges_LineUpAtBothEnds(Key key, KeyboardKey expected) => Assert.Equal(expected, RaylibKeys.ToRaylib(key));

    /// <summary>
    /// A deflection up to 0.15 becomes zero and the rest is stretched to start from there: (0.575 -
    /// 0.15) / 0.85 = 0.5. The zone works on the vector's length, so (1, 1), 1.414 long, comes back
    /// with length 1, which is 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void StickDeadZone_CentresSmallDeflections_AndStretchesTheRest(float x, float y, float expectedX, float expectedY)
    {
        Vector2 result = RaylibInputSource.ApplyDeadZone(new Vector2(x, y));

        Assert.Equal(expectedX, result.X, 3);
        Assert.Equal(expectedY, result.Y, 3);
    }
}
