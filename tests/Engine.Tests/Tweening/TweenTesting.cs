using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Drives a runner by hand: frames of a given length on both clocks.</summary>
internal static class TweenTesting
{
    public static void Tick(this TweenRunner runner, float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            runner.Update(seconds, seconds);
    }

    /// <summary>A float box with a linear tween to <paramref name="end"/>; a quarter second is a binary-exact step.</summary>
    public static Tween Linear(this TweenRunner runner, Box box, float end, float duration = 1f) =>
        runner.To(() => box.Value, v => box.Value = v, end, duration).WithEase(Ease.Linear);
}

internal sealed class Box
{
    public float Value;
}
