namespace Engine.Animation;

/// <summary>One test of a transition; all of a transition's conditions must hold for it to be taken.</summary>
/// <param name="Mode">The test.</param>
/// <param name="Parameter">The name of the parameter tested.</param>
/// <param name="Threshold">The value compared with (ignored by the switch tests).</param>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f)
{
    /// <summary>The bool <paramref name="parameter"/> is on, or the trigger <paramref name="parameter"/> is set.</summary>
    public static AnimatorCondition IsTrue(string parameter) => new(AnimatorConditionMode.IsTrue, parameter);

    /// <summary>The bool <paramref name="parameter"/> is off.</summary>
    public static AnimatorCondition IsFalse(string parameter) => new(AnimatorConditionMode.IsFalse, parameter);

    /// <summary>The float or int <paramref name="parameter"/> is greater than <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Greater(string parameter, float threshold) => new(AnimatorConditionMode.Greater, parameter, threshold);

    /// <summary>The float or int <paramref name="parameter"/> is less than <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Less(string parameter, float threshold) => new(AnimatorConditionMode.Less, parameter, threshold);

    /// <summary>The int <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public static AnimatorCondition EqualTo(string parameter, int value) => new(AnimatorConditionMode.EqualTo, parameter, value);

    /// <summary>The int <paramref name="parameter"/> differs from <paramref name="value"/>.</summary>
    public static AnimatorCondition NotEqualTo(string parameter, int value) => new(AnimatorConditionMode.NotEqualTo, parameter, value);
}
