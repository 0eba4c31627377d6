namespace Engine.Tweening;

/// <summary>
/// How a tween's progress is shaped over one loop. "In" eases start slowly, "Out" eases end slowly, "InOut" both;
/// the Back eases overshoot (OutBack passes the end value and settles back, InBack first moves away from it).
/// New value tweens use <see cref="OutQuad"/>; see <see cref="Easing.Evaluate"/> for the curves.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Quarter sine, slow start.</summary>
    InSine,
    /// <summary>Quarter sine, slow end.</summary>
    OutSine,
    /// <summary>Half sine, slow start and end.</summary>
    InOutSine,
    /// <summary>Square, slow start.</summary>
    InQuad,
    /// <summary>Square, slow end; the default for new tweens.</summary>
    OutQuad,
    /// <summary>Square, slow start and end.</summary>
    InOutQuad,
    /// <summary>Cube, slow start.</summary>
    InCubic,
    /// <summary>Cube, slow end.</summary>
    OutCubic,
    /// <summary>Cube, slow start and end.</summary>
    InOutCubic,
    /// <summary>Backs away from the end value (to about -10 %) before moving to it.</summary>
    InBack,
    /// <summary>Overshoots the end value (by about 10 %) and settles back onto it.</summary>
    OutBack,
    /// <summary>Backs away at the start and overshoots at the end.</summary>
    InOutBack,
}
