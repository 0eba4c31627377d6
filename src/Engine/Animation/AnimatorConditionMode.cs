namespace Engine.Animation;

/// <summary>How an <see cref="AnimatorCondition"/> tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is on, or a trigger is set (the trigger is then used up by the transition).</summary>
    IsTrue,

    /// <summary>A bool is off.</summary>
    IsFalse,

    /// <summary>A float or int is greater than the threshold.</summary>
    Greater,

    /// <summary>A float or int is less than the threshold.</summary>
    Less,

    /// <summary>An int equals the threshold.</summary>
    EqualTo,

    /// <summary>An int differs from the threshold.</summary>
    NotEqualTo,
}
