using System;

namespace Engine.Tweening;

/// <summary>A tween of one property from a start value captured when it starts to an end value, looping as set.</summary>
internal abstract class PropertyTween : Tween
{
    private float duration;
    private int loop;
    private float loopTime;

    private protected PropertyTween(TweenRunner runner, float duration) : base(runner) => SetDuration(duration);

    /// <summary>Makes a dead, recycled tween new again with <paramref name="seconds"/> to run.</summary>
    private protected void Renew(float seconds)
    {
        SetDuration(seconds);
        ResetTween();
        loop = 0;
        loopTime = 0f;
    }

    private void SetDuration(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween duration must be a finite number of seconds, 0 or more.");
        duration = seconds;
    }

    public override float Duration => duration;

    /// <summary>Writes the value at eased progress <paramref name="progress"/> of loop <paramref name="loopOffset"/> (0 unless incremental).</summary>
    private protected abstract void Apply(float progress, int loopOffset);

    private protected override bool PlayFor(float dt)
    {
        if (duration <= 0f)
        {
            if (!IsEndless)
                loop = Loops - 1;
            Render();
            return !IsEndless;
        }
        loopTime += dt;
        if (loopTime >= duration)
        {
            float whole = MathF.Floor(loopTime / duration);
            if (!IsEndless && loop + whole >= Loops)
            {
                loop = Loops - 1;
                loopTime = duration;
                Render();
                return true;
            }
            loop += (int)whole;
            loopTime = MathF.Max(0f, loopTime - whole * duration);
        }
        Render();
        return false;
    }

    private protected override void FinishCurrentLoop()
    {
        loopTime = duration;
        Render();
    }

    private protected override void RewindToStart()
    {
        loop = 0;
        loopTime = 0f;
        if (HasStarted)
            Apply(0f, 0);
    }

    private void Render()
    {
        float t = duration > 0f ? loopTime / duration : 1f;
        if (LoopStyle == LoopStyle.Yoyo && (loop & 1) == 1)
            t = 1f - t;
        Apply(Easing.Evaluate(Ease, t), LoopStyle == LoopStyle.Incremental ? loop : 0);
    }
}
