namespace Engine.Tweening;

/// <summary>What a looping tween does when one loop ends and the next begins.</summary>
public enum LoopStyle
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards, from the end value to the start value.</summary>
    Yoyo,
    /// <summary>
    /// Every loop continues from where the previous one ended, moving by the same difference again (a value tween from
    /// 0 to 1 goes to 2, then 3…). Value tweens only; text tweens restart instead, and sequences refuse it.
    /// </summary>
    Incremental,
}
