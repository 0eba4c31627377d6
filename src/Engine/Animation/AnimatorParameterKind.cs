namespace Engine.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    /// <summary>A number, optionally approached with damping.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A switch.</summary>
    Bool,

    /// <summary>A switch that stays on until a transition that tests it is taken (or it is reset).</summary>
    Trigger,
}
